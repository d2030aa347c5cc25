using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>Sprites of the game-over screen: the ribbon banner, the glow over the rays, the prize frame, the coin pile and the loss picture.</summary>
public static class GameOverArt
{
    /// <summary>
    /// A ribbon across the screen with folded tails, drawn in light neutral shades so one sprite
    /// could serve any colour: the game-over backdrop tints it gold.
    /// </summary>
    public static Canvas Ribbon(int width, int height, out int[] scale9)
    {
        // The band between the folds is the same in every column, so the ribbon stretches there.
        scale9 = UiArt.Horizontal(width, height, (int)(width * 0.13f * 1.65f) + 20);
        var c = new Canvas(width, height);
        float w = width, h = height, band = h * 0.62f, top = h * 0.12f, tail = w * 0.13f;
        var light = Color.white;
        var mid = Color.FromHex(0xD9D9D9);
        var dark = Color.FromHex(0x9A9A9A);
        // Tails behind the band, cut with a notch.
        Shape Tail(float x0, float dir)
        {
            float xo = x0 + dir * tail;
            return Shapes.Polygon(new Vector2(x0, top + h * 0.16f), new Vector2(xo, top + h * 0.16f), new Vector2(xo - dir * tail * 0.35f, top + h * 0.16f + band * 0.5f),
                new Vector2(xo, top + h * 0.16f + band), new Vector2(x0, top + h * 0.16f + band));
        }
        var lt = Tail(tail * 1.05f, -1);
        var rt = Tail(w - tail * 1.05f, 1);
        c.Shadow(lt.Union(rt), 0, 8, 6, Palette.Shadow);
        c.Fill(lt.Union(rt), mid);
        c.Stroke(lt.Union(rt), 6, UiStyle.Ink);
        var fold = Shapes.Polygon(new Vector2(tail * 1.05f, top + band), new Vector2(tail * 1.05f + tail * 0.6f, top + band), new Vector2(tail * 1.05f + tail * 0.6f, top + h * 0.16f + band))
            .Union(Shapes.Polygon(new Vector2(w - tail * 1.05f, top + band), new Vector2(w - tail * 1.65f, top + band), new Vector2(w - tail * 1.65f, top + h * 0.16f + band)));
        c.Fill(fold, dark);
        var main = Shapes.RoundedRect(tail * 1.05f, top, w - tail * 2.1f, band, 18);
        c.Shadow(main, 0, 10, 8, Palette.Shadow);
        c.Fill(main, Paint.Vertical(main.Bounds, light, mid));
        c.InnerHighlight(main, 0, 10, Palette.WithAlpha(Color.white, 0.8f), 1.5f);
        c.InnerHighlight(main, 0, -10, Palette.WithAlpha(dark, 0.7f), 1.5f);
        c.Stroke(main, 6, UiStyle.Ink);
        return c;
    }

    /// <summary>The round frame at the end of the weapon progress bar that holds the next weapon's icon.</summary>
    /// <summary>A soft white light fading out to the edge, tinted by the image that shows it.</summary>
    public static Canvas Glow(int size)
    {
        var c = new Canvas(size, size);
        float r = size / 2f;
        c.Fill(Shapes.Circle(r, r, r - 1), Paint.Radial(r, r, r, (0, Palette.WithAlpha(Color.white, 0.55f)),
            (0.4f, Palette.WithAlpha(Color.white, 0.22f)), (1, Palette.WithAlpha(Color.white, 0))));
        return c;
    }

    public static Canvas PrizeFrame(int size)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, r = size * 0.44f;
        var disc = Shapes.Circle(cx, cx, r);
        c.Shadow(disc, 0, 6, 6, Palette.Shadow);
        c.Fill(disc, Paint.Radial(cx, cx * 0.8f, r * 1.2f, (0, Color.FromHex(0x8FD3FF)), (1, Color.FromHex(0x3F7FE0))));
        c.Fill(Shapes.Ring(cx, cx, r, size * 0.07f), Paint.Vertical(disc.Bounds, Color.FromHex(0xFFF3B0), UiStyle.Gold));
        c.Stroke(disc.Grow(size * 0.035f), 5, UiStyle.Ink);
        return c;
    }

    /// <summary>A heap of coins: the prize of a won level.</summary>
    public static Canvas CoinPile(int size)
    {
        var c = new Canvas(size, size);
        Icons.GlowDisc(c, size / 2f, size * 0.5f, size * 0.5f, new Color(1, 0.95f, 0.6f, 0.8f));
        float r = size * 0.17f;
        var spots = new (float x, float y)[] { (0.3f, 0.72f), (0.5f, 0.74f), (0.7f, 0.72f), (0.4f, 0.56f), (0.6f, 0.56f), (0.5f, 0.4f) };
        foreach (var (x, y) in spots) Icons.Coin(c, size * x, size * y, r);
        c.Fill(Glyphs.Sparkle().Place(size * 0.8f, size * 0.3f, size * 0.1f), Color.white);
        c.Fill(Glyphs.Sparkle().Place(size * 0.2f, size * 0.38f, size * 0.07f), Color.white);
        return c;
    }

    /// <summary>A grey arrow that fell short: the loss page's picture.</summary>
    public static Canvas FallenArrow(int size)
    {
        var c = new Canvas(size, size);
        var g = Glyphs.Arrow().Transform(size * 0.36f, 100, size * 0.5f, size * 0.5f);
        c.Shadow(g.Grow(size * 0.03f), 0, size * 0.03f, size * 0.03f, Palette.Shadow);
        c.Outline(g, size * 0.03f, UiStyle.Ink);
        c.Fill(g, Paint.Vertical(g.Bounds, Color.FromHex(0xD6DCEA), UiStyle.Grey));
        Icons.Glyph(c, Glyphs.Close(), size * 0.74f, size * 0.28f, size * 0.12f, UiStyle.Red, Color.white, size * 0.03f);
        return c;
    }

    /// <summary>The sticker on the coin pile that tells the board step reached: a round-pointed orange burst.</summary>
    public static Canvas StepBurst(int size)
    {
        var c = new Canvas(size, size);
        float r = size * 0.44f;
        var burst = Shapes.RoundStar(size / 2f, size / 2f, r, r * 0.8f, size * 0.03f, 12);
        c.Shadow(burst.Grow(size * 0.02f), 0, size * 0.03f, size * 0.03f, Palette.Shadow);
        c.Outline(burst, size * 0.035f, UiStyle.Ink);
        c.Fill(burst, Paint.Vertical(burst.Bounds, Palette.Lighter(UiStyle.Orange, 0.3f), UiStyle.Orange));
        return c;
    }
}
