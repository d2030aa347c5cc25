using System.Diagnostics;
using System.Globalization;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Puts every image the screens draw (the UI packages' atlases and the weapon icons) on the GPU
/// ahead of its first draw, so no screen's first opening waits for an upload. The files are
/// loaded through the asset system and held for the run (the screens' own loads then find the
/// same textures, already uploaded), decoded on worker threads into native memory, and uploaded
/// on the game thread. Until the hall is up only what a frame draws goes up (the loading view's
/// and the hall's images, taken at their draw from the decoded pixels, see
/// <see cref="TakeDecoded"/>): the start-up's frames carry no upload of a screen nobody sees yet.
/// Once the hall is up the rest follow, one a frame. It stays inside the cache's budget, smallest
/// images first: what does not fit is decoded at its first draw.
/// </summary>
public sealed class TextureWarmup
{
    /// <summary>The folders whose images are warmed.</summary>
    public static readonly string[] Folders = ["Assets/UI/Res/", "Assets/Loadable/icon/"];

    readonly TextureCache cache;
    readonly List<AsyncOperationHandle<Texture2D>> loads = new();
    readonly List<(Texture2D texture, Task<PixelBuffer?> decoding)> decoding = new();
    readonly List<Texture2D> loaded = new();
    readonly long started = Stopwatch.GetTimestamp();
    int uploaded, failed, pendingLoads, leftOut;
    long bytes;
    string? firstFailure;
    bool done;

    TextureWarmup(TextureCache cache)
    {
        this.cache = cache;
        cache.DecodedAhead = TakeDecoded;
    }

    /// <summary>Starts loading and decoding the images of <see cref="Folders"/>.</summary>
    public static TextureWarmup Start(TextureCache cache)
    {
        var warmup = new TextureWarmup(cache);
        foreach (var folder in Folders)
        {
            string[] addresses;
            try { addresses = Assets.AddressesIn(folder, ".png"); }
            catch (AssetLoadException e) { warmup.Fail(e.Message); continue; }
            foreach (var address in addresses)
            {
                var load = Assets.LoadAssetAsync<Texture2D>(address);
                warmup.loads.Add(load);
                warmup.pendingLoads++;
                load.Completed += warmup.Loaded;
            }
        }
        return warmup;
    }

    public bool Done => done;

    void Loaded(AsyncOperationHandle<Texture2D> load)
    {
        pendingLoads--;
        if (load.Status != AsyncOperationStatus.Succeeded || load.Result is not { } texture)
        {
            Fail(load.OperationException?.Message ?? load.DebugName);
        }
        else loaded.Add(texture);
        if (pendingLoads == 0) Plan();
    }

    // Once every file is in: the smallest first, as many as the budget holds besides what is up already.
    void Plan()
    {
        loaded.Sort((a, b) => a.ByteCount != b.ByteCount ? a.ByteCount.CompareTo(b.ByteCount) : string.CompareOrdinal(a.address, b.address));
        long planned = cache.ResidentBytes;
        foreach (var texture in loaded)
        {
            if (texture.nativeHandle != null) continue;
            if (planned + texture.ByteCount > cache.BudgetBytes) { leftOut++; continue; }
            planned += texture.ByteCount;
            if (texture.hasPixels) decoding.Add((texture, Task.FromResult<PixelBuffer?>(null)));
            else decoding.Add((texture, Task.Run(() => PixelBuffer.Decode(texture))));
        }
        loaded.Clear();
    }

    void Fail(string why)
    {
        failed++;
        firstFailure ??= why;
    }

    /// <summary>
    /// The pixels decoded here for a texture drawn before its turn came (waiting for the rest of
    /// its decode if it still runs), for the cache to upload at that draw; null when this warm-up
    /// holds none for it (or its decode failed: the cache then reads the file and says why).
    /// </summary>
    public PixelBuffer? TakeDecoded(Texture2D texture)
    {
        int i = 0;
        while (i < decoding.Count && !ReferenceEquals(decoding[i].texture, texture)) i++;
        if (i == decoding.Count) return null;
        var task = decoding[i].decoding;
        decoding.RemoveAt(i);
        if (!Decoded(texture, task, out var pixels)) return null;
        uploaded++;
        bytes += texture.ByteCount;
        return pixels;
    }

    /// <summary>The pixels of a decode, waiting for it if it still runs; false, and said once, when it failed.</summary>
    bool Decoded(Texture2D texture, Task<PixelBuffer?> task, out PixelBuffer? pixels)
    {
        // A failed decode is reported, never thrown into a draw.
        if (!task.IsCompleted)
        {
            try { task.Wait(); }
            catch (AggregateException) { }
        }
        pixels = task.IsCompletedSuccessfully ? task.Result : null;
        if (task.IsCompletedSuccessfully) return true;
        Fail($"{texture.address}: {task.Exception?.InnerException?.Message}");
        return false;
    }

    /// <summary>Once <paramref name="hallUp"/>, uploads one decoded texture a frame; before it, nothing (see <see cref="TakeDecoded"/>).</summary>
    public void Tick(bool hallUp)
    {
        if (done) return;
        for (int i = 0; hallUp && i < decoding.Count; i++)
        {
            var (texture, task) = decoding[i];
            if (!task.IsCompleted) continue;
            decoding.RemoveAt(i);
            if (!Decoded(texture, task, out var decoded))
            {
                i--;
                continue;
            }
            using (decoded)
                if (cache.Prepare(texture, decoded))
                {
                    uploaded++;
                    bytes += texture.ByteCount;
                }
            break;
        }
        if (pendingLoads > 0 || decoding.Count > 0) return;
        done = true;
        if (cache.DecodedAhead == TakeDecoded) cache.DecodedAhead = null;
        double ms = (Stopwatch.GetTimestamp() - started) * 1000.0 / Stopwatch.Frequency;
        Volley.Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "textures: {0} images on the GPU ahead of their first draw ({1:0.0} MB) in {2:0} ms{3}{4}",
            uploaded, bytes / 1048576.0, ms, leftOut > 0 ? $"; {leftOut} left to their first draw by the {cache.BudgetBytes / 1048576.0:0.#} MB budget" : "",
            failed > 0 ? $"; {failed} could not be warmed, the first: {firstFailure}" : ""));
    }
}
