/*
 * Draws the weapon screen's art, lays out its components and writes the package description to the
 * content output. Write runs in dependency order: sprites go into the atlas and are packed, the
 * unlock clip is made from them, and then the list item, page dot, random button and backdrop are
 * built. The main view comes last because it refers to those components by object or by URL.
 * WeaponItem builds one grid cell, whose look is switched by gears on its own controller rather
 * than by separate components.
 */
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Weapon" package: the model on its podium at the top, the random-unlock advert button,
/// and a scrolling grid of weapon items below, each showing its state on controller "m_c1"
/// (0 unlocked, 1 obtainable by advert, 2 locked).
/// </summary>
public sealed class WeaponPackageWriter : IContentWriter
{
    public const string PackageId = "zeud06c5";
    const int UnlockFrames = 8;

    /// <summary>
    /// Write keeps its working state in locals and the class holds only constants, so runs share
    /// nothing through this object. A mutable field added here would break that.
    /// </summary>
    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "Weapon");
        var atlas = new UiAtlas();
        int[] s9;
        atlas.Add("sky", UiArt.Gradient(Color.FromHex(0x6A7CFF), Color.FromHex(0xB7E3FF)));
        // Arguments are evaluated left to right, so Panel has filled s9 by the time it is passed
        // as the last argument.
        atlas.Add("list_panel", UiArt.Panel(UiStyle.PanelBorder, Color.FromHex(0xE8F1FF), 200, UiStyle.PanelRadius, 16, out s9), s9);
        atlas.Add("podium", WeaponArt.Podium(620, 260));
        atlas.Add("glow", SceneryArt.Rays(640, 12, new Color(1, 1, 1, 0.45f)));
        atlas.Add("card", WeaponArt.Card(UiStyle.PanelBorder, UiStyle.Cream));
        atlas.Add("card_obtainable", WeaponArt.Card(UiStyle.Orange, Color.FromHex(0xFFF0D6)));
        atlas.Add("select", WeaponArt.SelectFrame());
        atlas.Add("lock", UiArt.Glyph(Glyphs.Lock(), 120, Paint.Vertical(new RectF(0, 10, 120, 100), Color.FromHex(0xFFE27A), UiStyle.Gold), UiStyle.Ink));
        atlas.Add("level_plate", WeaponArt.LevelPlate(150, 60));
        atlas.Add("dot", WeaponArt.Dot(32));
        // The names run from unlock_0 to unlock_7 and are looked up again below, so both loops
        // must keep the same count and format.
        for (int i = 0; i < UnlockFrames; i++) atlas.Add($"unlock_{i}", WeaponArt.UnlockFrame(i, UnlockFrames, 260));
        // Packing comes after the last Add and before the first lookup by name; a new sprite
        // belongs above this call.
        atlas.Pack(p, 0, output);

        var frames = new List<string>();
        for (int i = 0; i < UnlockFrames; i++) frames.Add(atlas[$"unlock_{i}"]);
        // Eight frames at 0.06 each make one pass last 0.48.
        var unlockClip = p.MovieClip("mv_unlock", 0.06f, frames);

        var item = WeaponItem(p, atlas, unlockClip);
        var dot = p.Component("Com_dot", 40, 40);
        dot.Image("n0", atlas["dot"], 4, 4, 32, 32);
        var random = p.Button("Btn_random", 520, CommonItems.FaceHeight);
        // The face and badge are referenced through CommonItems and are not in this atlas, so
        // changes to them there show up here too.
        random.Image("m_bg", CommonItems.Url(CommonItems.YellowFace), 0, 0, 520, CommonItems.FaceHeight);
        random.Image("n1", CommonItems.Url(CommonItems.AdBadge), 30, 26, 104, 80);
        random.Label("title", 140, 8, 360, CommonItems.FaceHeight - 38, "RANDOM", UiStyle.LabelSize, outline: UiStyle.OutlineOn(UiStyle.Yellow));

        var bg = p.Component("Com_weaponBg", UiStyle.ScreenWidth, UiStyle.ScreenHeight);
        bg.Image("sky", atlas["sky"], 0, 0, UiStyle.ScreenWidth, UiStyle.ScreenHeight).FullScreen();
        // The halo turns behind the podium for as long as the screen is up.
        var halo = bg.CenteredImage("halo", atlas["glow"], UiStyle.ScreenWidth / 2, 520, 640, 640).Alpha(0.8f).Middle();
        bg.Image("podium", atlas["podium"], (UiStyle.ScreenWidth - 620) / 2, 560, 620, 260).Middle();
        // The panel spans 980 to 1850 and the list 1010 to 1820, leaving a margin of 30 above and
        // below; move them together.
        bg.Image("panel", atlas["list_panel"], 60, 980, UiStyle.ScreenWidth - 120, 870).Middle();
        var spin = bg.Transition("t0").AutoPlay(-1);
        spin.Key(halo, TransitionProperty.Rotation, 0, 0);
        // 360 degrees looks the same as 0, so the endless loop has no visible jump.
        spin.Key(halo, TransitionProperty.Rotation, 20, 360);

        // ListW is exactly three items plus the two gaps between them, so a row holds three cells
        // with no slack.
        const float W = UiStyle.ScreenWidth, ItemW = WeaponArt.ItemWidth, Gap = 30, ListW = 3 * ItemW + 2 * Gap;
        var view = p.Component("Weapon", W, UiStyle.ScreenHeight, "mjfs0");
        view.Controller("m_page", "page0", "page1");
        view.Component("n0", bg, 0, 0).FullScreen();
        var back = view.Component("m_backBtn", CommonItems.Url(CommonItems.BtnBack), 40, 60, 150, 150);
        view.Graph("m_effect", W / 2 - 300, 380, 600, 300).Pivot(0.5f, 0.5f).Touchable(false).Middle();
        view.Graph("m_weaponModel", W / 2 - 300, 180, 600, 600).Touchable(false).Middle();
        // Four dots take 4 * 40 + 3 * 12 = 196 of the 200 width; a fifth would need 248 and be
        // clipped.
        view.List("m_dotList", W / 2 - 100, 1860, 200, 40, p.Url(dot.id), ListLayout.SingleRow, columnGap: 12, overflow: "hidden").Middle();
        // With the pivot at the top middle, the opening scale grows the list downwards and
        // sideways while its top edge stays put.
        var list = view.List("m_weaponList", (W - ListW) / 2, 1010, ListW, 810, p.Url(item.id), ListLayout.FlowHorizontal,
            lineGap: Gap, columnGap: Gap, lineCount: 3).Pivot(0.5f, 0).Middle();
        var randomBtn = view.Component("m_randomBtn", random, (W - 520) / 2, 820).Pivot(0.5f, 0.5f).Middle();
        view.Label("n7", 220, 80, W - 440, 120, "ARROWS", UiStyle.HeadingSize, outline: UiStyle.OutlineOn(UiStyle.Blue)).Touchable(false).Middle();

        // t0 keeps the random-unlock offer breathing.
        view.Transition("m_t0").AutoPlay(-1).Pulse(1.2f, 0.05f, randomBtn);
        // t1, played on show: the list rises into place, the buttons pop in.
        var t1 = view.Transition("m_t1");
        // Scale and fade only: positions would undo the centring on a wider window.
        t1.Key(list, TransitionProperty.Scale, 0, 0.85f, 0.85f, UIEase.BackOut);
        t1.Key(list, TransitionProperty.Scale, 0.35f, 1, 1);
        t1.Key(list, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t1.Key(list, TransitionProperty.Alpha, 0.25f, 1);
        // The button finishes last, at 0.4, after the list's scale at 0.35.
        t1.Key(randomBtn, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t1.Key(randomBtn, TransitionProperty.Alpha, 0.4f, 1);
        t1.Key(back, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t1.Key(back, TransitionProperty.Alpha, 0.3f, 1);

        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>One weapon of the list: card, icon, selection frame, lock or advert badge, level, and the unlock burst.</summary>
    static ComponentBuilder WeaponItem(PackageBuilder p, UiAtlas atlas, string unlockClip)
    {
        const float W = WeaponArt.ItemWidth, H = WeaponArt.ItemHeight;
        var c = p.Component("weaponItemCom", W, H, "hhope").Opaque();
        c.Controller("m_c1", "unlocked", "obtainable", "locked");
        // Locked cards are the same card in slate.
        c.Image("n0", atlas["card"], 0, 0, W, H).Gear("m_c1", 2, color: Color.FromHex(0xA7AFC6));
        c.Image("n1", atlas["card_obtainable"], 0, 0, W, H).Visible(false).Gear("m_c1", 1, visible: true).Gear("m_c1", 2, visible: false);
        c.Loader("m_weaponIcon", 35, 24, 200, 200).Gear("m_c1", 2, grayed: true, alpha: 0.55f);
        // No gear drives the frame, so changing m_c1 neither shows nor hides it.
        c.Image("m_select", atlas["select"], 0, 0, W, H).Visible(false).Touchable(false);
        // The centre at 124 matches the icon's, 24 + 200 / 2, so the lock sits at the icon's
        // mid-height.
        c.CenteredImage("n4", atlas["lock"], W / 2, 124, 120, 120).Visible(false).Touchable(false).Gear("m_c1", 2, visible: true);
        c.Image("n5", CommonItems.Url(CommonItems.AdBadge), W - 110, 12, 91, 70).Visible(false).Touchable(false).Gear("m_c1", 1, visible: true);
        c.Image("n6", atlas["level_plate"], (W - 150) / 2, 222, 150, 60).Touchable(false);
        c.Label("m_level", (W - 150) / 2, 222, 150, 60, "LV1", 44).Touchable(false);
        // The burst starts both hidden and stopped, so it must be shown and played to be seen. It
        // sits 10 above the card's centre.
        c.MovieClip("m_unlockMv", unlockClip, (W - 260) / 2, (H - 260) / 2 - 10, 260, 260, playing: false).Visible(false).Touchable(false);
        return c;
    }
}
