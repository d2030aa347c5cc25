using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Raw input written by the platform (or a test) between frames: the pointer and keys as they are
/// now, plus the presses that happened since the last frame. The platform samples state once a
/// frame, so a press and release that both fall between two frames would leave no trace in the
/// state alone; the queued presses make sure each of them still reaches the game once.
/// </summary>
public sealed class InputFeed
{
    /// <summary>Quick clicks and key presses kept for later frames; more than this in one burst are dropped.</summary>
    public const int MaxQueued = 16;

    internal Vector2 pointer;
    internal bool pointerDown;
    internal readonly bool[] keys = new bool[KeyCount];
    internal readonly int[] keyPresses = new int[KeyCount];
    readonly Vector2[] taps = new Vector2[MaxQueued];
    int tapHead, tapCount;
    float wheelAccum;

    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>Pointer position in reference pixels (1920-tall screen, origin top-left) and whether it is pressed.</summary>
    public void SetPointer(Vector2 position, bool down) { pointer = position; pointerDown = down; }

    /// <summary>Whether the key is held now.</summary>
    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    /// <summary>
    /// A press of the key happened since the last frame (the platform's queue of pressed keys).
    /// Each one shows as one frame of <see cref="Input.GetKeyDown"/>, with a frame of release
    /// between two of them, even when the key was already let go again.
    /// </summary>
    public void PressKey(KeyCode key)
    {
        ref int n = ref keyPresses[(int)key];
        if (n < MaxQueued) n++;
    }

    public void AddWheel(float delta) => wheelAccum += delta;

    /// <summary>
    /// A press and release at <paramref name="position"/> that both happened between two frames.
    /// It shows as a touch that begins in one frame and ends in the next, at that position, so a
    /// quick click on a slow frame still clicks what it was on.
    /// </summary>
    public void Tap(Vector2 position)
    {
        pointer = position;
        if (tapCount == MaxQueued) return;
        taps[(tapHead + tapCount) % MaxQueued] = position;
        tapCount++;
    }

    internal float TakeWheel() { var w = wheelAccum; wheelAccum = 0; return w; }

    internal bool TakeTap(out Vector2 at)
    {
        at = default;
        if (tapCount == 0) return false;
        at = taps[tapHead];
        tapHead = (tapHead + 1) % MaxQueued;
        tapCount--;
        return true;
    }

    internal void Reset()
    {
        pointer = default;
        pointerDown = false;
        Array.Clear(keys);
        Array.Clear(keyPresses);
        tapHead = tapCount = 0;
        wheelAccum = 0;
    }
}
