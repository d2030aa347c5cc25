/*
 * Drives the crowd's steering with simulated touches and checks when a run starts, how far a drag
 * steers, how the crowd is squeezed at the sides and what happens after the finish. The
 * constructor builds a level with a crowd and camera and plays one frame, so each test begins with
 * no finger down. Drag plays one frame for the press and one for each move and leaves the finger
 * down; Lift ends the touch. Expected positions come from UnitsPerPixel, whatever the frame rate.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.UI;

namespace Volley.Game.Tests.level;

/// <summary>The finger steering the crowd, the start of the run, the squeeze, and the glide after the finish.</summary>
public sealed class SteeringTests : IDisposable
{
    // The steering gain of a drag: local x per pixel the finger moved, as tuned at 60 frames a second.
    const float DragSpeed = 20f;
    /// <summary>
    /// Comes to about 0.01164 units a pixel, so a 40 pixel drag steers 0.465 and the limit of 1.2
    /// is reached after some 103 pixels.
    /// </summary>
    const float UnitsPerPixel = DragSpeed * 2 * 0.017453292f / 60f;

    readonly LevelWorld world = new();
    readonly LevelBuilder level = new();

    public SteeringTests()
    {
        level.Begin().Crowd(dragSpeed: DragSpeed).Camera();
        level.End();
        world.Frame();
    }

    public void Dispose() => world.Dispose();

    PlayerArrow Steering => level.steering!;

    /// <summary>Presses at x, moves by <paramref name="perFrame"/> pixels for <paramref name="frames"/> frames, and keeps holding.</summary>
    void Drag(float x, float perFrame, int frames, float step = GameLoop.DefaultStep)
    {
        LevelWorld.Finger(x, 1000, true);
        world.Frame(step);
        for (int i = 1; i <= frames; i++)
        {
            // The position is worked out from x each time, so the whole drag covers perFrame *
            // frames pixels. The press frame before the loop gives the first move something to be
            // measured from.
            LevelWorld.Finger(x + perFrame * i, 1000, true);
            world.Frame(step);
        }
    }

    void Lift()
    {
        // The finger is lifted at x = 0, far from where a drag ended. A lifted finger must not
        // steer, or the crowd would jump left here.
        LevelWorld.Finger(0, 1000, false);
        world.Frame();
    }

    [Fact]
    public void In_the_hall_the_finger_is_only_recorded()
    {
        ArchiveData.InMenu = true;

        Drag(500, 5, 20);

        // The finger ended at 600, yet 500 is kept: in the hall the recorded point stays where the
        // touch began.
        Assert.Equal(new Vector2(500, 1000), Steering.lastTouchPos);
        Assert.False(Steering.once);
        Assert.Equal(0f, Steering.transform.localPosition.X);
        Assert.False(level.follower!.follow);
    }

    /// <summary>
    /// The drag lasts two seconds at each rate. At 0.7 pixels per 60th of a second it covers 84
    /// pixels and still starts nothing, so speed decides and not distance. At 144 frames a second
    /// the same limit is 0.7 * 60 / 144 = 0.29 pixels a frame.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.7f, false)]       // within 0.7 pixels a frame never starts the run
    [InlineData(60f, 0.72f, true)]
    [InlineData(144f, 0.7f * 60 / 144, false)] // the same finger speeds at 144 frames a second
    [InlineData(144f, 0.72f * 60 / 144, true)]
    [InlineData(30f, 0.7f * 2, false)]
    [InlineData(30f, 0.72f * 2, true)]
    public void A_drag_starts_the_run_only_faster_than_0_7_pixels_per_60th_of_a_second(float rate, float perFrame, bool starts)
    {
        Drag(500, perFrame, (int)(2 * rate), 1f / rate);

        Assert.Equal(starts, Steering.once);
        Assert.Equal(starts, Steering.isGameStarted);
        Assert.Equal(starts, level.follower!.follow);
    }

    [Fact]
    public void The_run_starts_on_the_frame_after_the_first_real_drag_at_the_start_speed_of_6()
    {
        Assert.False(level.follower!.follow);
        Assert.Equal(6f, level.follower.followSpeed);

        LevelWorld.Finger(500, 1000, true);
        world.Frame();
        LevelWorld.Finger(510, 1000, true);
        world.Frame();
        // The first move only sets once; the following frame turns that into a running game. A
        // test that checks the start must therefore play one frame more than the drag.
        Assert.True(Steering.once);
        Assert.False(Steering.isRunning);

        world.Frame();
        Assert.True(Steering.isGameStarted);
        Assert.True(Steering.isRunning);
        Assert.True(level.follower.follow);
        float z = level.follower.transform.position.Z;
        world.Frames(60);
        Assert.Equal(z + 6f, level.follower.transform.position.Z, 3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_same_finger_movement_steers_the_same_distance_at_any_frame_rate(float rate)
    {
        // The 40 pixels are spread over half a second: 15 steps of 2.67 pixels at 30 frames a
        // second, 120 steps of 0.33 at 240. That is 1.33 pixels per 60th of a second, fast enough
        // to count as a drag at each rate.
        int frames = (int)(rate / 2);
        Drag(500, 40f / frames, frames, 1f / rate);

        Assert.Equal(40f * UnitsPerPixel, Steering.transform.localPosition.X, 4);
    }

    /// <summary>
    /// The width falls in a straight line from 1 in the middle to 0.5 at a limit. For 25 pixels x
    /// is 0.291, so the width is 1 - 0.291 / 1.2 * 0.5 = 0.879. The 200 pixel drags would reach
    /// 2.33 without the limit.
    /// </summary>
    [Theory]
    [InlineData(-200f, -1.2f, 0.5f)]
    [InlineData(200f, 1.2f, 0.5f)]
    [InlineData(25f, 25f * UnitsPerPixel, 1f - 25f * UnitsPerPixel / 1.2f * 0.5f)]
    public void Steering_stops_at_the_limits_and_squeezes_the_crowd_to_half_width_there(float pixels, float x, float scaleX)
    {
        Drag(500, pixels / 10, 10);

        Assert.Equal(x, Steering.transform.localPosition.X, 4);
        Assert.Equal(scaleX, Steering.transform.localScale.X, 4);
        Assert.Equal(1f, Steering.transform.localScale.Y);
    }

    [Fact]
    public void In_the_middle_of_the_track_the_crowd_is_full_width_even_without_a_touch()
    {
        world.Frames(3);

        Assert.Equal(1f, Steering.transform.localScale.X);
    }

    [Fact]
    public void Limits_that_meet_keep_the_crowd_full_width()
    {
        // With both limits at 0, the share of the way to the limit would be 0 / 0. The width must
        // come out as 1 and not as NaN.
        Steering.minX = Steering.maxX = 0f;

        Drag(500, 5, 5);

        Assert.Equal(1f, Steering.transform.localScale.X);
        Assert.Equal(0f, Steering.transform.localPosition.X);
    }

    [Fact]
    public void After_the_finish_the_steering_object_glides_to_the_middle_at_full_width_without_its_label()
    {
        Drag(500, 10, 10);
        Lift();
        float x = Steering.transform.position.X;
        Assert.True(x > 0.5f);
        level.crowd!.isStopped = true;

        world.Frame();

        // Each frame takes away 8/60 of the remaining distance, so one frame leaves 86.7 % of x.
        // After 120 more frames less than a millionth is left, which is why 0 to four places can
        // be expected.
        Assert.Equal(x * (1f - 8f / 60f), Steering.transform.position.X, 4);
        Assert.Equal(Vector3.One, Steering.transform.localScale);
        Assert.False(level.steering!.countText!.activeSelf);
        Assert.Equal(0f, Steering.pos.X);
        world.Frames(120);
        Assert.Equal(0f, Steering.transform.position.X, 4);
        // The finger no longer steers.
        Drag(500, 10, 10);
        Assert.Equal(0f, Steering.transform.position.X, 4);
    }

    [Fact]
    public void A_touch_that_begins_on_a_screen_button_does_not_steer_but_one_beside_it_does()
    {
        var button = new UIButton { name = "settings" };
        button.SetSize(200, 200);
        UIRoot.inst.AddChild(button);

        LevelWorld.Finger(100, 100, true);
        world.Frame();
        // The finger slides from 100 to 400, well off the 200 wide button. Where the touch began
        // decides, so leaving the button does not hand the touch to the steering.
        for (int i = 1; i <= 10; i++) { LevelWorld.Finger(100 + 30 * i, 100, true); world.Frame(); }
        Assert.False(Steering.once);
        Assert.Equal(0f, Steering.transform.localPosition.X);
        // Without the lift the next press would carry on the touch that belongs to the button.
        Lift();

        LevelWorld.Finger(500, 1000, true);
        world.Frame();
        LevelWorld.Finger(530, 1000, true);
        world.Frame();
        Assert.True(Steering.once);
        Assert.Equal(30f * UnitsPerPixel, Steering.transform.localPosition.X, 4);
    }

    [Fact]
    public void The_drag_on_the_halls_background_that_closes_the_hall_also_starts_the_run()
    {
        ArchiveData.InMenu = true;
        var hall = new UIButton { name = "hall background" };
        hall.SetSize(UIRoot.inst.width, UIRoot.inst.height);
        UIRoot.inst.AddChild(hall);
        // The hall closes on the first move of a touch on its background, as the hall screen does.
        hall.onTouchMove.Add(() =>
        {
            hall.RemoveFromParent();
            ArchiveData.InMenu = false;
        });

        Drag(500, 6, 4);
        // The run starts the frame after the drag is seen, so this extra frame is needed before
        // isGameStarted is checked.
        world.Frame();

        Assert.False(ArchiveData.InMenu);
        Assert.True(Steering.once);
        Assert.True(Steering.isGameStarted);
        Assert.True(level.follower!.follow);
        // The whole drag steers, measured from where the touch began on the hall.
        Assert.Equal(24f * UnitsPerPixel, Steering.transform.localPosition.X, 4);
    }

    [Fact]
    public void The_end_of_the_track_completes_the_path_through_the_scene_bound_event()
    {
        Assert.False(Steering.IsCompletePath);
        level.followPath!.StartMove();
        level.followPath.SetSpeed(40f);

        // 70 frames at speed 40 cover about 46.7 units, against 7 at the start speed of 6.
        world.Frames(70);

        Assert.True(level.followPath.isCompletedPath);
        Assert.True(Steering.IsCompletePath);
        level.followPath.Stop();
        Assert.False(level.follower!.follow);
    }
}
