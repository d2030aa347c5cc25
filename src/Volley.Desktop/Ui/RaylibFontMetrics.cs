using System.Numerics;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// Measures UI text with the real font. One mid-sized atlas is used for every size (advances
/// scale linearly), so measuring never rasterises a new atlas while the UI lays itself out.
/// </summary>
public sealed class RaylibFontMetrics(FontRegistry fonts) : IFontMetrics
{
    public const float LineHeight = 1.2f;
    const int MeasureSize = 64;
    int[] scratch = new int[64];

    public Vector2 Measure(string fontName, float size, bool bold, ReadOnlySpan<char> text)
    {
        var face = fonts.Resolve(fontName, bold).Get(MeasureSize);
        int lines = 1, n = 0;
        float longest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                longest = MathF.Max(longest, face.Measure(scratch.AsSpan(0, n), size));
                lines++; n = 0;
                continue;
            }
            if (n == scratch.Length) Array.Resize(ref scratch, n * 2);
            scratch[n++] = rune.Value;
        }
        line = face.Measure(scratch.AsSpan(0, n), size);
        return new Vector2(MathF.Max(longest, line), lines * size * LineHeight);
    }
}
