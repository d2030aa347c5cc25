namespace Volley.Engine;

/// <summary>
/// The desktop's advert SDK: it serves made-up adverts that the desktop draws as overlays.
/// Adverts become available a while after they are requested ("ads.loadSeconds", real time);
/// "ads.failAll" makes every load fail, to try the game's failure paths. An interstitial stays up
/// for "ads.interstitialSeconds" or until closed; a rewarded video counts down
/// "ads.rewardedSeconds" and grants its reward only if it was not closed first. Timing runs on
/// unscaled time, so a paused game (time scale 0) still sees its adverts end.
/// </summary>
public sealed class SimulatedAdSdk : IAdSdk, IFrameTicker
{
    public const string AppKeySetting = "ads.appKey";
    public const string FailAllSetting = "ads.failAll";
    public const string LoadSecondsSetting = "ads.loadSeconds";
    public const string InterstitialSecondsSetting = "ads.interstitialSeconds";
    public const string RewardedSecondsSetting = "ads.rewardedSeconds";
    public const string OfflineSetting = "ads.offline";
    /// <summary>Longest load or show time the timing settings accept, in seconds.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>How long after a failed rewarded-video load the SDK tries again by itself.</summary>
    public const float RewardedRetrySeconds = 20f;

    struct Slot
    {
        public bool loading, loaded, willFail;
        public float loadLeft;
    }

    Slot banner, interstitial, rewarded;
    AdKind kinds;
    bool bannerShowing, paused, offline;
    AdKind showing;
    float showLeft, rewardedRetryLeft;
    string placement = "";
    float loadSeconds = 1.5f, interstitialSeconds = 2f, rewardedSeconds = 5f;

    public bool isInitialized { get; private set; }
    public string userId { get; private set; } = "";
    public bool trackingNetworkState { get; private set; }
    public bool isNetworkReachable => !offline;

    public event Action<AdKind>? AdLoaded;
    public event Action<AdKind, string>? AdLoadFailed;
    public event Action<AdKind, string>? AdShowFailed;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;

    public void Init(string appKey, AdKind kinds)
    {
        this.kinds = kinds;
        loadSeconds = Settings.GetFloat(LoadSecondsSetting, 1.5f, 0f, MaxSeconds);
        interstitialSeconds = Settings.GetFloat(InterstitialSecondsSetting, 2f, 0f, MaxSeconds);
        rewardedSeconds = Settings.GetFloat(RewardedSecondsSetting, 5f, 0f, MaxSeconds);
        offline = Settings.GetBool(OfflineSetting);
        // The key is only checked for presence: it is a secret and never goes to the log.
        if (string.IsNullOrWhiteSpace(appKey))
            Debug.LogWarning($"ads: no application key is set ({AppKeySetting}); serving simulated adverts anyway");
        World.Current.AddTicker(FramePhase.Routines, this);
        if (!isInitialized) Debug.Log($"ads: simulated SDK started for {kinds}");
        isInitialized = true;
        if ((kinds & AdKind.RewardedVideo) != 0 && !rewarded.loaded && !rewarded.loading) StartLoad(ref rewarded);
    }

    public void SetUserId(string userId) => this.userId = userId;
    public void ShouldTrackNetworkState(bool track) => trackingNetworkState = track;

    // ---- banner -------------------------------------------------------------------------------

    public bool isBannerLoaded => banner.loaded;
    public bool isBannerShowing => bannerShowing;

    public void LoadBanner()
    {
        if (!Ready(AdKind.Banner) || banner.loading || banner.loaded) return;
        StartLoad(ref banner);
    }

    public void DisplayBanner() { if (banner.loaded) bannerShowing = true; }
    public void HideBanner() => bannerShowing = false;

    // ---- interstitial -------------------------------------------------------------------------

    public bool isInterstitialReady => interstitial.loaded;

    public void LoadInterstitial()
    {
        if (!Ready(AdKind.Interstitial) || interstitial.loading || interstitial.loaded || showing == AdKind.Interstitial) return;
        StartLoad(ref interstitial);
    }

    public void ShowInterstitial(string placement)
    {
        if (!interstitial.loaded) { AdShowFailed?.Invoke(AdKind.Interstitial, $"no interstitial is ready for placement \"{placement}\""); return; }
        if (showing != AdKind.None) { AdShowFailed?.Invoke(AdKind.Interstitial, $"cannot show an interstitial for \"{placement}\" while a {showing} is on screen"); return; }
        interstitial.loaded = false;
        BeginShow(AdKind.Interstitial, interstitialSeconds, placement);
    }

