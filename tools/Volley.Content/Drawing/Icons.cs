using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Drawing;

/// <summary>
/// Ready-made drawings in the house style: the gold coin, the advert badge, outlined glyphs,
/// rounded buttons with a darker lower edge, and soft panels. Sizes are in canvas pixels.
/// </summary>
public static class Icons
{
    /// <summary>A gold coin of radius <paramref name="r"/> with a raised rim, an embossed star and a shine.</summary>
    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        var edge = Shapes.Circle(cx, cy + r * 0.06f, r * 0.97f);
        c.Shadow(edge, 0, r * 0.06f, r * 0.08f, Palette.Shadow);
        c.Fill(edge, Palette.GoldDark);
        var rim = Shapes.Circle(cx, cy, r * 0.97f);
        c.Fill(rim, Paint.Linear(cx, cy - r, cx, cy + r, (0, Palette.GoldLight), (0.55f, Palette.Gold), (1, Palette.GoldDark)));
        var face = Shapes.Circle(cx, cy, r * 0.74f);
        c.Fill(face, Paint.Linear(cx, cy - r, cx, cy + r, (0, Palette.Darker(Palette.Gold, 0.12f)), (1, Palette.Gold)));
        // The rim's inner lip: dark along the top, light along the bottom, so the face sits lower.
        c.InnerHighlight(face, 0, r * 0.07f, Palette.WithAlpha(Palette.Darker(Palette.GoldDark, 0.2f), 0.8f));
        c.Fill(Shapes.Ring(cx, cy, r * 0.75f, r * 0.04f).Intersect(Shapes.Rect(cx - r, cy, 2 * r, r)), Palette.WithAlpha(Palette.GoldLight, 0.9f));
        var star = Shapes.RoundStar(cx, cy + r * 0.03f, r * 0.46f, r * 0.21f, r * 0.05f);
        c.Fill(star.Offset(0, r * 0.045f), Palette.WithAlpha(Palette.Darker(Palette.GoldDark, 0.15f), 0.9f));
        c.Fill(star, Paint.Linear(cx, cy - r * 0.5f, cx, cy + r * 0.5f, (0, Color.FromHex(0xFFF3B0)), (1, Palette.Gold)));
        c.Fill(Shapes.Arc(cx, cy, r * 0.86f, r * 0.07f, -135, 50), Palette.WithAlpha(Color.white, 0.75f));
        c.Stroke(rim, MathF.Max(1.5f, r * 0.05f), Palette.Darker(Palette.GoldDark, 0.25f));
    }

    /// <summary>
    /// The badge on buttons that show an advert: a small rounded tag with a play triangle.
    /// (cx, cy) is its centre, <paramref name="size"/> its height.
    /// </summary>
    public static void AdBadge(Canvas c, float cx, float cy, float size)
    {
        float w = size * 1.35f, h = size;
        var tag = Shapes.RoundedRect(cx - w / 2, cy - h / 2, w, h, h * 0.3f);
        c.Shadow(tag, 0, h * 0.08f, h * 0.06f, Palette.Shadow);
        c.Outline(tag, MathF.Max(1.5f, h * 0.07f), Color.white);
        c.Fill(tag.Offset(0, h * 0.06f), Palette.Darker(Palette.AdvertOrange, 0.25f));
        c.Fill(tag, Paint.Linear(cx, cy - h / 2, cx, cy + h / 2, (0, Palette.Lighter(Palette.AdvertOrange, 0.25f)), (1, Palette.AdvertOrange)));
        var play = Glyphs.Play().Place(cx + h * 0.04f, cy, h * 0.3f);
        c.Fill(play.Offset(0, h * 0.04f), Palette.WithAlpha(Palette.Darker(Palette.AdvertOrange, 0.4f), 0.6f));
        c.Fill(play, Color.white);
    }

    /// <summary>
    /// A glyph (from <see cref="Glyphs"/>) at (cx, cy) with half size <paramref name="radius"/>:
    /// soft shadow, dark outline, then the fill.
    /// </summary>
    public static void Glyph(Canvas c, Shape unitGlyph, float cx, float cy, float radius, Paint fill, Color outline, float outlineWidth = -1)
    {
        if (outlineWidth < 0) outlineWidth = radius * 2 * Palette.OutlineShare;
        var g = unitGlyph.Place(cx, cy, radius);
        c.Shadow(g.Grow(outlineWidth), 0, radius * 0.08f, radius * 0.05f, Palette.Shadow);
        if (outlineWidth > 0) c.Outline(g, outlineWidth, outline);
        c.Fill(g, fill);
    }

    /// <summary>
    /// A rounded button face: drop shadow, a darker lower edge, a gradient face and a gloss along
    /// the top. <paramref name="color"/> is the face colour (see <see cref="Palette"/>).
    /// </summary>
    public static void Button(Canvas c, RectF r, Color color, float radius = -1)
    {
        if (radius < 0) radius = r.Height * Palette.CornerShare;
        float lip = r.Height * Palette.LipShare;
        var faceRect = new RectF(r.X, r.Y, r.Width, r.Height - lip);
        var whole = Shapes.RoundedRect(r, radius);
        var face = Shapes.RoundedRect(faceRect, radius);
        c.Shadow(whole, 0, lip * 0.5f, lip * 0.6f, Palette.Shadow);
        c.Fill(whole, Palette.Darker(color, 0.3f));
        c.Fill(face, Paint.Vertical(faceRect, Palette.Lighter(color, 0.22f), color));
        c.InnerHighlight(face, 0, r.Height * 0.07f, Palette.WithAlpha(Color.white, 0.45f), 1.5f);
        var gloss = Shapes.RoundedRect(faceRect.X + radius * 0.6f, faceRect.Y + faceRect.Height * 0.12f, faceRect.Width - radius * 1.2f, faceRect.Height * 0.28f, faceRect.Height * 0.14f);
        c.Fill(gloss, Paint.Vertical(gloss.Bounds, Palette.WithAlpha(Color.white, 0.35f), Palette.WithAlpha(Color.white, 0.05f)));
        c.Stroke(whole, MathF.Max(1.5f, r.Height * 0.03f), Palette.Darker(color, 0.45f));
    }

    /// <summary>A soft-cornered panel: shadow, a coloured border band and a lighter inner face.</summary>
    public static void Panel(Canvas c, RectF r, Color border, Color face, float radius, float borderWidth)
    {
        var outer = Shapes.RoundedRect(r, radius);
        c.Shadow(outer, 0, radius * 0.15f, radius * 0.25f, Palette.Shadow);
        c.Fill(outer, Paint.Vertical(r, Palette.Lighter(border, 0.15f), Palette.Darker(border, 0.1f)));
        var inner = new RectF(r.X + borderWidth, r.Y + borderWidth, r.Width - 2 * borderWidth, r.Height - 2 * borderWidth);
        var innerShape = Shapes.RoundedRect(inner, MathF.Max(0, radius - borderWidth));
        c.Fill(innerShape, Paint.Vertical(inner, Palette.Lighter(face, 0.3f), face));
        c.InnerHighlight(innerShape, 0, -borderWidth * 0.35f, Palette.WithAlpha(Palette.Darker(face, 0.25f), 0.5f), 1.5f);
    }

    /// <summary>A soft white-to-clear glow disc, used behind prizes and new items.</summary>
    public static void GlowDisc(Canvas c, float cx, float cy, float r, Color color) =>
        c.Fill(Shapes.Circle(cx, cy, r), Paint.Radial(cx, cy, r, (0, color), (0.45f, Palette.WithAlpha(color, color.a * 0.45f)), (1, Palette.WithAlpha(color, 0))));

    /// <summary>Points of a glyph polygon in the unit frame, for callers who build their own paths.</summary>
    public static Vector2[] Scaled(float cx, float cy, float radius, params Vector2[] unitPoints)
    {
        var p = new Vector2[unitPoints.Length];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(cx + unitPoints[i].X * radius, cy + unitPoints[i].Y * radius);
        return p;
    }
}
