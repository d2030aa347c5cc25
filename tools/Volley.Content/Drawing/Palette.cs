using Volley.Engine;

namespace Volley.Content.Drawing;

/// <summary>
/// The game's colours and UI measures in one place, so a change of art direction is a change of
/// one constant. Gates that help are blue or green, gates that hurt red, coins gold.
/// </summary>
public static class Palette
{
    public static readonly Color GateBlue = Color.FromHex(0x2E9BFF);
    public static readonly Color GateGreen = Color.FromHex(0x3DD66B);
    public static readonly Color GateRed = Color.FromHex(0xFF4B4B);
    public static readonly Color Gold = Color.FromHex(0xFFC52E);
    public static readonly Color GoldDark = Color.FromHex(0xD98A12);
    public static readonly Color GoldLight = Color.FromHex(0xFFEB8A);
    public static readonly Color BuyYellow = Color.FromHex(0xFFD23F);
    public static readonly Color ClaimGreen = Color.FromHex(0x45D05A);
    public static readonly Color AdvertOrange = Color.FromHex(0xFF7A2E);
    public static readonly Color PanelCream = Color.FromHex(0xFFF6E3);
    public static readonly Color PanelBlue = Color.FromHex(0x4A7BE8);
    public static readonly Color Ink = Color.FromHex(0x2B2540);
    public static readonly Color White = Color.white;
    public static readonly Color Shadow = new(0.10f, 0.08f, 0.20f, 0.35f);
    public static readonly Color SkyTop = Color.FromHex(0x5FB8FF);
    public static readonly Color SkyBottom = Color.FromHex(0xD8F1FF);

    /// <summary>Corner radius of buttons and panels as a share of their height.</summary>
    public const float CornerShare = 0.28f;
    /// <summary>Height of a button's darker lower edge as a share of its height.</summary>
    public const float LipShare = 0.11f;
    /// <summary>Outline of bold text and glyphs as a share of their height.</summary>
    public const float OutlineShare = 0.07f;

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darker(Color c, float amount) => new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighter(Color c, float amount) => new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);

    public static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>Relative luminance (sRGB).</summary>
    public static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    /// <summary>Contrast ratio of two colours, 1 (the same light) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
