/*
 * Exercises FollowPath on short paths, started either by onStart as the object wakes or by a call
 * to StartMove. Starting builds the curve points from the waypoints and puts the mover on the
 * first of them at once; the frames after that carry it along until it completes or is stopped.
 * Path and Mover build the two objects, and Mover does so in a batch because onStart, speed and
 * the path must be set before the component wakes.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.steering;

namespace Volley.Game.Tests.level;

/// <summary>The self-contained waypoint mover.</summary>
public sealed class FollowPathTests : IDisposable
{
    readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    static WaypointPath Path(params Vector3[] points)
    {
        var path = new GameObject("Path").AddComponent<WaypointPath>();
        // Copies the points into a new list, in the order given; any sorting is left to the mover.
        path.waypoints = points.ToList();
        return path;
    }

    static FollowPath Mover(WaypointPath? path, Action<FollowPath>? setUp = null)
    {
        World.Current.BeginBatch();
        var mover = new GameObject("Balloon").AddComponent<FollowPath>();
        mover.pathContainer = path;
        // Runs after the path is assigned and before waking, so a setting made here also governs a
        // start through onStart.
        setUp?.Invoke(mover);
        World.Current.EndBatch();
        return mover;
    }

    [Fact]
    public void Without_a_path_it_says_so_and_stays_still()
    {
        var mover = Mover(null, m => m.onStart = true);
        world.Frames(30);

        // The whole text must match, including the object's name at its start.
        Assert.Contains("Balloon has no path! Please set Path Container.", world.Warnings);
        Assert.False(mover.isRunning);
        Assert.Equal(Vector3.Zero, mover.transform.position);
    }

    [Fact]
    public void It_runs_the_curve_of_its_waypoints_lifted_by_sizeToAdd_and_completes_at_the_end()
    {
        var path = Path(new Vector3(0, 0, 0), new Vector3(2, 0, 5), new Vector3(0, 0, 10));
        var mover = Mover(path, m => { m.onStart = true; m.sizeToAdd = 0.5f; m.speed = 5f; });

        // Checked before any frame has run: with onStart the mover is already running and lifted
        // to 0.5 when the batch ends.
        Assert.True(mover.isRunning);
        Assert.Equal(new Vector3(0, 0.5f, 0), mover.transform.position);
        Assert.Equal(21, mover.splinePoints.Count);
        world.Frames(60);
        var mid = mover.transform.position;
        // One second at speed 5 covers about 5 units of curve, roughly half the way, where the
        // path bulges towards the middle waypoint's X of 2.
        Assert.True(mid.Z > 3f && mid.X > 0.5f, $"not on its way along the curve at {mid}");
        Assert.Equal(0.5f, mid.Y, 4);
        Assert.True(mover.transform.forward.Z > 0.5f);

        Assert.True(world.RunUntil(() => mover.isCompletedPath, 600));
        Assert.False(mover.isRunning);
        // Completion may be reported slightly short of the last point, hence the tolerance of 0.6.
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 10), mover.transform.position) < 0.6f);
    }

    [Fact]
    public void The_curve_is_walked_in_order_of_z_whatever_order_the_waypoints_come_in()
    {
        var path = Path(new Vector3(0, 0, 10), new Vector3(0, 0, 0), new Vector3(0, 0, 5));
        var mover = Mover(path);
        mover.StartMove();

        for (int i = 1; i < mover.splinePoints.Count; i++)
            Assert.True(mover.splinePoints[i - 1].Z <= mover.splinePoints[i].Z);
        Assert.Equal(mover.splinePoints[0], mover.transform.position);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void The_start_point_is_held_to_the_waypoints_there_are(int startPoint, int clamped)
    {
        var path = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(0, 0, 8));
        var mover = Mover(path, m => m.startPoint = startPoint);

        mover.StartMove();

        Assert.Equal(clamped, mover.startPoint);
        // The path begins at the clamped waypoint and drops those before it. With three waypoints,
        // 1 leaves two starting at z = 4, while 9 becomes 2 and leaves just one, at z = 8, where
        // the mover is still placed.
        Assert.Equal(3 - clamped, mover.wpPos.Length);
        Assert.Equal(new Vector3(0, 0, 4 * clamped), mover.transform.position);
    }

    [Fact]
    public void Stop_holds_it_where_it_is_and_SetSpeed_changes_its_pace()
    {
        var path = Path(new Vector3(0, 0, 0), new Vector3(0, 0, 20));
        var mover = Mover(path, m => m.onStart = true);
        world.Frames(30);
        mover.SetSpeed(10f);
        float z = mover.transform.position.Z;
        world.Frames(30);
        // Half a second at the new speed of 10 adds 5 units, compared to one decimal place. The
        // path is 20 long so that the mover does not run out of track first.
        Assert.Equal(z + 5f, mover.transform.position.Z, 1);

        mover.Stop();
        z = mover.transform.position.Z;
        world.Frames(30);
        // Compared exactly: after Stop not even a small drift is accepted.
        Assert.Equal(z, mover.transform.position.Z);
    }
}
