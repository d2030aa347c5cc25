using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>
/// The look of every UI package in one place: colours, corner radii, text sizes and the font.
/// Screens are authored in design units of a 1080 x 1920 portrait screen, and sprites are drawn
/// at one pixel per design unit so they stay crisp at the reference size.
/// </summary>
public static class UiStyle
{
    public const float ScreenWidth = 1080;
    public const float ScreenHeight = 1920;

    /// <summary>The start-up registers the toolkit's rounded font under this name too.</summary>
    public const string Font = "RoundDesign";

    // Text sizes in design units.
    public const float TitleSize = 130;
    public const float HeadingSize = 96;
    public const float LabelSize = 64;
    public const float SmallLabelSize = 50;

    /// <summary>Text outline as a share of the font size: thick enough to read over any backdrop.</summary>
    public const float OutlineShare = 0.09f;

    // Corner radii in design units.
    public const float ButtonRadius = 44;
    public const float PanelRadius = 56;
    public const float CardRadius = 36;

    // Colours.
    public static readonly Color Yellow = Palette.BuyYellow;
    public static readonly Color Green = Palette.ClaimGreen;
    public static readonly Color Blue = Palette.GateBlue;
    public static readonly Color Red = Palette.GateRed;
    public static readonly Color Orange = Palette.AdvertOrange;
    public static readonly Color Purple = Color.FromHex(0x9D5BFF);
    public static readonly Color Grey = Color.FromHex(0xA9B1C6);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Cream = Palette.PanelCream;
    public static readonly Color PanelBorder = Palette.PanelBlue;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color SkyTop = Palette.SkyTop;
    public static readonly Color SkyBottom = Palette.SkyBottom;
    public static readonly Color Night = Color.FromHex(0x2A2F6B);
    /// <summary>The dim laid over the level behind pop-ups.</summary>
    public static readonly Color Dim = new(0.08f, 0.07f, 0.2f, 0.62f);

    /// <summary>The outline colour of white text written on a button of <paramref name="face"/>.</summary>
    public static Color OutlineOn(Color face) => Palette.Darker(face, 0.55f);
}
