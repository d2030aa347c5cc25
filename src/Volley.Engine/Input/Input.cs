using System.Numerics;

namespace Volley.Engine;

public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

public enum KeyCode { None, Escape, Space, Return, A, B, C, D, S, W, Left, Right, Up, Down, F1, F2, F12, F3, F4, F5, F6 }

/// <summary>One finger on the screen. Positions are pixels of the 1920-tall reference screen, origin top-left, y down.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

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
    static Vector2 lastPointer;
    static readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];
    static readonly bool[] keysBefore = new bool[keys.Length];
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
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(Feed.keys, keys, keys.Length);
        wheel = Feed.TakeWheel();

        bool down = Feed.pointerDown || Feed.TakeTap(out _);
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
        hasTouch = pointerWasDown = false;
        Array.Clear(keys);
        Array.Clear(keysBefore);
        wheel = 0;
    }
}

/// <summary>Raw input state written by the platform (or a test) between frames.</summary>
public sealed class InputFeed
{
    internal Vector2 pointer;
    internal bool pointerDown;
    internal readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];
    float wheelAccum;
    bool tapPending;

    /// <summary>Pointer position in reference pixels (1920-tall screen, origin top-left) and whether it is pressed.</summary>
    public void SetPointer(Vector2 position, bool down) { pointer = position; if (down && !pointerDown) tapPending = false; pointerDown = down; }
    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;
    public void AddWheel(float delta) => wheelAccum += delta;

    /// <summary>
    /// A press and release that both happened between two frames still shows up as a touch for
    /// one frame, so quick clicks on a slow frame are not lost.
    /// </summary>
    public void Tap(Vector2 position) { pointer = position; tapPending = true; }

    internal float TakeWheel() { var w = wheelAccum; wheelAccum = 0; return w; }
    internal bool TakeTap(out Vector2 at) { at = pointer; var t = tapPending; tapPending = false; return t; }
    internal void Reset() { pointer = default; pointerDown = false; Array.Clear(keys); wheelAccum = 0; tapPending = false; }
}
