namespace Volley.Game.boot;

/// <summary>
/// An ordered list of subscribers. Subscribing appends, unsubscribing removes one subscription.
/// <see cref="Snapshot"/> is the list as it stands: changes made while a caller walks it (a
/// subscriber that unsubscribes itself, or clears the list) only show in later snapshots. The
/// list is copied on change, never on invocation, so raising it every frame costs nothing.
/// </summary>
public sealed class CallbackList<T> where T : Delegate
{
    T[] items = Array.Empty<T>();

    public int Count => items.Length;

    /// <summary>The subscribers at this moment, in subscription order; call them from this array.</summary>
    public T[] Snapshot => items;

    public void Add(T callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var next = new T[items.Length + 1];
        Array.Copy(items, next, items.Length);
        next[^1] = callback;
        items = next;
    }

    /// <summary>Removes the earliest subscription equal to <paramref name="callback"/>; false if there was none.</summary>
    public bool Remove(T callback)
    {
        int at = Array.IndexOf(items, callback);
        if (at < 0) return false;
        var next = new T[items.Length - 1];
        Array.Copy(items, 0, next, 0, at);
        Array.Copy(items, at + 1, next, at, items.Length - at - 1);
        items = next;
        return true;
    }

    public bool Contains(T callback) => Array.IndexOf(items, callback) >= 0;

    public void Clear() => items = Array.Empty<T>();
}
