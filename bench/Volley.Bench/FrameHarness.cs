using System.Diagnostics;
using Volley.Bench.Frames;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench;

/// <summary>
/// Runs the headless loop over a scene and prints the median and 99th-percentile frame time and
/// the bytes allocated per frame. The draw step does the renderer's per-object work on the CPU
/// (the scene walk, matrix reads, culling, batching and the draw list) and builds the UI's draw
/// list, so everything a windowed frame does before it touches the GPU is measured. Warm-up runs
/// for its frame count and at least a second, so the measured frames run optimised code.
/// </summary>
public static class FrameHarness
{
    const double MinWarmupSeconds = 1.0;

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
        var cpu = new RendererCpuWork();
        var uiList = new Volley.UI.UIDrawList();
        Volley.UI.UIRoot.inst.SetWindowSize(540, 960);
        var loop = new GameLoop
        {
            Draw = () =>
            {
                cpu.Run(World.Current, 540, 960);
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
        var warm = Stopwatch.StartNew();
        int warmFrames = 0;
        while (warmFrames < options.Warmup || warm.Elapsed.TotalSeconds < MinWarmupSeconds) { loop.Step(); warmFrames++; }

        var times = new double[options.Frames];
        var bytes = new long[options.Frames];
        long total = 0, flying = 0;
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
            flying += Physics.movingBodyCount;
        }

        var report = FrameReport.From(times, bytes);
        Console.WriteLine($"scene: {what}");
        Console.WriteLine($"drawn per frame: {cpu.Drawn} objects drawn, {cpu.Culled} culled, {cpu.Batches} batches, {cpu.Labels} labels, {uiList.count} UI draw commands; " +
                          $"{(double)flying / options.Frames:0} bodies in flight, {Physics.activeColliderCount} colliders in the trigger sweep");
        Console.WriteLine($"frames: {options.Frames} measured after {warmFrames} warm-up frames ({warm.Elapsed.TotalSeconds:0.0} s)");
        Console.WriteLine($"frame time: median {report.Median:0.000} ms, 99th percentile {report.P99:0.000} ms, max {report.Max:0.000} ms");
        Console.WriteLine($"allocated: {(double)total / options.Frames:0.##} bytes per frame ({total} bytes in all; {report.AllocatingFrames} frames allocated, largest {report.LargestAllocation} bytes)");
        return 0;
    }
}
