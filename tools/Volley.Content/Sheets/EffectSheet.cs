using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Effects;
using Volley.Content.Raster;
using Volley.Engine;

namespace Volley.Content.Sheets;

/// <summary>The two UI effects, seen from the UI's side, and the sample scene from behind the crowd.</summary>
public static class EffectSheet
{
    public static Canvas Draw()
    {
        var c = new Canvas(1024, 512);
        c.Fill(Shapes.Rect(0, 0, 1024, 512), Paint.Vertical(new RectF(0, 0, 1024, 512), Palette.PanelBlue, Palette.Darker(Palette.PanelBlue, 0.4f)));
        // The UI looks along +z; turning the effects half round shows their -z side to this renderer's viewer.
        var face = Matrix4x4.CreateRotationY(MathF.PI);
        var glow = new MeshRaster { View = face, Emission = 1 }.Render(EffectMeshes.GlowDisc(), 480, 0.9f);
        c.Draw(glow, 16, 16);
        var burst = new List<(Mesh, Matrix4x4)>
        {
            (EffectMeshes.GlowDisc(), Matrix4x4.CreateScale(1.1f) * Matrix4x4.CreateTranslation(0, 0, 0.05f)),
            (EffectMeshes.Ring(), Matrix4x4.CreateScale(0.82f) * Matrix4x4.CreateTranslation(0, 0, 0.02f)),
        };
        for (int i = 0; i < EffectWriter.Stars.Length; i++)
            burst.Add((EffectMeshes.Star(Color.FromHex(0xFFF07A), Color.FromHex(0xFFB52E)),
                Matrix4x4.CreateScale(EffectWriter.Stars[i].size) * Matrix4x4.CreateRotationZ(EffectWriter.Stars[i].spin * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(EffectWriter.StarPosition(i))));
        c.Draw(new MeshRaster { View = face, Emission = 0.75f }.Render(burst, 480, 0.9f), 528, 16);
        return c;
    }
}
