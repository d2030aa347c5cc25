/*
 * Builds the settings pop-up as a UI package in one pass and hands it to the content output. Write
 * draws the sprites into an atlas and packs it, turns them into reusable switch and slider
 * components, lays those out in a fixed-size panel, and sets the panel over a dim with an opening
 * transition. The helpers add to the package builder or component they are given, so they run
 * after packing and before the final serialising. Buttons borrowed from Common are referred to by
 * URL and are not drawn here.
 */
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The "Setting" package: a pop-up panel over the hall with the sound, music, vibration and
/// advert switches (check buttons whose selected state means "on"), the music and effects volume
/// sliders, the privacy button and Common's close button.
/// </summary>
public sealed class SettingPackageWriter : IContentWriter
{
    public const string PackageId = "zx6cit0u";

    /// <summary>
    /// Sprites are drawn at this size and shown at it, so a switch is not stretched. Both values
    /// are whole numbers, so the int casts in Write lose nothing.
    /// </summary>
    const float SwitchW = 260, SwitchH = 120;

    /// <summary>
    /// Write keeps its builder, atlas and slice array in locals and changes no field of this class.
    /// </summary>
    public bool RunsBesideOthers => true;

    /// <summary>A volume slider's track, in design units.</summary>
    public const float SliderWidth = 440, SliderHeight = 100, TrackHeight = 40;

