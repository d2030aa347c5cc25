using System.Text.Json;
using System.Text.Json.Nodes;

namespace Volley.Engine;

/// <summary>Small checked readers over JSON nodes; each failure says what was expected.</summary>
internal static class JsonRead
{
    public static bool IsNumber(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number;

    public static bool TryString(JsonNode? n, out string s)
    {
        s = "";
        if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        s = v.GetValue<string>();
        return true;
    }

    public static bool TryBool(JsonNode? n, out bool b)
    {
        b = false;
        if (n is not JsonValue v) return false;
        var k = v.GetValueKind();
        if (k != JsonValueKind.True && k != JsonValueKind.False) return false;
        b = k == JsonValueKind.True;
        return true;
    }

    public static bool TryInt(JsonNode? n, out int i)
    {
        i = 0;
        return n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out i);
    }

    /// <summary>
    /// A finite float. "NaN", "Infinity" and numbers past a float's range are refused: a position,
    /// a scale or a speed that is no number would put an object nowhere, or a level's crowd past
    /// its finish for ever, without a word.
    /// </summary>
    public static bool TryFloat(JsonNode? n, out float f)
    {
        f = 0;
        return n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out f) && float.IsFinite(f);
    }

    /// <summary>A finite double, as <see cref="TryFloat"/>.</summary>
    public static bool TryDouble(JsonNode? n, out double d)
    {
        d = 0;
        return n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out d) && double.IsFinite(d);
    }

    /// <summary>An array of exactly one of the allowed lengths, all numbers.</summary>
    public static bool TryFloats(JsonNode? n, int minLength, int maxLength, out float[] values)
    {
        values = Array.Empty<float>();
        if (n is not JsonArray a || a.Count < minLength || a.Count > maxLength) return false;
        var r = new float[a.Count];
        for (int i = 0; i < a.Count; i++) if (!TryFloat(a[i], out r[i])) return false;
        values = r;
        return true;
    }

    public static string Describe(JsonNode? n) => n switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => $"the text \"{v.GetValue<string>()}\"",
            JsonValueKind.Number => $"the number {v.ToJsonString()}",
            _ => v.ToJsonString(),
        },
        _ => n.ToJsonString(),
    };
}
