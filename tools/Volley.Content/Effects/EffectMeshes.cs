using System.Numerics;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Effects;

/// <summary>
/// Meshes of the UI effects. They stand in the x-y plane facing -z, where the UI's model view
/// looks from, and are two-sided so that no mirroring of the view can hide them. Soft edges are
/// vertex alpha falling to zero.
/// </summary>
public static class EffectMeshes
{
    /// <summary>A radial glow of radius 1 with a fan of faint rays behind it.</summary>
    public static Mesh GlowDisc()
    {
        var b = new LowPolyBuilder();
        Color core = new(1f, 0.98f, 0.85f, 0.95f), mid = new(1f, 0.88f, 0.45f, 0.45f), rim = new(1f, 0.8f, 0.3f, 0f);
        const int Segments = 24;
        for (int i = 0; i < Segments; i++)
        {
            Vector3 P(float r, int k) { float a = k * MathF.Tau / Segments; return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0); }
            TwoSided(b, Vector3.Zero, P(0.45f, i), P(0.45f, i + 1), Tint.Blend(Vector3.Zero, core, P(0.45f, i), mid));
            // The outer band fades out; each of its two triangles blends from the middle ring to the rim.
            var a0 = P(0.45f, i); var a1 = P(0.45f, i + 1); var c0 = P(1f, i); var c1 = P(1f, i + 1);
            TwoSided(b, a0, a1, c1, Tint.Blend((a0 + a1) / 2, mid, (c0 + c1) / 2, rim));
            TwoSided(b, a0, c1, c0, Tint.Blend((a0 + a1) / 2, mid, (c0 + c1) / 2, rim));
        }
        Color ray = new(1f, 0.95f, 0.6f, 0.35f), rayEnd = new(1f, 0.9f, 0.5f, 0f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12, w = 0.07f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0.01f);
            var side = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * w;
            var baseP = dir * 0.2f;
            TwoSided(b, baseP - side, baseP + side, dir * 1.25f, Tint.Blend(baseP, ray, dir * 1.25f, rayEnd));
        }
        return b.ToMesh("GlowDisc");
    }

    /// <summary>A thin ring of radius 1, bright in the middle of its band and fading at both edges.</summary>
    public static Mesh Ring()
    {
        var b = new LowPolyBuilder();
        const int Segments = 40;
        Color edge = new(1f, 0.85f, 0.35f, 0f), centre = new(1f, 0.95f, 0.6f, 0.9f);
        float[] radii = [0.9f, 1f, 1.1f];
        for (int i = 0; i < Segments; i++)
            for (int band = 0; band < 2; band++)
            {
                Vector3 P(float r, float k) { float a = k * MathF.Tau / Segments; return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0); }
                Color inner = band == 0 ? edge : centre, outer = band == 0 ? centre : edge;
                float r0 = radii[band], r1 = radii[band + 1];
                // Blending along the segment's own radius is close enough to a radial blend for a thin band.
                var tint = Tint.Blend(P(r0, i + 0.5f), inner, P(r1, i + 0.5f), outer);
                TwoSided(b, P(r0, i), P(r0, i + 1), P(r1, i + 1), tint);
                TwoSided(b, P(r0, i), P(r1, i + 1), P(r1, i), tint);
            }
        return b.ToMesh("Ring");
    }

    /// <summary>A chunky five-pointed star of radius 1, its middle raised toward the viewer for a faceted gem look.</summary>
    public static Mesh Star(Color light, Color dark)
    {
        var b = new LowPolyBuilder();
        var pts = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * MathF.PI / 180f, r = i % 2 == 0 ? 1f : 0.45f;
            pts[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
        }
        var front = new Vector3(0, 0, -0.28f);
        var back = new Vector3(0, 0, 0.12f);
        for (int i = 0; i < 10; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % 10];
            // Alternate light and dark facets: each tip is lit on one side and shaded on the other.
            b.Tri(front, p, q, i % 2 == 0 ? light : dark, Vector3.Zero);
            b.Tri(back, p, q, dark, Vector3.Zero);
        }
        return b.ToMesh("Star");
    }

    static void TwoSided(LowPolyBuilder b, Vector3 p, Vector3 q, Vector3 r, Tint tint)
    {
        var centre = (p + q + r) / 3;
        b.Tri(p, q, r, tint, centre + Vector3.UnitZ);  // faces -z
        b.Tri(p, q, r, tint, centre - Vector3.UnitZ);  // faces +z
    }
}
