using Volley.Engine;
using Volley.Game.services;

namespace Volley.Game.Tests.services;

/// <summary>The advert service over the desktop's simulated SDK, for paths that depend on how that SDK behaves.</summary>
public sealed class AdServiceSimulatedSdkTests : IDisposable
{
    readonly SimulatedAdSdk sdk = new();
    readonly AdService service;

    public AdServiceSimulatedSdkTests()
    {
        var loop = ServiceFixtures.FreshWorld();
        Settings.Set(SimulatedAdSdk.LoadSecondsSetting, "0");
        AdSdk.Current = sdk;
        service = new GameObject("AdService").AddComponent<AdService>();
        loop.Step(); // Start: the SDK starts and begins fetching a rewarded video
    }

    public void Dispose() => Settings.ClearOverrides();

    [Fact]
    public void A_rewarded_video_that_could_not_be_shown_is_still_offered()
    {
        sdk.LoadInterstitial();
        sdk.Advance(0.1f);
        Assert.True(service._rewardedVideoLoaded);
        service.ShowInterstitial("ClickRestart");
        Assert.Equal(AdKind.Interstitial, sdk.overlay.fullScreen);

        // The interstitial is still up, so the video cannot start and stays loaded.
        var results = new List<bool>();
        service.ShowRewardedVideo("3X coin", results.Add);
        Assert.Equal(new[] { false }, results);
        Assert.True(sdk.isRewardedVideoAvailable);
        Assert.True(service._rewardedVideoLoaded);

        sdk.CloseClicked();
        service.ShowRewardedVideo("3X coin", results.Add);
        sdk.Advance(60f);
        Assert.Equal(new[] { false, true }, results);
    }
}
