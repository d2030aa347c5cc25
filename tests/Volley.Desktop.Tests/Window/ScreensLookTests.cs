namespace Volley.Desktop.Tests.Window;

/// <summary>
/// The hall over level 2 with the advert banner under it, and the settings screen, as the player
/// sees them in the window.
/// </summary>
[Collection(WindowRuns.Collection)]
public sealed class ScreensLookTests
{
    readonly WindowRuns runs;
    public ScreensLookTests(WindowRuns runs) => this.runs = runs;

    static readonly (int, int, int) BannerCard = (246, 247, 251), PriceYellow = (0xFF, 0xD2, 0x3F), SwitchGreen = (0x45, 0xD0, 0x5A);

    /// <summary>Pixels near a colour in the rows from <paramref name="top"/> to <paramref name="bottom"/> (design units of the 1920-tall screen), across the given share of the width.</summary>
    static int Count(Picture p, (int, int, int) colour, int tolerance, float top, float bottom, float left = 0, float right = 1)
    {
        int n = 0;
        for (int y = (int)(p.height * top / 1920); y < (int)(p.height * bottom / 1920); y++)
            for (int x = (int)(p.width * left); x < (int)(p.width * right); x++)
                if (Picture.ChannelDifference(p[x, y], colour) <= tolerance) n++;
        return n;
    }

    /// <summary>
    /// The banner is the bottom 160 units; the upgrade cards' yellow prices stand whole above it,
    /// with a gap (before, the prices ran on under the banner, up to its top edge).
    /// </summary>
    [WindowFact]
    public void The_halls_upgrade_buttons_stand_above_the_banner()
    {
        var p = new Picture(runs.hall);
        int strip = Count(p, BannerCard, 6, 1920 - 150, 1920);
        Assert.True(strip > p.width * p.height * 140 / 1920 * 6 / 10, $"the banner does not show ({strip} pixels of it)");
        int justAbove = Count(p, PriceYellow, 30, 1920 - 185, 1920 - 162);
        int prices = Count(p, PriceYellow, 30, 1920 - 400, 1920 - 185);
        Assert.True(justAbove == 0 && prices >= 2000, $"price yellow: {justAbove} pixels just above the banner, {prices} higher up");
    }

    /// <summary>The settings screen's four switches (sound, music, vibration, adverts) stand on, and its two volume sliders show.</summary>
    [WindowTheory]
    [InlineData("sound", 470, 800)]
    [InlineData("music", 610, 800)]
    [InlineData("vibration", 750, 800)]
    [InlineData("adverts", 890, 800)]
    [InlineData("music volume", 1030, 400)]
    [InlineData("effects volume", 1150, 400)]
    public void The_settings_screen_shows_every_switch_and_slider(string row, float top, int least)
    {
        var p = new Picture(runs.setting);
        int green = Count(p, SwitchGreen, 40, top, top + 110, 0.45f, 0.9f);
        Assert.True(green >= least, $"the {row} row shows {green} pixels of green");
    }
}
