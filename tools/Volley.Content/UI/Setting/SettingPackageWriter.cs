/*
 * Draws the settings sprites, packs them into one atlas and lays out the pop-up that uses them,
 * then writes the package description. The layout is built from the inside out: switches and
 * privacy button first, then the panel that places them, then the full-screen view with the dim
 * and the opening transition. Sprites are referred to by the ids that packing hands out, so all
 * drawing comes before any layout.
 */
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Setting" package: a pop-up panel over the hall with the sound and vibration switches
/// (check buttons whose selected state means "on"), the privacy button and Common's close button.
/// </summary>
public sealed class SettingPackageWriter : IContentWriter
{
    public const string PackageId = "zx6cit0u";

    /// <summary>
    /// Used both for drawing the switch sprites and for placing them, so art and layout change
    /// together. Keep whole numbers, since the canvas size is cast to int.
    /// </summary>
    const float SwitchW = 260, SwitchH = 120;

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "Setting");
        var atlas = new UiAtlas();
        int[] s9;
        // Arguments run left to right, so the out call fills s9 before it is passed on, and each
        // sprite gets its own insets through the one variable.
        atlas.Add("panel", UiArt.Panel(UiStyle.PanelBorder, UiStyle.Cream, 220, UiStyle.PanelRadius, 22, out s9), s9);
        atlas.Add("header", UiArt.ButtonFace(UiStyle.Blue, 150, out s9), s9);
        atlas.Add("sound_on", SettingArt.Switch((int)SwitchW, (int)SwitchH, true, Glyphs.SpeakerOn()));
        atlas.Add("sound_off", SettingArt.Switch((int)SwitchW, (int)SwitchH, false, Glyphs.SpeakerMuted()));
        atlas.Add("haptic_on", SettingArt.Switch((int)SwitchW, (int)SwitchH, true, Glyphs.VibrationOn()));
        atlas.Add("haptic_off", SettingArt.Switch((int)SwitchW, (int)SwitchH, false, Glyphs.VibrationOff()));
        atlas.Add("icon_sound", UiArt.Glyph(Glyphs.SpeakerOn(), 110, Color.white, UiStyle.Ink));
        atlas.Add("icon_haptic", UiArt.Glyph(Glyphs.VibrationOn(), 110, Color.white, UiStyle.Ink));
        // Fills the ids that the atlas indexer returns: looking up a sprite earlier throws, and so
        // does adding one later.
        atlas.Pack(p, 0, output);

        var sound = Switch(p, "Btn_sound", atlas["sound_off"], atlas["sound_on"]);
        var haptic = Switch(p, "Btn_haptic", atlas["haptic_off"], atlas["haptic_on"]);
        var privacy = p.Button("Btn_privacy", 560, CommonItems.FaceHeight);
        privacy.Image("m_bg", CommonItems.Url(CommonItems.BlueFace), 0, 0, 560, CommonItems.FaceHeight);
        privacy.Label("title", 20, 8, 520, CommonItems.FaceHeight - 38, "PRIVACY POLICY", UiStyle.SmallLabelSize, outline: UiStyle.OutlineOn(UiStyle.Blue));

        const float W = 840, H = 1000;
        var onPanel = Palette.Darker(UiStyle.PanelBorder, 0.5f);
        var com = p.Component("Com_setting", W, H, "msxd9");
        // Starts 60 down, so the 120-unit close button at the top right sits half above the
        // panel's edge.
        com.Image("n0", atlas["panel"], 0, 60, W, H - 60);
        com.Component("m_closeBtn", CommonItems.Url(CommonItems.BtnClose), W - 120, 0, 120, 120);
        com.Label("n2", 140, 100, W - 280, 130, "SETTINGS", UiStyle.HeadingSize, outline: UiStyle.OutlineOn(UiStyle.Blue));
        // Both switches are authored as on. Their x is 840 - 80 - 260 = 500, which leaves 80 units
        // to the panel's right edge.
        com.Component("m_soundBtn", sound, W - 80 - SwitchW, 300).ButtonTitle(null, selected: true);
        com.Component("m_hapticBtn", haptic, W - 80 - SwitchW, 480).ButtonTitle(null, selected: true);
        // The 110-unit icon sits 5 below the row's top, which centres it against the 120-unit
        // switch.
        com.Image("n5", atlas["icon_sound"], 70, 305, 110, 110);
        com.Label("n6", 196, 300, 300, SwitchH, "SOUND", UiStyle.SmallLabelSize + 4, color: onPanel, outline: Color.white, align: TextAlign.Left);
        com.Image("n7", atlas["icon_haptic"], 70, 485, 110, 110);
        com.Label("n8", 196, 480, 300, SwitchH, "VIBRATION", UiStyle.SmallLabelSize + 4, color: onPanel, outline: Color.white, align: TextAlign.Left);
        com.Component("m_privacyBtn", privacy, (W - 560) / 2, 700);
        com.Label("n10", 40, 880, W - 80, 60, "VOLLEY 1.0", 40, color: Palette.Lighter(onPanel, 0.35f), outline: Color.white);

        var view = p.Component("Setting", UiStyle.ScreenWidth, UiStyle.ScreenHeight, "mjfs0");
        var dim = view.Graph("n0", 0, 0, UiStyle.ScreenWidth, UiStyle.ScreenHeight, ShapeKind.Rect, UiStyle.Dim).FullScreen();
        // The centre pivot makes the scale keys below grow the panel from its middle instead of
        // its top left corner.
        var panel = view.Component("m_settingCom", com, (UiStyle.ScreenWidth - W) / 2, 440).Pivot(0.5f, 0.5f).Middle();

        // The panel pops in over a fading dim.
        var t = view.Transition("m_t0");
        t.Key(dim, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t.Key(dim, TransitionProperty.Alpha, 0.2f, 1);
        // BackOut carries the scale slightly past 1 before it settles at 0.3. The panel's alpha is
        // full by 0.15, so the overshoot is seen on a solid panel.
        t.Key(panel, TransitionProperty.Scale, 0, 0.6f, 0.6f, UIEase.BackOut);
        t.Key(panel, TransitionProperty.Scale, 0.3f, 1, 1);
        t.Key(panel, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t.Key(panel, TransitionProperty.Alpha, 0.15f, 1);

        // Serialised last, once the components and transition keys are in the builder; Pack has
        // already written the image.
        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>A check button: page "up" of its "button" controller is the off look, "down" the on look.</summary>
    static ComponentBuilder Switch(PackageBuilder p, string name, string off, string on)
    {
        // Gears tie the children to page 1, "down": the off image hides there and the on image,
        // hidden by default, shows. The title moves from x 110 to 20 and reads "ON", clear of the
        // knob in both states.
        var b = p.Button(name, SwitchW, SwitchH, mode: ButtonMode.Check);
        b.Controller("button", "up", "down");
        b.Image("n0", off, 0, 0, SwitchW, SwitchH).Gear("button", 1, visible: false);
        b.Image("n1", on, 0, 0, SwitchW, SwitchH).Visible(false).Gear("button", 1, visible: true);
        // The word sits on the side the knob has left.
        b.Label("title", SwitchW - 150, 8, 130, SwitchH - 34, "OFF", 46, outline: Palette.Darker(UiStyle.Grey, 0.5f))
            .Gear("button", 1, text: "ON", x: 20);
        return b;
    }
}
