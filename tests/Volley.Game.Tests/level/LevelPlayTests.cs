using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.track;
using Volley.Game.progress;
using Volley.UI;

namespace Volley.Game.Tests.level;

/// <summary>
/// A small level built in code and played as a player would: the drag on the hall that starts the
/// run, a choice of gates, an enemy, a moving gate, the finish, the board with its enemies, and
/// the game-over request at the end.
/// </summary>
public sealed class LevelPlayTests : IDisposable
{
    readonly LevelWorld world = new();
    readonly LevelBuilder level = new();
    readonly List<GameObject> enemies = new();

    public void Dispose() => world.Dispose();

    void Build(int arrows, float trackLength = 60f)
    {
        PrefStore.SetInt("ArrowLevel", arrows);
        level.Begin().Crowd(trackLength).Camera().Sounds().HitEffect();
        level.Gate(-0.9f, 8, 10, add: true, name: "+10");
        level.Gate(0.9f, 8, -5, subtract: true, name: "-5");
        level.Gate(-0.9f, 16, 2, multiply: true, name: "x2");
        level.Gate(0.9f, 16, 2, divide: true, name: "÷2");
        enemies.Add(level.Enemy(-0.9f, 24, cost: 5, score: 2, name: "Balloons"));
        var wide = level.Gate(0, 30, 5, add: true, name: "+5 (moving)");
        wide.GetComponent<BoxCollider>()!.size = new Vector3(3.2f, 3f, 0.2f);
        var move = wide.AddComponent<GateMove>();
        move.CanMove = true;
        move.speedSwitch = SpeedSwitch.Mid;
        level.Finish(36);
        level.Board(38);
        enemies.Add(level.Enemy(0, 39.5f, cost: 5, score: 10, tag: LevelTags.FinalEnemies, name: "Board balloons 1"));
        enemies.Add(level.Enemy(0, 42.5f, cost: 5, score: 10, tag: LevelTags.FinalEnemies, name: "Board balloons 2"));
        level.End();
    }

    /// <summary>The hall's full-screen background: the first move of a touch on it closes the hall.</summary>
    static void Hall()
    {
        ArchiveData.InMenu = true;
        var hall = new UIButton { name = "hall background" };
        hall.SetSize(UIRoot.inst.width, UIRoot.inst.height);
        UIRoot.inst.AddChild(hall);
        hall.onTouchMove.Add(() =>
        {
            hall.RemoveFromParent();
            ArchiveData.InMenu = false;
        });
    }

    /// <summary>A drag of <paramref name="pixels"/> sideways over a third of a second; the finger is then lifted.</summary>
    void Drag(float pixels)
    {
        const int Frames = 20;
        LevelWorld.Finger(540, 1200, true);
        world.Frame();
        for (int i = 1; i <= Frames; i++)
        {
            LevelWorld.Finger(540 + pixels * i / Frames, 1200, true);
            world.Frame();
        }
        LevelWorld.Finger(540 + pixels, 1200, false);
        world.Frame();
    }

    int Played(string clip) => world.audio.Played.Count(p => p == clip);

    [Fact]
    public void From_the_halls_drag_through_gates_an_enemy_the_finish_and_the_board_to_the_won_screen()
    {
        Build(arrows: 10);
        Hall();
        world.Frame();
        Assert.Equal(10, level.crowd!.ArrowCount);
        Assert.Equal(10, level.crowd.arrows.Count);

        // Steer left: the +10, then the x2, then into the balloons, then through the moving +5.
        Drag(-80);
        Assert.False(ArchiveData.InMenu);
        Assert.True(level.steering!.isGameStarted);
        Assert.True(world.RunUntil(() => world.screens.GameOvers.Count > 0, 1500));

        var crowd = level.crowd;
        Assert.Equal([LevelResult.Won], world.screens.GameOvers);
        Assert.True(level.steering.IsCompletePath);
        Assert.True(crowd.isStopped);
        Assert.Equal(((10 + 10) * 2 - 5 + 5) - 10, crowd.ArrowCount);
        Assert.Equal(30, crowd.arrows.Count);
        Assert.Equal(ArrageShape.Square, crowd.shape);
        Assert.Equal(52, ArchiveData.GetMoneyCount());        // the track's balloons pay 2 coins
        Assert.Equal(20, level.manager!.Score);                // the board's pay through the game-over screen
        Assert.Equal(3.4f, ArchiveData.coinMulti, 5);          // every one of the twelve steps was reached
        Assert.Equal(61f, level.follower!.followSpeed);
        Assert.False(level.follower.follow);
        Assert.False(level.steering.enabled);
        Assert.Equal("Far", level.camera!.GetComponent<Animator>()!.currentState);
        Assert.InRange(level.steering.transform.position.X, -0.05f, 0.05f); // glided from the left lane to the middle
        Assert.All(enemies, e => Assert.All(e.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.isKinematic)));
        Assert.Equal(
            [HapticTypes.Success, HapticTypes.Success, HapticTypes.LightImpact, HapticTypes.Success, HapticTypes.LightImpact, HapticTypes.LightImpact],
            world.haptics.Pulses);
        Assert.Equal((3, 3, 1, 0), (Played("GateTap"), Played("EnemyHit"), Played("LevelComplete"), Played("LevelFail")));
        Assert.Empty(world.Warnings);
        Assert.Empty(world.Errors);

        // The level is over: more frames change nothing.
        world.Frames(120);
        Assert.Equal([LevelResult.Won], world.screens.GameOvers);
        Assert.Equal(1, Played("LevelComplete"));
    }

    [Fact]
    public void Steering_right_into_the_costly_gates_and_the_balloons_spends_the_crowd_and_asks_for_the_lost_screen()
    {
        Build(arrows: 6);
        world.Frame();

        // Right: the -5 leaves 1, the ÷2 leaves 0 before the balloons are even reached.
        Drag(80);
        Assert.True(world.RunUntil(() => world.screens.GameOvers.Count > 0, 1500));

        Assert.Equal([LevelResult.Lost], world.screens.GameOvers);
        Assert.Equal(0, level.crowd!.ArrowCount);
        Assert.False(level.crowd.isStopped);
        Assert.Equal(1, Played("LevelFail"));
        world.Frames(60);
        Assert.Equal([LevelResult.Lost], world.screens.GameOvers);
        Assert.Equal(1, Played("LevelFail"));
        Assert.Equal(0, Played("LevelComplete"));
    }

    [Fact]
    public void A_lost_crowd_takes_nothing_more_from_the_track_and_never_sounds_a_win()
    {
        Build(arrows: 6);
        world.Frame();
        Drag(80);
        Assert.True(world.RunUntil(() => world.screens.GameOvers.Count > 0, 1500));
        int taps = Played("GateTap");

        // The spent crowd flies on under the lost screen, through the sliding "+5", onto the board.
        world.Frames(1200);
        Assert.True(level.crowd!.transform.position.Z > 38f, "the crowd should have flown on to the board");

        Assert.Equal(0, level.crowd!.ArrowCount);
        Assert.Equal(taps, Played("GateTap"));
        Assert.Equal(0, Played("LevelComplete"));
        Assert.False(level.manager!.isWon);
        Assert.Equal([LevelResult.Lost], world.screens.GameOvers);
    }
}
