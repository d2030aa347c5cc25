using System.Numerics;
using Volley.Game.foundation.util;
using static Volley.Game.foundation.util.Util.RayToAABBState;

namespace Volley.Game.Tests.foundation;

public class UtilGeometryTests
{
    // Box centred at (1, 1), 4 wide and 2 tall: x in [-1, 3], y in [0, 2].
    static readonly Vector2 Center = new(1, 1), Size = new(4, 2);

    [Theory]
    [InlineData(1f, 1f, INSIDE)]
    [InlineData(3f, 2f, INSIDE)]          // corner, edges included
    [InlineData(-1f, 0.5f, INSIDE)]       // on the left edge
    [InlineData(-2f, 1f, VORONOI_LEFT)]
    [InlineData(-2f, -1f, VORONOI_VERTEX_DOWN_LEFT)]
    [InlineData(-2f, 3f, VORONOI_VERTEX_UP_LEFT)]
    [InlineData(0f, 3f, VORONOI_UP)]
    [InlineData(0f, -0.1f, VORONOI_DOWN)]
    [InlineData(4f, 0f, VORONOI_RIGHT)]
    [InlineData(4f, -1f, VORONOI_VERTEX_DOWN_RIGHT)]
    [InlineData(4f, 2.5f, VORONOI_VERTEX_UP_RIGHT)]
    public void CheckRayToAABBState(float x, float y, Util.RayToAABBState expected) =>
        Assert.Equal(expected, Util.CheckRayToAABBState(new Vector2(x, y), Center, Size));

    [Theory]
    [InlineData(3f, 2f, true)]
    [InlineData(3.01f, 2f, false)]
    [InlineData(-1f, 0f, true)]
    public void CheckPoint2AABB(float x, float y, bool expected) =>
        Assert.Equal(expected, Util.CheckPoint2AABB(new Vector2(x, y), Center, Size));

