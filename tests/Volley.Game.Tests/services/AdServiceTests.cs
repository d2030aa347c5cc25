/*
 * Pins down how the advert service talks to its SDK, using a recording SDK whose loads, failures
 * and closes the tests trigger by hand. The constructor installs that SDK and the device id before
 * the first frame, because the service starts up in that frame. Every frame count in the tests
 * therefore continues from 1. Results are read from the SDK's list of calls and from the callbacks
 * given to the service.
 */
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.services;

namespace Volley.Game.Tests.services;

public sealed class AdServiceTests
{
    readonly GameLoop loop;
    readonly RecordingAdSdk sdk = new();
    readonly AdService service;

    public AdServiceTests()
    {
        loop = ServiceFixtures.FreshWorld();
        AdSdk.Current = sdk;
        Platform.deviceUniqueIdentifier = "device-7";
        service = new GameObject("AdService").AddComponent<AdService>();
        loop.Step(); // frame 1: Start
    }

    int Requests(string call) => sdk.CountOf(call);

    [Fact]
    public void Start_initialises_every_kind_with_the_device_as_user()
    {
        Assert.Same(service, AdService.instance);
        Assert.Same(World.Current.PersistentScene, service.gameObject.Scene);
        Assert.Equal(new[] { "Init:All", "SetUserId:device-7", "ShouldTrackNetworkState:True" }, sdk.calls);
    }

    [Fact]
    public void Fetches_on_every_eleventh_frame_only_while_nothing_is_loaded_or_loading()
    {
        // With the constructor's frame this makes ten, one short of the first fetch.
        loop.Run(9); // frames 2..10
        Assert.Equal(0, Requests("LoadInterstitial") + Requests("LoadBanner"));
        loop.Step(); // 11
        Assert.Equal((1, 1), (Requests("LoadInterstitial"), Requests("LoadBanner")));
        loop.Run(22); // 22 and 33: still loading
        Assert.Equal((1, 1), (Requests("LoadInterstitial"), Requests("LoadBanner")));

        sdk.FinishLoad(AdKind.Interstitial);
        sdk.FinishLoad(AdKind.Banner);
        // Passes frames 44 and 55, both fetch frames. A loaded advert holds back a new request
        // just as a running load does.
        loop.Run(22);
        Assert.Equal((1, 1), (Requests("LoadInterstitial"), Requests("LoadBanner")));
    }

    [Fact]
    public void A_failed_kind_waits_twenty_seconds_of_real_time_before_it_is_asked_again()
    {
        // Stops game time, so that only real time can end the wait.
        Time.timeScale = 0f;
        // Reaches frame 11, where both kinds are requested, so there is a banner load to fail.
        loop.Run(10);
        sdk.FailLoad(AdKind.Banner, "no fill");
        // 19 seconds at 60 frames each falls short of the twenty. The two seconds further down go
        // past it, and the next fetch frame asks again.
        loop.Run(60 * 19);
        Assert.Equal(1, Requests("LoadBanner"));
        Assert.Equal(1, Requests("LoadInterstitial")); // the other kind is not held back
        loop.Run(60 * 2);
        Assert.Equal(2, Requests("LoadBanner"));
    }

    [Fact]
    public void Nothing_is_fetched_while_the_network_is_unreachable()
    {
        sdk.networkReachable = false;
        // Passes four fetch frames: 11, 22, 33 and 44.
        loop.Run(50);
        Assert.Equal(0, Requests("LoadInterstitial") + Requests("LoadBanner"));
    }

    [Fact]
    public void Banner_shows_when_loaded_requests_otherwise_and_respects_NoAD()
    {
        ArchiveData.SetNoAD(1);
        service.ShowBanner();
        Assert.Equal(0, Requests("LoadBanner") + Requests("DisplayBanner"));

        ArchiveData.SetNoAD(0);
        service.HideBanner();
        Assert.Equal(0, Requests("HideBanner")); // nothing showing
        // With nothing loaded, a show turns into a load request, so the banner is asked for again
        // once the load has finished.
        service.ShowBanner();
        Assert.Equal(1, Requests("LoadBanner"));
        sdk.FinishLoad(AdKind.Banner);
        service.ShowBanner();
        Assert.True(sdk.isBannerShowing);
        service.HideBanner();
        Assert.False(sdk.isBannerShowing);
    }

