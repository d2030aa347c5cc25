using System.Diagnostics;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The UI's textures on the GPU. A texture goes up on its first draw (or earlier, through
/// <see cref="Prepare"/>), and its decoded pixels are let go at once where the file can make
/// them again, so an image is held once (on the GPU, which software GL keeps in process memory),
/// not twice. A texture whose version moved on is uploaded again. Over the budget
/// ("render.textureBudgetMB"), the textures drawn least recently (never one drawn in this frame)
/// leave the GPU; a later draw decodes and uploads them again. A texture whose pixels cannot be
/// made (a damaged file) is reported once and draws as nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const string BudgetSetting = "render.textureBudgetMB";
    /// <summary>
    /// Room for every image the screens draw (28 MB today). At 16 MB the weapon and new-weapon
    /// screens' atlases left the GPU while closed and came back at their next opening, after a
    /// level, in a frame of 33 to 50 ms (a 1448 x 1340 atlas decoded and uploaded in one frame);
    /// with all of them held no frame of a 30-level run goes over 33 ms.
    /// </summary>
    public const float DefaultBudgetMB = 32;

    readonly ITextureUploader gpu;
    readonly List<GpuTexture> resident = new();
    long frame = 1;

    public TextureCache(ITextureUploader gpu, long budgetBytes)
    {
        this.gpu = gpu;
        BudgetBytes = budgetBytes;
    }

    /// <summary>A cache with the budget from the settings.</summary>
    public static TextureCache FromSettings(ITextureUploader gpu)
    {
        Settings.SetDefault(BudgetSetting, DefaultBudgetMB.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float mb = Settings.GetFloat(BudgetSetting, DefaultBudgetMB, 1f, 65536f);
        return new TextureCache(gpu, (long)(mb * 1048576.0));
    }

    public long BudgetBytes { get; set; }
    /// <summary>Bytes of the textures on the GPU now.</summary>
    public long ResidentBytes { get; private set; }
    public int ResidentCount => resident.Count;
    /// <summary>Uploads so far, and the time they took (decoding included), in stopwatch ticks.</summary>
    public int Uploads { get; private set; }
    public long UploadTicks { get; private set; }
    /// <summary>Textures let go under the budget so far.</summary>
    public int Evictions { get; private set; }

    /// <summary>Starts a frame: textures drawn from now on are this frame's, and stay on the GPU through it.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Pixels decoded elsewhere ahead of a texture's first draw (the start-up's warm-up), taken at that draw instead of decoding its file then.</summary>
    public Func<Texture2D, PixelBuffer?>? DecodedAhead { get; set; }

    /// <summary>The texture on the GPU for drawing in this frame; null when it cannot be drawn.</summary>
    public GpuTexture? Ensure(Texture2D texture)
    {
        var g = texture.nativeHandle as GpuTexture;
        if (g is { failure: not null }) return null;
        if (g is { id: not 0 })
        {
            g.lastUsed = frame;
            if (g.version != texture.version && !Refresh(g, texture)) return null;
            return g;
        }
        var ahead = DecodedAhead?.Invoke(texture);
        bool up;
        using (ahead) up = Upload(texture, ahead);
        if (!up) return null;
        g = (GpuTexture)texture.nativeHandle!;
        g.lastUsed = frame;
        return g;
    }

    /// <summary>
    /// Puts a texture on the GPU ahead of its first draw, from <paramref name="decoded"/> when it
    /// was decoded already (elsewhere; the caller disposes it); false when it failed (reported once).
    /// </summary>
    public bool Prepare(Texture2D texture, PixelBuffer? decoded = null)
    {
        if (texture.nativeHandle is GpuTexture g && (g.id != 0 || g.failure != null))
        {
            texture.ReleasePixels();
            return g.failure == null;
        }
        return Upload(texture, decoded);
    }

    bool Upload(Texture2D texture, PixelBuffer? decoded)
    {
        var g = texture.nativeHandle as GpuTexture;
        if (g == null)
        {
            g = new GpuTexture { width = texture.width, height = texture.height };
            texture.nativeHandle = g;
        }
        long start = Stopwatch.GetTimestamp();
        try
        {
            // Pixels in memory (an image made in code, or kept for a reader) go up as they are;
            // a file's are decoded into native memory that is gone again once they are uploaded.
            if (decoded != null || texture.hasPixels || texture.keepPixels) g.id = gpu.Upload(decoded != null ? decoded.Span : texture.pixels, texture.width, texture.height);
            else
            {
                using var fresh = PixelBuffer.Decode(texture);
                g.id = gpu.Upload(fresh != null ? fresh.Span : texture.pixels, texture.width, texture.height);
            }
            if (g.id == 0) throw new InvalidOperationException($"{texture.width}x{texture.height} could not be uploaded");
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            g.failure = e.Message;
            Volley.Engine.Debug.LogError($"texture \"{Name(texture)}\" cannot be drawn: {e.Message}");
            return false;
        }
        g.version = texture.version;
        g.lastUsed = frame;
        g.uploads++;
        texture.ReleasePixels();
        Uploads++;
        UploadTicks += Stopwatch.GetTimestamp() - start;
        resident.Add(g);
        ResidentBytes += g.Bytes;
        KeepToBudget();
        return true;
    }

    bool Refresh(GpuTexture g, Texture2D texture)
    {
        try { gpu.Update(g.id, texture.pixels, g.width, g.height); }
        catch (InvalidDataException e)
        {
            g.failure = e.Message;
            Volley.Engine.Debug.LogError($"texture \"{Name(texture)}\" cannot be drawn: {e.Message}");
            return false;
        }
        g.version = texture.version;
        return true;
    }

    void KeepToBudget()
    {
        while (ResidentBytes > BudgetBytes)
        {
            int oldest = -1;
            for (int i = 0; i < resident.Count; i++)
                if (resident[i].lastUsed < frame && (oldest < 0 || resident[i].lastUsed < resident[oldest].lastUsed)) oldest = i;
            if (oldest < 0) return;
            var g = resident[oldest];
            resident.RemoveAt(oldest);
            gpu.Unload(g.id);
            g.id = 0;
            ResidentBytes -= g.Bytes;
            Evictions++;
        }
    }

    static string Name(Texture2D t) => t.address.Length > 0 ? t.address : t.name;

    public void Dispose()
    {
        foreach (var g in resident) if (g.id != 0) gpu.Unload(g.id);
        foreach (var g in resident) g.id = 0;
        resident.Clear();
        ResidentBytes = 0;
    }
}
