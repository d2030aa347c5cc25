using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// A font rasterised at one pixel size: the main atlas and, when one was found, a CJK atlas.
/// Glyph look-ups go through a table built at load, so drawing a run looks nothing up natively.
/// </summary>
public sealed class FontFace : IDisposable
{
    readonly Font main;
    readonly Font cjk;
    readonly bool hasCjk;
    readonly short[] ascii = new short[128];
    readonly Dictionary<int, int> other = new();
    readonly bool owned;

    /// <param name="owned">False for raylib's built-in font, which must never be unloaded.</param>
    public FontFace(Font main, Font? cjk, int pixelSize, bool owned = true)
    {
        this.main = main;
        this.owned = owned;
        this.pixelSize = pixelSize;
        if (cjk is { } c) { this.cjk = c; hasCjk = true; }
        Array.Fill(ascii, (short)-1);
        Index(main, 0);
        if (hasCjk) Index(this.cjk, 1);
        (capTop, capHeight) = MeasureCap();
    }

    /// <summary>The pixel size the atlas was rasterised at (the em height).</summary>
    public int pixelSize { get; }
    /// <summary>Height of a capital letter as a fraction of the em, for sizing text by its capitals.</summary>
    public float capHeight { get; }
    /// <summary>Distance from the top of the line to the top of a capital, as a fraction of the em.</summary>
    public float capTop { get; }

    unsafe void Index(Font font, int slot)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            int packed = (slot << 24) | i;
            if (cp < 128) { if (slot == 0) ascii[cp] = (short)i; }
            else other.TryAdd(cp, packed);
        }
    }

    unsafe (float top, float height) MeasureCap()
    {
        if (!TryGlyph('H', out var font, out int i) || font.Recs[i].Height <= 0) return (0.1f, 0.7f);
        return (font.Glyphs[i].OffsetY / (float)font.BaseSize, font.Recs[i].Height / font.BaseSize);
    }

    /// <summary>The atlas and glyph index of a character; false when no loaded font has it.</summary>
    public bool TryGlyph(int codepoint, out Font font, out int index)
    {
        if ((uint)codepoint < 128)
        {
            index = ascii[codepoint];
            font = main;
            return index >= 0;
        }
        if (other.TryGetValue(codepoint, out int packed))
        {
            font = (packed >> 24) == 1 ? cjk : main;
            index = packed & 0xFFFFFF;
            return true;
        }
        font = main;
        index = -1;
        return false;
    }

    /// <summary>Horizontal advance of a character in pixels at <paramref name="size"/>; unknown characters advance like '?'.</summary>
    public unsafe float Advance(int codepoint, float size)
    {
        if (!TryGlyph(codepoint, out var font, out int i) && !TryGlyph('?', out font, out i)) return 0f;
        var g = font.Glyphs[i];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        return adv * size / font.BaseSize;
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
    /// text and text standing in the 3D scene.
    /// </summary>
    public unsafe void Emit(ReadOnlySpan<int> codepoints, Vector3 origin, Vector3 xAxis, Vector3 yAxis, float size, Raylib_cs.Color color, float spacing = 0f)
    {
        Rlgl.CheckRenderBatchLimit(4 * codepoints.Length);
        uint bound = 0;
        float pen = 0;
        for (int n = 0; n < codepoints.Length; n++)
        {
            int cp = codepoints[n];
            if (!TryGlyph(cp, out var font, out int i) && !TryGlyph('?', out font, out i)) continue;
            float scale = size / font.BaseSize;
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            if (cp != ' ' && r.Width > 0)
            {
                if (font.Texture.Id != bound)
                {
                    if (bound != 0) Rlgl.End();
                    bound = font.Texture.Id;
                    Rlgl.SetTexture(bound);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    Rlgl.Normal3f(0, 0, 1);
                }
                float pad = font.GlyphPadding;
                float x0 = pen + (g.OffsetX - pad) * scale, y0 = (g.OffsetY - pad) * scale;
                float x1 = x0 + (r.Width + 2 * pad) * scale, y1 = y0 + (r.Height + 2 * pad) * scale;
                float tw = font.Texture.Width, th = font.Texture.Height;
                float u0 = (r.X - pad) / tw, v0 = (r.Y - pad) / th, u1 = (r.X + r.Width + pad) / tw, v1 = (r.Y + r.Height + pad) / th;
                Vertex(origin + xAxis * x0 + yAxis * y0, u0, v0);
                Vertex(origin + xAxis * x0 + yAxis * y1, u0, v1);
                Vertex(origin + xAxis * x1 + yAxis * y1, u1, v1);
                Vertex(origin + xAxis * x1 + yAxis * y0, u1, v0);
            }
            pen += (g.AdvanceX != 0 ? g.AdvanceX : r.Width) * scale + spacing;
        }
        if (bound != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(main);
        if (hasCjk) Raylib.UnloadFont(cjk);
    }
}
