using System.Numerics;

namespace Volley.Content.Drawing;

/// <summary>
/// The basic shapes, in canvas pixels (y down). Combine them with <see cref="Shape.Union"/>,
/// <see cref="Shape.Subtract"/> and friends, then fill them on a <see cref="Canvas"/>.
/// </summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        new SdfShape((x, y) => Len(x - cx, y - cy) - r, RectF.FromCenter(cx, cy, r, r));

    /// <summary>A band of <paramref name="thickness"/> centred on the circle of radius <paramref name="r"/>.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        new SdfShape((x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - thickness * 0.5f, RectF.FromCenter(cx, cy, r + thickness, r + thickness));

    public static Shape Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0);

    /// <summary>A rectangle whose corners are quarter circles of radius <paramref name="r"/> (clamped to half the short side).</summary>
    public static Shape RoundedRect(float x, float y, float w, float h, float r)
    {
        float hx = w * 0.5f, hy = h * 0.5f, cx = x + hx, cy = y + hy;
        r = MathF.Min(r, MathF.Min(hx, hy));
        return new SdfShape((px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new RectF(x, y, w, h));
    }

    public static Shape RoundedRect(RectF r, float radius) => RoundedRect(r.X, r.Y, r.Width, r.Height, radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 1e-4f) return Circle(cx, cy, rx);
        return new SdfShape((x, y) =>
        {
            // A first-order estimate: exact on the edge, which is where the coverage is decided.
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = Len(px, py), k1 = Len(px / rx, py / ry);
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, RectF.FromCenter(cx, cy, rx, ry));
    }

    /// <summary>Any simple polygon (either winding); the fill follows the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException($"a polygon needs at least 3 points, got {points.Length}");
        var pts = (Vector2[])points.Clone();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new SdfShape((x, y) => PolygonDistance(pts, x, y), new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>A line from (x0, y0) to (x1, y1) of <paramref name="width"/> with round caps.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width)
    {
        float h = width * 0.5f;
        return new SdfShape((x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - h,
            new RectF(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Abs(x1 - x0) + width, MathF.Abs(y1 - y0) + width));
    }

    /// <summary>A round-capped polyline through <paramref name="points"/>.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        Shape s = Line(points[0].X, points[0].Y, points[1].X, points[1].Y, width);
        for (int i = 2; i < points.Length; i++) s = s.Union(Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, width));
        return s;
    }

    /// <summary>
    /// A round-capped arc of radius <paramref name="r"/> and line <paramref name="width"/>, centred
    /// on the direction <paramref name="centerDegrees"/> (0 = right, 90 = down) and spanning
    /// <paramref name="spanDegrees"/>.
    /// </summary>
    public static Shape Arc(float cx, float cy, float r, float width, float centerDegrees, float spanDegrees)
    {
        float half = spanDegrees * 0.5f * MathF.PI / 180f, dir = centerDegrees * MathF.PI / 180f;
        float sc = MathF.Sin(half), cc = MathF.Cos(half), dc = MathF.Cos(dir), ds = MathF.Sin(dir);
        float w = width * 0.5f;
        return new SdfShape((x, y) =>
        {
            // Into the arc's own frame: its middle on +x, symmetric about the x axis.
            float lx = (x - cx) * dc + (y - cy) * ds, ly = MathF.Abs(-(x - cx) * ds + (y - cy) * dc);
            if (cc * ly > sc * lx) return Len(lx - cc * r, ly - sc * r) - w;
            return MathF.Abs(Len(lx, ly) - r) - w;
        }, RectF.FromCenter(cx, cy, r + w, r + w));
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up, turned by <paramref name="degrees"/>.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float degrees = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (degrees - 90f + i * 180f / points) * MathF.PI / 180f, r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A star whose tips and valleys are rounded by <paramref name="round"/> pixels.</summary>
    public static Shape RoundStar(float cx, float cy, float outer, float inner, float round, int points = 5, float degrees = 0) =>
        Star(cx, cy, outer - round, inner - round * 0.5f, points, degrees).Grow(round);

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first pointing up.</summary>
    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float degrees = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (degrees - 90f + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float ex = bx - ax, ey = by - ay, wx = px - ax, wy = py - ay;
        float ee = ex * ex + ey * ey;
        float t = ee < 1e-12f ? 0 : Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f);
        return Len(wx - ex * t, wy - ey * t);
    }

    static float PolygonDistance(Vector2[] v, float px, float py)
    {
        float d = (px - v[0].X) * (px - v[0].X) + (py - v[0].Y) * (py - v[0].Y);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y, wx = px - v[i].X, wy = py - v[i].Y;
            float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            bool c1 = py >= v[i].Y, c2 = py < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}
