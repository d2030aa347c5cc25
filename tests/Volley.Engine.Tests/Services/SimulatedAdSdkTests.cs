/*
 * Checks the simulated advert SDK by running a real GameLoop and recording the events it raises as
 * short texts, in order. A test calls Init with the advert kinds it wants, lets frames pass with
 * Seconds, then shows or closes adverts and looks at the overlay state and the event list.
 * Rewarded videos load by themselves after Init, while interstitials and banners have to be
 * requested. The load time is a setting, fixed in the constructor and cleared in Dispose because
 * Settings is static.
 */
using Volley.Engine;

namespace Volley.Engine.Tests.Services;

public sealed class SimulatedAdSdkTests : IDisposable
{
    readonly GameLoop loop = new();
    readonly SimulatedAdSdk sdk = new();
    readonly List<string> events = new();

    public SimulatedAdSdkTests()
    {
        World.Reset();
        Settings.ClearOverrides();
        // With loading fixed at 1.5 seconds, tests can look just before it ends (1.4) and just
        // after (1.6).
        Settings.Set(SimulatedAdSdk.LoadSecondsSetting, "1.5");
        sdk.AdLoaded += k => events.Add($"loaded {k}");
        sdk.AdLoadFailed += (k, m) => events.Add($"failed {k}: {m}");
        sdk.AdShowFailed += (k, m) => events.Add($"show failed {k}");
        sdk.InterstitialClosed += () => events.Add("interstitial closed");
        sdk.RewardedVideoAvailabilityChanged += a => events.Add($"rewarded available {a}");
        sdk.RewardedVideoRewarded += p => events.Add($"rewarded {p}");
        sdk.RewardedVideoClosed += () => events.Add("rewarded closed");
    }

    public void Dispose() => Settings.ClearOverrides();

    /// <summary>
    /// Turns seconds into frames at 60 per second: 1.4 becomes 84 and 0.2 becomes 12. Rounding
    /// matters because a float product may land slightly below the whole number, and a plain cast
    /// would then lose a frame.
    /// </summary>
    void Seconds(float s) => loop.Run((int)MathF.Round(s * 60f));

    [Fact]
    public void Rewarded_video_loads_by_itself_on_real_time_and_pays_after_the_countdown()
    {
        Time.timeScale = 0f; // a paused game still sees its adverts run
        sdk.Init("key", AdKind.All);
        Seconds(1.4f);
        Assert.False(sdk.isRewardedVideoAvailable);
        Seconds(0.2f);
        Assert.True(sdk.isRewardedVideoAvailable);

        sdk.ShowRewardedVideo("3X coin");
        Assert.Equal(AdKind.RewardedVideo, sdk.overlay.fullScreen);
        Seconds(2f);
        // Two seconds in, about three are left, so the countdown is five seconds long. The range
        // allows for a few frames of drift.
        Assert.InRange(sdk.overlay.secondsLeft, 2.9f, 3.1f);
        Assert.DoesNotContain("rewarded 3X coin", events);
        Seconds(3.1f);
        Assert.Equal(AdKind.None, sdk.overlay.fullScreen);
        // Availability drops as the video is shown, and the reward comes before the close, so a
        // listener for the close already knows whether the reward was earned.
        Assert.Equal(new[] { "loaded RewardedVideo", "rewarded available True", "rewarded available False", "rewarded 3X coin", "rewarded closed" }, events);

        // the next video is fetched straight after the view
        Seconds(1.6f);
        Assert.True(sdk.isRewardedVideoAvailable);
    }

    [Fact]
    public void A_load_time_of_NaN_falls_back_to_the_default_so_failures_are_still_reported()
    {
        // Comparisons with NaN are false, so a timer started from it might never count as
        // finished; the fallback lets the failure arrive within 1.6 seconds.
        Settings.Set(SimulatedAdSdk.LoadSecondsSetting, "NaN");
        Settings.Set(SimulatedAdSdk.FailAllSetting, "true");
        sdk.Init("key", AdKind.Interstitial);
        sdk.LoadInterstitial();
        Seconds(1.6f);
        Assert.Contains(events, e => e.StartsWith("failed Interstitial"));
    }

    [Fact]
    public void Closing_a_rewarded_video_early_grants_nothing()
    {
        sdk.Init("key", AdKind.RewardedVideo);
        Seconds(1.6f);
        sdk.ShowRewardedVideo("arrowLevelAD");
        // Half a second short of the full five, so the reward is not yet due when the advert is
        // closed.
        Seconds(4.5f);
        sdk.CloseClicked();
        // A further second takes the clock past the five-second mark, which shows that the
        // countdown does not go on and pay after the close.
        Seconds(1f);
        Assert.Contains("rewarded closed", events);
        Assert.DoesNotContain(events, e => e.StartsWith("rewarded arrowLevelAD"));
    }

