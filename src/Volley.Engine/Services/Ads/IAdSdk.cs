namespace Volley.Engine;

/// <summary>
/// The advertising SDK: banner, interstitial and rewarded-video adverts. Every event is raised on
/// the main thread, during a frame. The desktop draws <see cref="overlay"/> and reports clicks on
/// the close button through <see cref="CloseClicked"/>.
/// </summary>
public interface IAdSdk
{
    /// <summary>Starts the SDK for the given kinds. The key comes from the settings and is never logged.</summary>
    void Init(string appKey, AdKind kinds);
    bool isInitialized { get; }
    void SetUserId(string userId);
    void ShouldTrackNetworkState(bool track);
    bool isNetworkReachable { get; }

    /// <summary>Requests a banner; <see cref="AdLoaded"/> or <see cref="AdLoadFailed"/> follows.</summary>
    void LoadBanner();
    bool isBannerLoaded { get; }
    bool isBannerShowing { get; }
    /// <summary>Shows the loaded banner at the bottom of the screen; does nothing without one.</summary>
    void DisplayBanner();
    void HideBanner();

    void LoadInterstitial();
    bool isInterstitialReady { get; }
    /// <summary>Shows the ready interstitial; <see cref="InterstitialClosed"/> or <see cref="AdShowFailed"/> follows.</summary>
    void ShowInterstitial(string placement);

    /// <summary>Rewarded videos load on their own; this reports whether one is ready.</summary>
    bool isRewardedVideoAvailable { get; }
    /// <summary>Shows the ready video; <see cref="RewardedVideoRewarded"/> (if watched to the end), then <see cref="RewardedVideoClosed"/>, or <see cref="AdShowFailed"/>.</summary>
    void ShowRewardedVideo(string placement);

    void OnApplicationPause(bool paused);

    /// <summary>What is on screen now.</summary>
    AdOverlayState overlay { get; }
    /// <summary>The player pressed the close (skip) button of the full-screen advert.</summary>
    void CloseClicked();

    event Action<AdKind>? AdLoaded;
    /// <summary>A load failed; the text says which kind and why.</summary>
    event Action<AdKind, string>? AdLoadFailed;
    event Action<AdKind, string>? AdShowFailed;
    event Action? InterstitialClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<string>? RewardedVideoRewarded;
    event Action? RewardedVideoClosed;
}
