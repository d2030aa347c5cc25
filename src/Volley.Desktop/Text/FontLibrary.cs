using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// One typeface rasterised on demand at the pixel sizes text is drawn at. Sizes are rounded up
/// to a bucket, so a handful of atlases serve every size and text stays crisp (it is only ever
/// scaled down a little). Without a usable font file it falls back to raylib's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    static readonly int[] Buckets = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256];

    readonly string? mainFile;
    readonly string? cjkFile;
    readonly Dictionary<int, FontFace> faces = new();

    public FontLibrary(string name, string? mainFile, string? cjkFile)
    {
        this.name = name;
        this.mainFile = mainFile;
        this.cjkFile = cjkFile;
    }

    public string name { get; }
    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? file => mainFile;

    /// <summary>The bucket a request for <paramref name="pixelSize"/> is served from: the smallest not below it, at most the largest.</summary>
    public static int Bucket(float pixelSize)
    {
        foreach (int b in Buckets) if (b >= pixelSize) return b;
        return Buckets[^1];
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> pixels with (loaded the first time a bucket is used).</summary>
    public FontFace Get(float pixelSize)
    {
        int bucket = Bucket(pixelSize);
        if (faces.TryGetValue(bucket, out var face)) return face;
        face = Load(bucket);
        faces.Add(bucket, face);
        return face;
    }

    FontFace Load(int size)
    {
        if (mainFile == null) return new FontFace(Raylib.GetFontDefault(), null, size, owned: false);
        var main = Raylib.LoadFontEx(mainFile, size, GlyphSet.Latin, GlyphSet.Latin.Length);
        if (main.Texture.Id == 0 || main.GlyphCount == 0)
        {
            Volley.Engine.Debug.LogError($"font {mainFile} could not be loaded at {size} px; using the built-in font");
            return new FontFace(Raylib.GetFontDefault(), null, size, owned: false);
        }
        Raylib.SetTextureFilter(main.Texture, TextureFilter.Bilinear);
        Font? cjk = null;
        if (cjkFile != null)
        {
            var f = Raylib.LoadFontEx(cjkFile, size, GlyphSet.Cjk, GlyphSet.Cjk.Length);
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                cjk = f;
            }
            else Volley.Engine.Debug.LogWarning($"font {cjkFile} could not be loaded at {size} px; CJK text will show as '?'");
        }
        return new FontFace(main, cjk, size);
    }

    public void Dispose()
    {
        foreach (var f in faces.Values) f.Dispose();
        faces.Clear();
    }
}
