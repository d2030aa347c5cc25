/*
 * Drives input the way a player would and checks what the game reads, first live and then from a
 * replay. Input.Feed collects pointer, key and wheel changes between frames; loop.Step takes one
 * sample from them, and the static Input members answer for that frame until the next step.
 * Presses and releases made within one frame are spread over several, so none is lost. The replay
 * tests store these samples and hand them back in through Input.Replay.
 */
using System.Numerics;

namespace Volley.Engine.Tests.InputSampling;

public class InputTests : EngineTest
{
    [Fact]
    public void Pointer_feed_gives_Began_Moved_Stationary_Ended()
    {
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        // Steps first, because the feed reaches Input only through a sample. A frame without a
        // touch adds nothing, which is why five frames leave four entries.
        void Frame()
        {
            loop.Step();
            if (Input.touchCount > 0) { var t = Input.GetTouch(0); phases.Add((t.phase, t.position, t.deltaPosition)); }
        }
        Input.Feed.SetPointer(new Vector2(100, 200), true); Frame();
        Input.Feed.SetPointer(new Vector2(130, 200), true); Frame();
        Frame();
        // The release also moves the pointer, so Ended carries the last step: 140 - 130 and 210 -
        // 200 give (10, 10).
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
        // Press and release both arrive before the first step, yet they must take two frames, or
        // the game would never see the touch.
        Input.Feed.Tap(new Vector2(5, 5));
        loop.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonDown(0));
        loop.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }

    [Fact]
    public void Quick_taps_queued_in_one_frame_each_begin_and_end_where_they_were()
    {
        Input.Feed.Tap(new Vector2(10, 20));
        Input.Feed.Tap(new Vector2(30, 40));
        // The pointer is held again by the time the frame samples: the taps still come first.
        Input.Feed.SetPointer(new Vector2(50, 60), true);
        var seen = new List<(TouchPhase, Vector2)>();
        // Two frames for each tap, then two for the held pointer, whose press has to wait until
        // the fifth frame.
        for (int i = 0; i < 6; i++)
        {
            loop.Step();
            if (Input.touchCount > 0) seen.Add((Input.GetTouch(0).phase, Input.GetTouch(0).position));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(10, 20)), (TouchPhase.Ended, new Vector2(10, 20)),
            (TouchPhase.Began, new Vector2(30, 40)), (TouchPhase.Ended, new Vector2(30, 40)),
            (TouchPhase.Began, new Vector2(50, 60)), (TouchPhase.Stationary, new Vector2(50, 60)),
        }, seen);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(12, false)]
    [InlineData(3, true)]
    public void Every_queued_key_press_reaches_GetKeyDown_once(int presses, bool heldAtTheEnd)
    {
        for (int i = 0; i < presses; i++) Input.Feed.PressKey(KeyCode.F6);
        // This sets how the last press ends and does not count as one more. Three presses held at
        // the end give 3 downs and 2 ups.
        Input.Feed.SetKey(KeyCode.F6, heldAtTheEnd);
        int downs = 0, ups = 0;
        // A press needs one frame down and one up, so 12 presses take 24 frames. The 4 spare
        // frames show that nothing is reported twice afterwards.
        for (int frame = 0; frame < presses * 2 + 4; frame++)
        {
            loop.Step();
            if (Input.GetKeyDown(KeyCode.F6)) downs++;
            if (Input.GetKeyUp(KeyCode.F6)) ups++;
            // A down and an up in the same frame would leave the game unable to tell which came
            // first.
            Assert.False(Input.GetKeyDown(KeyCode.F6) && Input.GetKeyUp(KeyCode.F6));
        }
        Assert.Equal(presses, downs);
        Assert.Equal(heldAtTheEnd ? presses - 1 : presses, ups);
        Assert.Equal(heldAtTheEnd, Input.GetKey(KeyCode.F6));
    }

    [Fact]
    public void A_key_let_go_and_pressed_again_between_frames_shows_a_release_first()
    {
        // PressKey followed by SetKey true is a single press that stays down, so the next step
        // shows one down and no release.
        Input.Feed.PressKey(KeyCode.Space);
        Input.Feed.SetKey(KeyCode.Space, true);
        loop.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        // The key is already down, so this press needs a release frame first, then a down frame,
        // and after that the key is simply held.
        Input.Feed.PressKey(KeyCode.Space);
        loop.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        loop.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        loop.Step();
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.False(Input.GetKeyDown(KeyCode.Space));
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
        // Wheel turns within a frame add up, 1 + 2 = 3, and the sum is gone at the next sample.
        Input.Feed.AddWheel(2);
        loop.Step();
        Assert.Equal(3, Input.mouseScrollDelta);
        loop.Step();
        Assert.Equal(0, Input.mouseScrollDelta);
    }
}

