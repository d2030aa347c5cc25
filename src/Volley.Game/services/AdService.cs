using Volley.Engine;
using Volley.Game.progress;

namespace Volley.Game.services;

/// <summary>
/// The game's advert service over the platform SDK: banner, interstitial and rewarded video.
/// Kept across scene loads and reached through <see cref="instance"/>. Banners and interstitials
/// are fetched in the background every eleventh frame; a failed fetch of a kind waits 20 s (real
/// time) before that kind is asked for again.
/// </summary>
public sealed class AdService : Behaviour
{
    public const string AppKeySetting = "ads.appKey";
    const int RequestEveryFrames = 11;
    const float RetryAfterFailSeconds = 20f;

    public static AdService? instance;

    /// <summary>True while the SDK reports a rewarded video ready; the hall offers the advert button by it.</summary>
    public bool _rewardedVideoLoaded;

    IAdSdk? __sdk;
    bool __initialized, __bannerLoading, __interstitialLoading, __interstitialShowing;
    float __bannerFailedAt = float.NegativeInfinity, __interstitialFailedAt = float.NegativeInfinity;
    Action? __interstitialCallBack;
    Action<bool>? __rewardedCallBack;

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        var sdk = AdSdk.Current;
        __sdk = sdk;
        sdk.AdLoaded += OnAdLoaded;
        sdk.AdLoadFailed += OnAdLoadFailed;
        sdk.AdShowFailed += OnAdShowFailed;
        sdk.InterstitialClosed += OnInterstitialClosed;
        sdk.RewardedVideoAvailabilityChanged += OnRewardedAvailabilityChanged;
        sdk.RewardedVideoRewarded += OnRewarded;
        sdk.RewardedVideoClosed += OnRewardedClosed;
        sdk.Init(Settings.Get(AppKeySetting), AdKind.Banner | AdKind.Interstitial | AdKind.RewardedVideo);
        sdk.SetUserId(Platform.deviceUniqueIdentifier);
        sdk.ShouldTrackNetworkState(true);
        _rewardedVideoLoaded = sdk.isRewardedVideoAvailable;
        __initialized = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        var sdk = __sdk;
        if (sdk == null) return;
        sdk.AdLoaded -= OnAdLoaded;
        sdk.AdLoadFailed -= OnAdLoadFailed;
        sdk.AdShowFailed -= OnAdShowFailed;
        sdk.InterstitialClosed -= OnInterstitialClosed;
        sdk.RewardedVideoAvailabilityChanged -= OnRewardedAvailabilityChanged;
        sdk.RewardedVideoRewarded -= OnRewarded;
        sdk.RewardedVideoClosed -= OnRewardedClosed;
    }

    protected override void Update()
    {
        if (!__initialized || Time.frameCount % RequestEveryFrames != 0) return;
        var sdk = __sdk!;
        if (!sdk.isNetworkReachable) return;
        float now = Time.realtimeSinceStartup;
        if (!sdk.isInterstitialReady && !__interstitialLoading && !__interstitialShowing && now - __interstitialFailedAt >= RetryAfterFailSeconds)
            RequestInterstitial(sdk);
        if (!sdk.isBannerLoaded && !sdk.isBannerShowing && !__bannerLoading && now - __bannerFailedAt >= RetryAfterFailSeconds)
            RequestBanner(sdk);
    }

    protected override void OnApplicationPause(bool paused) => __sdk?.OnApplicationPause(paused);

    // ---- what the screens call ------------------------------------------------------------------

    public void ShowBanner()
    {
        if (ArchiveData.GetNoAD() == 1 || __sdk is not { } sdk) return;
        if (sdk.isBannerLoaded) sdk.DisplayBanner();
        else if (!__bannerLoading) RequestBanner(sdk);
    }

    public void HideBanner()
    {
        if (__sdk is { isBannerShowing: true } sdk) sdk.HideBanner();
    }

    /// <summary>Shows an interstitial if one is ready and adverts are on; <paramref name="callBack"/> runs when it closes, or at once when none is shown.</summary>
    public void ShowInterstitial(string type, Action? callBack = null)
    {
        if (ArchiveData.GetNoAD() == 1 || __sdk is not { isInterstitialReady: true } sdk)
        {
            callBack?.Invoke();
            return;
        }
        __interstitialCallBack = callBack;
        __interstitialShowing = true;
        sdk.ShowInterstitial(type);
    }

    /// <summary>
    /// Shows a rewarded video if one is loaded (whatever "NoAD" says). <paramref name="callBack"/>
    /// gets true when the reward is earned and false when there is no video or it fails to show;
    /// a video closed early calls nothing.
    /// </summary>
    public void ShowRewardedVideo(string type, Action<bool>? callBack)
    {
        if (!_rewardedVideoLoaded || __sdk is not { } sdk)
        {
            callBack?.Invoke(false);
            return;
        }
        _rewardedVideoLoaded = false;
        __rewardedCallBack = callBack;
        sdk.ShowRewardedVideo(type);
    }

    // ---- SDK events -----------------------------------------------------------------------------

    void RequestBanner(IAdSdk sdk)
    {
        __bannerLoading = true;
        sdk.LoadBanner();
    }

    void RequestInterstitial(IAdSdk sdk)
    {
        __interstitialLoading = true;
        sdk.LoadInterstitial();
    }

    void OnAdLoaded(AdKind kind)
    {
        if (kind == AdKind.Banner) __bannerLoading = false;
        else if (kind == AdKind.Interstitial) __interstitialLoading = false;
    }

    void OnAdLoadFailed(AdKind kind, string message)
    {
        if (kind == AdKind.Banner) { __bannerLoading = false; __bannerFailedAt = Time.realtimeSinceStartup; }
        else if (kind == AdKind.Interstitial) { __interstitialLoading = false; __interstitialFailedAt = Time.realtimeSinceStartup; }
        Debug.LogWarning($"ads: {kind} load failed: {message}");
    }

    void OnAdShowFailed(AdKind kind, string message)
    {
        Debug.LogWarning($"ads: {kind} could not be shown: {message}");
        if (kind == AdKind.Interstitial)
        {
            __interstitialShowing = false;
            __interstitialCallBack = null;
        }
        else if (kind == AdKind.RewardedVideo)
        {
            // The flag was cleared when the show began; a show that never started may leave the
            // video loaded, and the SDK raises no new availability for it, so ask it again.
            if (__sdk != null) _rewardedVideoLoaded = __sdk.isRewardedVideoAvailable;
            var callBack = __rewardedCallBack;
            __rewardedCallBack = null;
            callBack?.Invoke(false);
        }
    }

    void OnInterstitialClosed()
    {
        __interstitialShowing = false;
        var callBack = __interstitialCallBack;
        __interstitialCallBack = null;
        callBack?.Invoke();
        if (__sdk != null && !__interstitialLoading && !__sdk.isInterstitialReady) RequestInterstitial(__sdk);
    }

    void OnRewardedAvailabilityChanged(bool available) => _rewardedVideoLoaded = available;

    void OnRewarded(string placement)
    {
        var callBack = __rewardedCallBack;
        __rewardedCallBack = null;
        callBack?.Invoke(true);
    }

    // Closed without the reward (or after it was granted): nobody is told.
    void OnRewardedClosed() => __rewardedCallBack = null;
}
