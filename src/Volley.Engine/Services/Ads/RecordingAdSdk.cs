/*
 * Calls from the game are logged to one list and change at most a few flags; the test then drives
 * the outcome through the later methods, which raise events synchronously on the caller's stack. A
 * load therefore takes two steps: LoadInterstitial only logs, and FinishLoad sets the ready flag
 * and raises AdLoaded. A show stores its kind and placement, and the kind stays set until a
 * closing method or a matching FailShow clears it. State changes come before the event, so
 * handlers read the new values.
 */
namespace Volley.Engine;

/// <summary>
/// An advert SDK for tests: it records every call as a line ("LoadBanner",
/// "ShowInterstitial:ClickRestart") and does nothing by itself; the test decides when loads end,
/// fail, and how a shown advert ends.
/// </summary>
public sealed class RecordingAdSdk : IAdSdk
{
    public readonly List<string> calls = new();
    /// <summary>
    /// Set directly by the test; changing it raises no event and does not make loads fail.
    /// </summary>
    public bool networkReachable = true;

    public bool isInitialized { get; private set; }
    public bool isNetworkReachable => networkReachable;
    public bool isBannerLoaded { get; private set; }
    public bool isBannerShowing { get; private set; }
    public bool isInterstitialReady { get; private set; }
    public bool isRewardedVideoAvailable { get; private set; }
    public bool paused { get; private set; }
    /// <summary>The full-screen advert on screen now, if any.</summary>
    public AdKind showing { get; private set; }
    /// <summary>
    /// Kept after an advert ends, so FinishRewardedVideo can still pass it once showing is cleared.
    /// </summary>
    string placement = "";

    public event Action<AdKind>? AdLoaded;
    public event Action<AdKind, string>? AdLoadFailed;
    public event Action<AdKind, string>? AdShowFailed;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;

    /// <summary>The number of recorded calls equal to <paramref name="call"/>.</summary>
    public int CountOf(string call)
    {
        int n = 0;
        // Matches the whole line: "ShowInterstitial" does not count
        // "ShowInterstitial:ClickRestart".
        foreach (var c in calls) if (c == call) n++;
        return n;
    }

    /// <summary>
    /// The key is left out of the line. Combined flags print as names, so Banner | Interstitial
    /// gives "Init:Banner, Interstitial".
    /// </summary>
    public void Init(string appKey, AdKind kinds) { isInitialized = true; calls.Add($"Init:{kinds}"); }
    public void SetUserId(string userId) => calls.Add($"SetUserId:{userId}");
    public void ShouldTrackNetworkState(bool track) => calls.Add($"ShouldTrackNetworkState:{track}");
    public void LoadBanner() => calls.Add("LoadBanner");
    /// <summary>
    /// The call is logged even when no banner is loaded, but only a loaded one starts showing.
    /// </summary>
    public void DisplayBanner() { calls.Add("DisplayBanner"); if (isBannerLoaded) isBannerShowing = true; }
    public void HideBanner() { calls.Add("HideBanner"); isBannerShowing = false; }
    public void LoadInterstitial() => calls.Add("LoadInterstitial");

    public void ShowInterstitial(string placement)
    {
        calls.Add($"ShowInterstitial:{placement}");
        // Showing uses up the ready flag without checking it first; another FinishLoad sets it
        // again.
        isInterstitialReady = false;
        showing = AdKind.Interstitial;
        this.placement = placement;
    }

    public void ShowRewardedVideo(string placement)
    {
        calls.Add($"ShowRewardedVideo:{placement}");
        // Drops silently; only SetRewardedAvailable raises the availability event.
        isRewardedVideoAvailable = false;
        showing = AdKind.RewardedVideo;
        this.placement = placement;
    }

    public void OnApplicationPause(bool paused) { calls.Add($"OnApplicationPause:{paused}"); this.paused = paused; }

    public AdOverlayState overlay => AdOverlayState.Empty with { bannerVisible = isBannerShowing, fullScreen = showing, placement = placement };

    public void CloseClicked()
    {
        calls.Add("CloseClicked");
        // With nothing showing, the click is only logged.
        if (showing == AdKind.Interstitial) CloseInterstitial();
        else if (showing == AdKind.RewardedVideo) SkipRewardedVideo();
    }

    // ---- what the test makes the SDK report ----------------------------------------------------

    public void FinishLoad(AdKind kind)
    {
        // RewardedVideo sets no flag here; its availability comes from SetRewardedAvailable.
        if (kind == AdKind.Banner) isBannerLoaded = true;
        else if (kind == AdKind.Interstitial) isInterstitialReady = true;
        AdLoaded?.Invoke(kind);
    }

    public void FailLoad(AdKind kind, string message) => AdLoadFailed?.Invoke(kind, message);

    public void SetRewardedAvailable(bool available)
    {
        isRewardedVideoAvailable = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    public void FailShow(AdKind kind, string message)
    {
        // A failure of another kind leaves the current advert up and only raises the event.
        if (showing == kind) showing = AdKind.None;
        AdShowFailed?.Invoke(kind, message);
    }

    public void CloseInterstitial()
    {
        showing = AdKind.None;
        InterstitialClosed?.Invoke();
    }

    /// <summary>The video played to the end: the reward, then the close.</summary>
    public void FinishRewardedVideo()
    {
        showing = AdKind.None;
        RewardedVideoRewarded?.Invoke(placement);
        RewardedVideoClosed?.Invoke();
    }

    /// <summary>The player closed the video early: only the close.</summary>
    public void SkipRewardedVideo()
    {
        showing = AdKind.None;
        RewardedVideoClosed?.Invoke();
    }
}