    // ---- rewarded video -----------------------------------------------------------------------

    public bool isRewardedVideoAvailable => rewarded.loaded;

    public void ShowRewardedVideo(string placement)
    {
        if (!rewarded.loaded) { AdShowFailed?.Invoke(AdKind.RewardedVideo, $"no rewarded video is available for placement \"{placement}\""); return; }
        if (showing != AdKind.None) { AdShowFailed?.Invoke(AdKind.RewardedVideo, $"cannot show a rewarded video for \"{placement}\" while a {showing} is on screen"); return; }
        rewarded.loaded = false;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        BeginShow(AdKind.RewardedVideo, rewardedSeconds, placement);
    }

    // ---- overlay and input --------------------------------------------------------------------

    public AdOverlayState overlay => new(
        bannerShowing && showing == AdKind.None, AdOverlayState.BannerStrip,
        showing, showing == AdKind.None ? 0f : MathF.Max(0f, showLeft),
        AdOverlayState.CloseButtonRect, placement);

    public void CloseClicked()
    {
        if (showing == AdKind.None) return;
        // Closed before the end: an interstitial just closes, a video grants nothing.
        EndShow(rewardGranted: false);
    }

    public void OnApplicationPause(bool paused) => this.paused = paused;

    // ---- time ---------------------------------------------------------------------------------

    /// <summary>Frame ticker: adverts run on real time, whatever the game's time scale.</summary>
    public void Tick(float deltaTime) => Advance(Time.unscaledDeltaTime);

    /// <summary>Moves every timer on by <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (paused || !isInitialized) return;
        if (banner.loading && Count(ref banner, realSeconds)) Finish(ref banner, AdKind.Banner);
        if (interstitial.loading && Count(ref interstitial, realSeconds)) Finish(ref interstitial, AdKind.Interstitial);
        if (rewarded.loading && Count(ref rewarded, realSeconds)) Finish(ref rewarded, AdKind.RewardedVideo);
        else if ((kinds & AdKind.RewardedVideo) != 0 && !rewarded.loaded && !rewarded.loading && showing != AdKind.RewardedVideo)
        {
            rewardedRetryLeft -= realSeconds;
            if (rewardedRetryLeft <= 0f) StartLoad(ref rewarded);
        }
        if (showing != AdKind.None)
        {
            showLeft -= realSeconds;
            if (showLeft <= 0f) EndShow(rewardGranted: showing == AdKind.RewardedVideo);
        }
    }

    bool Ready(AdKind kind) => isInitialized && (kinds & kind) != 0;

    void StartLoad(ref Slot slot)
    {
        slot.loading = true;
        slot.loadLeft = loadSeconds;
        slot.willFail = Settings.GetBool(FailAllSetting) || offline;
    }

    static bool Count(ref Slot slot, float dt)
    {
        slot.loadLeft -= dt;
        return slot.loadLeft <= 0f;
    }

    void Finish(ref Slot slot, AdKind kind)
    {
        slot.loading = false;
        if (slot.willFail)
        {
            if (kind == AdKind.RewardedVideo) rewardedRetryLeft = RewardedRetrySeconds;
            AdLoadFailed?.Invoke(kind, offline
                ? $"{kind} load failed: the network is unreachable ({OfflineSetting})"
                : $"{kind} load failed: every load fails while {FailAllSetting} is set");
            return;
        }
        slot.loaded = true;
        AdLoaded?.Invoke(kind);
        if (kind == AdKind.RewardedVideo) RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    void BeginShow(AdKind kind, float seconds, string where)
    {
        showing = kind;
        showLeft = seconds;
        placement = where;
    }

    void EndShow(bool rewardGranted)
    {
        var kind = showing;
        string where = placement;
        showing = AdKind.None;
        showLeft = 0f;
        placement = "";
        if (kind == AdKind.Interstitial) { InterstitialClosed?.Invoke(); return; }
        // The next video is fetched at once, as a real SDK does after every view.
        rewardedRetryLeft = 0f;
        if (rewardGranted) RewardedVideoRewarded?.Invoke(where);
        RewardedVideoClosed?.Invoke();
    }
}
