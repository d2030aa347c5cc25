using System.Numerics;

namespace Volley.UI;

/// <summary>
/// Headless measuring by character count: a glyph is a fixed share of the size wide, a line 1.25
/// sizes tall. Good enough for layout without a font.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float glyphWidth { get; init; } = 0.55f;
    public float boldGlyphWidth { get; init; } = 0.6f;
    public float lineHeight { get; init; } = 1.25f;

    public Vector2 Measure(string fontName, float size, bool bold, ReadOnlySpan<char> text)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            if (++current > longest) longest = current;
        }
        return new Vector2(longest * size * (bold ? boldGlyphWidth : glyphWidth), lines * size * lineHeight);
    }
}
