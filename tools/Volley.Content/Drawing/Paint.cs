using Volley.Engine;

namespace Volley.Content.Drawing;

/// <summary>
/// What fills a shape: a solid colour or a gradient, sampled per pixel in canvas coordinates.
/// A <see cref="Color"/> converts to a solid paint, so most calls just pass a colour.
/// </summary>
public abstract class Paint
{
    /// <summary>The straight (not premultiplied) colour at pixel centre (x, y).</summary>
    public abstract Color At(float x, float y);

    public static implicit operator Paint(Color c) => new Solid(c);

    public static Paint Linear(float x0, float y0, float x1, float y1, params (float at, Color color)[] stops) => new LinearGradient(x0, y0, x1, y1, Check(stops));

    /// <summary>Top-to-bottom gradient across a rectangle: the usual one for buttons and panels.</summary>
    public static Paint Vertical(RectF r, Color top, Color bottom) => Linear(r.X, r.Y, r.X, r.Bottom, (0, top), (1, bottom));

    public static Paint Radial(float cx, float cy, float radius, params (float at, Color color)[] stops) => new RadialGradient(cx, cy, radius, Check(stops));

    static (float, Color)[] Check((float at, Color color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop");
        for (int i = 1; i < stops.Length; i++)
            if (stops[i].at < stops[i - 1].at) throw new ArgumentException($"gradient stop {i} at {stops[i].at} comes before stop {i - 1} at {stops[i - 1].at}");
        return ((float, Color)[])stops.Clone();
    }

    static Color Sample((float at, Color color)[] stops, float t)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].at)
            {
                float span = stops[i].at - stops[i - 1].at;
                return Color.Lerp(stops[i - 1].color, stops[i].color, span <= 0 ? 1 : (t - stops[i - 1].at) / span);
            }
        return stops[^1].color;
    }

    sealed class Solid(Color c) : Paint
    {
        public override Color At(float x, float y) => c;
    }

    sealed class LinearGradient(float x0, float y0, float x1, float y1, (float at, Color color)[] stops) : Paint
    {
        readonly float dx = x1 - x0, dy = y1 - y0, inv = 1f / MathF.Max(1e-6f, (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        public override Color At(float x, float y) => Sample(stops, ((x - x0) * dx + (y - y0) * dy) * inv);
    }

    sealed class RadialGradient(float cx, float cy, float radius, (float at, Color color)[] stops) : Paint
    {
        public override Color At(float x, float y) => Sample(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);
    }
}
