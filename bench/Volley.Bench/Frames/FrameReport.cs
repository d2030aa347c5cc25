/*
 * Boils a run's per-frame times and byte counts down to a few figures, sorting a copy so the
 * caller's array keeps its frame order.
 */
namespace Volley.Bench.Frames;

/// <summary>Frame times and allocations of a measured run, summed up.</summary>
public readonly record struct FrameReport(double Median, double P99, double Max, int AllocatingFrames, long LargestAllocation)
{
    public static FrameReport From(double[] times, long[] bytes)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        int allocating = 0;
        long largest = 0;
        foreach (var b in bytes)
        {
            if (b > 0) allocating++;
            largest = Math.Max(largest, b);
        }
        // Needs at least one frame; of 1000, the median is index 500 and P99 index 990.
        return new FrameReport(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], sorted[^1], allocating, largest);
    }
}
