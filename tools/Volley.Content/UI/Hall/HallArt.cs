using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>Sprites of the hall: the upgrade cards, their pictures, the round side buttons and the drag hint.</summary>
public static class HallArt
{
    public const int CardWidth = 380, CardHeight = 360;
    /// <summary>Where the price strip sits on the card, in card units.</summary>
    public static readonly RectF Strip = new(22, 240, 336, 110);

    /// <summary>A cream card with a blue border and the yellow price strip along its foot.</summary>
    public static Canvas Card()
    {
        var c = new Canvas(CardWidth, CardHeight);
        Icons.Panel(c, new RectF(UiArt.Pad, 2, CardWidth - 2 * UiArt.Pad, CardHeight - 10), UiStyle.PanelBorder, UiStyle.Cream, UiStyle.CardRadius, 12);
        Icons.Button(c, Strip, UiStyle.Yellow, 34);
        return c;
    }

    /// <summary>The green advert strip that replaces the price when an upgrade is offered for a video.</summary>
    public static Canvas AdStrip()
    {
        var c = new Canvas((int)Strip.Width, (int)Strip.Height);
        Icons.Button(c, new RectF(0, 0, Strip.Width, Strip.Height), UiStyle.Green, 34);
        return c;
    }

    /// <summary>Three arrows fanned out: more arrows per run.</summary>
    public static Canvas Arrows(int size)
    {
        var c = new Canvas(size, size);
        // Three arrows flying up side by side, the middle one ahead.
        float r = size * 0.3f;
        var fills = new[] { Color.FromHex(0x7CC8FF), Color.FromHex(0xFFE27A), Color.FromHex(0x7CC8FF) };
        var at = new[] { new Vector2(size * 0.24f, size * 0.56f), new Vector2(size * 0.5f, size * 0.44f), new Vector2(size * 0.76f, size * 0.56f) };
        for (int i = 0; i < 3; i++)
        {
            // The glyph points to the upper right; a quarter turn back points it straight up.
            var g = Glyphs.Arrow().Transform(r, -45, at[i].X, at[i].Y);
            c.Shadow(g.Grow(size * 0.03f), 0, size * 0.02f, size * 0.02f, Palette.Shadow);
            c.Outline(g, size * 0.03f, UiStyle.Ink);
            c.Fill(g, fills[i]);
        }
        return c;
    }

    /// <summary>The "no adverts" button: the advert tag crossed out on a round grey-blue button.</summary>
    public static Canvas NoAdButton(int size)
    {
        var c = UiArt.RoundButton(Color.FromHex(0x6C7BFF), size, null);
        float cx = size / 2f, cy = size * 0.45f;
        Icons.AdBadge(c, cx, cy, size * 0.36f);
        var slash = Shapes.Line(cx - size * 0.27f, cy - size * 0.22f, cx + size * 0.27f, cy + size * 0.22f, size * 0.07f);
        c.Outline(slash, size * 0.025f, Color.white);
        c.Fill(slash, UiStyle.Red);
        return c;
    }

    /// <summary>A finger dot between two arrow heads: drag sideways.</summary>
    public static Canvas SwipeHint(int width, int height)
    {
        var c = new Canvas(width, height);
        float cy = height / 2f, w = height * 0.14f;
        var line = Shapes.Line(height * 0.5f, cy, width - height * 0.5f, cy, w);
        var left = Shapes.Polyline(w, new Vector2(height * 0.75f, cy - height * 0.28f), new Vector2(height * 0.45f, cy), new Vector2(height * 0.75f, cy + height * 0.28f));
        var right = Shapes.Polyline(w, new Vector2(width - height * 0.75f, cy - height * 0.28f), new Vector2(width - height * 0.45f, cy), new Vector2(width - height * 0.75f, cy + height * 0.28f));
        var arrows = line.Union(left).Union(right);
        c.Shadow(arrows.Grow(6), 0, 5, 4, Palette.Shadow);
        c.Outline(arrows, 6, UiStyle.Ink);
        c.Fill(arrows, Color.white);
        var dot = Shapes.Circle(width / 2f, cy, height * 0.3f);
        c.Fill(Shapes.Ring(width / 2f, cy, height * 0.4f, height * 0.06f), Palette.WithAlpha(Color.white, 0.7f));
        c.Outline(dot, 6, UiStyle.Ink);
        c.Fill(dot, Paint.Vertical(dot.Bounds, Color.FromHex(0xFFF3B0), UiStyle.Gold));
        return c;
    }
}
