using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

// Touch handling of the root: one pointer, events bubbling from the touched leaf to the root,
// in the late-update ticker. Who a touch belongs to is decided earlier (UIRoot.Ownership.cs).
public sealed partial class UIRoot
{
    UIObject? began;
    UIObject? gestureOwner;
    UIObject? _focus;
    Vector2 beganAt, lastAt;
    bool clickCancelled;
    /// <summary>The objects under the touch were told it ended early (a scroll took it).</summary>
    bool pressReleased;

    /// <summary>The pointer in root design units (the same frame as the engine's touch positions).</summary>
    public Vector2 touchPosition { get; private set; }
    /// <summary>The object under the pointer at the last touch event.</summary>
    public UIObject? touchTarget { get; private set; }
    public bool isTouching { get; private set; }
    public UIObject? draggedObject { get; private set; }

    public UIObject? focus
    {
        get => _focus;
        set
        {
            if (_focus == value) return;
            var old = _focus;
            _focus = value;
            old?.DispatchEvent(UIEventNames.FocusOut);
            value?.DispatchEvent(UIEventNames.FocusIn);
        }
    }

    /// <summary>The late phase: the UI's own handling of the touch of this frame.</summary>
    void ReadEngineInput()
    {
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            DispatchTouch(t.phase, t.position);
        }
        float wheel = Input.mouseScrollDelta;
        if (wheel != 0) HandleWheel(Input.mousePosition, wheel);
    }

    void DispatchTouch(TouchPhase phase, Vector2 position)
    {
        try
        {
            switch (phase)
            {
                case TouchPhase.Began: TouchBegan(position); break;
                case TouchPhase.Moved: TouchMoved(position); break;
                case TouchPhase.Stationary:
                    touchPosition = position;
                    if (gestureOwner is UIList held) held.OnDragHold(LastDeltaTime);
                    break;
                case TouchPhase.Ended: TouchEnded(position, true); break;
                case TouchPhase.Canceled: TouchEnded(position, false); break;
            }
        }
        catch (Exception e) { Debug.LogError($"UI touch {phase} at {position} failed: {e}"); }
    }

    /// <summary>A wheel turn over the pointer scrolls the nearest scrolling list.</summary>
    public void HandleWheel(Vector2 position, float delta)
    {
        try
        {
            for (var o = HitTestAt(position); o != null; o = o.parent)
                if (o is UIList l && l.scrollable) { l.ScrollByWheel(delta); return; }
        }
        catch (Exception e) { Debug.LogError($"UI wheel {delta} at {position} failed: {e}"); }
    }

    void TouchBegan(Vector2 p)
    {
        if (isTouching) TouchEnded(lastAt, false);
        isTouching = true;
        touchPosition = beganAt = lastAt = p;
        clickCancelled = false;
        pressReleased = false;
        gestureOwner = null;
        // A touch the input phase gave to the game stays the game's, even if an Update has since
        // shown a button under it; one it gave to the UI goes to what is under it now.
        var hit = resolvedOnUI ? HitTestAt(p) : null;
        touchTarget = began = hit;
        if (hit == null) return;
        focus = hit;
        FillChain(hit);
        var c = UIEventContext.Get();
        try
        {
            c.Reset(UIEventNames.TouchBegin, hit, hit, null, null, p);
            for (int i = 0; i < chain.Count; i++) chain[i].OnTouchBeginInternal(c);
            Bubble(UIEventNames.TouchBegin, c);
        }
        finally { UIEventContext.Return(c); }
        for (int i = 0; i < chain.Count; i++)
            if (chain[i].draggable) { BeginDrag(chain[i]); break; }
    }

    void TouchMoved(Vector2 p)
    {
        if (!isTouching) { TouchBegan(p); return; }
        var delta = p - lastAt;
        touchPosition = lastAt = p;
        var d = draggedObject;
        if (d != null)
        {
            d.displayObject.position += new Vector3(delta, 0);
            d.DispatchEvent(UIEventNames.DragMove);
        }
        touchTarget = HitTestAt(p);
        if (began == null || began.isDisposed) return;
        FillChain(began);
        if (d == null) RouteGesture(p - beganAt, delta);
        var c = UIEventContext.Get();
        try
        {
            c.Reset(UIEventNames.TouchMove, began, began, null, null, p);
            Bubble(UIEventNames.TouchMove, c);
        }
        finally { UIEventContext.Return(c); }
    }

    void RouteGesture(Vector2 total, Vector2 delta)
    {
        if (gestureOwner is UIList owner) { owner.OnDragGesture(total, delta, LastDeltaTime); return; }
        for (int i = 0; i < chain.Count; i++)
        {
            if (chain[i] is not UIList l || !l.OnDragGesture(total, delta, LastDeltaTime)) continue;
            // A scroll took the gesture: the press is released and the touch will not click.
            gestureOwner = l;
            clickCancelled = true;
            pressReleased = true;
            var c = UIEventContext.Get();
            try
            {
                c.Reset(UIEventNames.TouchEnd, began, began, null, null, touchPosition);
                for (int j = 0; j < chain.Count; j++) chain[j].OnTouchEndInternal(c, false);
            }
            finally { UIEventContext.Return(c); }
            return;
        }
    }

    void TouchEnded(Vector2 p, bool allowClick)
    {
        if (!isTouching) return;
        // The finger may have moved on in the frame it was lifted: a scroll takes that last stretch too.
        if (gestureOwner is UIList flung && p != lastAt && began != null && !began.isDisposed) flung.OnDragGesture(p - beganAt, p - lastAt, LastDeltaTime);
        isTouching = false;
        touchPosition = lastAt = p;
        var endHit = HitTestAt(p);
        touchTarget = endHit;
        if (draggedObject != null) { EndDrag(); allowClick = false; }
        if (gestureOwner is UIList l) l.OnDragGestureEnd();
        var start = began;
        began = null;
        gestureOwner = null;
        if (start == null || start.isDisposed) return;
        FillChain(start);
        var c = UIEventContext.Get();
        try
        {
            // Even a touch that can no longer click releases what it pressed (a button that left
            // the screen mid-touch must not come back looking pressed).
            if (!pressReleased)
            {
                c.Reset(UIEventNames.TouchEnd, start, start, null, null, p);
                for (int i = 0; i < chain.Count; i++) chain[i].OnTouchEndInternal(c, !clickCancelled && Contains(chain[i], endHit));
            }
            c.Reset(UIEventNames.TouchEnd, start, start, null, null, p);
            Bubble(UIEventNames.TouchEnd, c);
            if (!allowClick || clickCancelled || endHit == null) return;
            // A click goes to the objects that hold both the start and the end of the touch.
            c.Reset(UIEventNames.Click, start, start, null, null, p);
            for (int i = 0; i < chain.Count; i++)
            {
                var o = chain[i];
                if (o.isDisposed || !Contains(o, endHit)) continue;
                o.OnClickInternal(c);
                o.PeekListener(UIEventNames.Click)?.Call(c);
                if (c.isPropagationStopped) break;
            }
        }
        finally { UIEventContext.Return(c); }
    }

    static bool Contains(UIObject o, UIObject? hit) => hit != null && (o == hit || o.IsAncestorOf(hit));

    void FillChain(UIObject leaf)
    {
        chain.Clear();
        for (var o = leaf; o != null && o != this; o = o.parent) chain.Add(o);
    }

    void Bubble(string type, UIEventContext c)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            var l = chain[i].PeekListener(type);
            if (l == null) continue;
            l.Call(c);
            if (c.isPropagationStopped) return;
        }
    }

    internal void BeginDrag(UIObject o)
    {
        if (draggedObject == o) return;
        if (draggedObject != null) EndDrag();
        draggedObject = o;
        o.DispatchEvent(UIEventNames.DragStart);
    }

    internal void EndDrag()
    {
        var o = draggedObject;
        if (o == null) return;
        draggedObject = null;
        o.DispatchEvent(UIEventNames.DragEnd);
    }

    /// <summary>An object left the tree: a touch that began inside it no longer clicks.</summary>
    internal void ChildRemoved(UIObject removed)
    {
        if (began != null && (began == removed || removed.IsAncestorOf(began)) && draggedObject == null)
            clickCancelled = true;
    }
}
