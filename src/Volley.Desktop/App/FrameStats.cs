using System.Diagnostics;

namespace Volley.Desktop;

/// <summary>
/// What a run with a frame limit reports at the end, over the frames after a warm-up of at least
/// <see cref="WarmupFrames"/> frames and <see cref="WarmupSeconds"/> (so the measured frames run
/// optimised code): whole-frame time and draw time (median and 99th percentile), processor time
/// over all threads, the renderer's counters, and the bytes the frames allocated. The arrays are
/// made up front.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 60;
    public const double WarmupSeconds = 1.0;
    readonly double[] frameMs;
    readonly double[] drawMs;
    int count;
    bool measuring;
    long allocatedAtWarmup, allocatedAtEnd;
    TimeSpan cpuAtWarmup, cpuAtEnd;
    long started = Stopwatch.GetTimestamp(), lastFrame, drawStart, measureStart, measureEnd;
    double drawThisFrame;
    long drawCalls, drawn, culled;

    public FrameStats(int frames)
    {
        frameMs = new double[Math.Max(frames, 1)];
        drawMs = new double[Math.Max(frames, 1)];
    }

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public void EndDraw() => drawThisFrame = Ms(Stopwatch.GetTimestamp() - drawStart);

    /// <summary>The renderer's work in the frame just drawn.</summary>
    public void Count(int calls, int drawnObjects, int culledObjects)
    {
        if (!measuring) return;
        drawCalls += calls; drawn += drawnObjects; culled += culledObjects;
    }

    public void FrameDone(int frame)
    {
        long now = Stopwatch.GetTimestamp();
        if (!measuring)
        {
            if (frame >= WarmupFrames && Ms(now - started) >= WarmupSeconds * 1000)
            {
                measuring = true;
                allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
                cpuAtWarmup = Process.GetCurrentProcess().TotalProcessorTime;
                measureStart = now;
            }
        }
        else if (count < frameMs.Length)
        {
            frameMs[count] = Ms(now - lastFrame);
            drawMs[count++] = drawThisFrame;
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            cpuAtEnd = Process.GetCurrentProcess().TotalProcessorTime;
            measureEnd = now;
        }
        lastFrame = now;
    }

    public string Summary()
    {
        if (count == 0) return $"too few frames to measure (the first {WarmupFrames} frames and {WarmupSeconds:0.#} s are warm-up)";
        var frames = Sorted(frameMs);
        var draws = Sorted(drawMs);
        double cpu = (cpuAtEnd - cpuAtWarmup).TotalMilliseconds / count;
        double wall = Ms(measureEnd - measureStart) / count;
        return $"{count} frames after warm-up: frame median {Median(frames):0.000} ms, 99th percentile {P99(frames):0.000} ms " +
               $"(mean {wall:0.000} ms); scene draw median {Median(draws):0.000} ms, 99th percentile {P99(draws):0.000} ms; " +
               $"CPU {cpu:0.000} ms per frame over all threads; per frame {(double)drawCalls / count:0.#} draw calls, " +
               $"{(double)drawn / count:0.#} objects drawn, {(double)culled / count:0.#} culled; " +
               $"{(double)(allocatedAtEnd - allocatedAtWarmup) / count:0.##} bytes allocated per frame";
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
