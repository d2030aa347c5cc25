using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>Sprites of the settings pop-up: the switches, in their on and off looks.</summary>
public static class SettingArt
{
    /// <summary>
    /// A switch: a rounded track, green when on and grey when off, with a white knob at the right
    /// (on) or the left (off) carrying the setting's glyph.
    /// </summary>
    public static Canvas Switch(int width, int height, bool on, Shape glyph)
    {
        var c = new Canvas(width, height);
        var color = on ? UiStyle.Green : UiStyle.Grey;
        var r = new RectF(UiArt.Pad, UiArt.Pad * 0.5f, width - 2 * UiArt.Pad, height - UiArt.Pad * 1.5f);
        Icons.Button(c, r, color, (r.Height - r.Height * Palette.LipShare) * 0.5f);
        float faceH = r.Height * (1 - Palette.LipShare);
        float kr = faceH * 0.42f, ky = r.Y + faceH * 0.5f;
        float kx = on ? r.Right - faceH * 0.5f : r.X + faceH * 0.5f;
        var knob = Shapes.Circle(kx, ky, kr);
        c.Shadow(knob, 0, 4, 4, Palette.Shadow);
        c.Fill(knob, Paint.Vertical(knob.Bounds, Color.white, Color.FromHex(0xE3E8F2)));
        c.Stroke(knob, 4, Palette.Darker(color, 0.45f));
        var g = glyph.Place(kx, ky, kr * 0.58f);
        c.Fill(g, on ? Palette.Darker(UiStyle.Green, 0.35f) : Palette.Darker(UiStyle.Grey, 0.45f));
        return c;
    }
}