/// <summary>A replay hands recorded samples back in; the game must read exactly what it read live.</summary>
public class InputReplayTests : EngineTest
{
    static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    // Everything the game can ask of one frame's input, as one line.
    static string Reads()
    {
        var line = new System.Text.StringBuilder();
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            line.Append($"touch {t.phase} {t.position} {t.deltaPosition}; ");
        }
        // Goes through the whole enum, so a key that turns up wrongly in a replay shows as well as
        // one that is missing.
        foreach (var k in AllKeys)
            if (Input.GetKey(k) || Input.GetKeyDown(k) || Input.GetKeyUp(k))
                line.Append($"{k}:{(Input.GetKey(k) ? "held" : "")}{(Input.GetKeyDown(k) ? "down" : "")}{(Input.GetKeyUp(k) ? "up" : "")} ");
        line.Append($"wheel {Input.mouseScrollDelta} pointer {Input.mousePosition} {Input.GetMouseButton(0)} {Input.GetMouseButtonDown(0)} {Input.GetMouseButtonUp(0)}");
        return line.ToString();
    }

    /// <summary>
    /// Yields one action per frame, run by the caller just before its step. The empty actions give
    /// queued changes time to play out. The two taps need four frames, so the second release lands
    /// in the first key's frame.
    /// </summary>
    static IEnumerable<Action> Feeds()
    {
        var feed = Input.Feed;
        yield return () => feed.SetPointer(new Vector2(100, 200), true);
        yield return () => feed.SetPointer(new Vector2(130, 205), true);
        yield return () => { };
        yield return () => { feed.SetPointer(new Vector2(140, 210), false); feed.AddWheel(2); };
        yield return () => { feed.Tap(new Vector2(7, 8)); feed.Tap(new Vector2(9, 10)); };
        yield return () => { };
        yield return () => { };
        // Every key, so each has its own place in a recorded frame.
        foreach (var k in AllKeys)
        {
            yield return () => feed.PressKey(k);
            yield return () => { };
        }
        yield return () => feed.SetKey(KeyCode.D, true);
        yield return () => feed.SetKey(KeyCode.D, false);
    }

    [Fact]
    public void Samples_handed_back_in_read_exactly_as_they_did_live_until_the_feed_takes_over_again()
    {
        var samples = new List<InputFrame>();
        var live = new List<string>();
        foreach (var feed in Feeds())
        {
            feed();
            loop.Step();
            samples.Add(Input.sampled);
            live.Add(Reads());
        }

        // The live run started right after the same reset in the base constructor, so both runs
        // begin alike.
        World.Reset();
        // What the feed holds now must not leak into the replay.
        Input.Feed.SetPointer(new Vector2(1, 1), true);
        Input.Feed.PressKey(KeyCode.M);
        var replayed = new List<string>();
        foreach (var sample in samples)
        {
            // One sample is handed in before each step, in recorded order. The step must then use
            // it and not the pointer and key left waiting in the feed.
            Input.Replay(sample);
            loop.Step();
            Assert.Equal(sample, Input.sampled);
            replayed.Add(Reads());
        }
        Assert.Equal(live, replayed);

        Input.StopReplay();
        loop.Step();
        // The pointer and key were fed before the replay began. They appear as a fresh touch and
        // press only now, so the replay neither used them nor threw them away.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetKeyDown(KeyCode.M));
    }
}
