namespace Volley.Engine;

/// <summary>The three kinds of advert the SDK serves.</summary>
[Flags]
public enum AdKind
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 4,
    All = Banner | Interstitial | RewardedVideo,
}
