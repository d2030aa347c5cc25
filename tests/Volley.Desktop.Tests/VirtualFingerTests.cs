/*
 * Drives a VirtualFinger frame by frame on a 1080x1920 surface and checks when its touch is down
 * and where it is. Step takes the steer, the frame time and the size, and returns whether the
 * finger is down that frame. Position can still be read after the lift, which the tap test relies
 * on.
 */
using System.Numerics;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class VirtualFingerTests
{
    const float Dt = 1f / 60f, W = 1080f, H = 1920f;

    sealed class Surface : IFingerSurface
    {
        public bool free = true;
        public bool IsFree(Vector2 point) => free;
    }

    /// <summary>
    /// Counts the frames with the finger down. It steps through all the frames even after a lift,
    /// so a touch that came back would be counted too.
    /// </summary>
    static int FramesDown(VirtualFinger f, float steer, int frames)
    {
        int down = 0;
        for (int i = 0; i < frames; i++) if (f.Step(steer, Dt, W, H)) down++;
        return down;
    }

    [Fact]
    public void A_key_tapped_for_one_frame_still_nudges_then_the_finger_lifts()
    {
        var f = new VirtualFinger(new Surface());
        Assert.True(f.Step(1f, Dt, W, H));
        var start = f.Position;
        Assert.Equal(new Vector2(W / 2, H / 2), start);
        // Released at once: it keeps moving for the minimum steer time, then rests until it lifts.
        int down = FramesDown(f, 0f, 60);
        Assert.False(f.IsDown);
        // The first Step above already used one frame of the steer time, hence the -1. The range
        // of one frame either way below absorbs float rounding in the timers.
        int expected = (int)MathF.Ceiling(VirtualFinger.LiftAfterSeconds / Dt) + (int)MathF.Ceiling(VirtualFinger.MinSteerSeconds / Dt) - 1;
        Assert.InRange(down, expected - 1, expected + 1);
        float moved = f.Position.X - start.X;
        Assert.InRange(moved, VirtualFinger.PixelsPerSecond * (VirtualFinger.MinSteerSeconds - Dt), VirtualFinger.PixelsPerSecond * (VirtualFinger.MinSteerSeconds + Dt));
    }

    [Fact]
    public void Steering_held_keeps_one_touch_down_and_a_new_press_starts_from_the_middle_again()
    {
        var f = new VirtualFinger(new Surface());
        Assert.Equal(120, FramesDown(f, -1f, 120));
        // The first of the 120 frames puts the finger down in the middle without moving it, so 119
        // frames of travel remain.
        Assert.Equal(W / 2 - 119 * VirtualFinger.PixelsPerSecond * Dt, f.Position.X, 1);
        FramesDown(f, 0f, 60);
        Assert.False(f.IsDown);
        Assert.True(f.Step(1f, Dt, W, H));
        Assert.Equal(new Vector2(W / 2, H / 2), f.Position);
    }

    [Fact]
    public void With_no_free_spot_it_never_goes_down()
    {
        var f = new VirtualFinger(new Surface { free = false });
        Assert.Equal(0, FramesDown(f, 1f, 10));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    public void No_steer_or_a_broken_axis_puts_no_finger_down(float steer)
    {
        var f = new VirtualFinger(new Surface());
        Assert.False(f.Step(steer, Dt, W, H));
    }

    [Fact]
    public void Turning_round_moves_the_other_way_at_once()
    {
        var f = new VirtualFinger(new Surface());
        FramesDown(f, 1f, 10);
        float x = f.Position.X;
        f.Step(-1f, Dt, W, H);
        Assert.Equal(x - VirtualFinger.PixelsPerSecond * Dt, f.Position.X, 3);
    }
}
