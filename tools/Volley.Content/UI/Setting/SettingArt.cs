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

    /// <summary>Two beamed quavers: music.</summary>
    public static Shape MusicNote()
    {
        var heads = Shapes.Ellipse(-0.5f, 0.55f, 0.3f, 0.22f).Union(Shapes.Ellipse(0.5f, 0.4f, 0.3f, 0.22f));
        var stems = Shapes.Line(-0.24f, 0.5f, -0.24f, -0.65f, 0.14f).Union(Shapes.Line(0.76f, 0.35f, 0.76f, -0.8f, 0.14f));
        var beam = Shapes.Polygon(V(-0.31f, -0.58f), V(0.83f, -0.87f), V(0.83f, -0.6f), V(-0.31f, -0.31f));
        return heads.Union(stems).Union(beam);
    }

    public static Shape MusicOff() => Crossed(MusicNote());

    /// <summary>A screen with a play mark: an advert.</summary>
    public static Shape Advert()
    {
        var screen = Shapes.RoundedRect(-0.9f, -0.62f, 1.8f, 1.24f, 0.22f).Subtract(Shapes.RoundedRect(-0.72f, -0.44f, 1.44f, 0.88f, 0.1f));
        return screen.Union(Shapes.Polygon(V(-0.2f, -0.3f), V(0.36f, 0), V(-0.2f, 0.3f)));
    }

    public static Shape AdvertOff() => Crossed(Advert());

    static Shape Crossed(Shape glyph)
    {
        var slash = Shapes.Line(-0.8f, -0.8f, 0.8f, 0.8f, 0.16f);
        return glyph.Subtract(slash.Grow(0.1f)).Union(slash);
    }

    /// <summary>The knob of a volume slider: a white disc with a green rim.</summary>
    public static Canvas Knob(int size)
    {
        var c = new Canvas(size, size);
        var knob = Shapes.Circle(size / 2f, size / 2f, size * 0.4f);
        c.Shadow(knob, 0, size * 0.05f, size * 0.05f, Palette.Shadow);
        c.Fill(knob, Paint.Vertical(knob.Bounds, Color.white, Color.FromHex(0xE3E8F2)));
        c.Stroke(knob, size * 0.08f, Palette.Darker(UiStyle.Green, 0.3f));
        return c;
    }

    static System.Numerics.Vector2 V(float x, float y) => new(x, y);
}
