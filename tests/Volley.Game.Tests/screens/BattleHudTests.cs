/*
 * Runs the battle screen inside a simulated world and checks what it shows while a crowd runs
 * along a built track. A test builds a level with Level, opens the hall and drags on its
 * background, which closes the hall, opens the battle screen and, if the drag is large enough,
 * sets the crowd off. It then advances frames until the crowd reaches a gate, an enemy or the
 * finish, and reads the view and the floating numbers. The level has to exist before the hall is
 * opened. Hits is the exception in style: it feeds the number formatter directly, with no world
 * time passing.
 */
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.progress;
using Volley.Game.Tests.level;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.Game.ui.screens.support;

namespace Volley.Game.Tests.screens;

/// <summary>What the battle HUD tells the player during a run: the hint to drag, the way to the finish, the numbers at gates and enemies, the count on the board.</summary>
public sealed class BattleHudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every test gets its own world and
    /// Dispose takes it down again.
    /// </summary>
    readonly ScreenWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>
    /// Stores the arrow prefab, the pool and the arrow level before building, so the crowd starts
    /// with that many arrows. The callback adds gates, enemies or a finish between Begin and End,
    /// and two frames then let the new objects start up.
    /// </summary>
    LevelBuilder Level(int arrows = 10, float trackLength = 40f, Action<LevelBuilder>? things = null)
    {
        var model = LevelWorld.ArrowModel("arrow_1");
        ArchiveData.SetArrow(new ArrowPrefab(20001, model));
        new GameObject("ArrowPool").AddComponent<SpawnPool>().template = model;
        PrefStore.SetInt("ArrowLevel", arrows);
        var build = new LevelBuilder().Begin().Crowd(trackLength: trackLength).Camera().Sounds();
        things?.Invoke(build);
        build.End();
        w.Frames(2);
        return build;
    }

    /// <summary>A drag that starts the run and leaves the crowd near the middle of the track.</summary>
    const float StartDrag = 20f;

    /// <summary>
    /// Looked up again at each use, because the battle screen is opened only by the drag on the
    /// hall.
    /// </summary>
    static BattleMediator Battle => ScreenWorld.Mediator<BattleMediator>(UINames.BATTLE_UI);

    /// <summary>A press with a small drag closes the hall, as it always did, and the hint says what is left to do.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_drag_too_small_to_start_the_run_leaves_the_hint_up_until_the_crowd_sets_off(float drag)
    {
        var build = Level();
        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        // One small move, then the finger is lifted: the hall closes on the move.
        w.Drag(hall._view.m_bgBtn, drag);
        Assert.False(GUIManager.isOpen(UINames.HALL_UI));
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.BATTLE_UI)));
        // Two seconds are given to a crowd that must not move; an immediate check could pass
        // merely because the run had not begun yet.
        w.Seconds(2f);
        Assert.False(build.steering!.isRunning);
        Assert.True(Battle._view.m_startHint.visible);

        w.Drag(Battle._view.m_level, 200);
        Assert.True(w.RunUntil(() => build.steering.isRunning, 10));
        w.Frames(1);
        Assert.False(Battle._view.m_startHint.visible);
    }

    [Fact]
    public void The_bar_follows_the_crowd_to_the_finish_and_is_full_from_there_on()
    {
        // The track is 60 long but the finish stands at 30, so a full bar at the stop shows that
        // progress is measured to the finish and not to the end of the track.
        var build = Level(trackLength: 60f, things: b => b.Finish(30f));
        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        w.Drag(hall._view.m_bgBtn, StartDrag);
        var bar = Battle._view.m_progressBar;
        w.Frames(2);
        double early = bar.value;
        Assert.InRange(early, 0, 5);
        w.Seconds(2f);
        double later = bar.value;
        // Six metres a second over thirty: two seconds are about 40 %.
        Assert.InRange(later, 30, 50);
        Assert.True(w.RunUntil(() => build.crowd!.isStopped, 600));
        w.Frames(1);
        Assert.Equal(100, bar.value);
    }

    /// <summary>
    /// A Subtract hit carries its amount already negative (-8), while enemy hits carry a positive
    /// cost (3) and get their minus sign from the formatter. Multiply and Divide print the factor
    /// itself.
    /// </summary>
    public static TheoryData<CrowdHitKind, int, string, bool> Hits => new()
    {
        { CrowdHitKind.Add, 10, "+10", true },
        { CrowdHitKind.Subtract, -8, "-8", false },
        { CrowdHitKind.Multiply, 2, "x2", true },
        { CrowdHitKind.Divide, 2, "÷2", false },
        { CrowdHitKind.Enemy, 3, "-3", false },
        { CrowdHitKind.BoardEnemy, 5, "-5", false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_is_written_as_the_gate_reads_and_coloured_for_gain_or_loss(CrowdHitKind kind, int amount, string text, bool gain)
    {
        var chars = new char[16];
        // Write fills the caller's buffer and returns how many characters it used, so only the
        // first n are compared.
        int n = FloatingNumbers.Write(new CrowdHit(kind, amount, default, 10, 10), chars, out bool isGain);
        Assert.Equal((text, gain), (new string(chars, 0, n), isGain));
    }

    [Fact]
    public void Each_gate_and_enemy_the_crowd_meets_raises_a_number_that_rises_and_goes()
    {
        // The gate and the enemy are 8 apart so that the first number can run out its life before
        // the second is raised; moving them closer would break the check for zero in between.
        var build = Level(things: b =>
        {
            b.Gate(0, 6f, 10, add: true);
            b.Enemy(0, 14f, cost: 4);
        });
        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        w.Drag(hall._view.m_bgBtn, StartDrag);
        var floats = Battle.Floats;
        Assert.True(w.RunUntil(() => floats.Showing > 0, 300));
        Assert.Equal("+10", floats.Latest.text);
        Assert.Equal(FloatingNumbers.Gain, floats.Latest.color);
        w.Seconds(FloatingNumbers.Life + 0.05f);
        Assert.Equal(0, floats.Showing);
        Assert.True(w.RunUntil(() => floats.Showing > 0, 300));
        Assert.Equal("-4", floats.Latest.text);
        Assert.Equal(FloatingNumbers.Loss, floats.Latest.color);
        // 10 arrows at the start, plus 10 from the gate, less 4 for the enemy, leaves 16.
        Assert.Equal(16, build.crowd!.ArrowCount);
    }

    [Fact]
    public void Enemy_groups_met_together_add_up_in_one_number()
    {
        // The groups stand side by side and only 0.1 apart along the track, so the second hit
        // lands while the first number is still showing.
        Level(arrows: 30, things: b =>
        {
            b.Enemy(-0.2f, 8f, cost: 2, name: "Left");
            b.Enemy(0.2f, 8.1f, cost: 3, name: "Right");
        });
        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        w.Drag(hall._view.m_bgBtn, StartDrag);
        var floats = Battle.Floats;
        Assert.True(w.RunUntil(() => floats.Showing > 0, 300));
        // Three more frames let the second group be met: the costs 2 and 3 then read as a single
        // -5.
        w.Frames(3);
        Assert.Equal(1, floats.Showing);
        Assert.Equal("-5", floats.Latest.text);
    }

    [Fact]
    public void On_the_board_the_count_stands_over_the_crowd_and_goes_when_the_level_ends()
    {
        // The enemy behind the finish carries the FinalEnemies tag and costs 6, so the count over
        // the crowd must go from 40 to 34.
        var build = Level(arrows: 40, trackLength: 30f, things: b =>
        {
            b.Finish(8f);
            b.Enemy(0, 12f, cost: 6, tag: "FinalEnemies");
        });
        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        w.Drag(hall._view.m_bgBtn, StartDrag);
        var badge = Battle._view.m_boardCount;
        Assert.False(badge.visible);
        Assert.True(w.RunUntil(() => build.crowd!.isStopped, 300));
        w.Frames(1);
        Assert.True(badge.visible);
        var count = (Volley.UI.UITextField)badge.GetChild("title")!;
        Assert.Equal("40", count.text);
        Assert.True(w.RunUntil(() => build.crowd!.ArrowCount == 34, 300));
        w.Frames(1);
        Assert.Equal("34", count.text);
        // The level may end by closing the battle screen or by being won while it is still open,
        // so the wait and the last check accept either.
        Assert.True(w.RunUntil(() => !GUIManager.isOpen(UINames.BATTLE_UI) || build.manager!.isWon, 900));
        w.Frames(1);
        Assert.False(badge.visible && GUIManager.isOpen(UINames.BATTLE_UI));
    }
}
