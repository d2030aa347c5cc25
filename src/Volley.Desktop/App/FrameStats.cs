using System.Diagnostics;

namespace Volley.Desktop;

/// <summary>
/// What a run with a frame limit reports at the end: the time spent building each frame's draw
/// calls and the bytes the frames allocated once warmed up. The arrays are made up front.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 60;
    readonly double[] drawMs;
    int count;
    long allocatedAtWarmup = -1, allocatedAtEnd;
    int framesAfterWarmup;
    long drawStart;

    public FrameStats(int frames) => drawMs = new double[Math.Max(frames, 1)];

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public void EndDraw()
    {
        if (count < drawMs.Length) drawMs[count++] = (Stopwatch.GetTimestamp() - drawStart) * 1000.0 / Stopwatch.Frequency;
    }

    public void FrameDone(int frame)
    {
        if (frame == WarmupFrames) allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        else if (frame > WarmupFrames) { allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread(); framesAfterWarmup++; }
    }

    public string Summary()
    {
        if (count == 0) return "no frames drawn";
        var sorted = drawMs.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        string alloc = allocatedAtWarmup >= 0 && framesAfterWarmup > 0
            ? $"{(double)(allocatedAtEnd - allocatedAtWarmup) / framesAfterWarmup:0.##} bytes allocated per frame after {WarmupFrames} frames"
            : $"too few frames to measure allocation (needs more than {WarmupFrames})";
        return $"{count} frames: scene draw median {sorted[count / 2]:0.000} ms, 95th percentile {sorted[(int)(count * 0.95)]:0.000} ms; {alloc}";
    }
}
