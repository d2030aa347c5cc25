/*
 * Checks paths and the components that travel along them. SplinePath is measured and read by
 * distance and followed by SplineFollower, while WaypointPath supplies points to WaypointMover and
 * to the static GetCurved. The tests place a path, run the loop for a number of frames at 1/60 s
 * and compare positions with speed multiplied by time. Path points are local to their object, so
 * the expected positions include its transform. The last test covers the cached length, which has
 * to follow edits made after it was first read.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Paths;

public class SplinePathTests
{
    readonly GameLoop loop = new();

    public SplinePathTests() => World.Reset();

    /// <summary>
    /// Compares by distance, because positions summed over many frames or read from a sampled curve
    /// carry rounding that exact equality would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    static SplinePath Path(params Vector3[] points)
    {
        var p = new GameObject("track").AddComponent<SplinePath>();
        p.points.AddRange(points);
        return p;
    }

    [Fact]
    public void Straight_path_is_walked_evenly_by_distance_even_with_uneven_points()
    {
        // The gaps are 2 and 8, so walking by curve parameter instead of distance would land far
        // from the expected Z.
        var path = Path(new(0, 1, 0), new(0, 1, 2), new(0, 1, 10));
        Assert.Equal(10f, path.length, 3);
        foreach (float d in new[] { 0f, 1f, 3.3f, 7f, 10f })
            Near(new Vector3(0, 1, d), path.GetPoint(d), 0.02f);
        // A distance beyond the end is clamped to the last point.
        Near(new Vector3(0, 1, 10), path.GetPoint(99f));
        Near(Vector3.UnitZ, path.GetTangent(5f));
    }

    [Fact]
    public void A_curved_path_passes_through_its_points_in_world_space()
    {
        var path = Path(new(0, 0, 0), new(2, 0, 5), new(0, 0, 10), new(-2, 0, 15));
        path.transform.position = new Vector3(100, 0, 0);
        float chord = 0f;
        for (int i = 1; i < path.points.Count; i++) chord += Vector3.Distance(path.points[i - 1], path.points[i]);
        // A curve through the points cannot be shorter than the straight lines between them, here
        // 3 × sqrt(29), about 16.16. The upper bound of 10 % more catches a curve that swings too
        // wide.
        Assert.InRange(path.length, chord, chord * 1.1f);

        // Find each control point along the curve by its closest table sample.
        foreach (var p in path.points)
        {
            var world = p + new Vector3(100, 0, 0);
            Near(world, path.GetPoint(path.GetClosestDistance(world)), 0.05f);
        }
        path.points[3] = new Vector3(-2, 0, 25);
        // The length was already read in this same frame, so the path is told of the edit. The
        // last leg grows from about 5.4 to 15.1, well over the 5 asked for below.
        path.MarkChanged();
        Assert.True(path.length > chord + 5f, "a moved point changes the length");
    }

    [Fact]
    public void Follower_moves_at_its_speed_faces_along_and_raises_the_end_once()
    {
        var path = Path(new(0, 0, 0), new(0, 0, 12));
        var go = new GameObject("runner");
        var f = go.AddComponent<SplineFollower>();
        f.spline = path;
        f.followSpeed = 6f;
        f.follow = false;
        int ends = 0;
        f.onEndReached.AddListener(() => ends++);

        // With follow off, half a second of frames must leave the runner at the start.
        loop.Run(30);
        Near(Vector3.Zero, go.transform.position);
        f.follow = true;
        loop.Run(60);
        Near(new Vector3(0, 0, 6), go.transform.position, 0.01f);
        Near(Vector3.UnitZ, go.transform.forward);
        Assert.Equal(0, ends);

        // 6 units remain and one second at 28 would overshoot them, so the follower has to stop
        // exactly at 12. It spends the remaining frames at the end, where the event must not be
        // raised again.
        f.followSpeed = 28f;
        loop.Run(60);
        Near(new Vector3(0, 0, 12), go.transform.position);
        Assert.True(f.isAtEnd);
        Assert.Equal(1, ends);

        // Restart arms the end event again: 12 units at speed 28 take about 26 frames, and the
        // rest of the 120 must add no further call.
        f.Restart();
        loop.Run(120);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Curved_interpolation_of_waypoints_keeps_every_waypoint_and_the_sample_count()
    {
        var root = new GameObject("path");
        var wp = root.AddComponent<WaypointPath>();
        foreach (var z in new[] { 0f, 4f, 9f })
        {
            var child = new GameObject("p" + z);
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(z / 3f, 0, z);
        }
        // The root is moved after its children are placed, so the Y of 2 expected below shows that
        // the points are read in world space.
        root.transform.position = new Vector3(0, 2, 0);
        var points = wp.GetPathPoints();
        Assert.Equal(new Vector3(3, 2, 9), points[2]);

        var curve = WaypointPath.GetCurved(points, 10);
        // Two segments of 10 samples plus the starting point make 21, which puts the waypoints at
        // indexes 0, 10 and 20.
        Assert.Equal(21, curve.Count);
        Assert.Equal(points[0], curve[0]);
        Assert.Equal(points[1], curve[10]);
        Assert.Equal(points[2], curve[20]);
        for (int i = 1; i < curve.Count; i++) Assert.True(curve[i].Z > curve[i - 1].Z, "moves forward throughout");

        // Once the list has an entry it replaces the child objects as the source, and its points
        // are still moved by the root: (0, 0, 1) becomes (0, 2, 1).
        wp.waypoints.Add(new Vector3(0, 0, 1));
        Assert.Equal(new[] { new Vector3(0, 2, 1) }, wp.GetPathPoints());
        Assert.Empty(WaypointPath.GetCurved(Array.Empty<Vector3>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => WaypointPath.GetCurved(points, 0));
    }

    [Fact]
    public void Waypoint_mover_starts_pauses_resumes_and_ends_on_the_last_point()
    {
        var root = new GameObject("path");
        var wp = root.AddComponent<WaypointPath>();
        wp.waypoints.AddRange(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 3), new Vector3(0, 0, 6) });
        var mover = new GameObject("mover").AddComponent<WaypointMover>();
        mover.pathContainer = wp;
        mover.speed = 3f;
        int ends = 0;
        mover.onPathEnd.AddListener(() => ends++);

        mover.StartMove();
        loop.Run(30);
        Near(new Vector3(0, 0, 1.5f), mover.transform.position, 0.01f);
        mover.Pause();
        loop.Run(30);
        Near(new Vector3(0, 0, 1.5f), mover.transform.position, 0.01f);
        mover.Resume();
        // After the pause 4.5 units remain, which take 90 frames at speed 3. The 30 spare frames
        // would expose a second end event.
        loop.Run(120);
        Near(new Vector3(0, 0, 6), mover.transform.position);
        Assert.Equal(1, ends);
        Assert.False(mover.isMoving);
    }

    [Theory]
    [InlineData("point edited in place")]
    [InlineData("point added")]
    [InlineData("list replaced")]
    [InlineData("object moved")]
    [InlineData("object scaled")]
    [InlineData("finer table")]
    public void The_distance_table_follows_a_change_made_in_a_later_frame_without_being_told(string change)
    {
        var path = Path(new(0, 0, 0), new(0, 0, 5), new(0, 0, 10));
        // Reading the length builds the table, so the change below meets a stale one. The step
        // that follows puts the change in a later frame.
        Assert.Equal(10f, path.length, 3);
        loop.Step();

        switch (change)
        {
            case "point edited in place": path.points[2] = new Vector3(0, 0, 20); break;
            case "point added": path.points.Add(new Vector3(0, 0, 20)); break;
            case "list replaced": path.points = [new(0, 0, 0), new(0, 0, 20)]; break;
            case "object moved": path.transform.position = new Vector3(3, 0, 0); break;
            case "object scaled": path.transform.localScale = new Vector3(1, 1, 2); break;
            // The middle point moves as well, because finer sampling of a straight line would not
            // alter its length. The bend makes the straight distance 2 × sqrt(41), about 12.8.
            case "finer table": path.points[1] = new Vector3(4, 0, 5); path.samplesPerSegment = 64; break;
        }
        loop.Step();

        var last = path.points[^1];
        var end = path.transform.TransformPoint(last);
        Near(end, path.GetPoint(path.length));
        float straight = 0f;
        for (int i = 1; i < path.points.Count; i++)
            straight += Vector3.Distance(path.transform.TransformPoint(path.points[i - 1]), path.transform.TransformPoint(path.points[i]));
        Assert.True(path.length >= straight - 1e-3f, $"{change}: a length of {path.length} is shorter than the straight line {straight}");
        // Moving the object leaves the length at 10, so for that case the end position checked
        // above is the proof.
        Assert.True(MathF.Abs(path.length - 10f) > 0.5f || change == "object moved", $"{change}: the length stayed {path.length}");
    }
}
