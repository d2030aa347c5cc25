/*
 * Checks how themes are shared out over the levels, then the colours of each theme. The first two
 * tests read the level table and build the dressing of special levels; the theory tests run once
 * per theme name and measure its tiles against the crowd, arrows, coins and ink. The colour
 * helpers at the end do the measuring: Contrast rests on Luminance, and HueGap on Hue. Building
 * dressing or a scene puts objects in the shared world, so it is reset before each build.
 */
using Volley.Content.Levels;
using Volley.Content.Scenes;
using Volley.Engine;
using Volley.Game.level.flow;

namespace Volley.Content.Tests;

/// <summary>The levels' looks: enough themes that neighbours differ, special levels dressed their own way, tracks a crowd and the coins stand out on.</summary>
public class LevelThemeTests
{
    static readonly IReadOnlyList<LevelDesign> levels = LevelTable.All;

    [Fact]
    public void Ten_themes_share_the_plain_levels_and_a_theme_comes_back_no_sooner_than_ten_levels_later()
    {
        var plain = levels.Where(l => l.Kind == LevelKind.Normal).Select(l => l.Theme).Distinct().ToList();
        Assert.True(plain.Count >= 10, $"the plain levels use only {plain.Count} themes");
        // Each level is compared with the nine after it, so level 1 is checked against 2 to 10 and
        // level 11 may use its theme again.
        for (int i = 0; i < levels.Count; i++)
            for (int j = i + 1; j < levels.Count && j < i + 10; j++)
                Assert.False(levels[i].Theme == levels[j].Theme, $"levels {i + 1} and {j + 1} both look {levels[i].Theme}");
        // Every sixth level, which the old six themes dressed alike, now each its own.
        Assert.Equal(5, new[] { 6, 12, 18, 24, 30 }.Select(n => levels[n - 1].Theme).Distinct().Count());
    }

    [Fact]
    public void Each_kind_of_special_level_has_a_theme_of_its_own_and_its_own_dressing_along_the_track()
    {
        foreach (var kind in new[] { LevelKind.Bonus, LevelKind.Gauntlet, LevelKind.Boss })
        {
            var themes = levels.Where(l => l.Kind == kind).Select(l => l.Theme).Distinct().ToList();
            var theme = Assert.Single(themes);
            // The theme must be exclusive as well as shared within the kind: a plain level or
            // another special kind using it fails.
            Assert.DoesNotContain(levels, l => l.Kind != kind && l.Theme == theme);
            World.Reset();
            var dressing = TrackDressing.Special(kind, 100) ?? throw new Xunit.Sdk.XunitException($"a {kind} level has no dressing");
            Assert.True(dressing.transform.childCount >= 4, $"a {kind} level of 100 m has {dressing.transform.childCount} pieces of dressing");
        }
        Assert.Null(TrackDressing.Special(LevelKind.Normal, 100));
    }

    /// <summary>
    /// Rows carry only the name, and each test looks the theme up again with LevelTheme.Named.
    /// </summary>
    public static TheoryData<string> Themes() => new(LevelTheme.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void Track_tiles_stay_clear_of_a_pale_blue_crowd_white_arrows_and_gold_coins(string name)
    {
        var theme = LevelTheme.Named(name);
        var crowdBlue = Color.FromHex(0x2E9BFF);
        var gold = Color.FromHex(0xFFC52E);
        foreach (var tile in new[] { theme.TileA, theme.TileB })
        {
            Assert.True(Contrast(tile, Color.white) >= 2.5, $"{name}: tile {tile} is too pale for white arrows ({Contrast(tile, Color.white):0.00}:1)");
            // Either difference is enough: a tile of similar hue passes if it is much lighter or
            // darker than the crowd, and one of similar brightness passes if its hue is 45 degrees
            // away.
            Assert.True(HueGap(tile, crowdBlue) >= 45 || Contrast(tile, crowdBlue) >= 2.5,
                $"{name}: tile {tile} is too near the crowd's blue (hue {HueGap(tile, crowdBlue):0} degrees apart, {Contrast(tile, crowdBlue):0.00}:1)");
            Assert.True(Distance(tile, gold) >= 0.4f, $"{name}: tile {tile} is too near the coins' gold");
        }
        Assert.Equal(3, theme.Props.Length);
    }

    /// <summary>The crowd's ink is dark over a mid track and pale over a dark one: either way it stands out from both tiles.</summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void The_crowd_s_ink_stands_out_from_the_track(string name)
    {
        var theme = LevelTheme.Named(name);
        foreach (var tile in new[] { theme.TileA, theme.TileB })
            Assert.True(Contrast(theme.Ink, tile) >= LevelTheme.InkContrast, $"{name}: ink {theme.Ink} on tile {tile} is {Contrast(theme.Ink, tile):0.00}:1");
        World.Reset();
        // Builds the first level that wears this theme, so a theme no level uses fails here.
        // Single demands that exactly one root of the scene holds a camera.
        var camera = LevelScene.Build(LevelTable.All.First(l => l.Theme == name)).Select(r => r.GetComponentInChildren<Camera>()).Single(c => c != null)!;
        Assert.Equal(theme.Ink, camera.outlineColor);
    }

    /// <summary>
    /// Relative luminance as WCAG defines it: each channel is made linear before weighting, giving
    /// 0 for black and 1 for white. Alpha plays no part.
    /// </summary>
    static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    /// <summary>
    /// The WCAG ratio, whichever colour comes first: 1 for equal luminance, 21 for white on black
    /// (1.05 / 0.05).
    /// </summary>
    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Hue(Color c)
    {
        float max = Math.Max(c.r, Math.Max(c.g, c.b)), min = Math.Min(c.r, Math.Min(c.g, c.b)), d = max - min;
        // Without this, a grey would divide by a spread of zero or close to it. HueGap tests for
        // the NaN.
        if (d < 1e-4f) return double.NaN;
        // The largest channel picks the sector, in units of 60 degrees: pure blue gives 4, so 240.
        // Magenta gives -1, and the 360 added below turns -60 into 300.
        double h = max == c.r ? (c.g - c.b) / d % 6 : max == c.g ? (c.b - c.r) / d + 2 : (c.r - c.g) / d + 4;
        return (h * 60 + 360) % 360;
    }

    // A grey has no hue: it is as far from blue as it can be.
    static double HueGap(Color a, Color b)
    {
        double ha = Hue(a), hb = Hue(b);
        if (double.IsNaN(ha) || double.IsNaN(hb)) return 180;
        // Hue is a circle, so the shorter way round counts: 350 and 10 differ by 340 one way and
        // are 20 apart.
        double gap = Math.Abs(ha - hb) % 360;
        return gap > 180 ? 360 - gap : gap;
    }

    /// <summary>
    /// Straight-line distance between the RGB values, so black to white is about 1.73.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
}
