/*
 * Builds the shared UI package in one pass: it draws sprites into a single atlas, packs that into
 * the package, assembles the buttons and coin components from them, and writes the package
 * description last. Sprites and components that other packages borrow take fixed ids from
 * CommonItems, and those packages build their URLs from the same constants. The remaining sprites
 * are looked up by name through the atlas, only within this class. Write passes its builder and
 * atlas to two helpers, which add their components to the same package.
 */
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Common" package: the shared buttons, the coin counter and the flying coin, and the
/// sprites the screen packages borrow (coin, button faces, advert badge, the battle HUD's bar,
/// flag, drag hint and badge).
/// </summary>
public sealed class CommonPackageWriter : IContentWriter
{
    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(CommonItems.PackageId, CommonItems.PackageName);
        var atlas = new UiAtlas();
        int[] s9;
        atlas.Add("coin", UiArt.Coin(96), id: CommonItems.Coin);
        // Arguments are evaluated left to right, so the out parameter fills s9 before s9 is passed
        // as the next argument. A call that passed s9 without refilling it would hand over the
        // previous sprite's grid.
        atlas.Add("face_yellow", UiArt.ButtonFace(UiStyle.Yellow, CommonItems.FaceHeight, out s9), s9, CommonItems.YellowFace);
        atlas.Add("face_green", UiArt.ButtonFace(UiStyle.Green, CommonItems.FaceHeight, out s9), s9, CommonItems.GreenFace);
        atlas.Add("face_blue", UiArt.ButtonFace(UiStyle.Blue, CommonItems.FaceHeight, out s9), s9, CommonItems.BlueFace);
        atlas.Add("face_purple", UiArt.ButtonFace(UiStyle.Purple, CommonItems.TallFaceHeight, out s9), s9, CommonItems.PurpleFace);
        atlas.Add("ad_badge", UiArt.AdBadge(64), id: CommonItems.AdBadge);
        atlas.Add("sparkle", UiArt.Glyph(Glyphs.Sparkle(), 72, Color.white, Palette.WithAlpha(UiStyle.Gold, 0.9f)), id: CommonItems.Sparkle);
        // No fixed id here, so the components below reach this sprite by its atlas name.
        atlas.Add("btn_back", UiArt.RoundButton(UiStyle.Blue, 150, Glyphs.Back()));
        atlas.Add("btn_close", UiArt.RoundButton(UiStyle.Red, 120, Glyphs.Close(), 0.26f));
        atlas.Add("pill_dark", UiArt.Pill(84, Palette.WithAlpha(UiStyle.Ink, 0.5f), out s9), s9);
        atlas.Add("tag_red", UiArt.ButtonFace(UiStyle.Red, 74, out s9, 26), s9);
        atlas.Add("bar_track", UiArt.BarTrack(CommonItems.BarHeight, out s9), s9, CommonItems.BarTrack);
        // The level bar insets its fill by 6 on each side of the track, so the fill is drawn 46 -
        // 12 = 34 high.
        atlas.Add("bar_fill_green", UiArt.BarFill(CommonItems.BarHeight - 12, UiStyle.Green, out s9), s9, CommonItems.BarFillGreen);
        atlas.Add("flag", BattleArt.Flag(110), id: CommonItems.Flag);
        atlas.Add("hint_swipe", HallArt.SwipeHint(420, 130), id: CommonItems.SwipeHint);
        atlas.Add("badge_night", UiArt.Pill(110, UiStyle.Night, out s9), s9, CommonItems.NightBadge);
        atlas.Pack(p, 0, output);

        // Back and close: one round image each, big enough to hit.
        var back = p.Button("Btn_back", 150, 150, CommonItems.BtnBack, downEffect: ButtonDownEffect.Scale);
        back.Image("m_back", atlas["btn_back"], 0, 0, 150, 150);
        var close = p.Button("Btn_close", 120, 120, CommonItems.BtnClose, downEffect: ButtonDownEffect.Scale);
        close.Image("m_close", atlas["btn_close"], 0, 0, 120, 120);

        const float W = 440, H = CommonItems.FaceHeight;
        var yellow = p.Button("Btn_yellow", W, H, CommonItems.BtnYellow);
        yellow.Image("m_bg", CommonItems.YellowFace, 0, 0, W, H);
        // The title box runs from 8 to 130 on a face 160 high, so its centre is at 69, above the
        // face's own middle at 80.
        yellow.Label("title", 20, 8, W - 40, H - 38, "OK", UiStyle.LabelSize, outline: UiStyle.OutlineOn(UiStyle.Yellow));

