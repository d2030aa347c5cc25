/*
 * Draws backdrop sprites on new canvases and hands them to the caller, keeping no state between
 * calls. Each method merges its pieces into one silhouette before painting, so see-through colour
 * does not build up where the pieces overlap.
 */
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.UI;

/// <summary>Backdrop pieces: clouds, light rays and glows.</summary>
public static class SceneryArt
{
    /// <summary>A soft white cloud of puffs with a faint blue underside.</summary>
    public static Canvas Cloud(int width, int height)
    {
        var c = new Canvas(width, height);
        float w = width, h = height;
        var puffs = Shapes.Circle(w * 0.3f, h * 0.58f, h * 0.3f)
            .Union(Shapes.Circle(w * 0.5f, h * 0.42f, h * 0.36f))
            .Union(Shapes.Circle(w * 0.7f, h * 0.56f, h * 0.28f))
            .Union(Shapes.RoundedRect(w * 0.14f, h * 0.56f, w * 0.72f, h * 0.3f, h * 0.15f));
        // Painted first and shifted down by 5% of the height, 8.5 pixels at 170, so the white fill
        // above leaves just a blue strip along the underside.
        c.Fill(puffs.Offset(0, h * 0.05f), Palette.WithAlpha(Color.FromHex(0x9CCBF2), 0.8f));
        c.Fill(puffs, Paint.Vertical(new RectF(0, 0, w, h), Color.white, Color.FromHex(0xEAF6FF)));
        return c;
    }

    /// <summary>A burst of light rays from the centre, fading outward.</summary>
    public static Canvas Rays(int size, int count, Color color)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, r = size / 2f;
        Shape? rays = null;
        for (int i = 0; i < count; i++)
        {
            // A wedge spans 0.44 of its step: with 8 rays, about 20 of 45 degrees.
            float a0 = (i - 0.22f) * MathF.PI * 2 / count, a1 = (i + 0.22f) * MathF.PI * 2 / count;
            var tri = Shapes.Polygon(new(cx, cx), new(cx + MathF.Cos(a0) * r * 1.1f, cx + MathF.Sin(a0) * r * 1.1f), new(cx + MathF.Cos(a1) * r * 1.1f, cx + MathF.Sin(a1) * r * 1.1f));
            rays = rays == null ? tri : rays.Union(tri);
        }
        // Wedges reach 1.1 r, so this disc rounds off their straight ends. At least one ray is
        // needed, or there is no shape to cut.
        var disc = Shapes.Circle(cx, cx, r - 2);
        c.Fill(rays!.Intersect(disc), Paint.Radial(cx, cx, r, (0, color), (0.5f, Palette.WithAlpha(color, color.a * 0.5f)), (1, Palette.WithAlpha(color, 0))), 2f);
        Icons.GlowDisc(c, cx, cx, r * 0.55f, Palette.WithAlpha(Color.white, 0.8f));
        return c;
    }
}
