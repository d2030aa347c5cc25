/*
 * Drives InputPump with a fake window and checks what the engine's Input, the UI and the level's
 * steering see. Each Frame polls the pump and then steps the loop, so a test sets the window state
 * first and reads Input afterwards. Mouse positions are in window pixels, while touches are in the
 * 1080 x 1920 reference screen, twice the fake window's 540 x 960. World, AdSdk.Current, UIRoot
 * and ArchiveData are shared static state, which is why the constructor resets or replaces what
 * the tests rely on.
 */
using System.Numerics;
using Raylib_cs;
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.UI;

namespace Volley.Desktop.Tests;

/// <summary>The window's input through the pump into the engine and the UI, frame by frame.</summary>
public sealed class InputPumpTests : IDisposable
{
    readonly FakeWindowInput window = new();
    readonly FakeSurface surface = new();
    readonly InputPump pump;
    readonly GameLoop loop = new();

    public InputPumpTests()
    {
        World.Reset();
        AdSdk.Current = new RecordingAdSdk();
        // Sets the scale from window to reference pixels, which the click and touch positions
        // below depend on.
        UIRoot.inst.SetWindowSize(window.Width, window.Height);
        pump = new InputPump(window, surface);
    }

    public void Dispose()
    {
        // The steering test switches this off, so it is put back for tests that run later.
        ArchiveData.InMenu = true;
        World.Reset();
    }

    void Frame()
    {
        // The poll must come before the step, because the step is what makes the fed input visible
        // to Input and the UI.
        pump.Poll(GameLoop.DefaultStep);
        loop.Step();
    }

    [Fact]
    public void Twelve_key_presses_in_one_poll_each_reach_GetKeyDown_once()
    {
        for (int i = 0; i < 12; i++) window.Tap(KeyboardKey.F6);
        int downs = 0;
        // The presses are spread over later frames, since GetKeyDown can report a key only once
        // per frame; 30 frames leave room for all twelve and their releases.
        for (int frame = 0; frame < 30; frame++)
        {
            Frame();
            if (Input.GetKeyDown(KeyCode.F6)) downs++;
        }
        Assert.Equal(12, downs);
        Assert.False(Input.GetKey(KeyCode.F6));
    }

    [Fact]
    public void A_click_pressed_and_released_inside_one_frame_clicks_the_button_under_it()
    {
        var button = new UIButton();
        button.SetPosition(100, 100);
        button.SetSize(200, 100);
        UIRoot.inst.AddChild(button);
        int clicks = 0;
        button.onClick.Add(_ => clicks++);

        // Window pixels: the 540 x 960 window is half the reference screen.
        window.MousePosition = new Vector2(100, 75);
        // MouseDown stays false, so only the press count tells of the click. Window point (100,
        // 75) is (200, 150) on the reference screen, inside the button's 100 to 300 by 100 to 200.
        window.MousePresses = 1;
        Frame();
        window.MousePosition = new Vector2(400, 700); // the mouse has moved on by the next frame
        for (int i = 0; i < 3; i++) Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Steering_keys_put_the_finger_down_on_a_free_spot_and_slide_it_sideways()
    {
        surface.Blocked.Add(new Vector2(540, 960)); // a button in the middle: the next spot is used
        window.Held.Add(KeyboardKey.D);
        var seen = new List<Touch>();
        for (int i = 0; i < 4; i++)
        {
            Frame();
            seen.Add(Input.GetTouch(0));
        }
        Assert.Equal(TouchPhase.Began, seen[0].phase);
        // With the centre blocked, the finger lands at the same x but higher up, at 768 of 1920.
        Assert.Equal(new Vector2(540, 768), seen[0].position);
        // A full steer moves the finger this far per frame, its speed times the step length.
        float step = VirtualFinger.PixelsPerSecond * GameLoop.DefaultStep;
        for (int i = 1; i < 4; i++)
        {
            Assert.Equal(TouchPhase.Moved, seen[i].phase);
            Assert.Equal(step, seen[i].deltaPosition.X, 3);
        }

        // The mouse takes over: the finger's touch ends where the finger was, then the mouse's begins.
        window.MouseDown = true;
        window.MousePosition = new Vector2(50, 50);
        // The key is still held, yet the mouse wins. The handover takes two frames, so the game
        // sees one touch end before another begins, now at (50, 50) doubled to (100, 100).
        Frame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.Equal(seen[3].position, Input.GetTouch(0).position);
        Frame();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(100, 100), Input.GetTouch(0).position);
    }

    [Fact]
    public void Held_keys_steer_the_crowd_through_the_levels_own_drag_steering()
    {
        ArchiveData.InMenu = false;
        var steering = new GameObject("Steering").AddComponent<PlayerArrow>();
        steering.minX = -1.2f;
        steering.maxX = 1.2f;
        steering.dragSpeed = 20f;
        window.Held.Add(KeyboardKey.D);
        for (int i = 0; i < 20; i++) Frame();
        float right = steering.transform.localPosition.X;
        Assert.True(steering.once, "the first steering should start the run as a drag does");
        Assert.InRange(right, 0.3f, 1.2f);
        window.Held.Clear();
        window.Held.Add(KeyboardKey.Left);
        // Ninety frames to the left are enough to cross the whole range, so the crowd stops
        // exactly at minX.
        for (int i = 0; i < 90; i++) Frame();
        Assert.Equal(-1.2f, steering.transform.localPosition.X, 3);
    }

    [Theory]
    [InlineData(-1f, KeyboardKey.A)]
    [InlineData(-1f, KeyboardKey.Left)]
    [InlineData(1f, KeyboardKey.Right)]
    [InlineData(0.5f, KeyboardKey.Null)]
    public void Keys_and_the_gamepad_give_one_steer(float expected, KeyboardKey key)
    {
        if (key != KeyboardKey.Null) window.Held.Add(key);
        else window.GamepadSteer = 0.5f;
        Assert.Equal(expected, pump.Steer());
        // Opposite keys cancel. In the Left row, Left and A are both held against D and still give
        // 0, so two keys for one side count once.
        window.Held.Add(KeyboardKey.D);
        window.Held.Add(KeyboardKey.A);
        window.GamepadSteer = 0f;
        Assert.Equal(0f, pump.Steer());
    }

    [Fact]
    public void A_full_screen_advert_takes_the_clicks_and_the_game_sees_no_touch()
    {
        var sdk = new RecordingAdSdk();
        AdSdk.Current = sdk;
        sdk.ShowInterstitial("test");
        window.MouseDown = true;
        // Mouse and steering key are both held, so neither source may produce a touch while the
        // advert is up.
        window.Held.Add(KeyboardKey.D);
        for (int i = 0; i < 3; i++)
        {
            Frame();
            Assert.Equal(0, Input.touchCount);
        }
    }

    sealed class FakeSurface : IFingerSurface
    {
        /// <summary>
        /// Matched by exact coordinates, so a test must name the very point the finger would try.
        /// </summary>
        public List<Vector2> Blocked { get; } = new();

        public bool IsFree(Vector2 point) => !Blocked.Contains(point);
    }
}
