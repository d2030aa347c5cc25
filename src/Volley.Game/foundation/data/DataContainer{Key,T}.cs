using Volley.Game.foundation.util;

namespace Volley.Game.foundation.data;

/// <summary>
/// Data models by key, reporting additions, removals and updates. The old value of a change is
/// never reported (always null). A failed operation changes nothing and dispatches nothing. A
/// null key is an absent key: not contained, no value, the not-found message with an empty key
/// text; only adding under it fails, since nothing can be stored there.
/// </summary>
public class DataContainer<Key, T> : DataModel where Key : notnull where T : DataModel
{
    readonly Dictionary<Key, T> __container = new();

    static string Text(Key? key) => key?.ToString() ?? "";

    public void Add(Key key, T value, bool dispatchEvent = true)
    {
        if (key is null) throw new ArgumentNullException(nameof(key), "a data container cannot store a value under a null key");
        if (__container.ContainsKey(key)) throw new ArgumentException("重复添加:" + Text(key));
        __container.Add(key, value);
        if (dispatchEvent) DispatchEvent(DataEvent.EVENT_ADD, value, null);
    }

    public T Remove(Key key, bool dispatchEvent = true)
    {
        if (key is null || !__container.Remove(key, out var removed)) throw new KeyNotFoundException("找不到要删除的内容" + Text(key));
        if (dispatchEvent) DispatchEvent(DataEvent.EVENT_REMOVE, removed, null);
        return removed;
    }

    /// <summary>Applies <paramref name="value"/> to the stored model; the entry itself stays.</summary>
    public void Update(Key key, object? value, bool dispatchEvent = true)
    {
        if (key is null || !__container.TryGetValue(key, out var model)) throw new KeyNotFoundException("找不到要更新的内容：" + Text(key));
        model.Update(value);
        if (dispatchEvent) DispatchEvent(DataEvent.EVENT_UPDATE, model, null);
    }

    public bool ContainsKey(Key key) => key is not null && __container.ContainsKey(key);

    public T? Get(Key key) => key is not null && __container.TryGetValue(key, out var v) ? v : null;

    /// <summary>Position of the first entry holding this very object, in enumeration order; -1 if none.</summary>
    public int indexOf(T value)
    {
        int i = 0;
        foreach (var v in __container.Values)
        {
            if (ReferenceEquals(v, value)) return i;
            i++;
        }
        return -1;
    }

    /// <summary>The map itself, not a copy.</summary>
    public Dictionary<Key, T> container => __container;

    public List<KeyValuePair<Key, T>> list => new(__container);

    public void Clear() => __container.Clear();

    public int Count => __container.Count;
}
