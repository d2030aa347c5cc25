using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Loading" package: the full-screen view shown while the game starts, with the title
/// lettering, a progress bar the start-up feeds, its percentage and a line of tips. It is added
/// before "Common", so it uses nothing of it.
/// </summary>
public sealed class LoadingPackageWriter : IContentWriter
{
    public const string PackageId = "rh1p5bau";

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "Loading");
        var atlas = new UiAtlas();
        int[] s9;
        atlas.Add("sky", UiArt.Gradient(Color.FromHex(0x3FA2FF), Color.FromHex(0xBDE8FF)));
        atlas.Add("title", TitleLogo.Draw("VOLLEY", 190));
        atlas.Add("cloud", SceneryArt.Cloud(420, 170));
        atlas.Add("arrow", UiArt.Glyph(Glyphs.Arrow(), 180, Paint.Linear(0, 40, 0, 140, (0, Color.white), (1, Color.FromHex(0xFFE27A))), UiStyle.Ink, 0.42f));
        atlas.Add("bar_track", UiArt.BarTrack(64, out s9), s9);
        atlas.Add("bar_fill", UiArt.BarFill(52, UiStyle.Green, out s9), s9);
        atlas.Pack(p, 0, output);

        const float BarW = 760, BarH = 64;
        var bar = p.ProgressBar("ProgressBar_loading", BarW, BarH, 100, 0);
        bar.Image("n0", atlas["bar_track"], 0, 0, BarW, BarH);
        bar.Image("bar", atlas["bar_fill"], 6, 6, BarW - 12, BarH - 12);

        var bg = p.Component("Com_loadingBg", UiStyle.ScreenWidth, UiStyle.ScreenHeight);
        bg.Image("sky", atlas["sky"], 0, 0, UiStyle.ScreenWidth, UiStyle.ScreenHeight).Touchable(false).FullScreen();
        bg.Image("cloud1", atlas["cloud"], -80, 260, 420, 170).Alpha(0.9f);
        bg.Image("cloud2", atlas["cloud"], 700, 430, 420, 170).Scale(0.8f, 0.8f).Alpha(0.85f).RightSide();
        bg.Image("cloud3", atlas["cloud"], 120, 1380, 420, 170).Scale(1.2f, 1.2f).Alpha(0.8f);
        bg.Image("cloud4", atlas["cloud"], 760, 1180, 420, 170).Scale(0.7f, 0.7f).Alpha(0.75f).RightSide();
        bg.CenteredImage("arrow1", atlas["arrow"], 250, 1000, 180, 180).Rotation(-8).Middle();
        bg.CenteredImage("arrow2", atlas["arrow"], 540, 930, 180, 180).Scale(1.25f, 1.25f).Middle();
        bg.CenteredImage("arrow3", atlas["arrow"], 830, 1000, 180, 180).Rotation(8).Middle();
        var titleW = atlas.SizeOf("title");
        bg.CenteredImage("title", atlas["title"], UiStyle.ScreenWidth / 2, 620, titleW.w, titleW.h).Middle();

        var view = p.Component("Loading", UiStyle.ScreenWidth, UiStyle.ScreenHeight, "m3xa0");
        view.Component("n0", bg, 0, 0).FullScreen();
        view.Component("progressBarLoading", bar, (UiStyle.ScreenWidth - BarW) / 2, 1490).Middle();
        view.Label("Progresstxt", 340, 1400, 400, 80, "0%", UiStyle.LabelSize).Middle();
        // Top-aligned with room for a few lines, so a long start-up error reads downward from under the bar.
        view.Label("tips", 90, 1580, 900, 320, "LOADING...", UiStyle.SmallLabelSize, outline: Palette.Darker(UiStyle.Blue, 0.5f), valign: VerticalAlign.Top).Middle();

        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

}
