using System.Numerics;

namespace Volley.Content.Drawing;

/// <summary>
/// A 2D region described by its signed distance: negative inside, positive outside, in pixels.
/// Anti-aliasing, strokes, shadows and rounded corners all fall out of the distance, which is why
/// every shape is one. Combinations (union, subtract, intersect) keep the distance exact near the
/// edge, which is all the anti-aliasing needs.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from (x, y) to the edge; negative inside.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point with a negative distance.</summary>
    public abstract RectF Bounds { get; }

    public Shape Union(Shape other) => new SdfShape((x, y) => MathF.Min(Distance(x, y), other.Distance(x, y)), Bounds.Union(other.Bounds));

    public Shape Subtract(Shape other) => new SdfShape((x, y) => MathF.Max(Distance(x, y), -other.Distance(x, y)), Bounds);

    public Shape Intersect(Shape other) => new SdfShape((x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)), Bounds.Intersect(other.Bounds));

    /// <summary>Moves the shape by (dx, dy).</summary>
    public Shape Offset(float dx, float dy) => new SdfShape((x, y) => Distance(x - dx, y - dy), Bounds.Offset(dx, dy));

    /// <summary>Grows the shape outward by <paramref name="d"/> pixels (negative shrinks); corners round off.</summary>
    public Shape Grow(float d) => new SdfShape((x, y) => Distance(x, y) - d, Bounds.Inflate(MathF.Max(d, 0)));

    /// <summary>The band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Stroke(float width) => new SdfShape((x, y) => MathF.Abs(Distance(x, y)) - width * 0.5f, Bounds.Inflate(width * 0.5f));

    /// <summary>
    /// Scales uniformly by <paramref name="scale"/>, turns by <paramref name="degrees"/> (clockwise on
    /// screen, since y points down) about the origin, then moves by (dx, dy). Glyphs are drawn in a
    /// unit frame and placed with this.
    /// </summary>
    public Shape Transform(float scale, float degrees, float dx, float dy)
    {
        float rad = degrees * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        var b = Bounds;
        var corners = new[] { new Vector2(b.X, b.Y), new Vector2(b.Right, b.Y), new Vector2(b.X, b.Bottom), new Vector2(b.Right, b.Bottom) };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in corners)
        {
            float tx = (p.X * c - p.Y * s) * scale + dx, ty = (p.X * s + p.Y * c) * scale + dy;
            x0 = MathF.Min(x0, tx); y0 = MathF.Min(y0, ty); x1 = MathF.Max(x1, tx); y1 = MathF.Max(y1, ty);
        }
        return new SdfShape((x, y) =>
        {
            float lx = (x - dx) / scale, ly = (y - dy) / scale;
            return Distance(lx * c + ly * s, -lx * s + ly * c) * scale;
        }, new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Places a glyph drawn in the unit frame (-1..1) centred at (cx, cy) with half size <paramref name="radius"/>.</summary>
    public Shape Place(float cx, float cy, float radius, float degrees = 0) => Transform(radius, degrees, cx, cy);
}
