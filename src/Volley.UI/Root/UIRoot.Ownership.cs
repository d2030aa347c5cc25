using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

// Whether a touch belongs to the UI is decided in the input phase, before behaviours update, so
// game code can leave the UI's touches alone from their first frame; the UI's own events
// (touch-began and -ended, clicks, drags, scrolling) still come in its late-update ticker, and a
// touch the UI does not own never reaches them.
public sealed partial class UIRoot
{
    // Decided in the input phase (see ResolveTouch).
    UIObject? _objectUnderTouch;
    bool resolvedHeld, resolvedOnUI, resolvedEnded;

    /// <summary>
    /// Whether the current touch belongs to the UI, for game code that must leave such touches
    /// alone (steering). Current from the input phase on, so an <c>Update</c> sees it in the very
    /// frame a press begins. A touch belongs to the UI when it began over a touchable UI object;
    /// it keeps belonging to it when it slides off (a press that started on a button is never a
    /// steering drag), through the frame it ends in. A touch that began over the scene stays the
    /// game's even where it crosses a button, and the UI does not react to it.
    /// </summary>
    public bool touchOnUI => resolvedHeld && resolvedOnUI;

    /// <summary>
    /// The topmost touchable UI object under the current touch position, or null (no touch this
    /// frame, or nothing of the UI there). Current from the input phase on, like <see cref="touchOnUI"/>.
    /// </summary>
    public UIObject? objectUnderTouch => _objectUnderTouch;

    /// <summary>
    /// Feeds one touch event by hand (tests, benchmarks): it is resolved and handled at once. The
    /// engine's input does the same in two steps, in the input and the late-update phase.
    /// </summary>
    public void HandleTouch(TouchPhase phase, Vector2 position)
    {
        ResolveTouch(phase, position);
        DispatchTouch(phase, position);
    }

    /// <summary>The input phase: decides who the engine's touch of this frame belongs to.</summary>
    void ResolveEngineInput()
    {
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            ResolveTouch(t.phase, t.position);
        }
        else ResolveNoTouch();
    }

    void ResolveNoTouch()
    {
        _objectUnderTouch = null;
        resolvedHeld = resolvedOnUI = resolvedEnded = false;
    }

    void ResolveTouch(TouchPhase phase, Vector2 position)
    {
        if (resolvedEnded) ResolveNoTouch();
        try { _objectUnderTouch = HitTestAt(position); }
        catch (Exception e)
        {
            _objectUnderTouch = null;
            Debug.LogError($"UI hit test at {position} failed: {e}");
        }
        switch (phase)
        {
            case TouchPhase.Began:
                resolvedHeld = true;
                resolvedOnUI = _objectUnderTouch != null;
                break;
            case TouchPhase.Moved:
                // A touch the UI did not see begin (the root came later) starts here, as in TouchMoved.
                if (!resolvedHeld) { resolvedHeld = true; resolvedOnUI = _objectUnderTouch != null; }
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                resolvedEnded = true;
                break;
        }
    }
}
