using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "GetNewItem" package: a new weapon offered over a turning glow, with the claim-by-advert
/// button and a quiet "no thanks". The big glow has an atlas image of its own.
/// </summary>
public sealed class GetNewItemPackageWriter : IContentWriter
{
    public const string PackageId = "zsrgdajj";

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "GetNewItem");
        var atlas = new UiAtlas();
        atlas.Add("ribbon", GameOverArt.Ribbon(1000, 240, out var s9), s9);
        atlas.Add("star", UiArt.Glyph(Glyphs.Star(), 90, Paint.Vertical(new RectF(0, 0, 90, 90), Color.FromHex(0xFFF3B0), UiStyle.Gold), UiStyle.Ink));
        atlas.Pack(p, 0, output);
        var glowAtlas = new UiAtlas();
        glowAtlas.Add("glow", SceneryArt.Rays(1000, 18, new Color(1, 0.9f, 0.45f, 0.8f)));
        glowAtlas.Pack(p, 1, output, "GetNewItem_atlas_mjfs3.png");

        var claim = p.Button("Btn_claimAd", 460, CommonItems.FaceHeight);
        var cBg = claim.Image("m_bg", CommonItems.Url(CommonItems.GreenFace), 0, 0, 460, CommonItems.FaceHeight).Pivot(0.5f, 0.5f);
        claim.Image("n1", CommonItems.Url(CommonItems.AdBadge), 30, 26, 104, 80);
        claim.Label("title", 140, 8, 290, CommonItems.FaceHeight - 38, "CLAIM", UiStyle.LabelSize + 8, outline: UiStyle.OutlineOn(UiStyle.Green));
        claim.Transition("t0").AutoPlay(-1).Pulse(1.0f, 0.04f, cBg);

        var noThanks = p.Button("Btn_noThanks", 420, 100, downEffect: ButtonDownEffect.Scale);
        noThanks.Label("title", 0, 0, 420, 100, "NO THANKS", UiStyle.SmallLabelSize, color: Palette.WithAlpha(Color.white, 0.85f));

        const float W = UiStyle.ScreenWidth, Cy = 900;
        var view = p.Component("GetNewItem", W, UiStyle.ScreenHeight, "mjfs0");
        view.Graph("n0", 0, 0, W, UiStyle.ScreenHeight, ShapeKind.Rect, new Color(0.09f, 0.08f, 0.26f, 0.86f)).FullScreen();
        var ribbon = view.Image("n1", atlas["ribbon"], 40, 230, 1000, 240, Color.FromHex(0xB07CFF)).Pivot(0.5f, 0.5f).Touchable(false).Middle();
        view.Label("m_level", 240, 120, 600, 100, "LEVEL 2", UiStyle.LabelSize).Touchable(false).Middle();
        var title = view.Label("n3", 140, 250, 800, 150, "NEW ARROW!", UiStyle.TitleSize * 0.92f, color: Color.FromHex(0xFFF2A8)).Pivot(0.5f, 0.5f).Touchable(false).Middle();
        var glow = view.CenteredImage("n4", glowAtlas["glow"], W / 2, Cy, 1000, 1000).Touchable(false).Middle();
        view.Graph("m_effect", W / 2 - 300, Cy - 300, 600, 600).Touchable(false).Middle();
        // The offered arrow is the reason for the screen: drawn at twice the size the screen gives the model.
        var weapon = view.Graph("m_weapon", W / 2 - 300, Cy - 300, 600, 600).Pivot(0.5f, 0.5f).Scale(2f, 2f).Touchable(false).Middle();
        var claimBtn = view.Component("m_claimBtn", claim, W / 2 - 230, 1420).Pivot(0.5f, 0.5f).Middle();
        view.Component("m_nothanksBtn", noThanks, W / 2 - 210, 1640).Middle();
        var s1 = view.CenteredImage("n9", atlas["star"], W / 2 - 330, Cy - 250, 90, 90).Touchable(false).Middle();
        var s2 = view.CenteredImage("n10", atlas["star"], W / 2 + 320, Cy - 170, 90, 90).Scale(0.7f, 0.7f).Touchable(false).Middle();
        var s3 = view.CenteredImage("n11", atlas["star"], W / 2 + 280, Cy + 260, 90, 90).Scale(0.85f, 0.85f).Touchable(false).Middle();
        var s4 = view.CenteredImage("n12", CommonItems.Url(CommonItems.Sparkle), W / 2 - 290, Cy + 230, 72, 72).Touchable(false).Middle();

        // t0: the glow turns and the stars twinkle, all the time the screen is up.
        var t0 = view.Transition("m_t0").AutoPlay(-1);
        t0.Key(glow, TransitionProperty.Rotation, 0, 0);
        t0.Key(glow, TransitionProperty.Rotation, 12, 360);
        t0.Pulse(1.2f, 0.25f, s1, s3);
        t0.Pulse(0.9f, 0.3f, s2, s4);
        // t1, played on show: the banner drops in, the prize swells, the claim button pops.
        var t1 = view.Transition("m_t1");
        // Scale and fade only: positions would undo the centring on a wider window.
        foreach (var banner in new[] { ribbon, title })
        {
            t1.Key(banner, TransitionProperty.Scale, 0, 0.3f, 0.3f, UIEase.BackOut);
            t1.Key(banner, TransitionProperty.Scale, 0.4f, 1, 1);
            t1.Key(banner, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
            t1.Key(banner, TransitionProperty.Alpha, 0.2f, 1);
        }
        t1.Key(glow, TransitionProperty.Scale, 0, 0.2f, 0.2f, UIEase.BackOut);
        t1.Key(glow, TransitionProperty.Scale, 0.5f, 1, 1);
        t1.Key(weapon, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t1.Key(weapon, TransitionProperty.Alpha, 0.4f, 1);
        t1.Key(claimBtn, TransitionProperty.Scale, 0, 0, 0);
        t1.Key(claimBtn, TransitionProperty.Scale, 0.35f, 0, 0, UIEase.BackOut);
        t1.Key(claimBtn, TransitionProperty.Scale, 0.7f, 1, 1);

        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }
}
