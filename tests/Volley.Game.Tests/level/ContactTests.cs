/*
 * Checks what happens when the crowd meets a gate, an enemy, the finish or a board step, in a
 * small level built for each test. Open stores the starting levels, builds the track and runs a
 * first frame; FlyTo then moves the follower and runs the frame in which the contact is handled.
 * The results are read from the crowd's count, the money, and what the test world recorded of
 * pulses, sounds and warnings. Once the finish has been crossed, BoxTo takes the place of FlyTo,
 * because the crowd's collider then sits ahead of it.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.track;
using Volley.Game.progress;

namespace Volley.Game.Tests.level;

/// <summary>What the crowd's contacts with gates, enemies, the finish and the board do.</summary>
public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the world, its recordings and the builder
    /// start fresh each time and Dispose closes them after it.
    /// </summary>
    readonly LevelWorld world = new();
    readonly LevelBuilder level = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Usable only after Open, which has the builder create the crowd; the same holds for the
    /// follower, manager and camera read from the builder.
    /// </summary>
    Adder Crowd => level.crowd!;

    /// <summary>Opens the level with what <paramref name="track"/> puts on it; the crowd starts with <paramref name="arrows"/>.</summary>
    void Open(int arrows, Action<LevelBuilder>? track = null, int incomeLevel = 1)
    {
        // Both values must be stored before the level is built, since the crowd takes its starting
        // count from ArrowLevel: Open(5) gives five arrows.
        PrefStore.SetInt("ArrowLevel", arrows);
        PrefStore.SetInt("MoneyLevel", incomeLevel);
        level.Begin().Crowd().Camera().Sounds().HitEffect();
        track?.Invoke(level);
        level.End();
        world.Frame();
        // Drops the pulses recorded during start-up, so that a test can compare the whole list
        // with what its own contacts caused.
        world.haptics.Pulses.Clear();
    }

    /// <summary>Puts the crowd at <paramref name="z"/> on the track and runs the frame in which it touches what is there.</summary>
    void FlyTo(float z)
    {
        // SetDistance alone triggers no contact; that happens in the frame that follows, with the
        // default step.
        level.follower!.SetDistance(z);
        world.Frame();
    }

    /// <summary>After the finish the crowd's box sits 0.64 ahead of it; this puts that box on <paramref name="z"/>.</summary>
    void BoxTo(float z) => FlyTo(z - 0.64f);

    int Played(string clip) => world.audio.Played.Count(p => p == clip);

    /// <summary>What the crowd tells its listeners (the HUD's floating numbers): one hit per gate that acted and per enemy group.</summary>
    [Theory]
    [InlineData("add", 10, CrowdHitKind.Add, 10, 20)]
    [InlineData("subtract", -4, CrowdHitKind.Subtract, 10, 6)]
    [InlineData("multiply", 3, CrowdHitKind.Multiply, 10, 30)]
    [InlineData("divide", 2, CrowdHitKind.Divide, 10, 5)]
    [InlineData("divide", 0, null, 10, 10)]   // changes nothing: nothing to tell
    [InlineData("", 5, null, 10, 10)]         // no flag set
    [InlineData("enemy", 3, CrowdHitKind.Enemy, 10, 7)]
    public void Each_gate_that_acts_and_each_enemy_is_told_with_its_amount_and_the_counts(string what, int amount, CrowdHitKind? kind, int before, int after)
    {
        // The amount goes in as the gate holds it. A subtracting gate carries its sign, 10 + -4 =
        // 6, while an enemy's cost is positive and taken off, 10 - 3 = 7; the hit reports both
        // unchanged.
        Open(before, b =>
        {
            if (what == "enemy") b.Enemy(0, 5, cost: amount);
            else b.Gate(0, 5, amount, what == "add", what == "subtract", what == "multiply", what == "divide");
        });
        var heard = new List<CrowdHit>();
        Adder.Hit += heard.Add;
        FlyTo(5);
        Assert.Equal(after, Crowd.ArrowCount);
        // A case without a kind expects silence, so there is no hit left to inspect.
        if (kind == null) { Assert.Empty(heard); return; }
        var hit = Assert.Single(heard);
        Assert.Equal((kind.Value, amount, before, after), (hit.kind, hit.amount, hit.countBefore, hit.countAfter));
        Assert.Equal(5f, hit.position.Z, 3);
    }

    /// <summary>
    /// The flags are tried in the order add, subtract, multiply, divide. With "add multiply", 5 and
    /// 3 give 8 and not 15. With "subtract divide", 5 and 4 give 9, because subtracting adds the
    /// signed amount; the pulse is still LightImpact, so it follows the flag and not whether the
    /// count rose.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "add", 15, HapticTypes.Success)]
    [InlineData(12, -5, "subtract", 7, HapticTypes.LightImpact)]
    [InlineData(7, 3, "multiply", 21, HapticTypes.Success)]
    [InlineData(7, 2, "divide", 3, HapticTypes.LightImpact)]
    [InlineData(-7, 2, "divide", -3, HapticTypes.LightImpact)] // the division truncates toward zero
    [InlineData(5, 3, "add multiply", 8, HapticTypes.Success)] // the first flag in order acts alone
    [InlineData(5, 4, "subtract divide", 9, HapticTypes.LightImpact)]
    public void A_gate_acts_by_its_first_flag_with_its_pulse_then_taps(int start, int amount, string flags, int count, HapticTypes pulse)
    {
        Open(start, b => b.Gate(0, 5, amount, flags.Contains("add"), flags.Contains("subtract"), flags.Contains("multiply"), flags.Contains("divide")));

        FlyTo(5);

        Assert.Equal(count, Crowd.ArrowCount);
        Assert.Equal([pulse], world.haptics.Pulses);
        Assert.True(Crowd.isProcessing);
        Assert.Equal(1, Played("GateTap"));
    }

    [Fact]
    public void A_gate_with_no_flag_changes_nothing_but_still_locks_out_and_taps()
    {
        Open(5, b => b.Gate(0, 5, 10));

        FlyTo(5);

        Assert.Equal(5, Crowd.ArrowCount);
        Assert.Empty(world.haptics.Pulses);
        // The lockout and the tap belong to the contact and not to the arithmetic, so they come
        // even though the amount of 10 was never used.
        Assert.True(Crowd.isProcessing);
        Assert.Equal(1, Played("GateTap"));
    }

    [Fact]
    public void A_second_gate_within_a_tenth_of_a_second_is_ignored_without_a_sound_and_one_after_it_counts()
    {
        Open(5, b =>
        {
            b.Gate(0, 5, 10, add: true, name: "First");
            b.Gate(0, 6, 10, add: true, name: "Second");
            b.Gate(0, 7, 10, add: true, name: "Third");
        });

        FlyTo(5);
        world.Frames(2);
        // This is the third frame after the first contact, 0.05 s in, so the gate at 6 falls
        // inside the lockout.
        FlyTo(6);
        Assert.Equal(15, Crowd.ArrowCount);
        Assert.Equal(1, Played("GateTap"));

        // The lockout ends 0.1 s (six frames) after the first contact.
        world.Frames(3);
        Assert.False(Crowd.isProcessing);
        FlyTo(7);
        // 15 + 10: only the third gate was added. The second stays lost although the crowd was
        // still standing at it when the lockout ended.
        Assert.Equal(25, Crowd.ArrowCount);
        Assert.Equal(2, Played("GateTap"));
    }

    [Fact]
    public void The_lockout_lasts_a_tenth_of_a_second_of_game_time_at_any_frame_rate()
    {
        Open(5, b => b.Gate(0, 5, 10, add: true));
        // FlyTo is avoided here because its frame has the default length; the contact frame must
        // also last 1/144 s.
        level.follower!.SetDistance(5);

        world.Frame(1f / 144);
        int frames = 0;
        // The contact frame itself is not counted: 14 frames make 0.097 s, still locked, and 15
        // make 0.104 s. The limit of 100 turns a lockout that never ends into a failed assertion
        // instead of a hang.
        while (Crowd.isProcessing && frames < 100) { world.Frame(1f / 144); frames++; }

        Assert.Equal(15, frames); // 0.1 s is the 15th frame after the contact at 144 per second
    }

    [Fact]
    public void With_isReady_set_only_subtracting_gates_act_and_every_gate_still_locks_out()
    {
        Open(20, b =>
        {
            b.Gate(0, 5, 10, add: true, name: "Adds");
            b.Gate(0, 10, -4, subtract: true, name: "Takes");
            b.Gate(0, 15, -3, add: true, subtract: true, name: "Both");
        });
        // Set after Open and before the first contact, so all three gates are met with it on.
        Crowd.isReady = true;

        FlyTo(5);
        Assert.Equal(20, Crowd.ArrowCount);
        Assert.True(Crowd.isProcessing);
        // Eight frames are 0.13 s, enough to outlast the lockout that even the ignored gate
        // started; without them the next gate would be skipped for the wrong reason.
        world.Frames(8);
        FlyTo(10);
        world.Frames(8);
        FlyTo(15);

        // 20 - 4 - 3 = 13. The gate with both flags is let through for its subtract flag but then
        // acts by its add flag, adding -3, which is why its pulse is Success. The adding gate at 5
        // left no pulse.
        Assert.Equal(13, Crowd.ArrowCount);
        Assert.Equal([HapticTypes.LightImpact, HapticTypes.Success], world.haptics.Pulses);
    }

    [Fact]
    public void A_division_by_zero_changes_nothing_and_is_reported_once_naming_the_gate()
    {
        Open(9, b => b.Gate(0, 5, 0, divide: true, name: "Broken gate"));

        FlyTo(5);
        world.Frames(8);
        // Moving back to 0 leaves the gate, so the next line makes a second contact; the warning
        // must still appear only once.
        FlyTo(0);
        FlyTo(5);

        Assert.Equal(9, Crowd.ArrowCount);
        Assert.Empty(world.haptics.Pulses);
        Assert.Single(world.Warnings, w => w.Contains("'Broken gate' divides by 0"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_gate_or_board_step_without_its_data_is_ignored_with_one_warning_each()
    {
        Open(9, b =>
        {
            // Trigger makes an object with a tag and a collider but no data component, so the
            // contact is recognised by its tag and then finds nothing to read.
            LevelBuilder.Trigger("Bare gate", LevelTags.Gate, new Vector3(0, 0, 5), new Vector3(1, 3, 0.2f));
            LevelBuilder.Trigger("Bare step", LevelTags.FinalBoard, new Vector3(0, 0, 10), new Vector3(3, 3, 0.3f));
        });

        // Two passes touch each object twice, which is what shows that a warning is not repeated.
        // Going back to 0 ends the contacts between passes.
        for (int pass = 0; pass < 2; pass++)
        {
            FlyTo(5);
            world.Frames(8);
            FlyTo(10);
            FlyTo(0);
        }

        Assert.Equal(9, Crowd.ArrowCount);
        Assert.False(Crowd.isProcessing);
        Assert.Equal(1f, ArchiveData.coinMulti);
        Assert.Single(world.Warnings, w => w.Contains("'Bare gate' has no Thismany"));
        Assert.Single(world.Warnings, w => w.Contains("'Bare step' has no FinalBoard"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void An_enemy_costs_its_arrows_pays_its_score_times_the_income_multiplier_and_breaks_apart()
    {
        GameObject enemy = null!;
        Open(20, b => enemy = b.Enemy(0, 5), incomeLevel: 3);

        FlyTo(5);

        // The enemy's default cost is 3. The money goes from the initial 50 to 55 at income level
        // 3, while the same enemy pays 1 at level 1.
        Assert.Equal(17, Crowd.ArrowCount);
        Assert.Equal(55, ArchiveData.GetMoneyCount());
        Assert.False(enemy.GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal([HapticTypes.LightImpact], world.haptics.Pulses);
        Assert.Equal(1, Played("EnemyHit"));
        // Taken before the next frame, as the point the pieces have to fly away from.
        var crowdAt = Crowd.transform.position;
        foreach (var body in enemy.GetComponentsInChildren<Rigidbody>())
        {
            Assert.True(body.gameObject.activeInHierarchy);
            Assert.False(body.isKinematic);
            Assert.False(body.GetComponent<MeshCollider>()!.isTrigger);
        }
        // The pieces are checked as released first; their velocity is read only after one more
        // frame. A positive dot product means a piece moves away from the crowd, whatever its
        // exact direction.
        world.Frame();
        foreach (var body in enemy.GetComponentsInChildren<Rigidbody>())
            Assert.True(Vector3.Dot(body.velocity, body.WorldCenter() - crowdAt) > 0, $"{body.name} does not fly away from the crowd");
        // The enemy itself stays where it stood, still a trigger.
        Assert.True(enemy.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void The_hit_effect_shows_above_the_enemy_for_half_a_second_and_goes_back_to_its_pool()
    {
        Open(20, b => b.Enemy(0.5f, 5));
        // The pool is found through the effect's template, the same key the contact's effect is
        // spawned under.
        var pool = SpawnPool.ForTemplate(level.hitEffect)!;

        FlyTo(5);

        Assert.Equal(1, pool.spawnedCount);
        var shown = pool.transform.Children.Single(c => c.gameObject.activeSelf);
        Assert.Equal(new Vector3(0.5f, 1.5f, 5f), shown.position);
        Assert.True(shown.GetComponent<ParticleEffect>()!.isPlaying);
        // 29 frames leave the effect just short of 0.5 s, and the thirtieth reaches it, so both
        // sides of the limit are checked.
        world.Frames(29);
        Assert.Equal(1, pool.spawnedCount);
        world.Frame();
        Assert.Equal(0, pool.spawnedCount);
    }

    [Fact]
    public void An_enemy_met_with_one_arrow_left_asks_for_the_lost_screen_and_still_pays()
    {
        Open(1, b => b.Enemy(0, 5));

        FlyTo(5);

        // 1 - 3 = -2: the count is not held at zero, and the enemy's 1 coin is still paid on top
        // of 50.
        Assert.Equal([LevelResult.Lost], world.screens.GameOvers);
        Assert.Equal(-2, Crowd.ArrowCount);
        Assert.Equal(51, ArchiveData.GetMoneyCount());
    }

    [Fact]
    public void An_enemy_without_its_data_shows_the_hit_and_the_sound_but_costs_and_pays_nothing()
    {
        GameObject enemy = null!;
        Open(8, b => enemy = LevelBuilder.Trigger("Stray", LevelTags.Enemy, new Vector3(0, 0, 5), Vector3.One));

        FlyTo(5);

        // The cost, the coins and the pulse depend on the enemy's data, whereas the effect and the
        // sound need only the tag.
        Assert.Equal(8, Crowd.ArrowCount);
        Assert.Equal(50, ArchiveData.GetMoneyCount());
        Assert.Equal(1, SpawnPool.ForTemplate(level.hitEffect)!.spawnedCount);
        Assert.Equal(1, Played("EnemyHit"));
        Assert.Empty(world.haptics.Pulses);
    }

    [Fact]
    public void The_finish_stops_the_crowd_into_rows_of_13_speeds_the_follower_to_28_and_pulls_the_camera_far()
    {
        Open(30, b => b.Finish(10));
        level.followPath!.StartMove();

        FlyTo(10);

        Assert.True(Crowd.isStopped);
        Assert.Equal(ArrageShape.Square, Crowd.shape);
        Assert.Equal(1f, Crowd.squareWidth);
        // A row holds ceiling(1 / 0.08) = 13 arrows, so 30 arrows need three rows; thismanycs
        // holds that number of rows.
        Assert.Equal(3, Crowd.thismanycs);
        Assert.Equal(28f, level.follower!.followSpeed);
        Assert.Equal("Far", level.camera!.GetComponent<Animator>()!.currentState);
    }

    [Theory]
    [InlineData(10, 1.5f, 1, 15)]
    [InlineData(1, 1.5f, 2, 5)] // ceiling(1.5 x 1 x 3) = ceiling(4.5)
    [InlineData(3, 1f, 1, 3)]
    public void A_board_enemy_adds_to_the_board_score_and_pays_no_coins(int score, float multiply, int incomeLevel, int added)
    {
        GameObject enemy = null!;
        Open(20, b => enemy = b.Enemy(0, 5, cost: 2, score: score, multiply: multiply, tag: LevelTags.FinalEnemies), incomeLevel);

        FlyTo(5);

        // The points are score x multiply x the income multiplier, rounded up, and go to the
        // manager's Score. The money therefore stays at its initial 50, while the arrows are still
        // paid: 20 - 2 = 18.
        Assert.Equal(added, level.manager!.Score);
        Assert.Equal(18, Crowd.ArrowCount);
        Assert.Equal(50, ArchiveData.GetMoneyCount());
        Assert.False(enemy.GetComponent<MeshRenderer>()!.enabled);
        Assert.All(enemy.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.isKinematic));
        Assert.Equal(1, Played("EnemyHit"));
    }

    [Fact]
    public void Eleven_board_steps_bring_the_follow_speed_from_28_to_61_and_the_twelfth_no_further()
    {
        Open(30, b =>
        {
            b.Finish(4);
            b.Board(6);
        });
        FlyTo(4);
        var speeds = new List<float>();
        for (int s = 0; s < 12; s++)
        {
            // The steps stand 1.5 apart from 6 on, and each call puts the crowd's box on the next
            // one.
            BoxTo(6 + 1.5f * s);
            speeds.Add(level.follower!.followSpeed);
        }

        Assert.Equal(61f, speeds[10]);
        Assert.Equal(61f, speeds[11]);
        Assert.Equal(31f, speeds[0]);
        // Each step adds 3 to the speed, 28 + 11 x 3 = 61, and 0.2 to the multiplier. Only the
        // speed is capped: the twelfth step still raises the multiplier to 1 + 12 x 0.2 = 3.4.
        Assert.Equal(3.4f, ArchiveData.coinMulti, 5);
    }

    [Fact]
    public void A_board_step_sets_the_rows_width_and_the_coin_multiplier()
    {
        GameObject board = null!;
        Open(30, b =>
        {
            b.Finish(4);
            board = b.Board(6, steps: 2);
        });
        // Only the second step is widened, before the crowd reaches it, so the new width below
        // must come from that contact.
        board.transform.GetChild(1).GetComponent<FinalBoard>()!.SquareWidth = 2f;
        FlyTo(4);

        BoxTo(6);
        Assert.Equal(1.2f, ArchiveData.coinMulti, 5);
        BoxTo(7.5f);

        Assert.Equal(2f, Crowd.squareWidth);
        Assert.Equal(1.4f, ArchiveData.coinMulti, 5);
        Assert.Equal(new Vector3(2f, 0.3f, 0.3f), Crowd.GetComponent<BoxCollider>()!.size);
        // Rows of ceiling(2 / 0.08) = 25 arrows: 30 arrows make two rows.
        Assert.Equal(2, Crowd.thismanycs);
    }

    [Theory]
    [InlineData(SpeedSwitch.Low, 1f)]
    [InlineData(SpeedSwitch.Mid, 2f)]
    [InlineData(SpeedSwitch.High, 4f)]
    public void A_moving_gate_sweeps_between_local_x_minus_1_and_1_at_its_switchs_speed(SpeedSwitch speed, float unitsPerSecond)
    {
        GateMove move = null!;
        Open(5, b =>
        {
            var gate = b.Gate(0, 5, 10, add: true);
            // Added while the track is being built, so the switch is set before the level's first
            // frame and the speed checked below has been worked out from it.
            move = gate.AddComponent<GateMove>();
            move.CanMove = true;
            move.speedSwitch = speed;
        });

        Assert.Equal(unitsPerSecond, move.speed);
        Assert.Contains(move.direction, new[] { -1, 1 });
        float x0 = move.transform.localPosition.X;
        world.Frame();
        // The starting direction may be either way, so only the distance is compared: at 2 units
        // per second a frame moves 0.0333.
        Assert.Equal(unitsPerSecond / 60f, MathF.Abs(move.transform.localPosition.X - x0), 4);

        float lo = 0, hi = 0;
        // Ten seconds. At the slowest speed a sweep there and back covers 4 units in 4 s, so both
        // ends are reached in each case.
        for (int i = 0; i < 600; i++)
        {
            world.Frame();
            lo = MathF.Min(lo, move.transform.localPosition.X);
            hi = MathF.Max(hi, move.transform.localPosition.X);
        }
        // The gate may pass an end by up to one frame's move before it turns: at 4 units per
        // second that allows -1.0667.
        Assert.InRange(lo, -1f - unitsPerSecond / 60f, -0.99f);
        Assert.InRange(hi, 0.99f, 1f + unitsPerSecond / 60f);
        Assert.Equal(5f, move.transform.localPosition.Z);
    }

    [Fact]
    public void A_gate_that_is_not_switched_on_stays_put()
    {
        GateMove move = null!;
        // CanMove is left at its default, and the gate starts off centre so that a jump to the
        // middle would show as well.
        Open(5, b => move = b.Gate(0.3f, 5, 10, add: true).AddComponent<GateMove>());

        world.Frames(30);

        Assert.Equal(0.3f, move.transform.localPosition.X);
    }
}
