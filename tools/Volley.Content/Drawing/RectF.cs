/*
 * Shapes keep their bounds in this immutable value and combine them with Union, Intersect, Offset
 * and Inflate, each of which returns a new rectangle.
 */
namespace Volley.Content.Drawing;

/// <summary>An axis-aligned rectangle in canvas pixels, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;

    /// <summary>
    /// Both sizes grow by 2d, so the centre stays put; a negative d is not clamped here, so
    /// Shape.Grow passes at least 0.
    /// </summary>
    public RectF Inflate(float d) => new(X - d, Y - d, Width + 2 * d, Height + 2 * d);
    public RectF Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public RectF Union(RectF o)
    {
        float x0 = MathF.Min(X, o.X), y0 = MathF.Min(Y, o.Y);
        return new(x0, y0, MathF.Max(Right, o.Right) - x0, MathF.Max(Bottom, o.Bottom) - y0);
    }

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        // Disjoint inputs give size zero, not a negative one: x spans 0..2 and 5..8 give X 5,
        // Width 0.
        return new(x0, y0, MathF.Max(0, MathF.Min(Right, o.Right) - x0), MathF.Max(0, MathF.Min(Bottom, o.Bottom) - y0));
    }

    public static RectF FromCenter(float cx, float cy, float halfWidth, float halfHeight) =>
        new(cx - halfWidth, cy - halfHeight, halfWidth * 2, halfHeight * 2);
}
