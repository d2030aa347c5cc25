using Volley.Game.foundation.util;

namespace Volley.Game.foundation.pools;

/// <summary>Recycled hash sets; a set comes back empty.</summary>
public static class HashSetPool<T>
{
    static readonly ObjectPool<HashSet<T>> s_ListPool = new(null, s => s.Clear());

    public static HashSet<T> Get() => s_ListPool.Get();
    public static void Release(HashSet<T> toRelease) => s_ListPool.Release(toRelease);
}
