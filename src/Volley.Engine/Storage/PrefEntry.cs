namespace Volley.Engine;

/// <summary>
/// One key of the store and its value, unboxed, so that setting an int or a float in the middle
/// of play allocates nothing and a copy of the whole store is a copy of an array.
/// </summary>
internal readonly struct PrefEntry
{
    public string Key { get; }
    public PrefKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    PrefEntry(string key, PrefKind kind, int i, float f, string? text)
    {
        Key = key;
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public static PrefEntry OfInt(string key, int value) => new(key, PrefKind.Int, value, 0f, null);
    public static PrefEntry OfFloat(string key, float value) => new(key, PrefKind.Float, 0, value, null);
    public static PrefEntry OfString(string key, string value) => new(key, PrefKind.String, 0, 0f, value);

    /// <summary>
    /// Same type and same value. Floats compare as <see cref="float.Equals(float)"/> does, so NaN
    /// equals NaN and 0 equals -0: setting either again changes nothing.
    /// </summary>
    public bool SameValue(in PrefEntry other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => Float.Equals(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
