using System.Diagnostics;
using Volley.Bench.Frames;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench;

/// <summary>
/// Runs the headless loop over a scene and prints the median frame time and the bytes allocated
/// per frame. The desktop's scene walk and the UI's draw list run in the draw step, so what a
/// windowed frame gathers before it touches the GPU is measured too.
/// </summary>
public static class FrameHarness
{
    public static int Run(string[] args)
    {
        HarnessOptions options;
        try
        {
            options = HarnessOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"frames: {e.Message}");
            Console.Error.WriteLine(HarnessOptions.Usage);
            return 2;
        }

        World.Reset();
        Platform.contentPath = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var walker = new SceneWalker();
        var uiList = new Volley.UI.UIDrawList();
        var loop = new GameLoop
        {
            Draw = () =>
            {
                walker.Collect(World.Current);
                Volley.UI.UIRoot.inst.BuildDrawList(uiList);
            },
        };

        string what;
        try
        {
            what = HarnessScene.Load(options.Scene, loop);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"frames: {e.Message}");
            return 1;
        }
        for (int i = 0; i < options.Warmup; i++) loop.Step();

        var times = new double[options.Frames];
        var bytes = new long[options.Frames];
        long total = 0;
        for (int i = 0; i < options.Frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            loop.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            times[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytes[i] = a1 - a0;
            total += a1 - a0;
        }

        var report = FrameReport.From(times, bytes);
        Console.WriteLine($"scene: {what}");
        Console.WriteLine($"drawn per frame: {walker.renderers.Count} mesh renderers, {walker.labels.Count} labels, {uiList.count} UI draw commands");
        Console.WriteLine($"frames: {options.Frames} measured after {options.Warmup} warm-up frames");
        Console.WriteLine($"frame time: median {report.Median:0.000} ms, 95th percentile {report.P95:0.000} ms, max {report.Max:0.000} ms");
        Console.WriteLine($"allocated: {(double)total / options.Frames:0.##} bytes per frame ({total} bytes in all; {report.AllocatingFrames} frames allocated, largest {report.LargestAllocation} bytes)");
        return 0;
    }
}
