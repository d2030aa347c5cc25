using System.Numerics;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.level.crowd;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.Tests.boot;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.allocation;

/// <summary>
/// No allocation in the per-frame path once a level runs: garbage on a phone means collector
/// pauses in the middle of a run. Timing is measured in bench/, but what a frame allocates is
/// deterministic, so it is held here: after a warm-up, a few hundred frames of a scene from
/// content/, opened through the real scene loader and run headless, allocate 0 bytes on the game
/// thread. Levels are opened by the whole start-up, as a player meets them: once idling under the
/// hall, once with the hall gone (as its drag leaves it) and a finger dragging, which starts the
/// run as soon as the level scenes carry their play behaviours; from then on the same test
/// measures a running level, up to the frame the run ends (a won or lost run opens a screen,
/// which is not the per-frame path).
/// </summary>
public sealed class FrameAllocationTests
{
    const int WarmUp = 120;
    const int Measured = 300;

    /// <summary>
    /// A finger as a player moves it: pressed, dragged from side to side, lifted, pressed again,
    /// so input sampling and the UI's touch resolution run in the measured frames too.
    /// </summary>
    static void Finger(int frame)
    {
        int phase = frame % 90;
        bool down = phase < 70;
        float x = 540 + 300 * MathF.Sin(frame * 0.1f);
        Input.Feed.SetPointer(new Vector2(x, 1500), down);
    }

    /// <summary>What the game thread allocated in the measured frames, frame by frame.</summary>
    static AllocationMeter Allocated(Action<int> frame, Func<bool>? over = null)
    {
        for (int i = 0; i < WarmUp; i++) frame(i);
        var meter = new AllocationMeter();
        for (int i = WarmUp; i < WarmUp + Measured; i++)
        {
            meter.Begin();
            frame(i);
            long bytes = meter.Stop();
            if (over != null && over()) break;   // the frame that ended the run is not the run
            meter.Record(i, bytes);
        }
        meter.Finish();
        return meter;
    }

    static bool RunIsOver() =>
        GUIManager.isOpen(UINames.GAMEOVER_UI)
        || Adder.instance is { ArrowCount: <= 0 }
        || PlayerArrow.instance is { IsCompletePath: true };

    [Fact]
    public void The_sample_scene_runs_without_allocating()
    {
        var loop = ServiceFixtures.FreshWorld();
        using var log = new LogRecorder();
        var oldContent = Platform.contentPath;
        Platform.contentPath = RepoPaths.Content;
        try
        {
            _ = UIRoot.inst;   // the UI resolves the touch every frame, as in the game
            var load = SceneManager.LoadSceneAsync("Assets/Scenes/Sample.scene");
            Assert.True(loop.RunUntil(() => load.isDone, 120), "the sample scene did not open");
            Assert.Empty(log.Errors);
            Assert.NotNull(GameObject.Find("Gate burst"));

            var meter = Allocated(i => { Finger(i); loop.Step(); });
            Assert.True(meter.Bytes == 0, meter.Report("the sample scene"));
            Assert.Empty(log.Errors);
        }
        finally
        {
            Platform.contentPath = oldContent;
            World.Reset();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(30)]
    public void A_level_under_the_hall_runs_without_allocating(int level)
    {
        using var world = Started(level);
        var meter = Allocated(_ => world.Step());
        Assert.True(meter.Bytes == 0, meter.Report($"level {level} under the hall"));
        Assert.Empty(world.log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(30)]
    public void A_level_dragged_through_after_the_hall_runs_without_allocating(int level)
    {
        using var world = Started(level);
        // What the hall's drag does before it hands the finger to the steering.
        GUIManager.Call(UINames.HALL_UI, false);
        ArchiveData.InMenu = false;
        var meter = Allocated(i => { Finger(i); world.Step(); }, RunIsOver);
        if (PlayerArrow.instance != null)
            Assert.True(PlayerArrow.instance.isGameStarted, $"level {level}: the drag did not start the run");
        Assert.True(meter.Bytes == 0, meter.Report($"level {level} dragged through"));
        Assert.Empty(world.log.Errors);
    }

    /// <summary>
    /// The headless stand-ins for the haptics and the sound device keep every pulse and clip they
    /// are given, for the tests that read them; their lists growing is the test's own allocation,
    /// not the game's, so here they start with room for far more than a level plays.
    /// </summary>
    static void QuietOutputs()
    {
        var haptics = new RecordingHapticsOutput();
        haptics.Pulses.Capacity = 4096;
        Haptics.Output = haptics;
        var audio = new SilentAudioOutput();
        audio.Played.Capacity = 4096;
        AudioOutput.Current = audio;
    }

    static BootWorld Started(int level)
    {
        var world = new BootWorld();
        QuietOutputs();
        Main.debugLevelOverride = level;
        world.Start();
        Assert.True(world.RunToHall(), $"level {level}: the hall did not open");
        Assert.Equal(level, BootWorld.ActiveBuildIndex);
        return world;
    }
}
