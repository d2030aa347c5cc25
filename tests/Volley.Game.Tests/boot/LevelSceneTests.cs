/*
 * Opens the thirty level scenes one after another by build index and checks the camera, light,
 * track, finish line and finish board of each. The finish position and sky colour are carried from
 * one level to the next, so the loop must run in ascending order. The equipped arrow model is set
 * in the constructor, before a scene loads, and the shared log is checked for errors once at the
 * end.
 */
using Volley.Engine;
using Volley.Game.progress;

namespace Volley.Game.Tests.boot;

/// <summary>The thirty level scenes open from the build list and are laid out the way play expects.</summary>
public sealed class LevelSceneTests : IDisposable
{
    readonly BootWorld world = new();

    // The levels hold a crowd, which takes the equipped weapon's model as the start-up would have
    // registered it; without one it would make the process's stand-in arrow instead.
    public LevelSceneTests() => ArchiveData.SetArrow(new ArrowPrefab(20001, level.LevelWorld.ArrowModel("arrow_1")));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_level_opens_as_a_track_from_z_0_growing_with_the_level_and_a_board_after_the_finish()
    {
        // With these starting values level 1 must have its finish at z 0 or beyond and a sky that
        // is not the default colour.
        float lastFinish = 0;
        Color lastSky = default;
        for (int level = 1; level <= 30; level++)
        {
            var load = SceneManager.LoadSceneAsync(level);
            Assert.True(world.loop.RunUntil(() => load.isDone, 60), $"level {level} did not open");
            // Gives the opened scene one more step of the loop before its objects are examined.
            world.loop.Step();
            Assert.Equal(level, SceneManager.GetActiveScene().buildIndex);
            Assert.Equal($"Assets/Scenes/Level{level:00}.scene", SceneManager.GetActiveScene().path);

            var camera = Camera.main ?? throw new Xunit.Sdk.XunitException($"level {level} has no camera");
            Assert.True(camera.transform.position is { Y: > 1, Z: < 0 }, $"level {level}: the camera is not behind and above the start");
            var look = camera.transform.forward;
            Assert.True(look.Z > 0.5f && look.Y < 0, $"level {level}: the camera does not look forward and down ({look})");
            Assert.NotNull(Light.main);

            var track = GameObject.Find("Track")!.transform;
            Assert.Equal(0f, track.GetChild(0).position.Z);
            float finish = GameObject.Find("Finish")!.transform.position.Z;
            // Equal lengths pass: the track may stay as long as the previous one but not shrink.
            Assert.True(finish >= lastFinish, $"level {level} is shorter than the one before");
            var board = GameObject.Find("FinishBoard")!.transform;
            // Child 0 is taken as the nearest step, so the order of the board's children in the
            // scene matters. It may start exactly on the finish line.
            Assert.True(board.childCount > 1 && board.GetChild(0).position.Z >= finish, $"level {level}: the steps do not start after the finish line");

            // Compares neighbouring levels only; a colour may come back later.
            Assert.NotEqual(lastSky, camera.skyTop);
            lastFinish = finish;
            lastSky = camera.skyTop;
        }
        Assert.True(lastFinish > 2 * 60, "the last level is not much longer than the first");
        Assert.DoesNotContain(world.log.Lines, l => l.level == LogLevel.Error);
    }
}
