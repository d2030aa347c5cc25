/*
 * Pins down how much work the collision sweep does, using the physics world's own counters. Each
 * test starts from a reset world, builds boxes, advances the loop frame by frame and then reads
 * the counts of rebuilds, pair tests or contacts. Further tests check that colliders joining late
 * cause no allocation during the step, and that a very long frame runs a limited number of fixed
 * steps.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Collisions;

public class SweepCostTests
{
    readonly GameLoop loop = new();

    public SweepCostTests() => World.Reset();

    static BoxCollider Box(Vector3 at, bool trigger)
    {
        var c = new GameObject(trigger ? "trigger" : "piece").AddComponent<BoxCollider>();
        c.transform.position = at;
        c.size = new Vector3(0.2f);
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void The_sorted_order_is_kept_while_the_same_colliders_move_and_rebuilt_when_the_set_changes()
    {
        var boxes = new List<BoxCollider>();
        // Boxes 0.2 wide at a spacing of 0.5 do not touch, so the contacts counted later must come
        // from the crowd. Every fourth one is a trigger.
        for (int i = 0; i < 40; i++) boxes.Add(Box(new Vector3(0, 0, i * 0.5f), trigger: i % 4 == 0));
        loop.Step();
        Assert.Equal(1, PhysicsWorld.Instance.SweepRebuilds);
        // Starts in front of all the boxes, so its later flight has to change its place in the
        // sorted order.
        var crowd = Box(new Vector3(0, 0, -1), trigger: true);
        loop.Step();
        Assert.Equal(2, PhysicsWorld.Instance.SweepRebuilds);
        int contacts = 0;
        // The crowd flies through everything: its box overtakes each other box in z, frame by frame.
        for (int f = 0; f < 100; f++)
        {
            crowd.transform.position = new Vector3(0, 0, f * 0.2f);
            loop.Step();
            // The maximum is kept because the flight ends clear of everything: the last position
            // is 19.8, the last box stands at 19.5, and the two half widths add up to only 0.2.
            contacts = Math.Max(contacts, global::Volley.Engine.Physics.contactCount);
        }
        Assert.Equal(2, PhysicsWorld.Instance.SweepRebuilds);
        Assert.True(contacts > 0, "the moving trigger met the boxes it passed");
        // Disabling a collider counts as a change of the set, just as adding one did.
        boxes[3].enabled = false;
        loop.Step();
        Assert.Equal(3, PhysicsWorld.Instance.SweepRebuilds);
    }

    [Fact]
    public void Pieces_that_are_not_triggers_are_never_compared_with_one_another()
    {
        // Fifty pieces of a broken enemy heaped in one place, and the enemy's own trigger among them.
        for (int i = 0; i < 50; i++) Box(new Vector3(i % 5 * 0.05f, i / 5 * 0.05f, i % 3 * 0.05f), trigger: false);
        Box(Vector3.Zero, trigger: true).size = Vector3.One;
        loop.Step();
        // One test per piece against the trigger. Comparing the pieces among themselves would add
        // 50 * 49 / 2 = 1225 tests.
        Assert.Equal(50, PhysicsWorld.Instance.SweepPairTests);
        Assert.Equal(50, global::Volley.Engine.Physics.contactCount);
    }

    [Fact]
    public void Colliders_that_join_after_the_scene_opened_are_tested_without_a_frame_that_allocates()
    {
        // An enemy's hidden pieces, each overlapping the trigger the crowd meets, woken at once,
        // and a box added to the crowd: as at a break-apart and at the finish.
        for (int i = 0; i < 30; i++) Box(new Vector3(0, 0, i), trigger: true).size = new Vector3(1, 1, 1.5f);
        var pieces = new List<GameObject>();
        for (int i = 0; i < 120; i++)
        {
            // The triggers are 1.5 deep at a spacing of 1, so together they cover the whole row
            // and each piece touches at least one.
            var piece = Box(new Vector3(0, 0, i * 0.25f), trigger: false);
            piece.gameObject.SetActive(false);
            pieces.Add(piece.gameObject);
        }
        var crowd = new GameObject("crowd");
        loop.Step();
        loop.Step();

        foreach (var p in pieces) p.SetActive(true);
        crowd.AddComponent<BoxCollider>().isTrigger = true;
        // Metering starts after the pieces are woken and the box is added, so only the step that
        // takes them in is measured.
        using var meter = new AllocationMeter();
        meter.Begin();
        loop.Step();
        meter.End(1);
        meter.Finish();

        Assert.True(global::Volley.Engine.Physics.contactCount > 120, "the pieces should touch the triggers");
        Assert.True(meter.Bytes == 0, meter.Report("the frame the pieces and the box join the sweep"));
    }

    [Fact]
    public void A_slow_frame_runs_a_bounded_number_of_fixed_steps()
    {
        var body = new GameObject("falling").AddComponent<Rigidbody>();
        body.transform.position = new Vector3(0, 100, 0);
        // Without gravity the body moves at one unit per second along z, so its z divided by the
        // step length is the number of steps run.
        body.useGravity = false;
        body.velocity = new Vector3(0, 0, 1);
        // Raised above the two-second frame so that the cap on steps, and not the cap on frame
        // time, is what limits the movement.
        loop.MaxDeltaTime = 10f;
        loop.Step(2f); // two seconds: a hundred steps' worth
        float h = global::Volley.Engine.Physics.fixedDeltaTime;
        Assert.Equal(PhysicsWorld.MaxStepsPerFrame * h, body.transform.position.Z, 4);
        // Exactly one more step runs: the time cut from the long frame is dropped, not caught up
        // later.
        loop.Step(h);
        Assert.Equal((PhysicsWorld.MaxStepsPerFrame + 1) * h, body.transform.position.Z, 4);
    }
}
