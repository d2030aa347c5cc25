/*
 * Converts between colour text and Color by packing the channels into one 32-bit number, red in
 * the highest byte and alpha in the lowest. TryParse reports failure by its result and leaves
 * white, while Parse throws.
 */
using System.Globalization;
using Volley.Engine;

namespace Volley.UI;

/// <summary>Colours in package files: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class ColorText
{
    public static bool TryParse(string? s, out Color c)
    {
        c = Color.white;
        if (s == null || s.Length is not (7 or 9) || s[0] != '#') return false;
        // The number parser would also take spaces and signs; a colour is hex digits only.
        for (int i = 1; i < s.Length; i++) if (!char.IsAsciiHexDigit(s[i])) return false;
        if (!uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque byte is appended: #FF8000 becomes FF8000FF.
        if (s.Length == 7) v = (v << 8) | 0xFF;
        c = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Parse(string s, string what) =>
        TryParse(s, out var c) ? c : throw new FormatException($"{what}: '{s}' is not a colour (#RRGGBB or #RRGGBBAA)");

    public static string Format(Color c)
    {
        // Out-of-range channels are clamped so each fits two digits; 0.5 gives 127.5, rounded to
        // 128 (80).
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        var a = B(c.a);
        return a == 255
            ? string.Create(CultureInfo.InvariantCulture, $"#{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{a:X2}");
    }
}
