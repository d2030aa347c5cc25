using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// A typeface on the GPU as one distance-field page (the main font and its CJK fallback), good for
/// every size. Glyph look-ups go through a table built at load, so drawing a run looks nothing up
/// natively. Runs are emitted into raylib's batch with the fill colour in the vertex colour and
/// the outline (colour and width) in the vertex normal, for <see cref="TextShader"/> to draw fill
/// and outline in one pass.
/// </summary>
public sealed class FontFace : IDisposable
{
    readonly SdfGlyph[] glyphs;
    readonly short[] ascii = new short[128];
    readonly Dictionary<int, int> other = new();
    readonly uint texture;

    public FontFace(SdfAtlas atlas)
    {
        glyphs = atlas.glyphs;
        Array.Fill(ascii, (short)-1);
        for (int i = 0; i < atlas.codepoints.Length; i++)
        {
            int cp = atlas.codepoints[i];
            if (cp < 128) { if (ascii[cp] < 0) ascii[cp] = (short)i; }
            else other.TryAdd(cp, i);
        }
        (CapTop, CapHeight) = MeasureCap();
        texture = Upload(atlas);
    }

    /// <summary>The em size the glyph metrics are given in.</summary>
    public int PixelSize => SdfAtlas.BaseSize;
    /// <summary>Height of a capital letter as a fraction of the em, for sizing text by its capitals.</summary>
    public float CapHeight { get; }
    /// <summary>Distance from the top of the line to the top of a capital, as a fraction of the em.</summary>
    public float CapTop { get; }
    public uint Texture => texture;

    static unsafe uint Upload(SdfAtlas atlas)
    {
        if (atlas.width == 0 || atlas.height == 0) return 0;
        uint id;
        fixed (byte* p = atlas.pixels) id = Rlgl.LoadTexture(p, atlas.width, atlas.height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) throw new InvalidOperationException($"the text atlas ({atlas.width}x{atlas.height}) could not be uploaded");
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }

    (float top, float height) MeasureCap()
    {
        if (!TryGlyph('H', out int i) || !glyphs[i].drawn) return (0.1f, 0.7f);
        float pad = MathF.Ceiling(SdfAtlas.Spread);
        var g = glyphs[i];
        return ((g.offsetY + pad) / SdfAtlas.BaseSize, (g.height - 2 * pad) / SdfAtlas.BaseSize);
    }

    /// <summary>The glyph of a character; false when neither font has it.</summary>
    public bool TryGlyph(int codepoint, out int index)
    {
        if ((uint)codepoint < 128) { index = ascii[codepoint]; return index >= 0; }
        return other.TryGetValue(codepoint, out index) || (index = -1) >= 0;
    }

    /// <summary>Whether a character can be drawn (not shown as '?').</summary>
    public bool Has(int codepoint) => TryGlyph(codepoint, out _);

    /// <summary>Horizontal advance of a character in pixels at <paramref name="size"/>; unknown characters advance like '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        if (!TryGlyph(codepoint, out int i) && !TryGlyph('?', out i)) return 0f;
        var g = glyphs[i];
        return (g.advance != 0 ? g.advance : g.width) * size / SdfAtlas.BaseSize;
    }

    public float Measure(ReadOnlySpan<int> codepoints, float size, float spacing = 0f)
    {
        float w = 0;
        for (int i = 0; i < codepoints.Length; i++) w += Advance(codepoints[i], size) + (i > 0 ? spacing : 0f);
        return w;
    }

    /// <summary>
    /// Emits the glyph quads of a run into raylib's batch: a glyph pixel (x, y) of an em
    /// <paramref name="size"/> lands at origin + x·xAxis + y·yAxis, so the same code draws flat UI
    /// text and text standing in the 3D scene. The outline reaches <paramref name="outlineWidth"/>
    /// pixels (of the em <paramref name="size"/>) beyond the letters.
    /// </summary>
    public void Emit(ReadOnlySpan<int> codepoints, Vector3 origin, Vector3 xAxis, Vector3 yAxis, float size, Raylib_cs.Color color,
        Raylib_cs.Color outlineColor = default, float outlineWidth = 0f, float spacing = 0f)
    {
        if (texture == 0 || codepoints.Length == 0) return;
        float scale = size / SdfAtlas.BaseSize;
        // Outline width as a share of the field's reach on either side of the edge (the field spans 0..1).
        float reach = outlineWidth > 0 && outlineColor.A > 0 ? Math.Min(outlineWidth / scale / (2f * SdfAtlas.Spread), 0.49f) : 0f;
        // raylib normalises the normal it is given, so the outline travels as two ratios to a z of 1:
        // the colour at six bits a channel, then the alpha and the width at eight and ten bits.
        float rgb = ((outlineColor.R >> 2) * 4096 + (outlineColor.G >> 2) * 64 + (outlineColor.B >> 2)) / 262144f;
        float alphaWidth = ((reach > 0 ? outlineColor.A : 0) * 1024 + (int)MathF.Round(reach * 1023f)) / 262144f;
        Rlgl.CheckRenderBatchLimit(4 * codepoints.Length);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(rgb, alphaWidth, 1f);
        float pen = 0;
        for (int n = 0; n < codepoints.Length; n++)
        {
            int cp = codepoints[n];
            if (!TryGlyph(cp, out int i) && !TryGlyph('?', out i)) continue;
            var g = glyphs[i];
            if (g.drawn && cp != ' ')
            {
                float x0 = pen + g.offsetX * scale, y0 = g.offsetY * scale;
                float x1 = x0 + g.width * scale, y1 = y0 + g.height * scale;
                Vertex(origin + xAxis * x0 + yAxis * y0, g.u0, g.v0);
                Vertex(origin + xAxis * x0 + yAxis * y1, g.u0, g.v1);
                Vertex(origin + xAxis * x1 + yAxis * y1, g.u1, g.v1);
                Vertex(origin + xAxis * x1 + yAxis * y0, g.u1, g.v0);
            }
            pen += (g.advance != 0 ? g.advance : g.width) * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (texture != 0) Rlgl.UnloadTexture(texture);
    }
}
