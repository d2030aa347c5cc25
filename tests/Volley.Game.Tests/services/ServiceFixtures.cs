using Volley.Engine;

namespace Volley.Game.Tests;

/// <summary>A fresh world with no service behaviours left over from an earlier test.</summary>
static class ServiceFixtures
{
    public static GameLoop FreshWorld()
    {
        // Scene singletons outlive a world reset (nothing destroys them); end them first.
        if (AnalyticsManager.instance is { } analytics) World.Current.DestroyImmediate(analytics.gameObject);
        if (AdService.instance is { } ads) World.Current.DestroyImmediate(ads.gameObject);
        World.Reset();
        PrefStore.DeleteAll();
        ArchiveData.Reset();
        return new GameLoop();
    }
}
