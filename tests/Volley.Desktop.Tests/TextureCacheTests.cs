/*
 * Drives a TextureCache against a RecordingGpu, which counts uploads and updates and keeps the
 * bytes of live textures, so no real graphics device is needed. Each test opens a frame with
 * BeginFrame and then calls Ensure for what that frame draws; this order gives the cache its
 * notion of age. The results are read from the GPU's counters, the cache's totals and the
 * texture's own decodedCount and hasPixels. Together the tests cover reuse, eviction under a byte
 * budget, changed pixels, preparing ahead and failed decoding.
 */
using Volley.Engine;

namespace Volley.Desktop.Tests;

public class TextureCacheTests
{
    /// <summary>
    /// Encodes a square whose bytes, alpha included, all equal the shade, then opens it through the
    /// decoder. One byte value thus identifies the texture later in GPU memory.
    /// </summary>
    static Texture2D FromFile(int side, byte shade, string address)
    {
        var rgba = new byte[side * side * 4];
        Array.Fill(rgba, shade);
        var t = PngDecoder.Open(PngEncoder.Encode(side, side, rgba), address);
        t.address = address;
        return t;
    }

    const long Kb = 1024;

    [Fact]
    public void Uploaded_pixels_are_let_go_and_drawn_again_without_another_upload()
    {
        var gpu = new RecordingGpu();
        using var cache = new TextureCache(gpu, 1 << 20);
        var atlas = FromFile(16, 40, "Assets/UI/Res/A_atlas0.png");
        for (int frame = 0; frame < 3; frame++)
        {
            cache.BeginFrame();
            Assert.NotNull(cache.Ensure(atlas));
        }
        // Three frames cost one decode and one upload, after which the CPU copy is gone.
        Assert.Equal((1, 1, false), (gpu.uploads, atlas.decodedCount, atlas.hasPixels));
        Assert.All(gpu.live.Values.Single(), b => Assert.Equal(40, b));
        Assert.Equal(16 * 16 * 4, cache.ResidentBytes);
    }

    // Four textures of 16 KB under a 40 KB budget: the ones drawn longest ago go, never one this frame draws,
    // and a texture that went comes back from its file when drawn again.
    [Fact]
    public void Over_the_budget_the_least_recently_drawn_leave_and_come_back_when_drawn()
    {
        var gpu = new RecordingGpu();
        using var cache = new TextureCache(gpu, 40 * Kb);
        // Each is 64 * 64 * 4 = 16384 bytes, so two fit in 40 KB and three do not. Shades 10 to 13
        // tell them apart.
        var t = Enumerable.Range(0, 4).Select(i => FromFile(64, (byte)(10 + i), $"Assets/UI/Res/S{i}_atlas0.png")).ToArray();
        cache.BeginFrame(); cache.Ensure(t[0]);
        cache.BeginFrame(); cache.Ensure(t[1]);
        // Drawing t[0] again makes t[1] the oldest before t[2] raises the total to 48 KB and
        // forces one out.
        cache.BeginFrame(); cache.Ensure(t[0]); cache.Ensure(t[2]);
        // t[1] was drawn longest ago.
        Assert.Equal((2, 1), (cache.ResidentCount, cache.Evictions));
        // An evicted texture keeps its handle object, but with id 0.
        Assert.Equal(0u, ((GpuTexture)t[1].nativeHandle!).id);
        // These three need 48 KB within one frame, and t[1] must be decoded a second time because
        // its pixels were dropped after the first upload.
        cache.BeginFrame(); cache.Ensure(t[3]); cache.Ensure(t[1]); cache.Ensure(t[2]);
        // A frame that draws more than the budget holds keeps them all until it is over.
        Assert.Equal(3, cache.ResidentCount);
        Assert.True(cache.ResidentBytes > cache.BudgetBytes);
        Assert.Equal(2, t[1].decodedCount);
        Assert.All(gpu.live[((GpuTexture)t[1].nativeHandle!).id], b => Assert.Equal(11, b));
        // A new frame frees the earlier textures for eviction, so the total can fall back to the
        // budget.
        cache.BeginFrame(); cache.Ensure(t[0]);
        Assert.True(cache.ResidentBytes <= cache.BudgetBytes, $"{cache.ResidentBytes} bytes resident");
        Assert.Equal(gpu.live.Count, cache.ResidentCount);
    }

    [Fact]
    public void A_texture_made_in_code_keeps_its_pixels_and_goes_up_again_when_changed()
    {
        var gpu = new RecordingGpu();
        using var cache = new TextureCache(gpu, 1 << 20);
        var t = new Texture2D(2, 2, new byte[16]);
        cache.BeginFrame(); cache.Ensure(t);
        // The array is written in place, so MarkChanged comes before the next Ensure, which then
        // updates the existing GPU texture.
        t.pixels[0] = 200; t.MarkChanged();
        cache.BeginFrame(); cache.Ensure(t);
        Assert.Equal((1, 1, true), (gpu.uploads, gpu.updates, t.hasPixels));
        Assert.Equal(200, gpu.live.Values.Single()[0]);
    }

    [Fact]
    public void A_texture_prepared_ahead_is_not_uploaded_at_its_first_draw()
    {
        var gpu = new RecordingGpu();
        using var cache = new TextureCache(gpu, 1 << 20);
        var t = FromFile(8, 90, "Assets/UI/Res/W_atlas0.png");
        // The decoded buffer is disposed before the draw, so the draw has to rely on what Prepare
        // put on the GPU.
        using (var decoded = PixelBuffer.Decode(t)) Assert.True(cache.Prepare(t, decoded));
        cache.BeginFrame(); cache.Ensure(t);
        // Decoded once, ahead, and not again at the draw.
        Assert.Equal((1, 1, false), (gpu.uploads, t.decodedCount, t.hasPixels));
    }

    [Fact]
    public void A_damaged_file_is_reported_once_and_draws_as_nothing()
    {
        var gpu = new RecordingGpu();
        using var cache = new TextureCache(gpu, 1 << 20);
        // The decoder throws on every call. The 68 bytes are 4 rows of one filter byte plus 4 * 4
        // colour bytes.
        var damaged = new Texture2D(4, 4, _ => throw new InvalidDataException("PNG Assets/UI/Res/X_atlas0.png: image data holds 3 bytes, 68 expected")) { address = "Assets/UI/Res/X_atlas0.png" };
        using var log = new LogRecorder();
        for (int frame = 0; frame < 3; frame++)
        {
            cache.BeginFrame();
            Assert.Null(cache.Ensure(damaged));
        }
        // Prepare fails too, without adding a second error to the three failed draws.
        Assert.False(cache.Prepare(damaged));
        var error = Assert.Single(log.Errors);
        Assert.Contains("Assets/UI/Res/X_atlas0.png", error);
        Assert.Equal(0, gpu.uploads);
    }
}
