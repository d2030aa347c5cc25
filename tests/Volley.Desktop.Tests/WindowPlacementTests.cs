/*
 * Checks how Choose picks the opening window from an asked size, a remembered window, the main
 * monitor and the list of monitors. An asked size wins over a remembered one, and a null X leaves
 * the place open.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class WindowPlacementTests
{
    static readonly MonitorArea Laptop = new(0, 0, 1366, 768);

    /// <summary>
    /// On 1366x768, 90 percent of the height is 691.2, cut to 691, and 9/16 of that gives 388. At
    /// 480 high the answer is the full 480, not 432, and a monitor reported as 0x0 gets the plain
    /// 540x960.
    /// </summary>
    [Theory]
    // monitor w, h: the first window
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(800, 480, 270, 480)]
    [InlineData(0, 0, 540, 960)]
    public void The_first_window_keeps_9_to_16_and_at_most_90_percent_of_the_monitor(int mw, int mh, int w, int h)
    {
        var c = WindowPlacement.Choose(null, null, new MonitorArea(0, 0, mw, mh), [new MonitorArea(0, 0, mw, mh)]);
        Assert.Equal((w, h), (c.Width, c.Height));
        Assert.Null(c.X);
        Assert.Null(c.Note);
    }

    [Fact]
    public void An_asked_size_larger_than_the_monitor_is_reduced_with_one_line()
    {
        var c = WindowPlacement.Choose((1080, 1920), null, Laptop, [Laptop]);
        Assert.Equal((388, 691), (c.Width, c.Height));
        Assert.Equal("window: --size 1080x1920 is larger than the 1366x768 monitor; opening 388x691", c.Note);
        // Only larger than the monitor counts: the default's margin is not forced on an asked size.
        var tall = new MonitorArea(0, 0, 1280, 1024);
        // 960 is above 90 percent of 1024 (921) but still fits the monitor, so it stays.
        var fits = WindowPlacement.Choose((540, 960), new WindowGeometry(10, 10, 300, 500), tall, [tall]);
        Assert.Equal((540, 960, (int?)null, (string?)null), (fits.Width, fits.Height, fits.X, fits.Note));
    }

    [Fact]
    public void The_remembered_window_comes_back_where_it_was_while_that_place_is_on_a_monitor()
    {
        var second = new MonitorArea(1366, 0, 1920, 1080);
        var back = WindowPlacement.Choose(null, new WindowGeometry(1500, 60, 600, 900, true), Laptop, [Laptop, second]);
        Assert.Equal((600, 900, 1500, 60, true), (back.Width, back.Height, back.X, back.Y, back.Fullscreen));

        // The second monitor is gone: the size stays (fitted to what is left), the place is dropped.
        var alone = WindowPlacement.Choose(null, new WindowGeometry(1500, 60, 600, 900), Laptop, [Laptop]);
        Assert.Null(alone.X);
        // 900 shrinks to 691 and 600 by the same factor to 460, keeping the window's own shape.
        Assert.Equal((460, 691), (alone.Width, alone.Height));
    }
}
