using Volley.Engine;
using Volley.Game.services;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// The screens' way to the advert and analytics services. Both are kept behaviours of the
/// start-up scene; a scene opened on its own (or a test) may lack them. Then an advert counts as
/// not shown (a rewarded video as not watched) and a report as not sent, and the log says which.
/// </summary>
public static class ScreenServices
{
    public static void ShowBanner()
    {
        if (AdService.instance is { } ads) ads.ShowBanner();
        else Debug.LogWarning("ads: no AdService; the banner is not shown");
    }

    public static void HideBanner() => AdService.instance?.HideBanner();

    public static void ShowInterstitial(string placement)
    {
        if (AdService.instance is { } ads) ads.ShowInterstitial(placement);
        else Debug.LogWarning($"ads: no AdService; the interstitial \"{placement}\" is not shown");
    }

    /// <summary>Shows a rewarded video; <paramref name="callBack"/> hears true only when it was watched to the end.</summary>
    public static void ShowRewardedVideo(string placement, Action<bool> callBack)
    {
        if (AdService.instance is { } ads)
        {
            ads.ShowRewardedVideo(placement, callBack);
            return;
        }
        Debug.LogWarning($"ads: no AdService; the rewarded video \"{placement}\" is not shown");
        callBack(false);
    }

    /// <summary>Whether a rewarded video is ready to be offered.</summary>
    public static bool RewardedVideoLoaded => AdService.instance is { _rewardedVideoLoaded: true };

    public static void LevelSucceeded(string level)
    {
        if (AnalyticsManager.instance is { } analytics) analytics.SendCompleteLevelEvent(level);
        else Debug.LogWarning($"level {level} won was not reported: there is no AnalyticsManager");
    }

    public static void LevelFailed(string level)
    {
        if (AnalyticsManager.instance is { } analytics) analytics.SenFailLevelEvent(level);
        else Debug.LogWarning($"level {level} lost was not reported: there is no AnalyticsManager");
    }
}
