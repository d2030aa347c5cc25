/*
 * Runs TextureWarmup over a temporary content folder filled with small PNG files, with a
 * RecordingGpu behind the cache. Each pass steps the GameLoop and then ticks the warm-up, whose
 * hallUp flag decides whether it may upload by itself. The tests then compare upload counts,
 * resident bytes and the single summary line in the log. Platform.contentPath and World are shared
 * by the whole process, so they are set up before each test and put back after it.
 */
using Volley.Engine;

namespace Volley.Desktop.Tests;

public sealed class TextureWarmupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// test replaces it.
    /// </summary>
    readonly string oldContent = Platform.contentPath;
    readonly string root = Directory.CreateTempSubdirectory("volley-warmup-").FullName;

    public TextureWarmupTests()
    {
        World.Reset();
        Platform.contentPath = root;
    }

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards. The content path is
    /// moved off the temporary folder before that folder is deleted.
    /// </summary>
    public void Dispose()
    {
        Platform.contentPath = oldContent;
        World.Reset();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Creates the folders in the address first, since WriteAllBytes does not.
    /// </summary>
    void Write(string address, byte[] bytes)
    {
        var path = Path.Combine(root, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    static byte[] Png(int side, byte shade)
    {
        var rgba = new byte[side * side * 4];
        Array.Fill(rgba, shade);
        return PngEncoder.Encode(side, side, rgba);
    }

    // Before the hall only what a frame draws goes up, from the warm-up's own decode; the rest
    // follow once the hall is up. What the screens load later is what the warm-up put on the GPU:
    // the same texture, uploaded once, its pixels gone.
    [Fact]
    public void Images_go_up_at_their_draw_before_the_hall_and_the_rest_once_it_is_up()
    {
        Write("Assets/UI/Res/Hall_atlas0.png", Png(32, 50));
        // Of these four files only two can become textures: this one is no image, and
        // Broken_atlas0.png has the name of one but holds plain text.
        Write("Assets/UI/Res/Hall_ui.bytes", "{}"u8.ToArray());
        Write("Assets/Loadable/icon/arrow_1.png", Png(16, 70));
        Write("Assets/UI/Res/Broken_atlas0.png", "not a picture"u8.ToArray());
        var gpu = new RecordingGpu();
        using var cache = new TextureCache(gpu, 1 << 24);
        using var log = new LogRecorder();
        var loop = new GameLoop();
        var warmup = TextureWarmup.Start(cache);
        var hall = Assets.LoadAssetAsync<Texture2D>("Assets/UI/Res/Hall_atlas0.png");
        // Twenty frames let the load finish and give the warm-up many chances to upload, which it
        // must not take while hallUp is false.
        for (int frame = 0; frame < 20; frame++)
        {
            loop.Step(GameLoop.DefaultStep);
            warmup.Tick(hallUp: false);
        }
        Assert.Equal(0, gpu.uploads);
        var atlas = hall.Result!;
        cache.BeginFrame();
        Assert.NotNull(cache.Ensure(atlas));                 // the hall's first frame draws it
        Assert.Equal((1, 1), (gpu.uploads, atlas.decodedCount));

        // The frame limit keeps a stuck warm-up from hanging the test, and the short sleep gives
        // work on other threads time to move on.
        for (int frame = 0; frame < 200 && !warmup.Done; frame++)
        {
            loop.Step(GameLoop.DefaultStep);
            warmup.Tick(hallUp: true);
            if (!warmup.Done) Thread.Sleep(1);
        }
        Assert.True(warmup.Done);
        // One upload came from the hall's draw and one from the warm-up for arrow_1; the broken
        // file adds none.
        Assert.Equal(2, gpu.uploads);
        Assert.Null(cache.DecodedAhead);

        // Loading the same address again must give the same object, or the draw below would cost
        // another decode and upload.
        var later = Assets.LoadAssetAsync<Texture2D>("Assets/UI/Res/Hall_atlas0.png");
        loop.Run(3);
        Assert.Same(atlas, later.Result);
        Assert.False(atlas.hasPixels);
        cache.BeginFrame();
        Assert.NotNull(cache.Ensure(atlas));
        Assert.Equal((2, 1), (gpu.uploads, atlas.decodedCount));
        // Assert.Single also proves that the summary is written just once, though Tick ran many
        // times.
        var line = Assert.Single(log.Texts, t => t.StartsWith("textures: ", StringComparison.Ordinal));
        Assert.Contains("2 images", line);
        Assert.Contains("Broken_atlas0.png", line);
    }

    // Under the budget the smallest go up first; what does not fit waits for its first draw.
    [Fact]
    public void The_warm_up_stays_inside_the_budget_smallest_first()
    {
        Write("Assets/UI/Res/Big_atlas0.png", Png(64, 10));      // 16 KB
        Write("Assets/UI/Res/Mid_atlas0.png", Png(40, 20));      // 6.4 KB
        Write("Assets/Loadable/icon/arrow_1.png", Png(16, 30));  // 1 KB
        var gpu = new RecordingGpu();
        // The budget is 10240 bytes. The two smaller images take 1024 + 6400 = 7424, and the big
        // one's 16384 would not fit even alone.
        using var cache = new TextureCache(gpu, 10 * 1024);
        using var log = new LogRecorder();
        var loop = new GameLoop();
        var warmup = TextureWarmup.Start(cache);
        for (int frame = 0; frame < 200 && !warmup.Done; frame++)
        {
            loop.Step(GameLoop.DefaultStep);
            warmup.Tick(hallUp: true);
            if (!warmup.Done) Thread.Sleep(1);
        }
        Assert.True(warmup.Done);
        Assert.Equal(2, gpu.uploads);
        Assert.Equal((40 * 40 + 16 * 16) * 4, cache.ResidentBytes);
        // The one left is Big_atlas0.png, which nothing draws here, so it is never uploaded.
        Assert.Contains("1 left to their first draw", Assert.Single(log.Texts, t => t.StartsWith("textures: ", StringComparison.Ordinal)));
    }
}
