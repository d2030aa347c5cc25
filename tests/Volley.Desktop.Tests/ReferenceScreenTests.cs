/*
 * Checks the mapping from window pixels to a reference screen that is 1920 units tall. Both axes
 * use the one factor 1920 / window height, so shapes keep their proportions and the reference
 * width varies with the window.
 */
using System.Numerics;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class ReferenceScreenTests
{
    [Theory]
    // window height, window point, reference point
    [InlineData(960, 0, 0, 0, 0)]
    [InlineData(960, 270, 480, 540, 960)]
    [InlineData(960, 540, 960, 1080, 1920)]
    [InlineData(1920, 100, 200, 100, 200)]
    [InlineData(480, 10, 479, 40, 1916)]
    [InlineData(1080, 1920, 540, 3413.3333, 960)]
    public void Window_pixels_scale_to_a_1920_tall_screen_from_the_top_left(float height, float x, float y, float rx, float ry)
    {
        // A window 480 high has the factor 4, so (10, 479) becomes (40, 1916). The tolerance
        // covers rounded values such as 3413.3333, which is 1920 * 1920 / 1080.
        var p = ReferenceScreen.FromWindow(new Vector2(x, y), height);
        Assert.Equal(rx, p.X, 0.01f);
        Assert.Equal(ry, p.Y, 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 1080)]
    [InlineData(1920, 1080, 3413.3333)]
    [InlineData(1000, 1000, 1920)]
    public void The_reference_width_follows_the_window_aspect(float w, float h, float expected) =>
        Assert.Equal(expected, ReferenceScreen.Width(w, h), 0.01f);

    /// <summary>
    /// Float division by a zero height would quietly give infinity, so it has to be refused.
    /// </summary>
    [Fact]
    public void A_window_with_no_height_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ReferenceScreen.Scale(0));
}
