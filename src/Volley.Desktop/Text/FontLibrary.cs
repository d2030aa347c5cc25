using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// One typeface, as one distance-field atlas good for every size: made on another thread from
/// <see cref="Prepare"/> on (the program calls it before it opens the window, so the atlas is
/// ready by the first text), or the first time it is asked for. Without a usable font file it is
/// built from raylib's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    readonly string? mainFile;
    readonly string? cjkFile;
    FontFace? face;
    Task<SdfAtlas?>? building;

    readonly string? cacheFolder;

    /// <param name="name">The typeface's name in the registry.</param>
    /// <param name="mainFile">The TrueType file of the main face, or null for raylib's built-in font.</param>
    /// <param name="cjkFile">The TrueType file the CJK characters are drawn from, or null.</param>
    /// <param name="cacheFolder">Where a made atlas is kept for the next start (<see cref="AtlasCache"/>), or null to make it every time.</param>
    public FontLibrary(string name, string? mainFile, string? cjkFile, string? cacheFolder = null)
    {
        Name = name;
        this.mainFile = mainFile;
        this.cjkFile = cjkFile;
        this.cacheFolder = cacheFolder;
    }

    public string Name { get; }
    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FontFile => mainFile;

    /// <summary>Starts making the atlas on another thread; it needs no window, only the font files.</summary>
    public void Prepare()
    {
        if (face == null && building == null && mainFile != null) building = Task.Run(FromFiles);
    }

    /// <summary>The face to draw text with; any pixel size is served by the same atlas.</summary>
    public FontFace Get(float pixelSize)
    {
        if (face != null) return face;
        var atlas = building != null ? building.Result : FromFiles();
        building = null;
        // raylib's own font lives on the GPU, so that fallback is made here, on the window's thread.
        face = new FontFace(atlas ?? SdfAtlas.Assemble(BuiltInCells()));
        return face;
    }

    SdfAtlas? FromFiles()
    {
        byte[]? cjk = null;
        if (cjkFile != null)
        {
            try { cjk = File.ReadAllBytes(cjkFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Volley.Engine.Debug.LogWarning($"font {cjkFile} could not be read ({e.Message}); CJK text will show as '?'");
            }
        }
        if (mainFile != null)
        {
            try
            {
                var main = File.ReadAllBytes(mainFile);
                if (cacheFolder == null) return SdfAtlas.Build(main, GlyphSet.Latin, cjk, GlyphSet.Cjk);
                var key = AtlasCache.Key(main, GlyphSet.Latin, cjk, GlyphSet.Cjk);
                if (AtlasCache.Load(cacheFolder, key) is SdfAtlas kept) return kept;
                var made = SdfAtlas.Build(main, GlyphSet.Latin, cjk, GlyphSet.Cjk);
                AtlasCache.Save(cacheFolder, key, made);
                return made;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Volley.Engine.Debug.LogError($"font {mainFile} could not be loaded ({e.Message}); using the built-in font");
            }
        }
        return null;
    }

    /// <summary>raylib's built-in bitmap font, blown up to the oversampled size pixel by pixel.</summary>
    static unsafe List<SdfAtlas.Cell> BuiltInCells()
    {
        var font = Raylib.GetFontDefault();
        int k = Math.Max(1, SdfAtlas.BaseSize * SdfAtlas.Oversample / Math.Max(font.BaseSize, 1));
        var cells = new List<SdfAtlas.Cell>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var img = g.Image;
            int bpp = img.Format == PixelFormat.UncompressedGrayAlpha ? 2 : img.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 1;
            var cell = new SdfAtlas.Cell { codepoint = g.Value, width = img.Width * k, height = img.Height * k, offsetX = g.OffsetX * k, offsetY = g.OffsetY * k, advance = (g.AdvanceX != 0 ? g.AdvanceX : img.Width) * k };
            if (img.Data == null || img.Width == 0) { cell.width = cell.height = 0; cells.Add(cell); continue; }
            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * bpp);
            cell.coverage = new byte[cell.width * cell.height];
            for (int y = 0; y < cell.height; y++)
                for (int x = 0; x < cell.width; x++)
                    cell.coverage[y * cell.width + x] = src[((y / k) * img.Width + x / k) * bpp + bpp - 1];
            cells.Add(cell);
        }
        return cells;
    }

    public void Dispose()
    {
        building?.Wait();
        face?.Dispose();
        face = null;
    }
}
