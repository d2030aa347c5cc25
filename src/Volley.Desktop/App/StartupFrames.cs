namespace Volley.Desktop;

/// <summary>
/// Which of the start-up's frames are drawn. While the start-up loads, a frame is drawn only once
/// the loading view is up and at most 30 times a second: with a software renderer the frames
/// before it (an empty sky) and the ones between took a third of the start, and nothing on them
/// moves faster. The frame that first holds the hall is always drawn (the start-up is timed to
/// it), and so is the frame a screenshot is taken of. A start-up that stopped before the loading
/// view could come up (a broken loading package) shows its notice after half a second all the same.
/// </summary>
public static class StartupFrames
{
    /// <summary>At most this often a start-up frame is put on screen; the ones between only step.</summary>
    public const double FrameSeconds = 1.0 / 30;

    /// <summary>How long after the window opens the start-up may leave it undrawn while the loading view is not up.</summary>
    public const double NothingToShowSeconds = 0.5;

    /// <param name="loading">Whether the start-up is still loading (the window runs uncapped).</param>
    /// <param name="mustDraw">A frame that is drawn whatever else holds: the hall is on screen, or a screenshot is due.</param>
    /// <param name="loadingViewUp">Whether the loading view is on its layer.</param>
    /// <param name="now">Seconds since the window opened.</param>
    /// <param name="lastDrawn">When the last start-up frame was drawn (negative infinity before the first).</param>
    public static bool Draws(bool loading, bool mustDraw, bool loadingViewUp, double now, double lastDrawn)
    {
        if (!loading || mustDraw) return true;
        if (!loadingViewUp && now < NothingToShowSeconds) return false;
        return now - lastDrawn >= FrameSeconds;
    }
}
