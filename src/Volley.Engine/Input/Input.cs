using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Input as the game reads it: the first touch (the mouse acts as that touch), keys, the wheel.
/// The platform feeds raw state through <see cref="Feed"/>; the loop samples it at the start of
/// every frame so a frame sees one consistent picture.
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

    public static int touchCount => hasTouch ? 1 : 0;
    public static bool touchSupported => true;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !hasTouch) throw new ArgumentOutOfRangeException(nameof(index), $"no touch {index} this frame");
        return touch;
    }

    public static Vector2 mousePosition => Feed.pointer;
    public static float mouseScrollDelta => wheel;
    public static bool GetMouseButton(int button) => button == 0 && Feed.pointerDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && hasTouch && touch.phase == TouchPhase.Began;
    public static bool GetMouseButtonUp(int button) => button == 0 && hasTouch && touch.phase == TouchPhase.Ended;

    public static bool GetKey(KeyCode k) => keys[(int)k];
    public static bool GetKeyDown(KeyCode k) => keys[(int)k] && !keysBefore[(int)k];
    public static bool GetKeyUp(KeyCode k) => !keys[(int)k] && keysBefore[(int)k];

    /// <summary>Frame step 1.</summary>
    internal static void Sample()
    {
        SampleKeys();
        wheel = Feed.TakeWheel();
        SamplePointer();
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
    }
}
