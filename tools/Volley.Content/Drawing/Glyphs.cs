/*
 * Builds each icon as a single shape by joining, cutting and growing primitives from Shapes. Since
 * an icon is one shape, details such as a keyhole or a phone's screen are gaps cut out of it. The
 * class keeps no state and draws nothing: a caller places the result and fills it, as the advert
 * badge does with Play. The speaker and phone pairs share private helpers, so a change there
 * alters both the on and off icons.
 */
using System.Numerics;

namespace Volley.Content.Drawing;

/// <summary>
/// One-colour icon shapes in a unit frame: centred on (0, 0), reaching about 1 in every direction,
/// y down. Place one with <see cref="Shape.Place"/> and draw it with <see cref="Icons.Glyph"/>
/// (white with a dark outline, the house style) or any fill.
/// </summary>
public static class Glyphs
{
    public static Shape Gear()
    {
        Shape s = Shapes.Circle(0, 0, 0.66f);
        // Each tooth starts at y -0.48, well inside the 0.66 disc, so the union leaves no seam.
        // Eight steps of 45 degrees close the circle.
        for (int i = 0; i < 8; i++)
            s = s.Union(Shapes.RoundedRect(-0.17f, -0.98f, 0.34f, 0.5f, 0.07f).Transform(1, i * 45f, 0, 0));
        return s.Subtract(Shapes.Circle(0, 0, 0.27f));
    }

    public static Shape Bag()
    {
        var body = Shapes.Polygon(V(-0.72f, -0.32f), V(0.72f, -0.32f), V(0.82f, 0.9f), V(-0.82f, 0.9f)).Grow(0.08f);
        var handle = Shapes.Arc(0, -0.36f, 0.38f, 0.16f, -90, 180);
        return body.Union(handle).Subtract(Shapes.Circle(-0.38f, -0.08f, 0.08f)).Subtract(Shapes.Circle(0.38f, -0.08f, 0.08f));
    }

    public static Shape Cart()
    {
        var basket = Shapes.Polygon(V(-0.62f, -0.5f), V(0.9f, -0.5f), V(0.68f, 0.22f), V(-0.42f, 0.22f)).Grow(0.06f);
        // One line forms grip, post and lower rail. At y -0.5 the post is at x -0.62, the basket's
        // top left corner, so moving either part can separate them.
        var handle = Shapes.Polyline(0.16f, V(-0.95f, -0.78f), V(-0.68f, -0.78f), V(-0.42f, 0.42f), V(0.72f, 0.42f));
        return basket.Union(handle).Union(Shapes.Circle(-0.3f, 0.78f, 0.16f)).Union(Shapes.Circle(0.6f, 0.78f, 0.16f));
    }

    static Shape SpeakerBody() =>
        Shapes.Polygon(V(-0.95f, -0.28f), V(-0.58f, -0.28f), V(-0.14f, -0.72f), V(-0.14f, 0.72f), V(-0.58f, 0.28f), V(-0.95f, 0.28f)).Grow(0.07f);

    public static Shape SpeakerOn() =>
        SpeakerBody().Union(Shapes.Arc(-0.22f, 0, 0.62f, 0.15f, 0, 80)).Union(Shapes.Arc(-0.22f, 0, 1.0f, 0.15f, 0, 95));

    public static Shape SpeakerMuted() =>
        SpeakerBody().Union(Shapes.Line(0.3f, -0.34f, 0.94f, 0.34f, 0.18f)).Union(Shapes.Line(0.3f, 0.34f, 0.94f, -0.34f, 0.18f));

    static Shape Phone() =>
        Shapes.RoundedRect(-0.36f, -0.8f, 0.72f, 1.6f, 0.18f).Subtract(Shapes.RoundedRect(-0.22f, -0.6f, 0.44f, 1.08f, 0.05f))
            .Union(Shapes.Circle(0, 0.66f, 0.07f));

    /// <summary>
    /// The side, 1 or -1, multiplies x only, which mirrors the zigzag to the right or left of the
    /// phone.
    /// </summary>
    static Shape Buzz(float side) =>
        Shapes.Polyline(0.12f, V(side * 0.58f, -0.5f), V(side * 0.78f, -0.25f), V(side * 0.58f, 0), V(side * 0.78f, 0.25f), V(side * 0.58f, 0.5f));

