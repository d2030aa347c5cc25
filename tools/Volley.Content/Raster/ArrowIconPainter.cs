using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Raster;

/// <summary>
/// Paints the two icons of an arrow: the full-colour one on a soft rounded tile, and the
/// silhouette the game-over screen shows for the next arrow to unlock.
/// </summary>
public static class ArrowIconPainter
{
    public const int Size = 256;
    const float Fill = 0.84f;

    /// <summary>The arrow flies to the upper right, turned about its axis so all fins show.</summary>
    /// Icons are stylised: the arrow is drawn a little stouter than the model so it reads at small sizes.
    public static Matrix4x4 IconView =>
        Matrix4x4.CreateScale(1.45f, 1.45f, 1f)
        * Matrix4x4.CreateRotationZ(35f * MathF.PI / 180f)       // roll: fins fan out instead of lining up
        * Matrix4x4.CreateRotationY(MathF.PI / 2f)              // +z (the arrow) onto +x
        * Matrix4x4.CreateRotationX(-30f * MathF.PI / 180f)     // seen a little from above
        * Matrix4x4.CreateRotationZ(45f * MathF.PI / 180f);     // then up to the right

    public static Canvas RenderArrow(ArrowDesign design, Mesh mesh, int size = Size) =>
        new MeshRaster { View = IconView, Emission = design.Emission * 0.6f }.Render(mesh, size, Fill);

    public static Canvas Icon(ArrowDesign design, Mesh mesh)
    {
        var c = new Canvas(Size, Size);
        float m = 8, r = 44;
        var tile = Shapes.RoundedRect(m, m, Size - 2 * m, Size - 2 * m, r);
        c.Shadow(tile, 0, 5, 4, Palette.Shadow);
        c.Fill(tile, Palette.Darker(design.BackdropOuter, 0.25f));
        var face = Shapes.RoundedRect(m, m, Size - 2 * m, Size - 2 * m - 8, r);
        c.Fill(face, Paint.Radial(Size * 0.45f, Size * 0.4f, Size * 0.72f, (0, Palette.Lighter(design.BackdropInner, 0.35f)), (0.55f, design.BackdropInner), (1, design.BackdropOuter)));
        IconGlow(c, design);
        c.InnerHighlight(face, 0, 6, Palette.WithAlpha(Color.white, 0.5f), 2);
        c.Stroke(tile, 4, Palette.WithAlpha(Palette.Darker(design.BackdropOuter, 0.45f), 0.9f));

        var arrow = RenderArrow(design, mesh);
        var alpha = arrow.Alpha();
        var shadow = Mask.Blur(Mask.Dilate(alpha, Size, Size, 2), Size, Size, 4);
        Mask.Paint(c, shadow, Size, Size, new Color(0.1f, 0.05f, 0.2f, 0.45f), 4, 9);
        Mask.Paint(c, Mask.Dilate(alpha, Size, Size, 4.5f), Size, Size, Color.white);
        c.Draw(arrow, 0, 0);
        return c;
    }

    /// <summary>A few sparkles on the tiles of the special arrows.</summary>
    static void IconGlow(Canvas c, ArrowDesign design)
    {
        if (design.Number < 3) return;
        var white = Palette.WithAlpha(Color.white, 0.8f);
        c.Fill(Shapes.Star(52, 66, 16, 3.5f, 4), white);
        c.Fill(Shapes.Star(200, 196, 12, 2.8f, 4), white);
        if (design.Number >= 7) c.Fill(Shapes.Star(206, 56, 9, 2.2f, 4), white);
    }

    /// <summary>A dark, plain silhouette with a white rim: the arrow still to be earned.</summary>
    public static Canvas Outline(ArrowDesign design, Mesh mesh)
    {
        var alpha = RenderArrow(design, mesh).Alpha();
        var c = new Canvas(Size, Size);
        var rim = Mask.Dilate(alpha, Size, Size, 6f);
        Mask.Paint(c, Mask.Blur(rim, Size, Size, 3), Size, Size, new Color(0.1f, 0.05f, 0.2f, 0.35f), 2, 6);
        Mask.Paint(c, rim, Size, Size, Color.white);
        Mask.Paint(c, alpha, Size, Size, Color.FromHex(0x4A4466));
        return c;
    }
}
