using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// Small checked readers over JSON elements; each failure says what was expected. A value that
/// is absent and a JSON null are both a null element here, the way the scene format reads them.
/// </summary>
internal static class JsonRead
{
    /// <summary>The value of <paramref name="key"/> in an object; null when it is absent or null.</summary>
    public static JsonElement? Get(JsonElement o, string key) => o.TryGetProperty(key, out var v) ? Value(v) : null;

    /// <summary>Whether an object names <paramref name="key"/>, null or not.</summary>
    public static bool Has(JsonElement o, string key) => o.TryGetProperty(key, out _);

    /// <summary>An element, or null for a JSON null.</summary>
    public static JsonElement? Value(JsonElement v) => v.ValueKind == JsonValueKind.Null ? null : v;

    public static bool IsObject(JsonElement? n, out JsonElement o)
    {
        o = n.GetValueOrDefault();
        return n is { ValueKind: JsonValueKind.Object };
    }

    public static bool IsArray(JsonElement? n, out JsonElement a)
    {
        a = n.GetValueOrDefault();
        return n is { ValueKind: JsonValueKind.Array };
    }

    public static bool IsNumber(JsonElement? n) => n is { ValueKind: JsonValueKind.Number };

    public static bool TryString(JsonElement? n, out string s)
    {
        s = "";
        if (n is not { ValueKind: JsonValueKind.String } v) return false;
        s = v.GetString()!;
        return true;
    }

    public static bool TryBool(JsonElement? n, out bool b)
    {
        b = false;
        if (n is not { } v || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        b = v.ValueKind == JsonValueKind.True;
        return true;
    }

    public static bool TryInt(JsonElement? n, out int i)
    {
        i = 0;
        return n is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out i);
    }

    /// <summary>
    /// A finite float. "NaN", "Infinity" and numbers past a float's range are refused: a position,
    /// a scale or a speed that is no number would put an object nowhere, or a level's crowd past
    /// its finish for ever, without a word.
    /// </summary>
    public static bool TryFloat(JsonElement? n, out float f)
    {
        f = 0;
        return n is { ValueKind: JsonValueKind.Number } v && v.TryGetSingle(out f) && float.IsFinite(f);
    }

    /// <summary>A finite double, as <see cref="TryFloat"/>.</summary>
    public static bool TryDouble(JsonElement? n, out double d)
    {
        d = 0;
        return n is { ValueKind: JsonValueKind.Number } v && v.TryGetDouble(out d) && double.IsFinite(d);
    }

    /// <summary>An array of exactly one of the allowed lengths, all numbers.</summary>
    public static bool TryFloats(JsonElement? n, int minLength, int maxLength, out float[] values)
    {
        values = Array.Empty<float>();
        if (!IsArray(n, out var a)) return false;
        int count = a.GetArrayLength();
        if (count < minLength || count > maxLength) return false;
        var r = new float[count];
        int i = 0;
        foreach (var item in a.EnumerateArray()) if (!TryFloat(Value(item), out r[i++])) return false;
        values = r;
        return true;
    }

    public static string Describe(JsonElement? n) => n switch
    {
        null => "null",
        { ValueKind: JsonValueKind.Object } => "an object",
        { ValueKind: JsonValueKind.Array } => "a list",
        { ValueKind: JsonValueKind.String } v => $"the text \"{v.GetString()}\"",
        { ValueKind: JsonValueKind.Number } v => $"the number {v.GetRawText()}",
        { } v => v.GetRawText(),
    };
}
