using Volley.Engine;

namespace Volley.Game.Tests;

/// <summary>A fresh world with no service behaviours left over from an earlier test.</summary>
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
}
