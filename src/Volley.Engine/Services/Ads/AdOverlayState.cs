namespace Volley.Engine;

/// <summary>
/// What the advert SDK has on screen, for the desktop to draw. All rectangles are in design units
/// of the 1080 x 1920 screen (<see cref="DesignWidth"/> x <see cref="DesignHeight"/>).
/// </summary>
public readonly record struct AdOverlayState(
    bool bannerVisible,
    AdRect bannerRect,
    AdKind fullScreen,
    float secondsLeft,
    AdRect closeButton,
    string placement)
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    /// <summary>The banner strip along the bottom edge.</summary>
    public static readonly AdRect BannerStrip = new(0f, DesignHeight - 160f, DesignWidth, 160f);

    /// <summary>The close (or skip) button of a full-screen advert, top right; wide enough for "Skip".</summary>
    public static readonly AdRect CloseButtonRect = new(DesignWidth - 270f, 80f, 200f, 110f);

    public static readonly AdOverlayState Empty = new(false, BannerStrip, AdKind.None, 0f, CloseButtonRect, "");

    /// <summary>True while an interstitial or a rewarded video covers the window.</summary>
    public bool coversScreen => fullScreen != AdKind.None;
}
