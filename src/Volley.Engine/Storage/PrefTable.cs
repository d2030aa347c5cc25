namespace Volley.Engine;

/// <summary>
/// The store's values, kept sorted by key in ordinal order in one array: the file lists keys in
/// that order, so a save walks the array as it is, and looking a key up is a binary search.
/// Changing the value of a key that exists allocates nothing; only a new key may grow the array.
/// </summary>
internal sealed class PrefTable
{
    PrefEntry[] items = new PrefEntry[64];
    int count;

    public int Count => count;

    public ReadOnlySpan<PrefEntry> Items => items.AsSpan(0, count);

    public bool TryGet(string key, out PrefEntry entry)
    {
        int at = IndexOf(key);
        entry = at >= 0 ? items[at] : default;
        return at >= 0;
    }

    public bool Contains(string key) => IndexOf(key) >= 0;

    /// <summary>Sets the entry's key to its value; false when it already held that value.</summary>
    public bool Set(in PrefEntry entry)
    {
        int at = IndexOf(entry.Key);
        if (at >= 0)
        {
            if (items[at].SameValue(entry)) return false;
            items[at] = entry;
            return true;
        }
        at = ~at;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        Array.Copy(items, at, items, at + 1, count - at);
        items[at] = entry;
        count++;
        return true;
    }

    public bool Remove(string key)
    {
        int at = IndexOf(key);
        if (at < 0) return false;
        count--;
        Array.Copy(items, at + 1, items, at, count - at);
        items[count] = default;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    /// <returns>The index of <paramref name="key"/>, or the complement of where it would go.</returns>
    int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            int c = string.CompareOrdinal(items[mid].Key, key);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
