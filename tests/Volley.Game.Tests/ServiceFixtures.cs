using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.services;
using Volley.Game.ui.framework;

namespace Volley.Game.Tests;

/// <summary>Fresh worlds for tests: no service behaviours left over from an earlier test and, for tests that play, no level either.</summary>
static class ServiceFixtures
{
    // One scratch folder for the run, so the store and the analytics file never touch the user's own.
    static readonly Lazy<string> dataFolder = new(() => Directory.CreateTempSubdirectory("volley-game-tests-").FullName);

    public static string DataFolder => dataFolder.Value;

    public static GameLoop FreshWorld()
    {
        // Scene singletons outlive a world reset (nothing destroys them); end them first.
        if (AnalyticsManager.instance is { } analytics) World.Current.DestroyImmediate(analytics.gameObject);
        if (AdService.instance is { } ads) World.Current.DestroyImmediate(ads.gameObject);
        World.Reset();
        Platform.persistentDataPath = DataFolder;
        PrefStore.Open(DataFolder);
        PrefStore.DeleteAll();
        ArchiveData.Reset();
        return new GameLoop();
    }

    /// <summary>
    /// A fresh world for tests that open levels or screens: a level left by an earlier test is
    /// ended first (its behaviours keep static handles that a world reset does not clear), and the
    /// framework's screen state starts empty.
    /// </summary>
    public static GameLoop FreshPlayWorld()
    {
        EndLevelBehaviours();
        var loop = FreshWorld();
        FrameworkState.Reset();
        return loop;
    }

    /// <summary>Level behaviours keep static handles; ending them keeps one test's level out of the next.</summary>
    public static void EndLevelBehaviours()
    {
        EngineObject?[] live =
        [
            Adder.instance, PlayerArrow.instance, GameManager.instance, AudioManager.instance,
            ArrowFollowPath.instance, MaterialController.instance,
        ];
        foreach (var b in live)
            if (b is Component c && !c.IsDestroyed) World.Current.DestroyImmediate(c.gameObject);
    }
}
