using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// A signed-distance-field atlas of the game's characters: one greyscale page holding the main
/// font's glyphs and the CJK fallback's, each rasterised at <see cref="Oversample"/> times the
/// base size, turned into distances and sampled down, so one page draws crisp text and outlines
/// at every size. Building it needs no window; the page is uploaded by <see cref="FontFace"/>.
/// </summary>
public sealed class SdfAtlas
{
    public const int BaseSize = 48;
    public const int Oversample = 4;
    /// <summary>How far from the edge the field reaches, in base pixels: room for an outline of a sixth of the em.</summary>
    public const float Spread = 8f;

    public int width, height;
    public byte[] pixels = [];
    public SdfGlyph[] glyphs = [];
    public int[] codepoints = [];

    /// <summary>Rasterises <paramref name="mainSet"/> from the main font file and <paramref name="cjkSet"/> from the CJK one (if any).</summary>
    public static SdfAtlas Build(byte[] mainFont, int[] mainSet, byte[]? cjkFont, int[] cjkSet)
    {
        var cells = new List<Cell>();
        Rasterise(mainFont, mainSet, cells);
        if (cjkFont != null) Rasterise(cjkFont, cjkSet, cells);
        return Assemble(cells);
    }

    /// <summary>A glyph as rasterised at the oversampled size: coverage, offsets and advance in those pixels.</summary>
    public sealed class Cell
    {
        public int codepoint, width, height, offsetX, offsetY, advance;
        public byte[] coverage = [];
    }

    static unsafe void Rasterise(byte[] font, int[] set, List<Cell> cells)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* cps = set)
            glyphs = Raylib.LoadFontData(data, font.Length, BaseSize * Oversample, cps, set.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException("the font file could not be read");
        try
        {
            for (int i = 0; i < set.Length; i++)
            {
                var g = glyphs[i];
                var cell = new Cell { codepoint = set[i], width = g.Image.Width, height = g.Image.Height, offsetX = g.OffsetX, offsetY = g.OffsetY, advance = g.AdvanceX };
                if (g.Image.Data != null && cell.width > 0 && cell.height > 0)
                    cell.coverage = new ReadOnlySpan<byte>(g.Image.Data, cell.width * cell.height).ToArray();
                // A blank character (a space) only advances.
                if (cell.coverage.AsSpan().IndexOfAnyExcept((byte)0) < 0) { cell.width = cell.height = 0; cell.coverage = []; }
                cells.Add(cell);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, set.Length);
        }
    }

    /// <summary>Turns rasterised cells into the page: distances, sampled down, packed.</summary>
    public static SdfAtlas Assemble(IReadOnlyList<Cell> cells)
    {
        int pad = (int)MathF.Ceiling(Spread);
        var fields = new (int w, int h)[cells.Count];
        var sampled = new byte[cells.Count][];
        System.Threading.Tasks.Parallel.For(0, cells.Count, i => sampled[i] = Field(cells[i], pad, out fields[i]));
        var (width, height, places) = GlyphAtlasPacker.Pack(fields);
        var atlas = new SdfAtlas { width = width, height = height, pixels = new byte[width * height], glyphs = new SdfGlyph[cells.Count], codepoints = new int[cells.Count] };
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            var (w, h) = fields[i];
            var at = places[i];
            for (int y = 0; y < h; y++) Array.Copy(sampled[i], y * w, atlas.pixels, (at.Y + y) * width + at.X, w);
            atlas.codepoints[i] = c.codepoint;
            atlas.glyphs[i] = new SdfGlyph
            {
                drawn = c.width > 0,
                offsetX = c.offsetX / (float)Oversample - pad, offsetY = c.offsetY / (float)Oversample - pad,
                width = w, height = h, advance = c.advance / (float)Oversample,
                u0 = at.X / (float)width, v0 = at.Y / (float)height, u1 = (at.X + w) / (float)width, v1 = (at.Y + h) / (float)height,
            };
        }
        return atlas;
    }

    /// <summary>The field of one cell at base size with <paramref name="pad"/> pixels around it: 128 on the edge, 255 deep inside.</summary>
    static byte[] Field(Cell c, int pad, out (int w, int h) size)
    {
        if (c.width == 0) { size = (0, 0); return []; }
        int bigPad = pad * Oversample;
        int bw = c.width + 2 * bigPad, bh = c.height + 2 * bigPad;
        var big = new byte[bw * bh];
        for (int y = 0; y < c.height; y++) Array.Copy(c.coverage, y * c.width, big, (y + bigPad) * bw + bigPad, c.width);
        var distance = DistanceField.Signed(big, bw, bh);
        int w = (bw + Oversample - 1) / Oversample, h = (bh + Oversample - 1) / Oversample;
        var result = new byte[w * h];
        float scale = 127f / (Spread * Oversample);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The distance at the centre of the base pixel: the middle of its oversampled block.
                int sx = Math.Min(bw - 1, x * Oversample + Oversample / 2), sy = Math.Min(bh - 1, y * Oversample + Oversample / 2);
                float d = distance[sy * bw + sx];
                result[y * w + x] = (byte)Math.Clamp((int)MathF.Round(128f + d * scale), 0, 255);
            }
        size = (w, h);
        return result;
    }
}