    [Theory]
    [InlineData(false, 2.1f)]  // closes itself after about two seconds
    [InlineData(true, 0.5f)]   // or when the close button is pressed
    public void Interstitial_covers_the_screen_until_it_closes(bool clickClose, float wait)
    {
        sdk.Init("key", AdKind.Interstitial);
        sdk.LoadInterstitial();
        Seconds(1.6f);
        Assert.True(sdk.isInterstitialReady);
        sdk.ShowInterstitial("ClickRestart");
        Assert.True(sdk.overlay.coversScreen);
        Assert.Equal("ClickRestart", sdk.overlay.placement);
        // Showing uses up the loaded advert, so another needs a new load.
        Assert.False(sdk.isInterstitialReady);
        Seconds(wait);
        // After half a second the advert must still be up; otherwise closing by itself could pass
        // for the button working.
        if (clickClose) { Assert.True(sdk.overlay.coversScreen); sdk.CloseClicked(); }
        Assert.False(sdk.overlay.coversScreen);
        Assert.Equal(1, events.Count(e => e == "interstitial closed"));
    }

    [Fact]
    public void Banner_shows_as_a_strip_at_the_bottom_once_loaded()
    {
        sdk.Init("key", AdKind.Banner);
        // Asking for a banner before one is loaded shows nothing.
        sdk.DisplayBanner();
        Assert.False(sdk.overlay.bannerVisible);
        sdk.LoadBanner();
        Seconds(1.6f);
        sdk.DisplayBanner();
        var o = sdk.overlay;
        Assert.True(o.bannerVisible);
        // In design coordinates, top plus height equals the screen height, so the strip touches
        // the bottom edge.
        Assert.Equal(AdOverlayState.DesignHeight, o.bannerRect.y + o.bannerRect.height);
        Assert.Equal(AdOverlayState.DesignWidth, o.bannerRect.width);
        sdk.HideBanner();
        Assert.False(sdk.overlay.bannerVisible);
        // Hiding keeps the banner loaded; it only leaves the screen.
        Assert.True(sdk.isBannerLoaded);
    }

    [Fact]
    public void FailAll_makes_every_load_fail_and_saying_why()
    {
        Settings.Set(SimulatedAdSdk.FailAllSetting, "true");
        sdk.Init("key", AdKind.All);
        sdk.LoadBanner();
        sdk.LoadInterstitial();
        Seconds(1.6f);
        Assert.False(sdk.isBannerLoaded || sdk.isInterstitialReady || sdk.isRewardedVideoAvailable);
        // Two failures come from the loads requested above and the third from the rewarded video,
        // which starts loading in Init. Each message has to name the setting that caused it.
        Assert.Equal(3, events.Count(e => e.StartsWith("failed") && e.Contains(SimulatedAdSdk.FailAllSetting)));

        // Showing with nothing loaded reports a failure and leaves the screen uncovered.
        sdk.ShowInterstitial("shopBack");
        sdk.ShowRewardedVideo("GetNewItem");
        Assert.Equal(new[] { "show failed Interstitial", "show failed RewardedVideo" }, events.Where(e => e.StartsWith("show")));
        Assert.False(sdk.overlay.coversScreen);
    }

    [Fact]
    public void Pause_freezes_the_timers()
    {
        sdk.Init("key", AdKind.RewardedVideo);
        sdk.OnApplicationPause(true);
        // Twice the load time passes while paused; if the timer kept running, the video would be
        // ready by now.
        Seconds(3f);
        Assert.False(sdk.isRewardedVideoAvailable);
        sdk.OnApplicationPause(false);
        Seconds(1.6f);
        Assert.True(sdk.isRewardedVideoAvailable);
    }

    [Fact]
    public void Missing_key_is_warned_about_and_a_set_key_never_reaches_the_log()
    {
        using var log = new LogRecorder();
        // A second SDK instance gets the empty key, so the warning and the secret are tested in
        // one log.
        new SimulatedAdSdk().Init("", AdKind.All);
        sdk.Init("very-secret-app-key", AdKind.All);
        Assert.Contains(log.Texts, l => l.Contains(SimulatedAdSdk.AppKeySetting));
        Assert.DoesNotContain(log.Texts, l => l.Contains("very-secret-app-key"));
    }
}
