/*
 * Checks how a finger swipe drives the Scaler once the crowd has stopped: left widens the
 * formation, right narrows it, and the object then moves forward on its own. xUnit builds a new
 * instance for each test, so each starts from a fresh LevelWorld and a small level holding a
 * Scaler with three children. A test sets crowd.isStopped to stand for the finish, calls Swipe,
 * which plays three frames, and then runs further frames until the scaling has ended.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.steering;

namespace Volley.Game.Tests.level;

/// <summary>The swipe scaler after the finish.</summary>
public sealed class ScalerTests : IDisposable
{
    readonly LevelWorld world = new();
    readonly LevelBuilder level = new();
    readonly Scaler scaler;
    readonly Transform[] children = new Transform[3];

    public ScalerTests()
    {
        level.Begin().Crowd();
        var go = new GameObject("Scaler");
        go.transform.position = new Vector3(0, 1, 10);
        scaler = go.AddComponent<Scaler>();
        // The child factors nearly cancel the parent's: 1.6 * 0.6 = 0.96 and 0.7 * 1.3 = 0.91, so
        // the children stay close to their own size while the formation changes.
        scaler.scalingFactor = 1.6f;
        scaler.childScalingFactor = 0.6f;
        scaler.shrinkFactor = 0.7f;
        scaler.childShrinkingFactor = 1.3f;
        scaler.dragSpeed = 20f;
        scaler.minX = -1f;
        scaler.maxX = 1f;
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = new GameObject($"Child {i}").transform;
            children[i].SetParent(go.transform, false);
        }
        level.End();
        world.Frame();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Press, move and lift each get a frame of their own, so the game reads a start, one move of
    /// the full distance and an end. Negative pixels swipe left.
    /// </summary>
    void Swipe(float pixels)
    {
        LevelWorld.Finger(500, 900, true);
        world.Frame();
        LevelWorld.Finger(500 + pixels, 900, true);
        world.Frame();
        LevelWorld.Finger(500 + pixels, 900, false);
        world.Frame();
    }

    [Fact]
    public void Before_the_finish_a_swipe_does_nothing()
    {
        Swipe(-80);
        world.Frames(60);

        Assert.False(scaler.afterFinish);
        Assert.Equal(Vector3.One, scaler.transform.localScale);
        Assert.Equal(new Vector3(0, 1, 10), scaler.transform.position);
    }

    [Fact]
    public void A_swipe_left_after_the_finish_widens_the_formation_and_its_children_shrink_back_when_done()
    {
        level.crowd!.isStopped = true;

        Swipe(-80);

        Assert.True(scaler.afterFinish);
        Assert.True(scaler.isEnlarge);
        Assert.Contains(world.log.Lines, l => l.line == "moving right = 1.6");
        world.Frames(30);
        Assert.Equal(1.6f, scaler.transform.localScale.X, 4);
        Assert.All(children, c => Assert.Equal(0.6f, c.localScale.X, 4));
        Assert.False(scaler.isEnlarge);
    }

    [Fact]
    public void A_swipe_right_after_the_finish_narrows_it_and_a_second_one_while_it_runs_is_ignored()
    {
        level.crowd!.isStopped = true;

        Swipe(80);
        Swipe(80);

        Assert.True(scaler.isConstrict);
        Assert.False(scaler.isEnlarge);
        // The line is logged when a narrowing begins, so finding it once after two swipes shows
        // that the second was dropped.
        Assert.Single(world.log.Lines, l => l.line == "moving left == 0.7");
        world.Frames(30);
        Assert.Equal(0.7f, scaler.transform.localScale.X, 4);
        Assert.All(children, c => Assert.Equal(1.3f, c.localScale.X, 4));
        Assert.False(scaler.isConstrict);
    }

    [Fact]
    public void A_swipe_too_small_to_leave_the_dead_zone_only_marks_the_finish_swipe()
    {
        level.crowd!.isStopped = true;

        Swipe(1);

        Assert.True(scaler.afterFinish);
        Assert.False(scaler.isEnlarge || scaler.isConstrict);
    }

    [Fact]
    public void Half_a_second_after_the_first_swipe_the_scaler_moves_forward_at_8_metres_a_second()
    {
        level.crowd!.isStopped = true;
        Swipe(1);
        float z = scaler.transform.position.Z;

        world.Frames(60);

        // The delay counts from the swipe's move, 62 frames (1.03 s) ago; moving began after 0.5 s of it.
        Assert.InRange(scaler.transform.position.Z - z, 8f * 0.52f, 8f * 0.56f);
        Assert.Equal(0f, scaler.transform.position.X);
    }

    [Fact]
    public void Neutral_stands_the_crowd_in_rings_and_newMethod_collects_the_parents_children()
    {
        level.crowd!.addarrows(9);
        level.crowd.ArrangingArrowsSquare(level.crowd.arrows.Count, 1f);
        // newMethod gathers the children of this parent, so it must be set before the call.
        scaler.parent = scaler.transform;

        scaler.Neutral();
        scaler.newMethod();

        Assert.Equal(0.1f, Vector3.Distance(level.crowd.arrows[1].transform.position, level.steering!.transform.position), 4);
        Assert.Equal(children.Select(c => c.gameObject), scaler.arrows);
    }
}
