using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>Sprites of the weapon screen: item cards, the selection frame, the lock, the podium and the unlock burst.</summary>
public static class WeaponArt
{
    public const int ItemWidth = 270, ItemHeight = 300;

    /// <summary>An item card: a light face with a coloured border; locked cards are grey.</summary>
    public static Canvas Card(Color border, Color face)
    {
        var c = new Canvas(ItemWidth, ItemHeight);
        Icons.Panel(c, new RectF(UiArt.Pad, 2, ItemWidth - 2 * UiArt.Pad, ItemHeight - 12), border, face, UiStyle.CardRadius, 10);
        return c;
    }

    /// <summary>The mark of the equipped weapon: a thick glowing frame with a check in the corner.</summary>
    public static Canvas SelectFrame()
    {
        var c = new Canvas(ItemWidth, ItemHeight);
        var frame = Shapes.RoundedRect(UiArt.Pad - 1, 1, ItemWidth - 2 * UiArt.Pad + 2, ItemHeight - 10, UiStyle.CardRadius + 2);
        c.Fill(frame.Stroke(22), Palette.WithAlpha(Color.FromHex(0xFFF27A), 0.35f), 8f);
        c.Fill(frame.Stroke(12), Paint.Vertical(frame.Bounds, Color.FromHex(0xFFF27A), UiStyle.Gold));
        c.Stroke(frame.Grow(6), 3, UiStyle.Ink);
        c.Stroke(frame.Grow(-6), 3, Palette.Darker(UiStyle.Gold, 0.3f));
        var badge = Shapes.Circle(ItemWidth - 40, 38, 30);
        c.Shadow(badge, 0, 3, 3, Palette.Shadow);
        c.Fill(badge, UiStyle.Green);
        c.Stroke(badge, 5, Color.white);
        c.Fill(Glyphs.Check().Place(ItemWidth - 40, 38, 17), Color.white);
        return c;
    }

    /// <summary>A dark see-through plate under the level text.</summary>
    public static Canvas LevelPlate(int width, int height)
    {
        var c = new Canvas(width, height);
        var s = Shapes.RoundedRect(2, 2, width - 4, height - 4, (height - 4) / 2f);
        c.Fill(s, Palette.WithAlpha(UiStyle.Night, 0.75f));
        c.Stroke(s, 3, Palette.WithAlpha(Color.white, 0.6f));
        return c;
    }

    /// <summary>The stage under the model: an elliptic podium with a lit top.</summary>
    public static Canvas Podium(int width, int height)
    {
        var c = new Canvas(width, height);
        float cx = width / 2f, top = height * 0.32f, rx = width * 0.46f, ry = height * 0.28f;
        var side = Shapes.Ellipse(cx, top + height * 0.22f, rx, ry).Union(Shapes.Rect(cx - rx, top, 2 * rx, height * 0.22f));
        c.Shadow(side, 0, 12, 12, Palette.Shadow);
        c.Fill(side, Paint.Vertical(side.Bounds, Color.FromHex(0x5B6FE0), Color.FromHex(0x3341A8)));
        var face = Shapes.Ellipse(cx, top, rx, ry);
        c.Fill(face, Paint.Radial(cx, top - ry * 0.3f, rx, (0, Color.FromHex(0xBFEAFF)), (1, Color.FromHex(0x6FA8FF))));
        c.Stroke(face, 6, Color.white);
        c.Stroke(side.Union(face).Grow(3), 5, UiStyle.Ink);
        return c;
    }

    /// <summary>
    /// Frame <paramref name="i"/> of <paramref name="count"/> of the unlock burst: a ring that
    /// widens and fades while four-pointed sparkles fly out.
    /// </summary>
    public static Canvas UnlockFrame(int i, int count, int size)
    {
        var c = new Canvas(size, size);
        float t = (i + 1f) / count, cx = size / 2f, fade = 1 - t * t;
        Icons.GlowDisc(c, cx, cx, size * (0.2f + 0.3f * t), new Color(1, 0.97f, 0.7f, 0.9f * fade));
        c.Fill(Shapes.Ring(cx, cx, size * (0.12f + 0.34f * t), size * 0.05f * (1.2f - t)), Palette.WithAlpha(Color.white, fade));
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4 + 0.3f, d = size * (0.1f + 0.36f * t), r = size * (k % 2 == 0 ? 0.09f : 0.06f) * (1.1f - t * 0.6f);
            var s = Shapes.Star(cx + MathF.Cos(a) * d, cx + MathF.Sin(a) * d, r, r * 0.28f, 4);
            c.Fill(s, Palette.WithAlpha(k % 2 == 0 ? Color.FromHex(0xFFF27A) : Color.white, fade));
        }
        return c;
    }

    /// <summary>A small page dot.</summary>
    public static Canvas Dot(int size)
    {
        var c = new Canvas(size, size);
        var d = Shapes.Circle(size / 2f, size / 2f, size * 0.4f);
        c.Fill(d, Color.white);
        c.Stroke(d, 3, UiStyle.Ink);
        return c;
    }
}
