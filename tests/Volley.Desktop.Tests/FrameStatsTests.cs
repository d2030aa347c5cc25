using Volley.Desktop;

namespace Volley.Desktop.Tests;

/// <summary>The figures a windowed run with a frame limit prints, and that measuring them costs the frame nothing.</summary>
public sealed class FrameStatsTests
{
    /// <summary>
    /// Holds the latest array so that its allocation has a visible use and is not optimised away.
    /// </summary>
    object? keep;

    /// <summary>
    /// Returns the bytes really allocated, which exceed the requested size by the array's header.
    /// </summary>
    long Allocate(int size)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        keep = new byte[size];
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Makes the calls in the order of a real frame; FrameDone comes last and closes the frame
    /// under the given number.
    /// </summary>
    static void Frame(FrameStats stats, int frame)
    {
        stats.BeginDraw();
        stats.EndDraw();
        stats.Count(30, 700, 50);
        stats.FrameDone(frame);
    }

    [Fact]
    public void Measuring_a_frame_allocates_nothing()
    {
        var stats = new FrameStats(1000, warmupFrames: 10, warmupSeconds: 0);
        // Made before the stats' first frame: the meter's own arrays are not the frames'.
        using var meter = new AllocationMeter();
        for (int i = 1; i <= 20; i++) Frame(stats, i);
        for (int i = 21; i <= 600; i++)
        {
            meter.Begin();
            Frame(stats, i);
            meter.End(i);
        }
        meter.Finish();
        Assert.True(meter.Bytes == 0, meter.Report("measuring"));
        Assert.Equal(590, stats.MeasuredFrames);
        Assert.True(stats.AllocatedBytes == 0, stats.AllocatingFrames());
        Assert.Contains("0 bytes allocated per frame", stats.Summary());
    }

    [Fact]
    public void The_frames_that_allocated_are_counted_and_named_and_the_screenshot_is_left_out()
    {
        var stats = new FrameStats(100, warmupFrames: 0, warmupSeconds: 0);
        // The stats read the same counter as the test; no collection may bump it between them.
        using var quiet = new AllocationMeter();
        long counted = 0, excluded = 0;
        for (int frame = 0; frame <= 10; frame++)
        {
            if (frame == 4) counted = Allocate(1000);
            if (frame == 7) stats.Exclude(excluded = Allocate(5000));
            Frame(stats, frame);
        }
        Assert.True(excluded > 5000);
        Assert.Equal(counted, stats.AllocatedBytes);
        Assert.Equal($"frame 4: {counted} bytes", stats.AllocatingFrames());
        Assert.Contains($"bytes allocated per frame (frame 4: {counted} bytes)", stats.Summary());
    }

    [Fact]
    public void A_restarted_warm_up_leaves_out_the_frames_before_it()
    {
        var stats = new FrameStats(100, warmupFrames: 5, warmupSeconds: 0);
        for (int frame = 0; frame <= 20; frame++)
        {
            if (frame == 12) Allocate(2000);   // the start-up, before the hall is up
            if (frame == 14) stats.RestartWarmup(frame);
            if (frame == 17) Allocate(2000);   // inside the new warm-up
            Frame(stats, frame);
        }
        Assert.Equal(1, stats.MeasuredFrames);   // frame 20; frame 19 ended the warm-up
        Assert.True(stats.AllocatedBytes == 0, stats.AllocatingFrames());
        Assert.Equal("", stats.AllocatingFrames());
    }
}
