using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Battle" package over the running level: the level number and the coin counter (Common's),
/// then the bar of the crowd's way to the finish, the "drag to start" hint that stays up until the
/// crowd sets off, and the crowd's count on the board, where the level's own count label is gone.
/// "Com_float" is the rising "+10" shown at each gate and enemy group the crowd meets; the screen
/// makes a few of them up front. Children only ever join at the end, so the bound ones keep
/// their places.
/// </summary>
public sealed class BattlePackageWriter : IContentWriter
{
    public const string PackageId = "6ibmmz4p";

    /// <summary>The level bar: where it stands and how big its track is, in design units.</summary>
    public const float BarX = UiStyle.ScreenWidth / 2 - 310, BarY = 380, BarWidth = 560, BarHeight = CommonItems.BarHeight;

    /// <summary>The hint's words: yellow, a colour nothing else on the running level's HUD has.</summary>
    public static readonly Color HintColor = Color.FromHex(0xFFE14D);

    /// <summary>The board count's badge.</summary>
    public static readonly Color BadgeColor = UiStyle.Night;

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        // No atlas of its own: the HUD opens in the frame the run starts, with one file to load.
        var p = new PackageBuilder(PackageId, "Battle");

        const float W = UiStyle.ScreenWidth;
        var view = p.Component("Battle", W, UiStyle.ScreenHeight, "msxd0");
        // Where the hall shows its level plate, so the number stays put when the run starts; the
        // coin counter keeps the top right corner to itself.
        view.Label("m_level", W / 2 - 300, 250, 600, 120, "LEVEL 1", UiStyle.HeadingSize).Touchable(false).Middle();
        view.Component("m_coinCom", CommonItems.Url(CommonItems.ComCoin), W - 380, 76, 340, 100).Touchable(false).RightSide();
        view.Component("m_progressBar", LevelBar(p), BarX, BarY).ProgressValue(0).Touchable(false).Middle();
        // Between the bar and the crowd, so the crowd and its count stay in view under it.
        view.Component("m_startHint", StartHint(p), W / 2 - 360, 900).Touchable(false).Middle();
        view.Component("m_boardCount", BoardCount(p), 0, 0).Touchable(false).Visible(false);

        FloatingNumber(p);
        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>The crowd's way to the finish: a green fill in a sunken track, the flag at its end.</summary>
    static ComponentBuilder LevelBar(PackageBuilder p)
    {
        var bar = p.ProgressBar("ProgressBar_level", BarWidth + 90, 110, 100, 0);
        float y = (110 - BarHeight) / 2;
        bar.Image("n0", CommonItems.Url(CommonItems.BarTrack), 0, y, BarWidth, BarHeight);
        bar.Image("bar", CommonItems.Url(CommonItems.BarFillGreen), 6, y + 6, BarWidth - 12, BarHeight - 12);
        bar.Image("n2", CommonItems.Url(CommonItems.Flag), BarWidth - 20, 0, 110, 110);
        return bar;
    }

    /// <summary>"DRAG TO START" over the sliding finger: up from the hall's closing until the crowd sets off.</summary>
    static ComponentBuilder StartHint(PackageBuilder p)
    {
        var c = p.Component("Com_startHint", 720, 260);
        var words = c.Label("n0", 0, 0, 720, 110, "DRAG TO START", 76, color: HintColor);
        var hint = c.Image("n1", CommonItems.Url(CommonItems.SwipeHint), 150, 125, 420, 130);
        var t = c.Transition("t0").AutoPlay(-1);
        t.Key(hint, TransitionProperty.Position, 0, 30, 125, UIEase.SineInOut);
        t.Key(hint, TransitionProperty.Position, 0.9f, 270, 125, UIEase.SineInOut);
        t.Key(hint, TransitionProperty.Position, 1.8f, 30, 125);
        c.Transition("t1").AutoPlay(-1).Pulse(1.2f, 0.05f, words);
        return c;
    }

    /// <summary>The crowd's count on the board: white figures on a dark badge, above the rows and every balloon.</summary>
    static ComponentBuilder BoardCount(PackageBuilder p)
    {
        var c = p.Component("Com_boardCount", 260, 110);
        c.Image("n0", CommonItems.Url(CommonItems.NightBadge), 0, 0, 260, 110);
        c.Label("title", 10, 4, 240, 96, "0", 72, outline: Palette.Darker(BadgeColor, 0.4f));
        return c;
    }

    /// <summary>One floating number: its words are set, coloured and moved by the screen.</summary>
    static void FloatingNumber(PackageBuilder p)
    {
        var c = p.Component("Com_float", 400, 140, "flt01");
        c.Label("title", 0, 0, 400, 140, "+10", 96, outline: UiStyle.Ink).Pivot(0.5f, 0.5f);
    }
}
