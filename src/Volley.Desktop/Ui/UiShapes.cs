/*
 * Draw traces a shape as a ring of points, measured in pixels from corner p0, and turns it into
 * triangles. Without a line the ring is filled as a fan; with one, a second ring inset by the line
 * width is filled and a band joins the two. Both rings must have the same count and order, since
 * Band pairs points by index. The two buffers are reused from call to call, and the caller sets
 * texture and shader beforehand.
 */
using System.Numerics;
using Raylib_cs;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// Fills UI shapes (rectangles, rounded rectangles, ellipses) with optional outlines as triangles
/// in raylib's batch. Outlines are drawn as a band along the inside of the edge. Shapes are
/// traced in the object's own frame (corner p0, axes to p1 and p3), so rotated UI draws too.
/// </summary>
public sealed class UiShapes
{
    const int CornerSegments = 8;
    const int EllipseSegments = 48;
    /// <summary>
    /// Holds the largest ring: 36 points for a rounded rectangle, 48 for an ellipse.
    /// </summary>
    readonly Vector2[] outer = new Vector2[Math.Max(4 * (CornerSegments + 1), EllipseSegments)];
    readonly Vector2[] inner = new Vector2[Math.Max(4 * (CornerSegments + 1), EllipseSegments)];

    public void Draw(in UIDrawCommand c)
    {
        var ax = c.p1 - c.p0;
        var ay = c.p3 - c.p0;
        float w = ax.Length(), h = ay.Length();
        if (w <= 0 || h <= 0) return;
        ax /= w; ay /= h;
        // Half the shorter side is the limit, where the inner ring closes up: a 100 by 20 shape
        // with a line of 30 gets 10, and the line colour covers it all.
        float line = MathF.Min(c.lineWidth, MathF.Min(w, h) * 0.5f);
        int n = Trace(c.shape, w, h, c.radius, 0, outer);
        if (n == 0) return;
        if (line > 0)
        {
            Trace(c.shape, w, h, MathF.Max(0, c.radius - line), line, inner);
            if (c.color.a > 0) Fan(inner, n, c.p0, ax, ay, SceneRenderer.ToRl(c.color));
            Band(outer, inner, n, c.p0, ax, ay, SceneRenderer.ToRl(c.lineColor));
        }
        else Fan(outer, n, c.p0, ax, ay, SceneRenderer.ToRl(c.color));
    }

    /// <summary>The outline of a shape inset by <paramref name="inset"/>, as local points around it; returns the count.</summary>
    static int Trace(ShapeKind kind, float w, float h, float radius, float inset, Vector2[] points)
    {
        float x0 = inset, y0 = inset, x1 = w - inset, y1 = h - inset;
        // An inset that uses up either side collapses the ring to the centre, with the point count
        // unchanged so Band can still pair it.
        if (x1 <= x0 || y1 <= y0) { x1 = x0 = w * 0.5f; y1 = y0 = h * 0.5f; }
        switch (kind)
        {
            case ShapeKind.Rect:
                points[0] = new(x0, y0); points[1] = new(x1, y0); points[2] = new(x1, y1); points[3] = new(x0, y1);
                return 4;
            case ShapeKind.Ellipse:
            {
                var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
                var r = new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
                for (int i = 0; i < EllipseSegments; i++)
                {
                    float a = i * MathF.Tau / EllipseSegments;
                    points[i] = centre + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
                }
                return EllipseSegments;
            }
            case ShapeKind.RoundRect:
            {
                float r = MathF.Min(radius, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
                int k = 0;
                // With y down, the arcs run clockwise from the top right. Straight sides need no
                // points of their own, as the end of one arc joins the start of the next.
                Corner(points, ref k, new Vector2(x1 - r, y0 + r), r, -MathF.PI / 2);
                Corner(points, ref k, new Vector2(x1 - r, y1 - r), r, 0);
                Corner(points, ref k, new Vector2(x0 + r, y1 - r), r, MathF.PI / 2);
                Corner(points, ref k, new Vector2(x0 + r, y0 + r), r, MathF.PI);
                return k;
            }
            default:
                return 0;
        }
    }

    static void Corner(Vector2[] points, ref int k, Vector2 centre, float r, float start)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = start + i * (MathF.PI / 2) / CornerSegments;
            points[k++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }

    static void Fan(Vector2[] points, int n, Vector2 origin, Vector2 ax, Vector2 ay, Raylib_cs.Color color)
    {
        // These shapes are convex, so the mean of the points lies inside and the triangles around
        // it do not overlap, which would show in translucent colours.
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++) centre += points[i];
        centre /= n;
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            Vertex(origin, ax, ay, centre);
            Vertex(origin, ax, ay, points[i]);
            Vertex(origin, ax, ay, points[(i + 1) % n]);
        }
        Rlgl.End();
    }

    static void Band(Vector2[] a, Vector2[] b, int n, Vector2 origin, Vector2 ax, Vector2 ay, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(6 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            // Wrapping to the first point closes the ring.
            int j = (i + 1) % n;
            Vertex(origin, ax, ay, a[i]); Vertex(origin, ax, ay, a[j]); Vertex(origin, ax, ay, b[j]);
            Vertex(origin, ax, ay, a[i]); Vertex(origin, ax, ay, b[j]); Vertex(origin, ax, ay, b[i]);
        }
        Rlgl.End();
    }

    static void Vertex(Vector2 origin, Vector2 ax, Vector2 ay, Vector2 local)
    {
        // For a shape turned a quarter, with ax (0, 1), ay (-1, 0) and origin (100, 50), local
        // (10, 5) lands on (95, 60).
        var p = origin + ax * local.X + ay * local.Y;
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