        var green = p.Button("Btn_green", W, H, CommonItems.BtnGreen);
        // The centre pivot makes the face swell evenly about its middle when the transition below
        // scales it.
        var gBg = green.Image("m_bg", CommonItems.GreenFace, 0, 0, W, H).Pivot(0.5f, 0.5f);
        var gTitle = green.Label("title", 20, 8, W - 40, H - 38, "CLAIM", UiStyle.LabelSize, outline: UiStyle.OutlineOn(UiStyle.Green)).Pivot(0.5f, 0.5f);
        green.Transition("m_t0").AutoPlay(-1).Pulse(1.0f, 0.05f, gBg, gTitle);

        var yIcon = p.Button("Btn_yellowIcon", W, H, CommonItems.BtnYellowIcon);
        yIcon.Image("m_bg", CommonItems.YellowFace, 0, 0, W, H);
        // The icon is a loader filled by URL, with the coin as its starting picture. It ends at
        // 140, and the title starts at 150.
        var yiIcon = yIcon.Loader("icon", 44, 22, 96, 96, CommonItems.Url(CommonItems.Coin)).Pivot(0.5f, 0.5f);
        yIcon.Label("title", 150, 8, W - 180, H - 38, "150", UiStyle.LabelSize, outline: UiStyle.OutlineOn(UiStyle.Yellow));
        yIcon.Transition("m_t0").AutoPlay(-1).Pulse(0.9f, 0.08f, yiIcon);

        WriteAdCoin3x(p, atlas);
        WriteCoinCounter(p, atlas);

        var fly = p.Component("Com_coinFly", 90, 90, CommonItems.ComCoinFly);
        // The coin is centred on the component's origin, so placing the component at a point centres the coin there.
        fly.Image("n0", CommonItems.Coin, -45, -45, 90, 90).Touchable(false);

        // Serialised last, so that the description holds the components added above and by both
        // helpers.
        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>The triple-coins advert button: advert badge, a pulsing "x3" tag, and the coin amount.</summary>
    static void WriteAdCoin3x(PackageBuilder p, UiAtlas atlas)
    {
        const float W = 460, H = CommonItems.TallFaceHeight;
        var b = p.Button("Btn_adCoin3x", W, H, CommonItems.BtnAdCoin3x);
        var outline = UiStyle.OutlineOn(UiStyle.Purple);
        b.Image("m_bg", CommonItems.PurpleFace, 0, 0, W, H);
        // Negative offsets hang the badge over the button's top left corner.
        b.Image("n1", CommonItems.AdBadge, -22, -26, 98, 76);
        b.Label("title", 200, 88, 220, 70, "450", UiStyle.LabelSize, outline: outline, align: TextAlign.Left);
        var tag = b.Image("n3", atlas["tag_red"], W / 2 - 80, 10, 160, 74).Pivot(0.5f, 0.5f);
        // Placed by its centre, at 322, so it spans 300 to 344 and overlaps the tag's right end at
        // 310.
        b.CenteredImage("n4", CommonItems.Sparkle, W / 2 + 92, 24, 44, 44);
        var x3 = b.Label("m_3x", W / 2 - 80, 6, 160, 70, "x3", 62, outline: UiStyle.OutlineOn(UiStyle.Red)).Pivot(0.5f, 0.5f);
        b.Image("n6", CommonItems.Coin, 110, 88, 72, 72);
        // Tag and text share the horizontal centre 230 and pulse in one transition, so they swell
        // together.
        b.Transition("m_t0").AutoPlay(-1).Pulse(0.8f, 0.12f, tag, x3);
    }

    /// <summary>The coin counter: a dark pill, the coin (the target of flying coins) and the amount.</summary>
    static void WriteCoinCounter(PackageBuilder p, UiAtlas atlas)
    {
        var c = p.Component("Com_coin", 340, 100, CommonItems.ComCoin);
        // The pill starts at 40 and the coin covers 0 to 100, hiding the pill's left end. Its
        // height equals the sprite's 84, so it stretches only sideways.
        c.Image("n0", atlas["pill_dark"], 40, 8, 300, 84);
        c.Image("n16", CommonItems.Coin, 0, 0, 100, 100);
        c.Label("m_coin", 110, 8, 210, 84, "0", UiStyle.LabelSize, align: TextAlign.Left);
    }
}
