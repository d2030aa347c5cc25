using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>
/// Sprites shared by the UI packages: button faces, round icon buttons, panels, pills, bars and
/// badges. Sizes are canvas pixels, which are design units. Stretchable sprites come with their
/// nine-slice insets, chosen so that only flat middle rows or columns are repeated.
/// </summary>
public static class UiArt
{
    /// <summary>Room around a face for its drop shadow.</summary>
    public const int Pad = 6;

    /// <summary>A rounded button face of full height <paramref name="height"/> that stretches sideways.</summary>
    public static Canvas ButtonFace(Color color, int height, out int[] scale9, float radius = UiStyle.ButtonRadius)
    {
        int w = (int)(2 * radius) + 2 * Pad + 24;
        var c = new Canvas(w, height);
        Icons.Button(c, new RectF(Pad, Pad * 0.5f, w - 2 * Pad, height - Pad * 1.5f), color, radius);
        int side = Pad + (int)radius + 6;
        scale9 = Horizontal(w, height, side);
        return c;
    }

    /// <summary>A round button (with the darker lower edge) carrying a white outlined glyph.</summary>
    public static Canvas RoundButton(Color color, int size, Shape? glyph, float glyphShare = 0.3f)
    {
        var c = new Canvas(size, size);
        var r = new RectF(Pad, Pad * 0.5f, size - 2 * Pad, size - Pad * 1.5f);
        Icons.Button(c, r, color, r.Width * 0.5f);
        if (glyph != null)
        {
            float lip = r.Height * Palette.LipShare;
            Icons.Glyph(c, glyph, r.CenterX, r.Y + (r.Height - lip) * 0.5f, r.Width * glyphShare, Color.white, UiStyle.OutlineOn(color), r.Width * 0.045f);
        }
        return c;
    }

    /// <summary>A soft-cornered panel with a coloured border band, stretchable both ways.</summary>
    public static Canvas Panel(Color border, Color face, int size, float radius, float borderWidth, out int[] scale9)
    {
        var c = new Canvas(size, size);
        Icons.Panel(c, new RectF(Pad, Pad * 0.5f, size - 2 * Pad, size - Pad * 2.5f), border, face, radius, borderWidth);
        int inset = (int)(radius + Pad + 4);
        scale9 = new[] { inset, inset, inset, inset };
        return c;
    }

    /// <summary>A dark see-through pill: the backing of counters over the level.</summary>
    public static Canvas Pill(int height, Color color, out int[] scale9)
    {
        int w = height + 24;
        var c = new Canvas(w, height);
        var s = Shapes.RoundedRect(2, 2, w - 4, height - 4, (height - 4) * 0.5f);
        c.Fill(s, color);
        c.InnerHighlight(s, 0, height * 0.08f, Palette.WithAlpha(Color.white, 0.25f), 1.5f);
        c.Stroke(s, 3, Palette.WithAlpha(Color.white, 0.55f));
        scale9 = Horizontal(w, height, height / 2 + 2);
        return c;
    }

    /// <summary>The gold coin on a transparent square.</summary>
    public static Canvas Coin(int size)
    {
        var c = new Canvas(size, size);
        Icons.Coin(c, size * 0.5f, size * 0.47f, size * 0.44f);
        return c;
    }

    /// <summary>Three coins in a stack: the income upgrade's picture.</summary>
    public static Canvas CoinStack(int size)
    {
        var c = new Canvas(size, size);
        float r = size * 0.25f;
        for (int i = 0; i < 3; i++)
        {
            float cy = size * 0.74f - i * r * 0.42f;
            var edge = Shapes.Ellipse(size * 0.36f, cy, r, r * 0.46f);
            c.Fill(edge.Offset(0, r * 0.22f), Palette.GoldDark);
            c.Fill(edge, Paint.Linear(0, cy - r * 0.5f, 0, cy + r * 0.5f, (0, Palette.GoldLight), (1, Palette.Gold)));
            c.Stroke(edge, size * 0.018f, Palette.Darker(Palette.GoldDark, 0.3f));
        }
        Icons.Coin(c, size * 0.64f, size * 0.42f, size * 0.3f);
        return c;
    }

    /// <summary>The orange advert tag with a play triangle.</summary>
    public static Canvas AdBadge(int height)
    {
        int w = (int)(height * 1.35f) + 2 * Pad, h = height + 2 * Pad;
        var c = new Canvas(w, h);
        Icons.AdBadge(c, w * 0.5f, h * 0.5f - 1, height);
        return c;
    }

    /// <summary>A white outlined glyph on a transparent square.</summary>
    public static Canvas Glyph(Shape glyph, int size, Paint fill, Color outline, float share = 0.4f)
    {
        var c = new Canvas(size, size);
        Icons.Glyph(c, glyph, size * 0.5f, size * 0.48f, size * share, fill, outline);
        return c;
    }

    /// <summary>The sunken track of a progress bar.</summary>
    public static Canvas BarTrack(int height, out int[] scale9)
    {
        int w = height + 24;
        var c = new Canvas(w, height);
        var s = Shapes.RoundedRect(1, 1, w - 2, height - 2, (height - 2) * 0.5f);
        c.Fill(s, Palette.WithAlpha(Palette.Darker(UiStyle.Ink, 0.1f), 0.85f));
        c.InnerHighlight(s, 0, height * 0.14f, Palette.WithAlpha(Color.black, 0.35f), 2f);
        c.Stroke(s, 4, Color.white);
        scale9 = Horizontal(w, height, height / 2 + 1);
        return c;
    }

    /// <summary>The glossy fill of a progress bar; it is sized to the value, so its ends stay round.</summary>
    public static Canvas BarFill(int height, Color color, out int[] scale9)
    {
        int w = height + 24;
        var c = new Canvas(w, height);
        var s = Shapes.RoundedRect(0, 0, w, height, height * 0.5f);
        c.Fill(s.Offset(0, 0), Palette.Darker(color, 0.25f));
        var face = Shapes.RoundedRect(0, 0, w, height * 0.86f, height * 0.43f);
        c.Fill(face, Paint.Vertical(new RectF(0, 0, w, height), Palette.Lighter(color, 0.35f), color));
        c.Fill(Shapes.RoundedRect(height * 0.3f, height * 0.14f, w - height * 0.6f, height * 0.22f, height * 0.11f), Palette.WithAlpha(Color.white, 0.5f));
        scale9 = Horizontal(w, height, height / 2 + 1);
        return c;
    }

    /// <summary>A vertical gradient strip; stretched over a whole screen it stays smooth.</summary>
    public static Canvas Gradient(Color top, Color bottom, int height = 256)
    {
        var c = new Canvas(4, height);
        c.Fill(Shapes.Rect(-2, -2, 8, height + 4), Paint.Vertical(new RectF(0, 0, 4, height), top, bottom));
        return c;
    }

    /// <summary>Insets that keep <paramref name="side"/> pixels on the left and right and repeat two middle rows.</summary>
    public static int[] Horizontal(int width, int height, int side)
    {
        side = Math.Min(side, (width - 2) / 2);
        int top = (height - 2) / 2;
        return new[] { side, top, side, height - top - 2 };
    }
}
