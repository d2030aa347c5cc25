/*
 * Times each image in two nested spans that start together: decoding alone, and decoding plus
 * upload. Every round decodes and uploads afresh and then unloads the texture, so no round profits
 * from the one before. Rows are kept until the window is closed, then sorted and printed with a
 * closing summary. The window must be open before the first upload.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Memory;

/// <summary>
/// "textures": what bringing a texture back costs once the budget let it go: for every PNG of
/// content/, decoding the file and uploading it through the game's texture path in a raylib
/// window, several times; prints the median per image (the largest first) and the longest.
/// Usage: textures [--rounds N]
/// </summary>
public static class TextureReloadBench
{
    public static int Run(string[] args)
    {
        int rounds = 7;
        bool read = VerbFlags.Read("textures", "usage: textures [--rounds N]", args, (flag, value) =>
        {
            if (flag == "--rounds") rounds = Frames.HarnessOptions.Count(flag, value());
            else throw VerbFlags.Unknown(flag);
        });
        if (!read) return 2;
        string content = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var files = Directory.GetFiles(content, "*.png", SearchOption.AllDirectories);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, "Volley textures");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("textures: the window could not be opened"); return 1; }
        var gpu = new RaylibTextureUploader();
        var rows = new List<(long pixels, string line, double median)>();
        foreach (var file in files)
        {
            // Read once, outside the timed spans, so disk time is not part of the figures.
            var bytes = File.ReadAllBytes(file);
            var decode = new double[rounds];
            var total = new double[rounds];
            int w = 0, h = 0;
            for (int r = 0; r < rounds; r++)
            {
                long t0 = Stopwatch.GetTimestamp();
                var texture = PngDecoder.Open(bytes, file);
                // Fetched before t1, so any work behind the property counts as decoding, not
                // upload.
                var rgba = texture.pixels;
                long t1 = Stopwatch.GetTimestamp();
                uint id = gpu.Upload(rgba, texture.width, texture.height);
                // Flushes rlgl's pending batch inside the timed span, before t2 is taken.
                Rlgl.DrawRenderBatchActive();
                long t2 = Stopwatch.GetTimestamp();
                gpu.Unload(id);
                (w, h) = (texture.width, texture.height);
                decode[r] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                total[r] = (t2 - t0) * 1000.0 / Stopwatch.Frequency;
            }
            // Sorted separately, so the two medians may come from different rounds. Seven rounds
            // take index 3, the middle; an even count such as 8 takes index 4, the upper of the
            // middle two.
            Array.Sort(decode);
            Array.Sort(total);
            rows.Add(((long)w * h, string.Format(CultureInfo.InvariantCulture, "textures: {0} {1}x{2}: decode {3:0.00} ms, decode and upload {4:0.00} ms (median of {5})",
                Path.GetRelativePath(content, file), w, h, decode[rounds / 2], total[rounds / 2], rounds), total[rounds / 2]));
        }
        Raylib.CloseWindow();
        rows.Sort((a, b) => b.pixels.CompareTo(a.pixels));
        foreach (var row in rows) Console.WriteLine(row.line);
        // The largest of the per-image medians, not the slowest single round; it stays 0 when
        // there are no images.
        double longest = 0;
        foreach (var row in rows) longest = Math.Max(longest, row.median);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "textures: {0} images; the longest to bring back takes {1:0.00} ms", rows.Count, longest));
        return 0;
    }
}
