using System.Numerics;
using Volley.Engine;
using Volley.Game.Tests.boot;
using Volley.UI;

namespace Volley.Game.Tests.allocation;

/// <summary>
/// No allocation in the per-frame path once a level runs: garbage on a phone means collector
/// pauses in the middle of a run. Timing is measured in bench/, but what a frame allocates is
/// deterministic, so it is held here: after a warm-up, a few hundred frames of a scene from
/// content/, opened through the real scene loader and run headless, allocate 0 bytes on the game
/// thread. The levels are opened twice: the way a player meets them, by the whole start-up (the
/// level idles under the hall), and on their own with a finger dragging, which starts the run
/// once the level's play behaviours are in the scenes; from then on the same tests cover a
/// running level.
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

    static long Allocated(Action<int> frame)
    {
        for (int i = 0; i < WarmUp; i++) frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Measured; i++) frame(WarmUp + i);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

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

            long bytes = Allocated(i => { Finger(i); loop.Step(); });
            Assert.True(bytes == 0, $"{Measured} frames of the sample scene allocated {bytes} bytes");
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
    public void A_level_opened_on_its_own_and_dragged_through_runs_without_allocating(int level)
    {
        var loop = ServiceFixtures.FreshWorld();
        using var log = new LogRecorder();
        var oldContent = Platform.contentPath;
        Platform.contentPath = RepoPaths.Content;
        try
        {
            _ = UIRoot.inst;
            var load = SceneManager.LoadSceneAsync(level);
            Assert.True(loop.RunUntil(() => load.isDone, 120), $"level {level} did not open");
            Assert.Empty(log.Errors);

            long bytes = Allocated(i => { Finger(i); loop.Step(); });
            Assert.True(bytes == 0, $"{Measured} frames of level {level} dragged through allocated {bytes} bytes");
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
        using var world = new BootWorld();
        Main.debugLevelOverride = level;
        world.Start();
        Assert.True(world.RunToHall(), $"level {level}: the hall did not open");
        Assert.Equal(level, BootWorld.ActiveBuildIndex);

        long bytes = Allocated(_ => world.Step());
        Assert.True(bytes == 0, $"{Measured} frames of level {level} under the hall allocated {bytes} bytes");
        Assert.Empty(world.log.Errors);
    }
}
