/*
 * Checks when trigger contacts begin and end and who is told. Objects built by the helper carry a
 * logger that writes to one shared list; a test moves or alters them, steps the loop and compares
 * the list with what it expects. Scripted cases cover shape changes, exclusions, destruction,
 * handlers that add colliders and the order of callbacks. Two randomised tests compare the results
 * with pair-by-pair checks, one for a single frame and one over 200 frames of movement.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Collisions;

public class TriggerContactTests
{
    readonly GameLoop loop = new();
    /// <summary>
    /// Handed to each logger, so callbacks from different objects land in one list in the order
    /// they were raised.
    /// </summary>
    readonly List<string> log = new();

    public TriggerContactTests() => World.Reset();

    /// <summary>
    /// Objects get a unit cube unless a size is given, and always a logger, so both sides of a
    /// contact between two such boxes are recorded.
    /// </summary>
    GameObject Box(string name, Vector3 at, bool trigger, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        go.AddComponent<ContactLog>().lines = log;
        return go;
    }

    [Fact]
    public void Contact_is_raised_once_on_both_sides_and_again_only_after_separating()
    {
        var gate = Box("gate", new Vector3(0, 0, 5), trigger: true);
        var crowd = Box("crowd", Vector3.Zero, trigger: false);
        var seen = new List<string>();
        // Fly through the gate, stop past it, come back through.
        for (int f = 0; f < 120; f++)
        {
            // Goes out to z = 12 at frame 60 and back to 0.2 at frame 119. The unit boxes overlap
            // from about z = 4 to 6, and steps of 0.2 cannot jump over that.
            float z = f < 60 ? f * 0.2f : (120 - f) * 0.2f;
            crowd.transform.position = new Vector3(0, 0, z);
            loop.Step();
        }
        // Both sides hear of each change; which side first is not promised.
        Assert.Equal(new[]
        {
            "crowd+gate gate+crowd",   // entering on the way out
            "crowd-gate gate-crowd",   // left behind
            "crowd+gate gate+crowd",   // met again on the way back
            "crowd-gate gate-crowd",
        }, InPairs(log));
        Assert.Equal(0, Volley.Engine.Physics.contactCount);
    }

    public enum Growth { BoxSize, BoxCenter, SphereRadius, MeshSwapped }

    // A standing trigger keeps its box between frames while it does not move; a shape value set
    // with the transform left alone must still be seen in the very next frame.
    [Theory]
    [InlineData(Growth.BoxSize)]
    [InlineData(Growth.BoxCenter)]
    [InlineData(Growth.SphereRadius)]
    [InlineData(Growth.MeshSwapped)]
    public void A_shape_changed_in_place_is_seen_without_the_object_moving(Growth how)
    {
        // The crowd spans z from 2.9 to 3.1, out of reach of the gate's first shape at the origin.
        // Each change below reaches it: a radius or half size of 4, or a centre moved to z = 3.
        var crowd = Box("crowd", new Vector3(0, 0, 3), trigger: false, size: new Vector3(0.2f));
        var gate = new GameObject("gate");
        gate.AddComponent<ContactLog>().lines = log;
        Collider shape = how switch
        {
            Growth.SphereRadius => gate.AddComponent<SphereCollider>(),
            Growth.MeshSwapped => gate.AddComponent<MeshCollider>(),
            _ => gate.AddComponent<BoxCollider>(),
        };
        shape.isTrigger = true;
        if (shape is SphereCollider s0) s0.radius = 0.5f;
        if (shape is MeshCollider m0) m0.sharedMesh = MeshBuilder.Box(Vector3.One, Color.white);
        // Lets the gate stand still for several frames first, so the change meets a box that was
        // kept and not one just computed.
        loop.Run(5);
        Assert.Empty(log);

        switch (shape)
        {
            case SphereCollider s: s.radius = 4f; break;
            case MeshCollider m: m.sharedMesh = MeshBuilder.Box(new Vector3(8f), Color.white); break;
            // The guarded case must stay above the plain BoxCollider case, which would otherwise
            // cover it and not compile.
            case BoxCollider b when how == Growth.BoxCenter: b.center = new Vector3(0, 0, 3); break;
            case BoxCollider b: b.size = new Vector3(8f); break;
        }
        loop.Step();
        Assert.Equal(new[] { "crowd+gate gate+crowd" }, InPairs(log));
    }

    /// <summary>
    /// Joins lines two by two and sorts inside each pair, so "gate+crowd" followed by "crowd+gate"
    /// becomes "crowd+gate gate+crowd". This works only while both sides of a contact are logged
    /// next to each other.
    /// </summary>
    static List<string> InPairs(List<string> lines)
    {
        var pairs = new List<string>();
        for (int i = 0; i + 1 < lines.Count; i += 2)
        {
            var two = new[] { lines[i], lines[i + 1] };
            Array.Sort(two, StringComparer.Ordinal);
            pairs.Add(two[0] + " " + two[1]);
        }
        // An odd last line is kept alone, so a callback missing on one side shows up in the
        // comparison.
        if (lines.Count % 2 == 1) pairs.Add(lines[^1]);
        return pairs;
    }

    public enum Exclusion { BothSolid, DisabledCollider, InactiveObject, InactiveParent, SameObject }

    [Theory]
    [InlineData(Exclusion.BothSolid)]
    [InlineData(Exclusion.DisabledCollider)]
    [InlineData(Exclusion.InactiveObject)]
    [InlineData(Exclusion.InactiveParent)]
    [InlineData(Exclusion.SameObject)]
    public void Overlaps_that_take_no_part_raise_nothing(Exclusion why)
    {
        // The boxes overlap by half a unit and would touch in each case but for the reason under
        // test; only BothSolid takes the trigger away.
        var a = Box("a", Vector3.Zero, trigger: why != Exclusion.BothSolid);
        var b = Box("b", new Vector3(0.5f, 0, 0), trigger: false);
        switch (why)
        {
            case Exclusion.DisabledCollider: a.GetComponent<BoxCollider>()!.enabled = false; break;
            case Exclusion.InactiveObject: b.SetActive(false); break;
            // The object itself stays active here; it is left out only because its parent is not.
            case Exclusion.InactiveParent:
                var parent = new GameObject("parent");
                b.transform.SetParent(parent.transform);
                parent.SetActive(false);
                break;
            case Exclusion.SameObject:
                // The other box has to go, or it would touch the trigger; what remains is a
                // trigger and a sphere overlapping on one object.
                World.Current.DestroyImmediate(b);
                a.AddComponent<SphereCollider>();
                break;
        }
        loop.Run(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_collider_added_at_run_time_touches_and_a_destroyed_one_ends_without_an_exit()
    {
        var gate = Box("gate", Vector3.Zero, trigger: true);
        loop.Step();
        var late = new GameObject("late");
        late.AddComponent<SphereCollider>().radius = 0.3f;
        late.AddComponent<ContactLog>().lines = log;
        loop.Step();
        Assert.Equal(new[] { "gate+late late+gate" }, InPairs(log));

        EngineObject.Destroy(late);
        // The log stays at the two entry lines, while the contact count falls to zero: the contact
        // is dropped without a callback.
        loop.Run(3);
        Assert.Equal(2, log.Count);
        Assert.Equal(0, Volley.Engine.Physics.contactCount);
    }

    [Fact]
    public void Switching_a_collider_off_and_on_while_overlapping_counts_as_a_new_contact()
    {
        var gate = Box("gate", Vector3.Zero, trigger: true);
        var crowd = Box("crowd", Vector3.Zero, trigger: false);
        loop.Step();
        var col = crowd.GetComponent<BoxCollider>()!;
        col.enabled = false;
        loop.Step();
        col.enabled = true;
        loop.Step();
        // No exit stands between the two entries, because switching a collider off drops its
        // contacts silently.
        Assert.Equal(new[] { "crowd+gate gate+crowd", "crowd+gate gate+crowd" }, InPairs(log));
    }

    /// <summary>Adds a collider to its own object from inside the callback, as a formation change does.</summary>
    sealed class ReshapeOnContact : Behaviour
    {
        public int calls;
        protected internal override void OnTriggerEnter(Collider other)
        {
            calls++;
            // Each call adds one more trigger box, which will meet the gate in turn, so the number
            // of calls grows with the frames stepped.
            var box = gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
        }
    }

    [Fact]
    public void A_handler_may_add_colliders_to_its_own_object()
    {
        Box("gate", Vector3.Zero, trigger: true);
        var crowd = new GameObject("crowd");
        crowd.AddComponent<SphereCollider>();
        var reshape = crowd.AddComponent<ReshapeOnContact>();
        // In the first frame the sphere meets the gate and the handler adds a box; in the second
        // that box meets the gate. The new box also overlaps the sphere, but colliders of one
        // object do not touch each other.
        loop.Step();
        loop.Step();
        // The first contact and the new box's own contact with the gate one frame later.
        Assert.Equal(2, reshape.calls);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_told_but_the_others_are()
    {
        var gate = Box("gate", Vector3.Zero, trigger: true);
        var crowd = Box("crowd", Vector3.Zero, trigger: false);
        crowd.GetComponent<ContactLog>()!.enabled = false;
        loop.Step();
        // The raw log is compared because only one side speaks, so there is no pair to sort.
        Assert.Equal(new[] { "gate+crowd" }, log);
    }

    [Fact]
    public void Contacts_begun_in_one_frame_are_told_nearest_first_and_older_first_at_the_same_distance()
    {
        // Made out of order on purpose: the far one first, then two at the same distance.
        Box("far", new Vector3(0, 0, 8), trigger: true);
        Box("near A", new Vector3(0, 0, 2), trigger: true);
        Box("near B", new Vector3(0, 0, 2), trigger: true);
        Box("middle", new Vector3(0, 0, 5), trigger: true);
        // At z = 50 with a depth of 12 the crowd starts at 44, well clear of the others.
        var crowd = Box("crowd", new Vector3(0, 0, 50), trigger: false, new Vector3(1, 1, 12));
        loop.Step();
        // Drops the lines of the two near boxes, which are triggers in the same place and touched
        // each other in the first frame.
        log.Clear();
        // Now spans z from -1.5 to 10.5 and meets all four at once. Nearest does not mean nearest
        // to its centre, or "middle", 0.5 away, would lead; the expected order follows rising z:
        // 2, 2, 5, 8.
        crowd.transform.position = new Vector3(0, 0, 4.5f);
        loop.Step();
        var heard = log.Where(l => l.StartsWith("crowd+", StringComparison.Ordinal)).ToList();
        Assert.Equal(["crowd+near A", "crowd+near B", "crowd+middle", "crowd+far"], heard);
    }

    [Fact]
    public void Sweep_finds_exactly_the_pairs_a_brute_force_test_finds()
    {
        // A fixed seed keeps the layout, and so the expected number of contacts, the same on each
        // run.
        var rng = new Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3((float)rng.NextDouble() * 3f, (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 60f);
            Collider c;
            if (i % 3 == 0) { var s = go.AddComponent<SphereCollider>(); s.radius = 0.2f + (float)rng.NextDouble() * 0.5f; c = s; }
            else { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(0.3f + (float)rng.NextDouble(), 0.5f, 0.3f + (float)rng.NextDouble() * 2f); c = b; }
            // Every second collider is a trigger and every third a sphere, so both kinds of shape
            // occur as trigger and as solid.
            c.isTrigger = i % 2 == 0;
            colliders.Add(c);
        }
        loop.Step();

        int expected = 0;
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                if ((colliders[i].isTrigger || colliders[j].isTrigger) && BruteTouch(colliders[i], colliders[j])) expected++;
        // Guards against a layout with hardly any overlaps, where equal counts would prove little.
        Assert.True(expected > 20, $"the fixture should overlap a fair amount, found {expected}");
        Assert.Equal(expected, Volley.Engine.Physics.contactCount);
    }

    [Fact]
    public void Over_many_frames_of_movement_each_contact_begins_and_ends_exactly_when_a_brute_force_test_says()
    {
        // Boxes drifting back and forth along the track, some switched off and on, so contacts
        // begin and end while many others hold; every third frame nothing moves, so changes also
        // come after frames in which every contact held.
        var rng = new Random(11);
        var boxes = new List<GameObject>();
        for (int i = 0; i < 60; i++)
            boxes.Add(Box("b" + i, new Vector3((float)rng.NextDouble() * 2f, 0, (float)rng.NextDouble() * 20f), trigger: i % 3 != 0, new Vector3(0.6f, 1, 0.8f)));
        // Drift of at most 0.2 per frame either way, scaled below by a sine whose phase differs
        // from box to box.
        var speeds = boxes.Select(_ => (float)(rng.NextDouble() - 0.5) * 0.4f).ToArray();
        var held = new HashSet<string>();
        for (int f = 0; f < 200; f++)
        {
            // The frame test sits in the loop condition, so on every third frame the whole pass is
            // skipped and nothing moves.
            for (int i = 0; i < boxes.Count && f % 3 != 2; i++)
            {
                var p = boxes[i].transform.position;
                boxes[i].transform.position = p with { Z = p.Z + MathF.Sin(f * 0.05f + i) * speeds[i] };
            }
            // Every seventh frame one random box is switched, off if it was on and on if it was
            // off.
            if (f % 7 == 0) { var c = boxes[rng.Next(boxes.Count)].GetComponent<BoxCollider>()!; c.enabled = !c.enabled; }
            log.Clear();
            loop.Step();

            // Filled in both directions, i with j and j with i, because each side of a contact
            // writes its own line.
            var now = new HashSet<string>();
            for (int i = 0; i < boxes.Count; i++)
                for (int j = 0; j < boxes.Count; j++)
                {
                    var a = boxes[i].GetComponent<BoxCollider>()!;
                    var b = boxes[j].GetComponent<BoxCollider>()!;
                    if (i != j && a.enabled && b.enabled && (a.isTrigger || b.isTrigger) && a.bounds.Intersects(b.bounds))
                        now.Add($"{boxes[i].name}+{boxes[j].name}");
                }
            // The expected lines are the difference between two frames: pairs held before but gone
            // now are exits, pairs new in this frame are entries.
            var expected = new List<string>();
            // A box switched off just drops its contacts; only a real separation is an exit.
            foreach (var pair in held)
                if (!now.Contains(pair) && Enabled(pair)) expected.Add(pair.Replace('+', '-'));
            foreach (var pair in now) if (!held.Contains(pair)) expected.Add(pair);
            // Both sides are sorted, so this test judges which callbacks came and not their order.
            Assert.Equal(expected.Order(), log.Order());
            held = now;
        }

        // A pair counts as separated only if both of its colliders are still on.
        bool Enabled(string pair)
        {
            var names = pair.Split('+');
            return names.All(n => boxes.First(b => b.name == n).GetComponent<BoxCollider>()!.enabled);
        }
    }

    /// <summary>
    /// Reference test that works without the sweep. It takes the transform position as a sphere's
    /// centre and the radius as it is, which holds because the test sets neither scale nor centre
    /// offset.
    /// </summary>
    static bool BruteTouch(Collider a, Collider b)
    {
        if (a is SphereCollider sa && b is SphereCollider sb)
        {
            // Squared lengths avoid a root, and spheres that just touch count as touching.
            float r = sa.radius + sb.radius;
            return Vector3.DistanceSquared(sa.transform.position, sb.transform.position) <= r * r;
        }
        if (a is SphereCollider s1) return SphereBox(s1, b.bounds);
        if (b is SphereCollider s2) return SphereBox(s2, a.bounds);
        return a.bounds.Intersects(b.bounds);

        static bool SphereBox(SphereCollider s, Bounds box)
        {
            // Clamping the centre to the box gives the box point nearest to it. With a box from 0
            // to 1 and a centre at 1.5 on one axis, that point is 1 and the distance 0.5; a centre
            // inside gives 0.
            var c = s.transform.position;
            return Vector3.DistanceSquared(Vector3.Clamp(c, box.min, box.max), c) <= s.radius * s.radius;
        }
    }
}