    /// <summary>
    /// Each row blocks the advert in one way only: first adverts are turned off though one is
    /// loaded, then they are allowed but none is loaded.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Interstitial_that_is_not_shown_calls_back_at_once(int noAd, bool ready)
    {
        ArchiveData.SetNoAD(noAd);
        if (ready) sdk.FinishLoad(AdKind.Interstitial);
        int called = 0;
        service.ShowInterstitial("ClickRestart", () => called++);
        Assert.Equal(1, called);
        Assert.Equal(0, Requests("ShowInterstitial:ClickRestart"));
        service.ShowInterstitial("shopBack"); // no callback is fine too
    }

    [Fact]
    public void Interstitial_calls_back_on_close_then_fetches_the_next()
    {
        sdk.FinishLoad(AdKind.Interstitial);
        int called = 0;
        // The check inside the callback fixes the order: the caller hears of the close before the
        // next interstitial is requested.
        service.ShowInterstitial("GetNewItem", () => { called++; Assert.Equal(0, Requests("LoadInterstitial")); });
        Assert.Equal(1, Requests("ShowInterstitial:GetNewItem"));
        Assert.Equal(0, called);
        loop.Run(10); // frame 11 while showing: no fetch of an interstitial
        Assert.Equal(0, Requests("LoadInterstitial"));
        sdk.CloseInterstitial();
        Assert.Equal(1, called);
        Assert.Equal(1, Requests("LoadInterstitial"));
    }

    /// <summary>
    /// A caller cannot count on its callback once a show has begun: a failure drops it, whereas a
    /// rewarded video that fails to show reports false.
    /// </summary>
    [Fact]
    public void Interstitial_that_fails_to_show_never_calls_back()
    {
        sdk.FinishLoad(AdKind.Interstitial);
        int called = 0;
        service.ShowInterstitial("ClickRestart", () => called++);
        sdk.FailShow(AdKind.Interstitial, "renderer gone");
        sdk.CloseInterstitial(); // a stray close later must not reach the old caller
        Assert.Equal(0, called);
    }

    [Fact]
    public void Rewarded_video_pays_only_when_earned_and_ignores_NoAD()
    {
        // Gathers every answer in order: true for a video watched to the end, false for one that
        // could not be shown, and no entry for one closed early.
        var results = new List<bool>();
        service.ShowRewardedVideo("3X coin", results.Add);
        Assert.Equal(new[] { false }, results); // nothing loaded

        ArchiveData.SetNoAD(1);
        sdk.SetRewardedAvailable(true);
        Assert.True(service._rewardedVideoLoaded);
        service.ShowRewardedVideo("arrowLevelAD", results.Add);
        // The flag drops as soon as the show starts, so the same video is not offered twice. It is
        // set again when the SDK reports another one available.
        Assert.False(service._rewardedVideoLoaded);
        Assert.Equal(1, Requests("ShowRewardedVideo:arrowLevelAD"));
        sdk.FinishRewardedVideo();
        Assert.Equal(new[] { false, true }, results);

        sdk.SetRewardedAvailable(true);
        service.ShowRewardedVideo("incomeLevelAD", results.Add);
        sdk.SkipRewardedVideo();
        Assert.Equal(new[] { false, true }, results); // closed early: not called

        sdk.SetRewardedAvailable(true);
        service.ShowRewardedVideo("ShopRandomWeapon", results.Add);
        sdk.FailShow(AdKind.RewardedVideo, "decoder error");
        Assert.Equal(new[] { false, true, false }, results);
    }

    [Fact]
    public void Pause_and_resume_reach_the_sdk()
    {
        loop.SetPaused(true);
        loop.SetPaused(false);
        Assert.Equal(new[] { "OnApplicationPause:True", "OnApplicationPause:False" }, sdk.calls.Where(c => c.StartsWith("OnApplicationPause")));
    }
}
