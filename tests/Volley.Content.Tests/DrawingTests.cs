/*
 * Checks the drawing primitives the content is painted with: the sign of a shape's distance, edge
 * coverage, blending and gradients. Make turns a case name into a shape, so the theory data can
 * stay plain text and numbers; the other tests paint small canvases or sample a gradient and read
 * single values back.
 */
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Tests;

public class DrawingTests
{
    /// <summary>
    /// Each point lies clearly on one side of an edge. The triangle's slanted side runs along y =
    /// x, so (5, 12) below it is inside and (15, 5) above it is outside.
    /// </summary>
    public static TheoryData<string, float, float, bool> InsideCases => new()
    {
        { "circle", 10, 10, true }, { "circle", 10, 15.5f, false },
        { "rounded", 1, 1, false }, { "rounded", 5, 5, true }, { "rounded", 19, 10, true },
        { "ring", 10, 10, false }, { "ring", 16, 10, true },
        { "polygon", 5, 12, true }, { "polygon", 15, 5, false },
        { "star", 10, 10, true }, { "star", 10, 3.5f, true }, { "star", 3, 3, false },
        { "gear minus hole", 10, 10, false }, { "gear minus hole", 10, 14, true },
        { "line", 10, 10, true }, { "line", 10, 13, false },
    };

    static Shape Make(string name) => name switch
    {
        "circle" => Shapes.Circle(10, 10, 5),
        "rounded" => Shapes.RoundedRect(0, 0, 20, 20, 6),
        "ring" => Shapes.Ring(10, 10, 6, 2),
        "polygon" => Shapes.Polygon(new Vector2(0, 20), new Vector2(20, 20), new Vector2(0, 0)),
        "star" => Shapes.Star(10, 10, 7, 3),
        "gear minus hole" => Glyphs.Gear().Place(10, 10, 8),
        "line" => Shapes.Line(0, 10, 20, 10, 4),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(InsideCases))]
    public void Distance_sign_tells_inside_from_outside(string shape, float x, float y, bool inside)
    {
        var d = Make(shape).Distance(x, y);
        // A distance of exactly 0 fails both ways, so a new case must not sit on the edge itself.
        Assert.True(inside ? d < 0 : d > 0, $"{shape} at ({x}, {y}): distance {d}");
    }

    [Fact]
    public void Edges_are_anti_aliased_and_interiors_solid()
    {
        var c = new Canvas(20, 20);
        c.Fill(Shapes.Rect(0, 0, 10.5f, 20), Color.white);
        Assert.Equal(1f, c[5, 5].a, 3);
        Assert.Equal(0.5f, c[10, 5].a, 2);  // the edge runs through this pixel's middle
        Assert.Equal(0f, c[12, 5].a, 3);
    }

    [Fact]
    public void Source_over_keeps_colours_straight_after_premultiplying()
    {
        var c = new Canvas(1, 1);
        c.Fill(Shapes.Rect(0, 0, 1, 1), new Color(1, 0, 0, 1));
        c.Fill(Shapes.Rect(0, 0, 1, 1), new Color(0, 0, 1, 0.5f));
        var p = c[0, 0];
        // Half-covering blue over solid red gives alpha 0.5 + 1 x 0.5 = 1, red 1 x 0.5 = 0.5 and
        // blue 0.5.
        Assert.Equal(1f, p.a, 3);
        Assert.Equal(0.5f, p.r, 2);
        Assert.Equal(0.5f, p.b, 2);
    }

    [Fact]
    public void Gradients_run_between_their_stops()
    {
        var g = Paint.Linear(0, 0, 10, 0, (0, Color.black), (1, Color.white));
        // Points before the first stop or past the last take that stop's colour; x = 5 is halfway
        // along, hence 0.5.
        Assert.Equal(0f, g.At(-5, 0).r, 3);
        Assert.Equal(0.5f, g.At(5, 0).r, 3);
        Assert.Equal(1f, g.At(15, 0).r, 3);
        Assert.Throws<ArgumentException>(() => Paint.Linear(0, 0, 1, 1, (0.6f, Color.black), (0.2f, Color.white)));
    }
}
