using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Input as the game reads it: the first touch (the mouse acts as that touch), keys, the wheel.
/// The platform feeds raw state through <see cref="Feed"/>; the loop samples it at the start of
/// every frame so a frame sees one consistent picture. <see cref="sampled"/> is that picture, and
/// a replay hands recorded pictures back in with <see cref="Replay"/> instead of the feed.
/// </summary>
public static class Input
{
    public static readonly InputFeed Feed = new();

    static Touch touch;
    static bool hasTouch;
    static bool pointerWasDown;
    // The frame after a queued tap began, it ends where it began.
    static bool tapEnding;
    static Vector2 lastPointer;
    static readonly bool[] keys = new bool[InputFeed.KeyCount];
    static readonly bool[] keysBefore = new bool[InputFeed.KeyCount];
    static float wheel;
    static Vector2 pointer;
    static bool pointerDown;
    static bool replaying;
    static InputFrame replayFrame;

    public static int touchCount => hasTouch ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !hasTouch) throw new ArgumentOutOfRangeException(nameof(index), $"no touch {index} this frame");
        return touch;
    }

    public static Vector2 mousePosition => pointer;
    public static float mouseScrollDelta => wheel;
    public static bool GetMouseButton(int button) => button == 0 && pointerDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && hasTouch && touch.phase == TouchPhase.Began;
    public static bool GetMouseButtonUp(int button) => button == 0 && hasTouch && touch.phase == TouchPhase.Ended;

    public static bool GetKey(KeyCode k) => keys[(int)k];
    public static bool GetKeyDown(KeyCode k) => keys[(int)k] && !keysBefore[(int)k];
    public static bool GetKeyUp(KeyCode k) => !keys[(int)k] && keysBefore[(int)k];

    /// <summary>What this frame's sample gave the game.</summary>
    public static InputFrame sampled
    {
        get
        {
            uint bits = 0;
            for (int k = 0; k < keys.Length; k++)
                if (keys[k]) bits |= 1u << k;
            return new InputFrame { hasTouch = hasTouch, touch = hasTouch ? touch : default, keys = bits, wheel = wheel, pointerPosition = pointer, pointerDown = pointerDown };
        }
    }

    /// <summary>
    /// The next frame shows the game <paramref name="frame"/> instead of sampling the feed, and so
    /// does every frame after it until <see cref="StopReplay"/>: each takes the frame given last.
    /// </summary>
    public static void Replay(in InputFrame frame)
    {
        replaying = true;
        replayFrame = frame;
    }

    /// <summary>Frames sample the feed again.</summary>
    public static void StopReplay() => replaying = false;

    /// <summary>Frame step 1.</summary>
    internal static void Sample()
    {
        if (replaying)
        {
            SampleReplay();
            return;
        }
        SampleKeys();
        wheel = Feed.TakeWheel();
        SamplePointer();
        pointer = Feed.pointer;
        pointerDown = Feed.pointerDown;
    }

    static void SampleReplay()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        for (int k = 0; k < keys.Length; k++) keys[k] = (replayFrame.keys & (1u << k)) != 0;
        wheel = replayFrame.wheel;
        hasTouch = replayFrame.hasTouch;
        touch = hasTouch ? replayFrame.touch : default;
        pointer = replayFrame.pointerPosition;
        pointerDown = replayFrame.pointerDown;
    }

    static void SampleKeys()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        var presses = Feed.keyPresses;
        for (int k = 0; k < keys.Length; k++)
        {
            if (presses[k] == 0) { keys[k] = Feed.keys[k]; continue; }
            // A queued press needs a frame in which the key is up before it, or GetKeyDown would
            // not see it; the press waits one frame for that.
            if (keysBefore[k]) { keys[k] = false; continue; }
            keys[k] = true;
            presses[k]--;
        }
    }

    static void SamplePointer()
    {
        if (tapEnding)
        {
            tapEnding = false;
            touch = new Touch { fingerId = 0, position = lastPointer, deltaPosition = Vector2.Zero, phase = TouchPhase.Ended };
            hasTouch = true;
            pointerWasDown = false;
            return;
        }
        if (!pointerWasDown && Feed.TakeTap(out var at))
        {
            touch = new Touch { fingerId = 0, position = at, deltaPosition = Vector2.Zero, phase = TouchPhase.Began };
            hasTouch = true;
            pointerWasDown = true;
            tapEnding = true;
            lastPointer = at;
            return;
        }

        bool down = Feed.pointerDown;
        var p = Feed.pointer;
        if (down && !pointerWasDown)
        {
            touch = new Touch { fingerId = 0, position = p, deltaPosition = Vector2.Zero, phase = TouchPhase.Began };
            hasTouch = true;
        }
        else if (down)
        {
            var d = p - lastPointer;
            touch = new Touch { fingerId = 0, position = p, deltaPosition = d, phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
            hasTouch = true;
        }
        else if (pointerWasDown)
        {
            touch = new Touch { fingerId = 0, position = p, deltaPosition = p - lastPointer, phase = TouchPhase.Ended };
            hasTouch = true;
        }
        else hasTouch = false;
        pointerWasDown = down;
        lastPointer = p;
    }

    internal static void Reset()
    {
        Feed.Reset();
        hasTouch = pointerWasDown = tapEnding = false;
        lastPointer = default;
        Array.Clear(keys);
        Array.Clear(keysBefore);
        wheel = 0;
        pointer = default;
        pointerDown = replaying = false;
        replayFrame = default;
    }
}
