using System.Numerics;

namespace Volley.UI;

/// <summary>Measures text for layout. The desktop installs one backed by its real fonts.</summary>
public interface IFontMetrics
{
    /// <summary>Width and height, in the units of <paramref name="size"/>, of <paramref name="text"/> (lines split at '\n').</summary>
    Vector2 Measure(string fontName, float size, bool bold, ReadOnlySpan<char> text);
}