    public void Write(ContentOutput output)
    {
        var p = new PackageBuilder(PackageId, "Setting");
        var atlas = new UiAtlas();
        // One variable serves each sliced sprite: arguments are evaluated left to right, so the
        // drawing call fills it just before Add receives it.
        int[] s9;
        atlas.Add("panel", UiArt.Panel(UiStyle.PanelBorder, UiStyle.Cream, 220, UiStyle.PanelRadius, 22, out s9), s9);
        atlas.Add("header", UiArt.ButtonFace(UiStyle.Blue, 150, out s9), s9);
        atlas.Add("sound_on", SettingArt.Switch((int)SwitchW, (int)SwitchH, true, Glyphs.SpeakerOn()));
        atlas.Add("sound_off", SettingArt.Switch((int)SwitchW, (int)SwitchH, false, Glyphs.SpeakerMuted()));
        atlas.Add("haptic_on", SettingArt.Switch((int)SwitchW, (int)SwitchH, true, Glyphs.VibrationOn()));
        atlas.Add("haptic_off", SettingArt.Switch((int)SwitchW, (int)SwitchH, false, Glyphs.VibrationOff()));
        atlas.Add("icon_sound", UiArt.Glyph(Glyphs.SpeakerOn(), 110, Color.white, UiStyle.Ink));
        atlas.Add("icon_haptic", UiArt.Glyph(Glyphs.VibrationOn(), 110, Color.white, UiStyle.Ink));
        atlas.Add("music_on", SettingArt.Switch((int)SwitchW, (int)SwitchH, true, SettingArt.MusicNote()));
        atlas.Add("music_off", SettingArt.Switch((int)SwitchW, (int)SwitchH, false, SettingArt.MusicOff()));
        atlas.Add("ads_on", SettingArt.Switch((int)SwitchW, (int)SwitchH, true, SettingArt.Advert()));
        atlas.Add("ads_off", SettingArt.Switch((int)SwitchW, (int)SwitchH, false, SettingArt.AdvertOff()));
        atlas.Add("icon_music", UiArt.Glyph(SettingArt.MusicNote(), 110, Color.white, UiStyle.Ink));
        atlas.Add("icon_ads", UiArt.Glyph(SettingArt.Advert(), 110, Color.white, UiStyle.Ink));
        atlas.Add("slider_track", UiArt.BarTrack((int)TrackHeight, out s9), s9);
        // The fill is 12 thinner than the track (28 against 40), which leaves the 6-unit margin
        // that Slider places it with.
        atlas.Add("slider_fill", UiArt.BarFill((int)TrackHeight - 12, UiStyle.Green, out s9), s9);
        atlas.Add("slider_knob", SettingArt.Knob(88));
        atlas.Pack(p, 0, output);

        // The off sprite comes first here, though the atlas adds the on sprite first; swapping
        // them would show each state's opposite.
        var sound = Switch(p, "Btn_sound", atlas["sound_off"], atlas["sound_on"]);
        var haptic = Switch(p, "Btn_haptic", atlas["haptic_off"], atlas["haptic_on"]);
        var musicSwitch = Switch(p, "Btn_music", atlas["music_off"], atlas["music_on"]);
        var adsSwitch = Switch(p, "Btn_ads", atlas["ads_off"], atlas["ads_on"]);
        var slider = Slider(p, atlas);
        var privacy = p.Button("Btn_privacy", 560, CommonItems.FaceHeight);
        privacy.Image("m_bg", CommonItems.Url(CommonItems.BlueFace), 0, 0, 560, CommonItems.FaceHeight);
        privacy.Label("title", 20, 8, 520, CommonItems.FaceHeight - 38, "PRIVACY POLICY", UiStyle.SmallLabelSize, outline: UiStyle.OutlineOn(UiStyle.Blue));

        // The rows stand 140 apart: sound, music, vibration, adverts, then the two volumes.
        const float W = 840, H = 1500;
        // Gives a row's top in panel units: 260, 400, 540 and 680 for the switches, 820 for the
        // first volume. A 120-high switch leaves 20 before the next row.
        float Row(int i) => 260 + 140 * i;
        var onPanel = Palette.Darker(UiStyle.PanelBorder, 0.5f);
        var com = p.Component("Com_setting", W, H, "msxd9");
        // Children keep the places the screen binds them by; new rows join at the end.
        com.Image("n0", atlas["panel"], 0, 60, W, H - 60);
        // The panel image starts at y = 60, so this 120-high button sits half above the panel's
        // top edge.
        com.Component("m_closeBtn", CommonItems.Url(CommonItems.BtnClose), W - 120, 0, 120, 120);
        com.Label("n2", 140, 100, W - 280, 130, "SETTINGS", UiStyle.HeadingSize, outline: UiStyle.OutlineOn(UiStyle.Blue));
        // The switch starts selected, showing its on look. Its left edge is 840 - 80 - 260 = 500.
        com.Component("m_soundBtn", sound, W - 80 - SwitchW, Row(0)).ButtonTitle(null, selected: true);
        com.Component("m_hapticBtn", haptic, W - 80 - SwitchW, Row(2)).ButtonTitle(null, selected: true);
        RowLabel(com, "n5", "n6", atlas["icon_sound"], "SOUND", Row(0), onPanel);
        RowLabel(com, "n7", "n8", atlas["icon_haptic"], "VIBRATION", Row(2), onPanel);
        com.Component("m_privacyBtn", privacy, (W - 560) / 2, 1180);
        com.Label(Volley.Game.ui.screens.SettingMediator.VersionLabel, 40, 1380, W - 80, 60, "VOLLEY 1.0", 40, color: Palette.Lighter(onPanel, 0.35f), outline: Color.white);
        // Music stands second on screen but comes later in the child list; Row sets the place, not
        // the order of these calls.
        com.Component("m_musicBtn", musicSwitch, W - 80 - SwitchW, Row(1)).ButtonTitle(null, selected: true);
        RowLabel(com, "n12", "n13", atlas["icon_music"], "MUSIC", Row(1), onPanel);
        com.Component("m_adsBtn", adsSwitch, W - 80 - SwitchW, Row(3)).ButtonTitle(null, selected: true);
        RowLabel(com, "n15", "n16", atlas["icon_ads"], "ADS", Row(3), onPanel);
        com.Label("n17", 70, Row(4) + 20, 240, 60, "MUSIC", UiStyle.SmallLabelSize - 4, color: onPanel, outline: Color.white, align: TextAlign.Left);
        // Both volumes use the same slider component, each with its own starting value. The track
        // starts at x = 320, just past the label's end at 310.
        com.Component("m_musicVolume", slider, W - 80 - SliderWidth, Row(4)).ProgressValue(70);
        com.Label("n19", 70, Row(4) + 140, 240, 60, "EFFECTS", UiStyle.SmallLabelSize - 4, color: onPanel, outline: Color.white, align: TextAlign.Left);
        // The second slider is 120 lower, at 940, not a full row; the strips are 100 high, so
        // their touch areas stay 20 apart.
        com.Component("m_effectsVolume", slider, W - 80 - SliderWidth, Row(4) + 120).ProgressValue(100);

        var view = p.Component("Setting", UiStyle.ScreenWidth, UiStyle.ScreenHeight, "mjfs0");
        var dim = view.Graph("n0", 0, 0, UiStyle.ScreenWidth, UiStyle.ScreenHeight, ShapeKind.Rect, UiStyle.Dim).FullScreen();
        // The centred pivot makes the scale keys below grow the panel from its middle, not from a
        // corner.
        var panel = view.Component("m_settingCom", com, (UiStyle.ScreenWidth - W) / 2, (UiStyle.ScreenHeight - H) / 2).Pivot(0.5f, 0.5f).Middle();

        // The panel pops in over a fading dim.
        var t = view.Transition("m_t0");
        t.Key(dim, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t.Key(dim, TransitionProperty.Alpha, 0.2f, 1);
        // BackOut overshoots full size before settling at 0.3; the panel is already opaque by
        // 0.15, so the bounce is seen.
        t.Key(panel, TransitionProperty.Scale, 0, 0.6f, 0.6f, UIEase.BackOut);
        t.Key(panel, TransitionProperty.Scale, 0.3f, 1, 1);
        t.Key(panel, TransitionProperty.Alpha, 0, 0, 0, UIEase.QuadOut);
        t.Key(panel, TransitionProperty.Alpha, 0.15f, 1);

        output.WriteBytes(UiPaths.Folder + p.descriptionFile, p.ToBytes());
    }

    /// <summary>A row's icon and its word, left of its switch.</summary>
    static void RowLabel(ComponentBuilder com, string iconName, string labelName, string icon, string word, float y, Color onPanel)
    {
        // The 110-high icon is centred in the 120-high row by the 5-unit offset. It ends at x =
        // 180, and the word runs from 196 to 496, short of the switch at 500.
        com.Image(iconName, icon, 70, y + 5, 110, 110);
        com.Label(labelName, 196, y, 300, SwitchH, word, UiStyle.SmallLabelSize + 4, color: onPanel, outline: Color.white, align: TextAlign.Left);
    }

    /// <summary>
    /// A volume slider: a progress bar (0 to 100) whose fill shows the volume, with a knob at the
    /// fill's end ("thumb", placed by the screen). The whole strip takes the finger.
    /// </summary>
    static ComponentBuilder Slider(PackageBuilder p, UiAtlas atlas)
    {
        var bar = p.ProgressBar("Slider_volume", SliderWidth, SliderHeight, 100, 70);
        float y = (SliderHeight - TrackHeight) / 2;
        bar.Image("n0", atlas["slider_track"], 0, y, SliderWidth, TrackHeight);
        bar.Image("bar", atlas["slider_fill"], 6, y + 6, SliderWidth - 12, TrackHeight - 12);
        // The knob is centred at 70% of the width, 308, to agree with the bar's initial value of
        // 70.
        bar.Image("thumb", atlas["slider_knob"], SliderWidth * 0.7f - 44, (SliderHeight - 88) / 2, 88, 88);
        return bar;
    }

    /// <summary>A check button: page "up" of its "button" controller is the off look, "down" the on look.</summary>
    static ComponentBuilder Switch(PackageBuilder p, string name, string off, string on)
    {
        var b = p.Button(name, SwitchW, SwitchH, mode: ButtonMode.Check);
        // Page 0 is "up" and page 1 "down", the index the gears below use. On page 1 the sprites
        // swap, and the word turns from "OFF" at x = 110 to "ON" at x = 20.
        b.Controller("button", "up", "down");
        b.Image("n0", off, 0, 0, SwitchW, SwitchH).Gear("button", 1, visible: false);
        // Hidden by default to match page 0, so only one of the two stacked looks shows.
        b.Image("n1", on, 0, 0, SwitchW, SwitchH).Visible(false).Gear("button", 1, visible: true);
        // The word sits on the side the knob has left.
        b.Label("title", SwitchW - 150, 8, 130, SwitchH - 34, "OFF", 46, outline: Palette.Darker(UiStyle.Grey, 0.5f))
            .Gear("button", 1, text: "ON", x: 20);
        return b;
    }
}
