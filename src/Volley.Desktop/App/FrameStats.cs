using System.Diagnostics;

namespace Volley.Desktop;

/// <summary>
/// What a run with a frame limit reports at the end, over the frames after a warm-up of at least
/// <see cref="WarmupFrames"/> frames and <see cref="WarmupSeconds"/> by default (so the measured
/// frames run optimised code; a scene that builds up over a cycle of its own asks for more): whole-frame time and draw time (median and 99th percentile), processor time
/// over all threads, the renderer's counters, and the bytes the frames allocated on the game
/// thread, with the first frames that allocated. The arrays are made up front and the clocks read
/// here allocate nothing, so measuring adds nothing to the figure it reports.
/// </summary>
public sealed class FrameStats
{
    /// <summary>"true" makes a windowed run with a frame limit fail (exit 1) when its measured frames allocated.</summary>
    public const string FailOnAllocationSetting = "stats.failOnAllocation";
    /// <summary>The warm-up's least length in seconds, for a scene whose first cycle is still building up.</summary>
    public const string WarmupSecondsSetting = "stats.warmupSeconds";
    public const int WarmupFrames = 60;
    public const double WarmupSeconds = 1.0;
    /// <summary>How many allocating frames the summary names.</summary>
    public const int NamedFrames = 8;
    readonly double[] frameMs;
    readonly double[] drawMs;
    readonly int[] allocatingFrames = new int[NamedFrames];
    readonly long[] allocatingBytes = new long[NamedFrames];
    readonly int warmupFrames;
    readonly double warmupSeconds;
    int count, allocatingCount, warmupFrom;
    bool measuring;
    long allocatedAtWarmup, allocatedAtEnd, allocatedAtFrame, excluded, excludedThisFrame;
    TimeSpan cpuAtWarmup, cpuAtEnd;
    long started = Stopwatch.GetTimestamp(), lastFrame, drawStart, measureStart, measureEnd;
    double drawThisFrame;
    long drawCalls, drawn, culled;

    public FrameStats(int frames, int warmupFrames = WarmupFrames, double warmupSeconds = WarmupSeconds)
    {
        frameMs = new double[Math.Max(frames, 1)];
        drawMs = new double[Math.Max(frames, 1)];
        this.warmupFrames = Math.Max(warmupFrames, 0);
        this.warmupSeconds = Math.Max(warmupSeconds, 0);
    }

    /// <summary>Frames measured after the warm-up.</summary>
    public int MeasuredFrames => count;

    /// <summary>Bytes the measured frames allocated on the game thread, less what <see cref="Exclude"/> took out.</summary>
    public long AllocatedBytes => measuring ? allocatedAtEnd - allocatedAtWarmup - excluded : 0;

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public void EndDraw() => drawThisFrame = Ms(Stopwatch.GetTimestamp() - drawStart);

    /// <summary>The renderer's work in the frame just drawn.</summary>
    public void Count(int calls, int drawnObjects, int culledObjects)
    {
        if (!measuring) return;
        drawCalls += calls; drawn += drawnObjects; culled += culledObjects;
    }

    /// <summary>
    /// Takes bytes out of this frame's allocation that the run's own tooling made, not the game
    /// (the screenshot of the last frame).
    /// </summary>
    public void Exclude(long bytes) => excludedThisFrame += bytes;

    /// <summary>
    /// Starts the warm-up again from <paramref name="frame"/>: the game has just settled into what
    /// the run is meant to measure (the hall is up), so the frames before it are not counted.
    /// </summary>
    public void RestartWarmup(int frame)
    {
        measuring = false;
        count = allocatingCount = 0;
        excluded = excludedThisFrame = 0;
        drawCalls = drawn = culled = 0;
        warmupFrom = frame;
        started = Stopwatch.GetTimestamp();
    }

    public void FrameDone(int frame)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (!measuring)
        {
            if (frame - warmupFrom >= warmupFrames && Ms(now - started) >= warmupSeconds * 1000)
            {
                measuring = true;
                allocatedAtWarmup = allocatedAtEnd = allocated;
                cpuAtWarmup = cpuAtEnd = Environment.CpuUsage.TotalTime;
                measureStart = measureEnd = now;
            }
        }
        else if (count < frameMs.Length)
        {
            frameMs[count] = Ms(now - lastFrame);
            drawMs[count++] = drawThisFrame;
            long bytes = allocated - allocatedAtFrame - excludedThisFrame;
            excluded += excludedThisFrame;
            if (bytes > 0 && allocatingCount < NamedFrames)
            {
                allocatingFrames[allocatingCount] = frame;
                allocatingBytes[allocatingCount++] = bytes;
            }
            allocatedAtEnd = allocated;
            cpuAtEnd = Environment.CpuUsage.TotalTime;
            measureEnd = now;
        }
        excludedThisFrame = 0;
        allocatedAtFrame = allocated;
        lastFrame = now;
    }

    /// <summary>The frames that allocated (up to <see cref="NamedFrames"/>), as "frame N: B bytes" items; empty when none did.</summary>
    public string AllocatingFrames()
    {
        if (allocatingCount == 0) return "";
        var parts = new string[allocatingCount];
        for (int i = 0; i < allocatingCount; i++) parts[i] = $"frame {allocatingFrames[i]}: {allocatingBytes[i]} bytes";
        return string.Join(", ", parts);
    }

    public string Summary()
    {
        if (count == 0) return $"too few frames to measure (the first {warmupFrames} frames and {warmupSeconds:0.#} s are warm-up)";
        var frames = Sorted(frameMs);
        var draws = Sorted(drawMs);
        double cpu = (cpuAtEnd - cpuAtWarmup).TotalMilliseconds / count;
        double wall = Ms(measureEnd - measureStart) / count;
        string where = allocatingCount > 0 ? $" ({AllocatingFrames()}{(allocatingCount == NamedFrames ? ", ..." : "")})" : "";
        return $"{count} frames after warm-up: frame median {Median(frames):0.000} ms, 99th percentile {P99(frames):0.000} ms " +
               $"(mean {wall:0.000} ms); scene draw median {Median(draws):0.000} ms, 99th percentile {P99(draws):0.000} ms; " +
               $"CPU {cpu:0.000} ms per frame over all threads; per frame {(double)drawCalls / count:0.#} draw calls, " +
               $"{(double)drawn / count:0.#} objects drawn, {(double)culled / count:0.#} culled; " +
               $"{(double)AllocatedBytes / count:0.##} bytes allocated per frame{where}";
    }

    double[] Sorted(double[] values)
    {
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    static double Median(double[] sorted) => sorted[sorted.Length / 2];
    static double P99(double[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
