using Volley.Engine;

namespace Volley.Game.foundation.util;

public static partial class Extension
{
    // A missing key is written with its default and flushed, so later readers (and the next run)
    // see the same value.

    public static string PrefStore_GetString(string key, string defaultValue = "")
    {
        if (!PrefStore.HasKey(key))
        {
            PrefStore.SetString(key, defaultValue);
            PrefStore.Save();
        }
        return PrefStore.GetString(key, defaultValue);
    }

    public static int PrefStore_GetInt(string key, int defaultValue = 0)
    {
        if (!PrefStore.HasKey(key))
        {
            PrefStore.SetInt(key, defaultValue);
            PrefStore.Save();
        }
        return PrefStore.GetInt(key, defaultValue);
    }

    public static float PrefStore_GetFloat(string key, float defaultValue = 0f)
    {
        if (!PrefStore.HasKey(key))
        {
            PrefStore.SetFloat(key, defaultValue);
            PrefStore.Save();
        }
        return PrefStore.GetFloat(key, defaultValue);
    }

    /// <summary>A shallow copy of the list.</summary>
    public static List<T> Clone<T>(this List<T> list) => new(list);

    /// <summary>A copy of the list with each item cloned.</summary>
    public static List<T> DeepCopy<T>(this List<T> list) where T : ICloneable
    {
        var copy = new List<T>(list.Count);
        foreach (var item in list) copy.Add(item is null ? item! : (T)item.Clone());
        return copy;
    }
}
