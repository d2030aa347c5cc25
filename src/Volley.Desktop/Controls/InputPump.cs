using Raylib_cs;
using Volley.Engine;
using Volley.Game.level.bot;

namespace Volley.Desktop;

/// <summary>
/// Feeds the window's mouse, wheel, keys and gamepad to the engine's input once per frame. The
/// mouse acts as the first touch; keys A/D, the arrow keys and the gamepad's left stick steer
/// through the <see cref="VirtualFinger"/> while the mouse is up. Presses that came and went
/// within the frame are passed on as queued taps and key presses, so none is lost.
/// </summary>
public sealed class InputPump
{
    readonly IWindowInput window;
    readonly VirtualFinger finger;
    bool blockedUntilRelease;

    public InputPump(IWindowInput window, IFingerSurface surface)
    {
        this.window = window;
        finger = new VirtualFinger(surface);
    }

    public VirtualFinger Finger => finger;

    /// <summary>The last poll pressed the full-screen advert's close button.</summary>
    public bool AdvertClosed { get; private set; }

    /// <summary>Reads the window; <paramref name="deltaTime"/> is the frame time the finger moves by.</summary>
    public void Poll(float deltaTime)
    {
        AdvertClosed = false;
        var feed = Input.Feed;
        FeedKeys(feed);
        float wheel = window.TakeWheel();
        int presses = window.TakeMousePresses();
        int height = window.Height;
        // Under --autoplay the bot's finger is the touch; the mouse and the keys' finger would lift it.
        if (height <= 0 || LevelBot.Current != null) return;
        if (wheel != 0) feed.AddWheel(wheel);

        var mouse = window.MousePosition;
        var at = ReferenceScreen.FromWindow(mouse, height);
        bool down = window.MouseDown;
        // While a full-screen advert is up it takes the clicks; the game sees no touch.
        var sdk = AdSdk.Current;
        if (sdk.overlay.coversScreen || blockedUntilRelease)
        {
            if (presses > 0)
            {
                AdOverlay.HandleClick(sdk, AdOverlay.ScreenToDesign(mouse, window.Width, height), out bool closed);
                AdvertClosed = closed;
            }
            blockedUntilRelease = down;
            LiftFinger(feed);
            feed.SetPointer(at, false);
            return;
        }

        if (down || presses > 0)
        {
            // The mouse takes over from the keys; the finger's touch ends where it was first.
            if (LiftFinger(feed)) { if (!down) feed.Tap(at); return; }
            if (!down) { for (int i = 0; i < presses; i++) feed.Tap(at); feed.SetPointer(at, false); }
            else feed.SetPointer(at, true);
            return;
        }

        float width = ReferenceScreen.Width(window.Width, height);
        bool wasDown = finger.IsDown;
        if (finger.Step(Steer(), deltaTime, width, ReferenceScreen.Height)) feed.SetPointer(finger.Position, true);
        else if (wasDown) feed.SetPointer(finger.Position, false);
        else feed.SetPointer(at, false);
    }

    /// <summary>The game is pausing: the virtual finger lets go, so the touch ends where it was when play resumes.</summary>
    public void Suspend() => LiftFinger(Input.Feed);

    /// <summary>Drops what the window queued (clicks, key presses, wheel turns) without passing it on.</summary>
    public void Discard()
    {
        window.TakeMousePresses();
        window.TakeWheel();
        while (window.NextPressedKey() != KeyboardKey.Null) { }
    }

    /// <summary>Right minus left: D or the right arrow, A or the left arrow, plus the gamepad, from -1 to 1.</summary>
    public float Steer()
    {
        float keys = (window.IsKeyDown(KeyboardKey.D) || window.IsKeyDown(KeyboardKey.Right) ? 1f : 0f)
            - (window.IsKeyDown(KeyboardKey.A) || window.IsKeyDown(KeyboardKey.Left) ? 1f : 0f);
        return Math.Clamp(keys + window.GamepadSteer, -1f, 1f);
    }

    bool LiftFinger(InputFeed feed)
    {
        if (!finger.IsDown) return false;
        finger.Cancel();
        feed.SetPointer(finger.Position, false);
        return true;
    }

    void FeedKeys(InputFeed feed)
    {
        foreach (var (code, key) in KeyMap.Keys) feed.SetKey(code, window.IsKeyDown(key));
        for (var key = window.NextPressedKey(); key != KeyboardKey.Null; key = window.NextPressedKey())
        {
            var code = KeyMap.ToCode(key);
            if (code != KeyCode.None) feed.PressKey(code);
        }
    }
}
