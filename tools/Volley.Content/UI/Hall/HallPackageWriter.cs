using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Hall" package: the screen over the level before a run. Two upgrade cards along the foot
/// (arrows and income), the level plate, side buttons (settings, no adverts, shop), the coin
/// counter (Common's) and, over everything else, a full-screen button that starts the run on a drag.
/// </summary>
public sealed class HallPackageWriter : IContentWriter
{
    public const string PackageId = "zizbbfoc";

    public bool RunsBesideOthers => true;

    /// <summary>
    /// Where the upgrade cards' tops stand. Their feet end 200 units above the bottom edge, clear
    /// of the 160-unit banner from level 2 on, with room to spare.
    /// </summary>
    public const float CardTop = UiStyle.ScreenHeight - 200 - HallArt.CardHeight;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "Hall");
        var atlas = new UiAtlas();
        int[] s9;
        atlas.Add("card", HallArt.Card());
        atlas.Add("ad_strip", HallArt.AdStrip());
        atlas.Add("icon_arrows", HallArt.Arrows(150));
        atlas.Add("icon_coins", UiArt.CoinStack(150));
        atlas.Add("btn_setting", UiArt.RoundButton(UiStyle.Blue, 150, Glyphs.Gear()));
        atlas.Add("btn_shop", UiArt.RoundButton(UiStyle.Purple, 150, Glyphs.Bag(), 0.28f));
        atlas.Add("btn_noad", HallArt.NoAdButton(150));
        atlas.Add("level_plate", UiArt.ButtonFace(UiStyle.Blue, 130, out s9), s9);
        atlas.Add("hint_swipe", HallArt.SwipeHint(420, 130));
        atlas.Pack(p, 0, output);

        var levelUp = LevelUpButton(p, atlas);
        var arrow = p.Component("Com_ArrowLevelUp", HallArt.CardWidth, HallArt.CardHeight, "n9cyi");
        Shake(arrow, arrow.Component("m_levelUpBtn", levelUp, 0, 0).ButtonTitle("ARROWS", p.Url(atlas["icon_arrows"])));
        var income = p.Component("Com_IncomeLevelUp", HallArt.CardWidth, HallArt.CardHeight, "n9cyj");
        Shake(income, income.Component("m_levelUpBtn", levelUp, 0, 0).ButtonTitle("INCOME", p.Url(atlas["icon_coins"])));

        // The whole screen is the drag area; it makes no click sound, since a drag starts the run.
        var bgBtn = p.Button("Btn_bg", UiStyle.ScreenWidth, UiStyle.ScreenHeight, downEffect: ButtonDownEffect.None).ButtonSound(false);
        var setting = RoundButton(p, "Btn_setting", atlas["btn_setting"]);
        var shop = RoundButton(p, "Btn_shop", atlas["btn_shop"]);
        var noAd = RoundButton(p, "Btn_noAD", atlas["btn_noad"]);

        const float W = UiStyle.ScreenWidth;
        var view = p.Component("Hall", W, UiStyle.ScreenHeight, "mjfs0");
        view.Component("m_bgBtn", bgBtn, 0, 0).FullScreen();
        view.Component("m_arrowLevelCom", arrow, W / 2 - HallArt.CardWidth - 30, CardTop).Pivot(0.5f, 1f).Middle();
        view.Component("m_incomeLevelCom", income, W / 2 + 30, CardTop).Pivot(0.5f, 1f).Middle();
        view.Component("m_noADBtn", noAd, 40, 250);
        view.Component("m_settingBtn", setting, 40, 70);
        view.Component("m_shopBtn", shop, W - 190, 250).RightSide();
        view.Component("n6", SwipeHint(p, atlas), W / 2 - 330, CardTop - 215).Touchable(false).Middle();
        var tap = view.Label("n7", 90, CardTop - 310, W - 180, 100, "TAP AND DRAG TO START", 70).Pivot(0.5f, 0.5f).Touchable(false).Middle();
        view.Image("n8", atlas["level_plate"], W / 2 - 240, 250, 480, 130).Touchable(false).Middle();
        view.Label("m_level", W / 2 - 240, 258, 480, 100, "LEVEL 1", UiStyle.HeadingSize * 0.85f, outline: UiStyle.OutlineOn(UiStyle.Blue)).Touchable(false).Middle();
        view.Component("m_coinCom", CommonItems.Url(CommonItems.ComCoin), W - 380, 86, 340, 100).Touchable(false).RightSide();
        view.Label("n11", W - 200, 398, 170, 60, "SHOP", UiStyle.SmallLabelSize * 0.9f).Touchable(false).RightSide();
        view.Label("n12", 30, 398, 170, 60, "NO ADS", UiStyle.SmallLabelSize * 0.9f).Touchable(false);
        // A special level's announcement under the level plate ("BONUS LEVEL", "BOSS"); the
        // mediator fills it from the open level, and it stays empty on a plain one.
        view.Label(Volley.Game.ui.screens.HallMediator.SpecialLabel, W / 2 - 300, 392, 600, 96, "", UiStyle.HeadingSize * 0.72f, UiStyle.Yellow, UiStyle.OutlineOn(UiStyle.Red)).Touchable(false).Middle();
        // Over everything, shown by the NO ADS button: adverts go off only once the player says so.
        view.Component("m_noAdConfirm", NoAdConfirm(p), 0, 0).FullScreen().Visible(false);

        // The caption breathes; the hint slides inside its own component, so that moving it
        // does not fight the centring on a wider window.
        view.Transition("m_t0").AutoPlay(-1).Pulse(1.8f, 0.06f, tap);

        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>
    /// The upgrade card: controller "button" gives the pressed shade, controller "m_c1" switches
    /// the foot between the coin price (page 0) and the advert offer (page 1).
    /// </summary>

    static ComponentBuilder LevelUpButton(PackageBuilder p, UiAtlas atlas)
    {
        const float W = HallArt.CardWidth, H = HallArt.CardHeight;
        var s = HallArt.Strip;
        var b = p.Button("Btn_LevelUp", W, H, "mjfsb");
        b.Controller("button", "up", "down");
        b.Controller("m_c1", "coin", "ad");
        var onCard = Palette.Darker(UiStyle.PanelBorder, 0.45f);
        b.Image("n0", atlas["card"], 0, 0, W, H);
        b.Label("m_level", 20, 182, W - 40, 56, "LEVEL 1", UiStyle.SmallLabelSize * 0.9f, color: onCard, outline: Color.white);
        b.Label("m_coin", s.X + 110, s.Y + 4, s.Width - 130, s.Height - 18, "150", UiStyle.LabelSize, outline: UiStyle.OutlineOn(UiStyle.Yellow), align: TextAlign.Left)
            .Gear("m_c1", 1, visible: false);
        var icon = b.Loader("icon", W / 2 - 65, 64, 130, 120).Pivot(0.5f, 0.5f);
        b.Label("title", 20, 12, W - 40, 60, "ARROWS", UiStyle.SmallLabelSize, outline: Palette.Darker(UiStyle.PanelBorder, 0.4f));
        b.Image("n5", CommonItems.Url(CommonItems.Coin), s.X + 26, s.Y + 8, 80, 80).Gear("m_c1", 1, visible: false);
        b.Image("n6", atlas["ad_strip"], s.X, s.Y, s.Width, s.Height).Visible(false).Gear("m_c1", 1, visible: true);
        b.Image("n7", CommonItems.Url(CommonItems.AdBadge), s.X + 24, s.Y + 12, 98, 76).Visible(false).Gear("m_c1", 1, visible: true);
        b.Label("n8", s.X + 120, s.Y + 4, s.Width - 140, s.Height - 18, "FREE", UiStyle.LabelSize, outline: UiStyle.OutlineOn(UiStyle.Green))
            .Visible(false).Gear("m_c1", 1, visible: true);
        b.Graph("n9", 6, 2, W - 12, H - 10, ShapeKind.RoundRect, new Color(0.1f, 0.08f, 0.2f, 0.18f), UiStyle.CardRadius)
            .Visible(false).Touchable(false).Gear("button", 1, visible: true);
        b.Transition("m_t0").Pulse(0.7f, 0.12f, icon);
        return b;
    }

    /// <summary>
    /// The question before adverts go off: what stops (the banner, the adverts between levels),
    /// what stays (videos that give a reward), and the two answers, over a dim that takes every
    /// touch so the level does not start under it.
    /// </summary>
    static ComponentBuilder NoAdConfirm(PackageBuilder p)
    {
        const float W = UiStyle.ScreenWidth, H = UiStyle.ScreenHeight, PW = 860, PH = 760;
        var c = p.Component("Com_noAdConfirm", W, H, "noadc");
        c.Graph("n0", 0, 0, W, H, ShapeKind.Rect, UiStyle.Dim).FullScreen();
        float x = (W - PW) / 2, y = 520;
        var onPanel = Palette.Darker(UiStyle.PanelBorder, 0.5f);
        c.Graph("n1", x, y, PW, PH, ShapeKind.RoundRect, UiStyle.Cream, UiStyle.PanelRadius, 14, UiStyle.PanelBorder).Middle();
        c.Label("n2", x + 40, y + 50, PW - 80, 120, "NO ADS?", UiStyle.HeadingSize, outline: UiStyle.OutlineOn(UiStyle.Blue)).Middle();
        c.Label("n3", x + 40, y + 200, PW - 80, 70, "No banner, no adverts between levels.", 46, color: onPanel, outline: Color.white).Middle();
        c.Label("n4", x + 40, y + 275, PW - 80, 70, "Videos that give rewards stay on offer.", 46, color: onPanel, outline: Color.white).Middle();
        c.Component("m_yesBtn", CommonItems.Url(CommonItems.BtnGreen), W / 2 - 220, y + 390, 440, CommonItems.FaceHeight).ButtonTitle("TURN OFF").Middle();
        c.Component("m_noBtn", CommonItems.Url(CommonItems.BtnYellow), W / 2 - 220, y + 570, 440, CommonItems.FaceHeight).ButtonTitle("KEEP ADS").Middle();
        return c;
    }

    /// <summary>"m_shake": the card shakes its head, a quick dying wobble about where it stands.</summary>
    static void Shake(ComponentBuilder card, ChildBuilder button)
    {
        var t = card.Transition("m_shake");
        float[] swing = [0, -22, 18, -12, 7, -3, 0];
        for (int i = 0; i < swing.Length; i++)
            t.Key(button, TransitionProperty.Position, i * 0.055f, swing[i], 0, UIEase.SineInOut);
    }

    /// <summary>The drag hint, sliding from side to side in a strip wide enough for its swing.</summary>
    static ComponentBuilder SwipeHint(PackageBuilder p, UiAtlas atlas)
    {
        var c = p.Component("Com_swipeHint", 660, 130);
        var hint = c.Image("n0", atlas["hint_swipe"], 120, 0, 420, 130);
        var t = c.Transition("t0").AutoPlay(-1);
        t.Key(hint, TransitionProperty.Position, 0, 0, 0, UIEase.SineInOut);
        t.Key(hint, TransitionProperty.Position, 0.9f, 240, 0, UIEase.SineInOut);
        t.Key(hint, TransitionProperty.Position, 1.8f, 0, 0);
        return c;
    }

    static ComponentBuilder RoundButton(PackageBuilder p, string name, string sprite)
    {
        var b = p.Button(name, 150, 150, downEffect: ButtonDownEffect.Scale);
        b.Image("n0", sprite, 0, 0, 150, 150);
        return b;
    }
}