    [Theory]
    [InlineData(1f, 1f, 0.5f, true)]      // centre inside
    [InlineData(4f, 1f, 1f, true)]        // touches the right edge
    [InlineData(4.1f, 1f, 1f, false)]
    [InlineData(1f, 3f, 1f, true)]        // touches the top edge
    [InlineData(3.6f, 2.6f, 1f, true)]    // near the top-right corner, within reach of it
    [InlineData(3.8f, 2.8f, 1f, false)]   // in the grown box's corner square but out of reach of the corner
    public void CheckCircle2AABB(float x, float y, float r, bool expected) =>
        Assert.Equal(expected, Util.CheckCircle2AABB(new Vector2(x, y), r, Center, Size));

    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true, 1f, 1f)]   // an X
    [InlineData(0f, 0f, 2f, 0f, 2f, 0f, 2f, 2f, false, 0f, 0f)]  // touch at an end point
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 1f, 2f, false, 0f, 0f)]  // one end on the other segment
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2f, 1f, false, 0f, 0f)]  // parallel
    [InlineData(0f, 0f, 1f, 0f, 2f, -1f, 2f, 1f, false, 0f, 0f)] // lines cross, segments do not
    public void CheckSegmentCross(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool crosses, float px, float py)
    {
        Assert.Equal(crosses, Util.CheckSegmentCross(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy), out var p));
        Assert.Equal(new Vector2(px, py), p);
    }

    [Fact]
    public void Line_intersection_and_projection()
    {
        Assert.True(Util.LineIntersectionPoint(out var p, new(0, 0), new(1, 0), new(3, -1), new(3, 1)));
        Assert.Equal(new Vector2(3, 0), p);
        Assert.False(Util.LineIntersectionPoint(out p, new(0, 0), new(1, 1), new(0, 1), new(2, 3)));
        Assert.Equal(Vector2.Zero, p);
        Assert.Equal(new Vector2(2, 0), Util.GetProjectivePoint(new(0, 0), new(4, 0), new(2, 5)));
        Assert.Equal(new Vector2(1, 1), Util.GetProjectivePoint(new(1, 1), new(1, 1), new(2, 5)));
    }

    [Theory]
    [InlineData(2f, 0.5f, 1f, true)]      // foot on the segment, within reach
    [InlineData(2f, 1.5f, 1f, false)]     // foot farther than the radius
    [InlineData(4.5f, 0f, 1f, true)]      // past the end, the end is within reach
    [InlineData(5.5f, 0f, 1f, false)]
    public void CheckSegment2Circle(float x, float y, float r, bool expected) =>
        Assert.Equal(expected, Util.CheckSegment2Circle(new(0, 0), new(4, 0), new(x, y), r));

    [Theory]
    [InlineData(5f, 0f, 0.5f, true)]      // straight ahead
    [InlineData(5f, 4f, 0.5f, true)]      // inside the 90° fan, near its edge
    [InlineData(0f, 5f, 0.5f, false)]     // off to the side
    [InlineData(0f, 5f, 4f, true)]        // off to the side but reaching the left edge
    [InlineData(-3f, 0f, 1f, false)]      // behind
    [InlineData(12f, 0f, 1f, false)]      // beyond the radii
    public void CheckFan2Circle(float x, float y, float r, bool expected)
    {
        // The fan sits away from the origin so a test that forgets the centre fails, and its
        // direction is not a unit vector so one that scales the edges by it fails too.
        var offset = new Vector2(10, -20);
        Util.leftVec = Util.rightVec = default;
        Assert.Equal(expected, Util.CheckFan2Circle(offset, new Vector2(2, 0), 10f, 90f, offset + new Vector2(x, y), r));
        // A circle out of reach is refused before the edges are worked out, so only the others
        // leave them behind (checking them always made this case pass only after another one).
        if (new Vector2(x, y).Length() > 10f + r) return;
        Assert.Equal(new Vector2(7.0711f, 7.0711f), Round(Util.leftVec));
        Assert.Equal(new Vector2(7.0711f, -7.0711f), Round(Util.rightVec));
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    [Fact]
    public void Sides_and_cross()
    {
        Assert.Equal(1f, Util.Cross(new(1, 0), new(0, 1)));
        Assert.True(Util.PointOnLeftSideOfVector(new(2, 0), new(0, 0), new(1, 1)));
        Assert.False(Util.PointOnLeftSideOfVector(new(2, 0), new(0, 0), new(1, -1)));
        Assert.True(Util.CheckPoint2Circle(new(3, 4), Vector2.Zero, 5));
        Assert.False(Util.CheckPoint2Circle(new(3, 4.01f), Vector2.Zero, 5));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, 270f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, 2f, 2f, 0f)]
    public void Angle_is_the_z_turn(float fx, float fy, float tx, float ty, float expected) =>
        Assert.Equal(expected, Util.Angle(new(fx, fy, 0), new(tx, ty, 0)), 3);

    [Fact]
    public void Directions_and_curves()
    {
        Assert.True(Util.IsAboutSameDir(new(1, 0, 0), new(1, 0.1f, 0), 6));
        Assert.False(Util.IsAboutSameDir(new(1, 0, 0), new(1, 0.2f, 0), 6));
        Assert.True(Util.IsAboutSameDir(Vector3.Zero, new(0, 1, 0), 0));
        var p0 = new Vector3(0, 0, 0); var p1 = new Vector3(0, 1, 0); var p2 = new Vector3(1, 1, 0); var p3 = new Vector3(1, 0, 0);
        Assert.Equal(p0, Util.CalculateCubicBezierPoint(0, p0, p1, p2, p3));
        Assert.Equal(p3, Util.CalculateCubicBezierPoint(1, p0, p1, p2, p3));
        Assert.Equal(new Vector3(0.5f, 0.75f, 0), Util.CalculateCubicBezierPoint(0.5f, p0, p1, p2, p3));
    }

    [Fact]
    public void Spread_points_are_symmetric_with_one_on_the_centre_line_when_odd()
    {
        var fan = Util.GetSmartNpcPoints(new(0, 2, 0), 3, new(1, 1, 0), 90, 2);
        Assert.Equal(new Vector3(1, 3, 0), fan[1]);
        Assert.Equal(Round(new Vector3(3, 1, 0)), Round(fan[0]));
        Assert.Equal(Round(new Vector3(-1, 1, 0)), Round(fan[2]));

        var row = Util.GetParallelPoints(Vector3.Zero, new(0, 1, 0), 2, 2);
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(-1, 0, 0) }, row.Select(Round));
        Assert.Equal(Vector3.Zero, Round(Util.GetParallelPoints(Vector3.Zero, new(0, 1, 0), 3, 2)[1]));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
