using System.Numerics;

namespace Volley.Engine.Tests.InputSampling;

public class InputTests : EngineTest
{
    [Fact]
    public void Pointer_feed_gives_Began_Moved_Stationary_Ended()
    {
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        void Frame()
        {
            loop.Step();
            if (Input.touchCount > 0) { var t = Input.GetTouch(0); phases.Add((t.phase, t.position, t.deltaPosition)); }
        }
        Input.Feed.SetPointer(new Vector2(100, 200), true); Frame();
        Input.Feed.SetPointer(new Vector2(130, 200), true); Frame();
        Frame();
        Input.Feed.SetPointer(new Vector2(140, 210), false); Frame();
        Frame();
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 200), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(130, 200), new Vector2(30, 0)),
            (TouchPhase.Stationary, new Vector2(130, 200), Vector2.Zero),
            (TouchPhase.Ended, new Vector2(140, 210), new Vector2(10, 10)),
        }, phases);
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void A_tap_between_two_frames_still_shows_as_a_touch()
    {
        Input.Feed.Tap(new Vector2(5, 5));
        loop.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonDown(0));
        loop.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }

    [Fact]
    public void Escape_is_the_back_key_down_for_one_frame()
    {
        Input.Feed.SetKey(KeyCode.Escape, true);
        loop.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        loop.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Input.Feed.SetKey(KeyCode.Escape, false);
        loop.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void The_wheel_counts_once()
    {
        Input.Feed.AddWheel(1);
        Input.Feed.AddWheel(2);
        loop.Step();
        Assert.Equal(3, Input.mouseScrollDelta);
        loop.Step();
        Assert.Equal(0, Input.mouseScrollDelta);
    }
}
