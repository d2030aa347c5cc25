using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// The subscribers of one event of one object. Calls go in subscription order over the list as it
/// stood when the call began; a subscriber that throws is logged and the others still run.
/// </summary>
public sealed class UIEventListener
{
    struct Entry { public Action? plain; public Action<UIEventContext>? withContext; }

    Entry[] entries = Array.Empty<Entry>();
    int count;
    int calling;

    internal UIEventListener(UIObject owner, string type) { this.owner = owner; this.type = type; }

    public UIObject owner { get; }
    public string type { get; }
    public bool isEmpty => count == 0;

    public void Add(Action callback) => Append(new Entry { plain = callback });
    public void Add(Action<UIEventContext> callback) => Append(new Entry { withContext = callback });

    /// <summary>Replaces every subscriber with this one.</summary>
    public void Set(Action callback) { Clear(); Add(callback); }
    public void Set(Action<UIEventContext> callback) { Clear(); Add(callback); }

    public void Remove(Action callback)
    {
        for (int i = 0; i < count; i++) if (entries[i].plain == callback) { RemoveAt(i); return; }
    }

    public void Remove(Action<UIEventContext> callback)
    {
        for (int i = 0; i < count; i++) if (entries[i].withContext == callback) { RemoveAt(i); return; }
    }

    public bool Contains(Action<UIEventContext> callback)
    {
        for (int i = 0; i < count; i++) if (entries[i].withContext == callback) return true;
        return false;
    }

    public void Clear()
    {
        if (calling > 0) entries = Array.Empty<Entry>(); else Array.Clear(entries, 0, count);
        count = 0;
    }

    /// <summary>Calls every subscriber with a fresh context carrying <paramref name="data"/>.</summary>
    public void Call(object? data = null)
    {
        var c = UIEventContext.Get();
        c.Reset(type, owner, owner, data, null, UIRoot.inst.touchPosition);
        try { Call(c); } finally { UIEventContext.Return(c); }
    }

    internal void Call(UIEventContext context)
    {
        if (count == 0) return;
        var list = entries;
        int n = count;
        calling++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                ref var e = ref list[i];
                try
                {
                    context.sender = owner;
                    if (e.plain != null) e.plain();
                    else e.withContext?.Invoke(context);
                }
                catch (Exception ex)
                {
                    Debug.LogError($"UI event {type} on '{owner.name}' ({owner.GetType().Name}) failed: {ex}");
                }
            }
        }
        finally { calling--; }
    }

    void Append(Entry e)
    {
        // A change while calling copies the list, so the running call keeps its snapshot.
        if (calling > 0 || count == entries.Length)
        {
            var grown = new Entry[Math.Max(4, count == entries.Length ? count * 2 : entries.Length)];
            Array.Copy(entries, grown, count);
            entries = grown;
        }
        entries[count++] = e;
    }

    void RemoveAt(int i)
    {
        if (calling > 0)
        {
            var copy = new Entry[entries.Length];
            Array.Copy(entries, copy, count);
            entries = copy;
        }
        Array.Copy(entries, i + 1, entries, i, count - i - 1);
        entries[--count] = default;
    }

}