    public static Shape VibrationOn() => Phone().Union(Buzz(1)).Union(Buzz(-1));

    public static Shape VibrationOff()
    {
        var slash = Shapes.Line(-0.8f, -0.8f, 0.8f, 0.8f, 0.16f);
        // The widened slash is cut out first, leaving a clear gap on both sides of the real one.
        // Joining the slash before the cut would erase it.
        return Phone().Union(Buzz(1)).Union(Buzz(-1)).Subtract(slash.Grow(0.1f)).Union(slash);
    }

    public static Shape Close() => Shapes.Line(-0.62f, -0.62f, 0.62f, 0.62f, 0.36f).Union(Shapes.Line(-0.62f, 0.62f, 0.62f, -0.62f, 0.36f));

    public static Shape Back() =>
        Shapes.Polyline(0.32f, V(0.05f, -0.62f), V(-0.62f, 0), V(0.05f, 0.62f)).Union(Shapes.Line(-0.55f, 0, 0.72f, 0, 0.32f));

    public static Shape Play() => Shapes.Polygon(V(-0.42f, -0.62f), V(0.68f, 0), V(-0.42f, 0.62f)).Grow(0.12f);

    public static Shape Lock()
    {
        var body = Shapes.RoundedRect(-0.66f, -0.16f, 1.32f, 1.08f, 0.2f);
        // The legs continue the half ring's ends: radius 0.4 and thickness 0.2 span x 0.3 to 0.5.
        // They run from y -0.36 to -0.06, overlapping both ring and body.
        var shackle = Shapes.Arc(0, -0.34f, 0.4f, 0.2f, -90, 180)
            .Union(Shapes.Rect(-0.5f, -0.36f, 0.2f, 0.3f)).Union(Shapes.Rect(0.3f, -0.36f, 0.2f, 0.3f));
        var hole = Shapes.Circle(0, 0.26f, 0.14f).Union(Shapes.Polygon(V(-0.07f, 0.3f), V(0.07f, 0.3f), V(0.1f, 0.6f), V(-0.1f, 0.6f)));
        return body.Union(shackle).Subtract(hole);
    }

    public static Shape Check() => Shapes.Polyline(0.34f, V(-0.62f, 0.02f), V(-0.18f, 0.46f), V(0.66f, -0.46f));

    /// <summary>An arrow flying to the upper right: the crowd's sign.</summary>
    public static Shape Arrow()
    {
        var shaft = Shapes.Line(-0.7f, 0.7f, 0.42f, -0.42f, 0.14f);
        // The base's midpoint is (0.4, -0.4), so the shaft's end at (0.42, -0.42) lies just inside
        // the head.
        var head = Shapes.Polygon(V(0.92f, -0.92f), V(0.16f, -0.64f), V(0.64f, -0.16f)).Grow(0.05f);
        // Feathers lean back from the shaft on both sides: along the shaft (u) and across it (n).
        Vector2 u = Vector2.Normalize(V(1, -1)), n = Vector2.Normalize(V(1, 1));
        // The inner edge lies on the shaft's centre line, and side picks which way n pushes the
        // outer edge. For side 1 the first outer point is about (-0.28, 0.71).
        Shape Feather(float side) => Shapes.Polygon(V(-0.34f, 0.34f), V(-0.34f, 0.34f) - u * 0.22f + n * side * 0.3f,
            V(-0.76f, 0.76f) - u * 0.12f + n * side * 0.3f, V(-0.76f, 0.76f)).Grow(0.03f);
        return shaft.Union(head).Union(Feather(1)).Union(Feather(-1));
    }

    /// <summary>A four-pointed sparkle with a small one beside it.</summary>
    public static Shape Sparkle() =>
        Shapes.Star(-0.12f, 0.1f, 0.86f, 0.2f, 4).Grow(0.03f).Union(Shapes.Star(0.62f, -0.58f, 0.34f, 0.09f, 4).Grow(0.02f));

    /// <summary>A rounded five-pointed star.</summary>
    public static Shape Star() => Shapes.RoundStar(0, 0.06f, 0.98f, 0.44f, 0.12f);

    static Vector2 V(float x, float y) => new(x, y);
}
