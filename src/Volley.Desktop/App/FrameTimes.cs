using System.Diagnostics;
using System.Globalization;

namespace Volley.Desktop;

/// <summary>
/// Frame times of a run of any length, for the line an autoplay run ends with: a histogram of
/// 0.01 ms steps up to <see cref="HistogramMs"/> (longer frames are counted past its end and the
/// longest is kept exactly), so a fifteen-minute run costs one array made up front and nothing per
/// frame. The median and 99th percentile are read off the histogram, to its step.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>A frame longer than this misses two refreshes of a 60 Hz display: a hitch a player sees.</summary>
    public const double HitchMs = 33.0;
    public const double HistogramMs = 200.0;
    const double StepMs = 0.01;
    readonly int[] counts = new int[(int)(HistogramMs / StepMs) + 1];
    long frames, hitches;
    double maxMs;
    int maxFrame;

    public long Frames => frames;
    public long Hitches => hitches;
    public double MaxMs => maxMs;

    public void Add(double ms) => Add(ms, (int)Math.Min(frames + 1, int.MaxValue));

    void Add(double ms, int frame)
    {
        if (!(ms >= 0)) ms = 0;
        int bucket = ms >= HistogramMs ? counts.Length - 1 : (int)(ms / StepMs);
        counts[bucket]++;
        frames++;
        if (ms > HitchMs) hitches++;
        if (ms > maxMs) { maxMs = ms; maxFrame = frame; }
    }

    /// <summary>Adds the frame that began at <paramref name="startTimestamp"/> and ended now (<see cref="Stopwatch"/> ticks).</summary>
    public void AddSince(long startTimestamp) => Add((Stopwatch.GetTimestamp() - startTimestamp) * 1000.0 / Stopwatch.Frequency);

    /// <summary>The time below which <paramref name="fraction"/> of the frames fall, to the histogram's step.</summary>
    public double Percentile(double fraction)
    {
        if (frames == 0) return 0;
        long rank = Math.Min(frames - 1, (long)(frames * fraction));
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen > rank) return i == counts.Length - 1 ? maxMs : (i + 0.5) * StepMs;
        }
        return maxMs;
    }

    /// <summary>"frame times over N frames from the hall's first frame: median ..., 99th percentile ..., longest ... (frame K), M over 33 ms".</summary>
    public string Line(string what) => frames == 0
        ? $"frame times {what}: no frame was measured"
        : string.Format(CultureInfo.InvariantCulture,
            "frame times over {0} frames {1}: median {2:0.00} ms, 99th percentile {3:0.00} ms, longest {4:0.00} ms (frame {5}), {6} over {7:0} ms",
            frames, what, Percentile(0.5), Percentile(0.99), maxMs, maxFrame, hitches, HitchMs);
}
