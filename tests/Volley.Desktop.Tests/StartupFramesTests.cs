using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class StartupFramesTests
{
    const double Never = double.NegativeInfinity;

    [Theory]
    // Once the start-up is done every frame is drawn.
    [InlineData(false, false, false, 0.1, 0.09, true)]
    // Before the loading view: the empty sky is not drawn, but after half a second a notice may be.
    [InlineData(true, false, false, 0.1, Never, false)]
    [InlineData(true, false, false, 0.6, Never, true)]
    // With the loading view up: at most 30 frames a second.
    [InlineData(true, false, true, 0.20, Never, true)]
    [InlineData(true, false, true, 0.21, 0.20, false)]
    [InlineData(true, false, true, 0.24, 0.20, true)]
    // The frame that first holds the hall, or a screenshot's, is drawn however soon it comes.
    [InlineData(true, true, true, 0.21, 0.20, true)]
    [InlineData(true, true, false, 0.05, Never, true)]
    public void Start_up_frames_are_drawn_when_there_is_something_new_to_show(bool loading, bool mustDraw, bool loadingViewUp, double now, double lastDrawn, bool drawn)
    {
        Assert.Equal(drawn, StartupFrames.Draws(loading, mustDraw, loadingViewUp, now, lastDrawn));
    }
}
