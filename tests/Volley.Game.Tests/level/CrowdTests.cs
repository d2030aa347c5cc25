/*
 * Checks how the crowd's count, its list of visible arrows, the arrow pool and the label follow
 * one another, and where the ring and square layouts put each arrow. Open stores the starting
 * count, builds a level holding just the crowd and runs a frame; tests then change the count
 * through addarrows or call a layout directly. The count and the list are separate: the list stops
 * at 315 arrows, and the count may go higher or below zero. Models and pools that a test wants to
 * swap must be set up before Open, as the crowd stocks its pool when it starts.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.progress;

namespace Volley.Game.Tests.level;

/// <summary>The crowd's count, its pooled arrows, the label, and the ring and square arrangements.</summary>
public sealed class CrowdTests : IDisposable
{
    readonly LevelWorld world = new();
    /// <summary>
    /// Null until Open has run; kept so that a test can reach the follower and the manager behind
    /// the crowd.
    /// </summary>
    LevelBuilder level = null!;

    public void Dispose() => world.Dispose();

    Adder Open(int arrowLevel = 1)
    {
        PrefStore.SetInt("ArrowLevel", arrowLevel);
        level = new LevelBuilder().Begin().Crowd();
        level.End();
        world.Frame();
        return level.crowd!;
    }

    /// <summary>
    /// The centre of the rings in world space. It is subtracted from an arrow's position to get its
    /// offset, which holds only while the crowd has not moved from the start.
    /// </summary>
    static Vector3 Steering => new(0, LevelBuilder.TrackY, 0);

    [Fact]
    public void Arrow_level_1_starts_with_one_pooled_arrow_at_the_crowd_origin_in_the_models_own_turn()
    {
        var crowd = Open();

        Assert.Equal(1, crowd.ArrowCount);
        var arrow = Assert.Single(crowd.arrows);
        Assert.Same(crowd.transform, arrow.transform.parent);
        Assert.Equal(Vector3.Zero, arrow.transform.localPosition);
        // Two unit quaternions with a dot product near 1 describe the same turn; an exact
        // comparison could fail on rounding.
        Assert.True(Quaternion.Dot(world.arrowModel.transform.localRotation, arrow.transform.localRotation) > 0.9999f);
        Assert.True(world.arrowPool.IsSpawned(arrow));
        Assert.Equal("1", crowd.arrowCountText!.text);
    }

    /// <summary>
    /// An arrow's angle is 90 radians plus index / n of a circle, with n = 5, 10 and 20 for the
    /// first three rings and 160 for the sixth. Index 5 of 7 is half a circle on, so its x is 0.25
    /// x cos(90 + pi) = 0.112. The step does not depend on the count, so a partial ring stays open
    /// instead of spreading out.
    /// </summary>
    [Theory]
    [InlineData(5, 1, -0.09887, -0.01499)]
    [InlineData(5, 4, 0.07118, 0.07024)]
    [InlineData(7, 5, 0.11202, -0.2235)]     // a partial second ring fills its first places
    [InlineData(7, 6, 0.22199, -0.11497)]
    [InlineData(35, 15, 0.3576, 0.17923)]    // third ring, radius 0.4
    [InlineData(315, 155, -0.2253, 0.8196)]  // sixth ring, radius 0.85
    [InlineData(315, 314, -0.19295, 0.82781)]
    public void Rings_place_arrows_by_their_index_in_the_whole_crowd_at_90_plus_radians(int count, int index, float dx, float dy)
    {
        var crowd = Open(count);

        Assert.Equal(count, crowd.arrows.Count);
        Assert.Equal(Vector3.Zero, crowd.arrows[0].transform.localPosition);
        var p = crowd.arrows[index].transform.position - Steering;
        Assert.Equal(dx, p.X, 4);
        Assert.Equal(dy, p.Y, 4);
        Assert.Equal(0f, p.Z, 5);
    }

    [Fact]
    public void Six_full_rings_hold_315_and_a_larger_count_only_raises_the_label()
    {
        // One arrow in the centre and rings of 4, 10, 20, 40, 80 and 160 make 315, which gives the
        // first indexes 1, 5, 15, 35, 75 and 155.
        var crowd = Open(315);
        float[] radii = [0.1f, 0.25f, 0.4f, 0.55f, 0.7f, 0.85f];
        int[] firstOfRing = [1, 5, 15, 35, 75, 155];
        for (int k = 0; k < radii.Length; k++)
            Assert.Equal(radii[k], Vector3.Distance(crowd.arrows[firstOfRing[k]].transform.position, Steering), 4);

        crowd.addarrows(85);

        Assert.Equal(400, crowd.ArrowCount);
        Assert.Equal(315, crowd.arrows.Count);
        Assert.Equal(315, world.arrowPool.spawnedCount);
        Assert.Equal("400", crowd.arrowCountText!.text);
    }

    [Theory]
    [InlineData(400, -100, 300, 300, 15)]
    [InlineData(400, -50, 350, 315, 0)]   // 350 is still at least 315: nothing leaves
    [InlineData(3, -5, -2, 3, 0)]         // below zero nothing leaves at all
    [InlineData(10, -4, 6, 6, 4)]
    public void Losing_arrows_returns_them_to_the_pool_only_below_315_and_never_below_zero(int start, int change, int count, int visible, int returned)
    {
        var crowd = Open(start);
        // The pool is stocked ahead and already holds idle arrows, so only the difference tells
        // how many came back.
        int putAway = world.arrowPool.despawnedCount;

        crowd.addarrows(change);

        Assert.Equal(count, crowd.ArrowCount);
        // From 400 to 300 only 15 arrows leave, since 315 were visible. At 3 - 5 = -2 the count
        // drops but all three arrows stay.
        Assert.Equal(visible, crowd.arrows.Count);
        Assert.Equal(returned, world.arrowPool.despawnedCount - putAway);
        Assert.Equal(count.ToString(), crowd.arrowCountText!.text);
        // Whatever is left stands as rings around the steering object again.
        if (visible > 1) Assert.Equal(0.1f, Vector3.Distance(crowd.arrows[1].transform.position, Steering), 4);
    }

    [Fact]
    public void After_the_count_went_below_zero_new_arrows_spawn_on_top_of_the_ones_left()
    {
        var crowd = Open(3);
        crowd.addarrows(-5);

        crowd.addarrows(4);

        // -2 + 4 = 2, yet the list holds 3 + 4 = 7: each arrow added spawns one, with no regard to
        // those left over from below zero.
        Assert.Equal(2, crowd.ArrowCount);
        Assert.Equal(7, crowd.arrows.Count);
    }

    /// <summary>
    /// Places alternate left and right of the middle. In a full row the step is 1 / 12 = 0.08333,
    /// so index 1 sits at -0.08333 x 0.59846 = -0.04987 and index 12, six steps to the right, at
    /// 0.5. The last row has four arrows and a step of 1 / 3, so index 27 sits at -0.19949.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, -0.049872, 0f)]    // odd places go left by 0.59846 of a step
    [InlineData(2, 0.083333, 0f)]
    [InlineData(11, -0.29923, 0f)]
    [InlineData(12, 0.5, 0f)]
    [InlineData(13, 0f, 0.08)]        // second row one unit up
    [InlineData(26, 0f, -0.047877)]   // third row 0.59846 of a unit down
    [InlineData(27, -0.19949, -0.047877)] // the last row of 4 spreads over the same width
    [InlineData(28, 0.33333, -0.047877)]
    [InlineData(29, -0.39897, -0.047877)]
    public void A_square_of_30_at_width_1_is_rows_of_13_13_and_4(int index, float dx, float dy)
    {
        var crowd = Open(30);

        crowd.ArrangingArrowsSquare(30, 1f);

        var p = crowd.arrows[index].transform.position - Steering;
        Assert.Equal(dx, p.X, 4);
        Assert.Equal(dy, p.Y, 4);
        Assert.Equal(3, crowd.thismanycs);
    }

    [Fact]
    public void The_square_gives_the_crowd_a_box_trigger_across_the_rows_in_place_of_its_other_collider()
    {
        var crowd = Open(30);
        var sphere = crowd.GetComponent<SphereCollider>()!;

        crowd.ArrangingArrowsSquare(30, 1.5f);
        // The sphere is checked only after a frame, so that its removal has been carried out.
        world.Frame();

        Assert.True(sphere.IsDestroyed);
        var box = crowd.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        // The box is centred 0.64 ahead of the crowd, and its width follows the width passed in.
        Assert.Equal(new Vector3(0, 0, 0.64f), box.center);
        Assert.Equal(new Vector3(1.5f, 0.3f, 0.3f), box.size);
        Assert.Equal(1.5f, crowd.squareWidth);
    }

    [Fact]
    public void A_square_of_one_arrow_leaves_it_where_it_stood()
    {
        var crowd = Open();
        // A spot that neither layout would choose, so finding the arrow exactly there shows that
        // it was not moved.
        crowd.arrows[0].transform.position = new Vector3(0.3f, 2f, 5f);

        crowd.ArrangingArrowsSquare(1, 1f);

        Assert.Equal(new Vector3(0.3f, 2f, 5f), crowd.arrows[0].transform.position);
    }

    [Fact]
    public void A_square_of_no_width_ends_with_rows_of_one_instead_of_running_forever()
    {
        var crowd = Open(3);
        // ToArray copies the positions now; a lazy query would read them after the layout and
        // compare them with themselves.
        var before = crowd.arrows.Select(a => a.transform.position).ToArray();

        crowd.ArrangingArrowsSquare(3, 0f);

        // With one arrow to a row, three arrows make three rows.
        Assert.Equal(3, crowd.thismanycs);
        Assert.Equal(before, crowd.arrows.Select(a => a.transform.position));
    }

    [Fact]
    public void Buying_an_arrow_level_in_the_hall_adds_one_visible_arrow_at_once()
    {
        var crowd = Open(4);

        // No frame runs between this call and the checks, so the crowd has to react within the
        // call itself.
        ArchiveData.SetArrowLevel();

        Assert.Equal(5, crowd.ArrowCount);
        Assert.Equal(5, crowd.arrows.Count);
        Assert.Equal("5", crowd.arrowCountText!.text);
    }

    [Fact]
    public void Changing_the_weapon_gives_every_arrow_back_and_rebuilds_the_crowd_from_the_new_model()
    {
        var second = LevelWorld.ArrowModel("arrow_2");
        var secondPool = new GameObject("ArrowPool 2").AddComponent<SpawnPool>();
        secondPool.template = second;
        // The second model and its pool are in place before the level opens, so that equipping
        // weapon 20002 later finds both.
        ArchiveData.SetArrow(new ArrowPrefab(20002, second));
        var crowd = Open(6);

        ArchiveData.SetEquipWeapon(20002);
        // Must come after the weapon is equipped: the rebuild takes its arrows from the model
        // equipped at that moment.
        crowd.OnChangeArrow();

        Assert.Same(second, level.manager!.arrowPrefab);
        Assert.Equal(6, crowd.ArrowCount);
        Assert.All(crowd.arrows, a => Assert.True(secondPool.IsSpawned(a)));
        Assert.Equal(0, world.arrowPool.spawnedCount);
        // Both pools were stocked for a full crowd when their model came to be used.
        Assert.Equal(315, world.arrowPool.despawnedCount);
        // 6 flying and 309 idle arrows.
        Assert.Equal(315, secondPool.spawnedCount + secondPool.despawnedCount);
    }

    [Fact]
    public void The_crowd_stocks_its_pool_for_a_full_crowd_when_it_starts_so_no_gate_copies_the_model()
    {
        var crowd = Open(3);
        Assert.Equal(315, world.arrowPool.spawnedCount + world.arrowPool.despawnedCount);
        // Flying arrows are children of the crowd and idle ones of the pool, so the sum changes
        // only when a model is copied or destroyed, not when an arrow moves between the two.
        var copies = world.arrowPool.transform.childCount + crowd.transform.childCount;

        // The count goes 3, 1003, 3 and 503, filling, emptying and refilling the visible crowd
        // from the same 315 arrows.
        crowd.addarrows(1000);
        crowd.addarrows(-1000);
        Assert.Equal(3, crowd.arrows.Count);
        crowd.addarrows(500);

        Assert.Equal(315, crowd.arrows.Count);
        Assert.Equal(315, world.arrowPool.spawnedCount);
        Assert.Equal(0, world.arrowPool.despawnedCount);
        Assert.Equal(copies, world.arrowPool.transform.childCount + crowd.transform.childCount);
    }

    [Fact]
    public void Arrows_go_back_to_the_start_up_pool_when_the_level_goes()
    {
        var crowd = Open(12);

        // Destroying the follower takes the crowd with it; its 12 arrows must be back in the pool
        // by then, or they would be lost with their parent.
        EngineObject.Destroy(level.follower!.gameObject);
        world.Frame();

        Assert.True(crowd.IsDestroyed);
        Assert.Null(Adder.instance);
        Assert.Equal(315, world.arrowPool.despawnedCount);
        Assert.Equal(0, world.arrowPool.spawnedCount);
    }

    [Fact]
    public void A_level_opened_without_the_start_up_keeps_a_pool_of_its_own_and_says_so_once()
    {
        // Registered model, but no pool for it (no start-up ran).
        EngineObject.Destroy(world.arrowPool.gameObject);
        // Lets the pool's removal finish before the crowd looks for one.
        world.Frame();
        var crowd = Open(8);
        crowd.addarrows(5);

        var pool = SpawnPool.ForTemplate(world.arrowModel)!;
        Assert.Equal(ArrowSupplyPoolName, pool.name);
        // 8 + 5 arrows from one pool: the later ones use the fallback pool made for the first, so
        // the message is not logged again.
        Assert.Equal(13, pool.spawnedCount);
        Assert.Single(world.log.Lines, l => l.line.Contains("no arrow pool holds 'arrow_1'"));
    }

    [Fact]
    public void Without_any_registered_model_the_crowd_flies_stand_in_arrows_and_says_so_once()
    {
        // A second world with no model registered. Open is not used because it would run its frame
        // on the test's own world; this one is disposed when the method ends.
        using var bare = new LevelWorld(registerArrow: false);
        PrefStore.SetInt("ArrowLevel", 3);
        var b = new LevelBuilder().Begin().Crowd();
        b.End();
        bare.Frame();
        b.crowd!.addarrows(2);

        Assert.Equal(5, b.crowd.arrows.Count);
        Assert.All(b.crowd.arrows, a => Assert.StartsWith("arrow (stand-in)", a.name));
        Assert.Single(bare.Warnings, l => l.Contains("no arrow model is registered for weapon 20001"));
        Assert.Empty(bare.Errors);
    }

    /// <summary>
    /// EnemyM removes places 1, 2 and 3 one after another while the list closes up. Of six arrows,
    /// 1 goes first, then 3, which has moved to place 2, then 5, now at place 3, leaving 0, 2 and
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(6, "EnemyKilling", new[] { 1, 2, 3, 4, 5 })]
    [InlineData(6, "EnemyM", new[] { 0, 2, 4 })]      // places 1, 2, 3 of the list as it shrinks
    [InlineData(3, "EnemyM", new[] { 0, 2 })]
    [InlineData(2, "EnemyB", new[] { 0 })]            // a short crowd loses what is there, without an error
    [InlineData(0, "EnemyKilling", new int[0])]
    public void Animation_events_destroy_arrows_by_place_and_leave_the_count(int arrows, string handler, int[] left)
    {
        var crowd = Open(Math.Max(arrows, 1));
        // An empty crowd is reached by opening with one arrow and taking it away.
        if (arrows == 0) { crowd.addarrows(-1); Assert.Empty(crowd.arrows); }
        // A copy of the list from before the event, so that the expected places can be matched to
        // the very same arrows.
        var names = crowd.arrows.ToArray();
        int count = crowd.ArrowCount;

        // The handler is called by its name, so renaming one breaks this test at run time and not
        // when it is built.
        typeof(Adder).GetMethod(handler)!.Invoke(crowd, null);
        world.Frame();

        Assert.Equal(left.Select(i => names[i]), crowd.arrows);
        Assert.Equal(count, crowd.ArrowCount);
        Assert.Equal(arrows - left.Length, names.Count(a => a.IsDestroyed));
        Assert.Empty(world.Errors);
    }

    const string ArrowSupplyPoolName = ArrowSupply.FallbackPoolName;

    [Fact]
    public void Counts_a_run_meets_for_the_first_time_make_no_string()
    {
        // Prepare must run before the meter is created, so that any strings it makes are not
        // counted.
        CountText.Prepare();
        using var meter = new AllocationMeter();
        // Steps of 97 sample 180 different counts from -1024 to 16339, each asked for once.
        for (int count = -1024; count <= 16383; count += 97)
        {
            meter.Begin();
            var text = CountText.Of(count);
            // Only the lookup stands between Begin and End, which keeps the assertion's own
            // allocations out of the measure.
            meter.End(count);
            Assert.NotNull(text);
        }
        meter.Finish();
        Assert.True(meter.Bytes == 0, meter.Report("count texts", "count"));
        // Compared after the meter has finished; 16384 lies beyond the range measured above and
        // must still give the right text.
        Assert.Equal(("-1024", "0", "16383", "16384"), (CountText.Of(-1024), CountText.Of(0), CountText.Of(16383), CountText.Of(16384)));
    }
}
