using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "GameOver" package. Controller "m_c1": page 0 a won level (rays, coin pile, the triple
/// and claim buttons, the bar toward the next weapon), page 1 a lost one (the fallen arrow and
/// restart). The coin counter, the triple button and the restart button are Common's.
/// </summary>
public sealed class GameOverPackageWriter : IContentWriter
{
    public const string PackageId = "ze6qyjwr";

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "GameOver");
        var atlas = new UiAtlas();
        int[] s9;
        atlas.Add("rays", SceneryArt.Rays(1080, 16, new Color(1, 0.93f, 0.55f, 0.75f)));
        atlas.Add("ribbon", GameOverArt.Ribbon(1080, 250, out s9), s9);
        atlas.Add("glow", GameOverArt.Glow(256));
        atlas.Add("prize_frame", GameOverArt.PrizeFrame(150));
        atlas.Add("coin_pile", GameOverArt.CoinPile(340));
        atlas.Add("fallen_arrow", GameOverArt.FallenArrow(360));
        atlas.Add("bar_track", UiArt.BarTrack(60, out s9), s9);
        atlas.Add("bar_fill", UiArt.BarFill(46, UiStyle.Orange, out s9), s9);
        atlas.Add("step_burst", GameOverArt.StepBurst(220));
        atlas.Pack(p, 0, output);

        var backdrop = Backdrop(p, atlas);
        var claim = ClaimButton(p);
        var bar = WeaponBar(p, atlas);

        const float W = UiStyle.ScreenWidth;
        var win = Color.FromHex(0xFFC93C);
        var loss = Color.FromHex(0x8C9CC0);
        var view = p.Component("GameOver", W, UiStyle.ScreenHeight, "mjfs0");
        view.Controller("m_c1", "win", "lose");
        // The screen puts both background images at the rays' place when it opens, so the second
        // is a glow of the same size over them, and the ribbon behind the level number lives in the backdrop.
        view.Component("n0", backdrop, 0, 0).FullScreen();
        var rays = view.CenteredImage("m_bg1", atlas["rays"], W / 2, 860, 1080, 1080).Touchable(false).Anchor(ChildAnchor.Stretch, ChildAnchor.Start).Gear("m_c1", 1, visible: false);
        view.CenteredImage("m_bg2", atlas["glow"], W / 2, 860, 1080, 1080).Touchable(false).Anchor(ChildAnchor.Stretch, ChildAnchor.Start)
            .Gear("m_c1", 0, color: win).Gear("m_c1", 1, color: loss);
        view.Label("m_level", 190, 240, 700, 140, "LEVEL 1", UiStyle.HeadingSize, outline: UiStyle.Ink).Touchable(false).Middle();
        view.Label("n4", 40, 480, W - 80, 170, "COMPLETED!", UiStyle.TitleSize, color: Color.FromHex(0xFFF2A8), outline: UiStyle.Ink)
            .Touchable(false).Middle().Gear("m_c1", 1, text: "FAILED!", color: Color.FromHex(0xFF8A8A));
        view.Component("m_ad3xBtn", CommonItems.Url(CommonItems.BtnAdCoin3x), W / 2 - 230, 1300, 460, CommonItems.TallFaceHeight)
            .ButtonTitle("450").Middle().Gear("m_c1", 1, visible: false);
        view.Component("m_coinCom", CommonItems.Url(CommonItems.ComCoin), W - 380, 86, 340, 100).Touchable(false).RightSide();
        view.Component("m_coinBtn", claim, W / 2 - 200, 1530).ButtonTitle("150").Middle().Gear("m_c1", 1, visible: false);
        view.CenteredImage("n8", atlas["fallen_arrow"], W / 2, 920, 360, 360).Touchable(false).Middle().Visible(false).Gear("m_c1", 1, visible: true);
        view.Component("m_restartBtn", CommonItems.Url(CommonItems.BtnYellow), W / 2 - 220, 1320, 440, CommonItems.FaceHeight)
            .ButtonTitle("RESTART").Middle().Visible(false).Gear("m_c1", 1, visible: true);
        view.Component("m_weaponProgBar", bar, W / 2 - 380, 1090).ProgressValue(33).Middle().Gear("m_c1", 1, visible: false);
        view.Loader("m_weaponIcon", W / 2 - 380 + 622, 1090 + 14, 122, 122).Touchable(false).Middle().Gear("m_c1", 1, visible: false);
        view.CenteredImage("n13", atlas["coin_pile"], W / 2, 840, 340, 340).Touchable(false).Middle().Gear("m_c1", 1, visible: false);
        // The board step the crowd reached, stuck on the coin pile: what the level's score was multiplied by.
        view.Component("m_boardStep", StepSticker(p, atlas), W / 2 + 90, 640).Rotation(12).Touchable(false).Middle().Gear("m_c1", 1, visible: false);

        // The rays turn slowly behind the prize.
        var t = view.Transition("t0").AutoPlay(-1);
        t.Key(rays, TransitionProperty.Rotation, 0, 0);
        t.Key(rays, TransitionProperty.Rotation, 16, 360);

        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>The board step sticker: "BOARD" over the multiplier ("x2.6") on an orange burst.</summary>
    static ComponentBuilder StepSticker(PackageBuilder p, UiAtlas atlas)
    {
        var c = p.Component("Com_boardStep", 220, 220);
        c.Image("n0", atlas["step_burst"], 0, 0, 220, 220);
        c.Label("n1", 10, 46, 200, 44, "BOARD", 36, outline: UiStyle.OutlineOn(UiStyle.Orange));
        c.Label("title", 10, 88, 200, 80, "x1.0", 68, outline: UiStyle.OutlineOn(UiStyle.Orange));
        return c;
    }

    /// <summary>The dimmed level behind the screen and the gold ribbon that carries the level number.</summary>
    static ComponentBuilder Backdrop(PackageBuilder p, UiAtlas atlas)
    {
        const float W = UiStyle.ScreenWidth;
        var b = p.Component("Backdrop", W, UiStyle.ScreenHeight);
        b.Graph("n0", 0, 0, W, UiStyle.ScreenHeight, ShapeKind.Rect, UiStyle.Dim).FullScreen();
        b.Image("n1", atlas["ribbon"], 0, 210, 1080, 250, Color.FromHex(0xFFC93C)).Touchable(false).Anchor(ChildAnchor.Stretch, ChildAnchor.Start);
        return b;
    }

    /// <summary>The green collect button: "CLAIM" over the coin (child "n6", where flying coins start) and the amount.</summary>
    static ComponentBuilder ClaimButton(PackageBuilder p)
    {
        const float W = 400, H = CommonItems.FaceHeight;
        var b = p.Button("Btn_claim", W, H);
        var outline = UiStyle.OutlineOn(UiStyle.Green);
        b.Image("m_bg", CommonItems.Url(CommonItems.GreenFace), 0, 0, W, H);
        b.Label("n1", 20, 8, W - 40, 70, "CLAIM", 60, outline: outline);
        b.Label("title", 170, 72, 200, 64, "150", 54, outline: outline, align: TextAlign.Left);
        b.Image("n6", CommonItems.Url(CommonItems.Coin), 110, 76, 56, 56);
        return b;
    }

    /// <summary>The bar toward the next weapon: its heading, track, orange fill, its percentage, and the frame for the icon at its end.</summary>
    static ComponentBuilder WeaponBar(PackageBuilder p, UiAtlas atlas)
    {
        const float W = 760, H = 150, TrackW = 600, TrackH = 60, Y = (H - TrackH) / 2;
        var bar = p.ProgressBar("ProgressBar_weapon", W, H, 100, 0);
        bar.Image("n0", atlas["bar_track"], 0, Y, TrackW + 30, TrackH);
        bar.Image("bar", atlas["bar_fill"], 7, Y + 7, TrackW + 16, TrackH - 14);
        bar.Label("title", 0, Y - 4, TrackW, TrackH + 8, "0%", 46);
        bar.Image("n3", atlas["prize_frame"], W - 150, 0, 150, 150);
        // The heading stands above the track and goes with the bar when there is no next weapon.
        bar.Label("n4", 0, -60, 600, 64, "NEXT ARROW", UiStyle.SmallLabelSize, align: TextAlign.Left).Touchable(false);
        return bar;
    }
}
