/*
 * Merges placed meshes into one, projects it along view z and returns a square canvas with the
 * mesh centred. Render applies each part's placement and rebases its indices, then RenderOne
 * applies View, fits the result and walks the triangles. Shade lights the corners in view space,
 * and Triangle interpolates those colours over the pixels it covers, tested against a depth buffer
 * that lives for one render. Everything is drawn Supersample times larger and reduced at the end.
 */
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Raster;

/// <summary>
/// A tiny software renderer for icons: draws a flat-shaded, vertex-coloured mesh with an
/// orthographic view, a z-buffer and supersampling, lit the way the game lights its scene (one
/// soft sun plus ambient), so an icon looks like the model the player will fly.
/// </summary>
public sealed class MeshRaster
{
    /// <summary>Model to view: view x right, y up, z toward the viewer.</summary>
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;
    /// <summary>
    /// Points from the surface toward the light, in view space, so turning View does not move the
    /// light: here it comes from the upper left, in front. Keep it unit length, since Shade uses
    /// the dot product directly as a cosine.
    /// </summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, 0.75f, 0.6f));
    public float Ambient { get; set; } = 0.6f;
    public float Diffuse { get; set; } = 0.55f;
    public float Specular { get; set; } = 0.22f;
    public float Emission { get; set; }
    public int Supersample { get; set; } = 4;

    /// <summary>Renders into a <paramref name="size"/> square, the mesh fitted to <paramref name="fill"/> of it and centred.</summary>
    public Canvas Render(Mesh mesh, int size, float fill) => Render([(mesh, Matrix4x4.Identity)], size, fill);

    /// <summary>Renders several placed meshes together (a prefab's children), fitted and centred as one.</summary>
    public Canvas Render(IReadOnlyList<(Mesh mesh, Matrix4x4 place)> parts, int size, float fill)
    {
        var merged = new Mesh();
        var v = new List<System.Numerics.Vector3>(); var nm = new List<System.Numerics.Vector3>(); var col = new List<Color>(); var tri = new List<int>();
        foreach (var (m, place) in parts)
        {
            // Each part's indices count from its own first vertex, so they are shifted by the
            // vertices already merged: after a part of 300 vertices, index 5 becomes 305.
            int o = v.Count;
            for (int i = 0; i < m.vertices.Length; i++)
            {
                v.Add(Vector3.Transform(m.vertices[i], place));
                nm.Add(Vector3.Normalize(Vector3.TransformNormal(m.normals[i], place)));
                col.Add(i < m.colors.Length ? m.colors[i] : Color.white);
            }
            foreach (var t in m.triangles) tri.Add(o + t);
        }
        merged.vertices = v.ToArray(); merged.normals = nm.ToArray(); merged.colors = col.ToArray(); merged.triangles = tri.ToArray();
        return RenderOne(merged, size, fill);
    }

    Canvas RenderOne(Mesh mesh, int size, float fill)
    {
        var pts = new Vector3[mesh.vertices.Length];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = Vector3.Transform(mesh.vertices[i], View);
            x0 = MathF.Min(x0, pts[i].X); x1 = MathF.Max(x1, pts[i].X); y0 = MathF.Min(y0, pts[i].Y); y1 = MathF.Max(y1, pts[i].Y);
        }
        int s = size * Supersample;
        // The longer side sets the scale for both axes, which keeps proportions. With size 256,
        // Supersample 4 and fill 0.84, it spans 0.84 * 1024, about 860 samples, or 215 final
        // pixels.
        float scale = fill * s / MathF.Max(x1 - x0, y1 - y0), cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        var canvas = new Canvas(s, s);
        var depth = new float[s * s];
        // Larger z is nearer the viewer, so the buffer starts at the lowest value and the first
        // opaque face wins.
        Array.Fill(depth, float.MinValue);
        for (int t = 0; t + 2 < mesh.triangles.Length; t += 3)
        {
            int ia = mesh.triangles[t], ib = mesh.triangles[t + 1], ic = mesh.triangles[t + 2];
            // The first corner's normal stands for the whole face, and culling relies on it rather
            // than on winding.
            var n = Vector3.Normalize(Vector3.TransformNormal(mesh.normals[ia], View));
            if (n.Z <= 0) continue; // faces away from the viewer
            Vector2 Screen(Vector3 p) => new(s / 2f + (p.X - cx) * scale, s / 2f - (p.Y - cy) * scale);
            Triangle(canvas, depth, s, Screen(pts[ia]), Screen(pts[ib]), Screen(pts[ic]), pts[ia].Z, pts[ib].Z, pts[ic].Z,
                Shade(mesh, ia, n), Shade(mesh, ib, n), Shade(mesh, ic, n));
        }
        return canvas.Downsample(Supersample);
    }

    Color Shade(Mesh mesh, int v, Vector3 n)
    {
        var c = v < mesh.colors.Length ? mesh.colors[v] : Color.white;
        float lambert = MathF.Max(0, Vector3.Dot(n, LightDirection));
        var half = Vector3.Normalize(LightDirection + Vector3.UnitZ);
        float shine = MathF.Pow(MathF.Max(0, Vector3.Dot(n, half)), 24) * Specular;
        // With the defaults, a face square to the light gets 1.15 and one turned away 0.6, so a
        // channel of 0.5 becomes 0.575 or 0.3 before the shine.
        float k = Ambient + Diffuse * lambert;
        var lit = new Color(MathF.Min(1, c.r * k + shine), MathF.Min(1, c.g * k + shine), MathF.Min(1, c.b * k + shine), 1);
        // Emission 0 keeps the lit colour and 1 gives the bare vertex colour.
        var shaded = Color.Lerp(lit, new Color(c.r, c.g, c.b, 1), Emission);
        shaded.a = c.a;
        return shaded;
    }

    static void Triangle(Canvas c, float[] depth, int s, Vector2 a, Vector2 b, Vector2 d, float za, float zb, float zd, Color ca, Color cb, Color cd)
    {
        // Twice the signed area. Dividing by it makes the weights positive inside for either
        // winding, so triangles need no reordering after projection.
        float area = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        if (MathF.Abs(area) < 1e-8f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, d.X)))), maxX = Math.Min(s - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, d.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, d.Y)))), maxY = Math.Min(s - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, d.Y))));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (d.Y - py) - (b.Y - py) * (d.X - px)) / area;
                float w1 = ((d.X - px) * (a.Y - py) - (d.Y - py) * (a.X - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * za + w1 * zb + w2 * zd;
                int i = y * s + x;
                // On equal depth the opaque face drawn first stays. A see-through face leaves no
                // depth, so it must come after the opaque faces behind it in the triangle list, or
                // they overwrite it.
                if (z <= depth[i]) continue;
                var col = new Color(w0 * ca.r + w1 * cb.r + w2 * cd.r, w0 * ca.g + w1 * cb.g + w2 * cd.g, w0 * ca.b + w1 * cb.b + w2 * cd.b, 1);
                float alpha = w0 * ca.a + w1 * cb.a + w2 * cd.a;
                // See-through faces (glows) blend over what is drawn and leave the depth alone.
                if (alpha >= 0.995f) { depth[i] = z; c[x, y] = col; }
                else c.Blend(x, y, col, alpha);
            }
    }
}
