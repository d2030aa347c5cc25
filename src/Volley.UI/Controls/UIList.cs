using System.Numerics;

namespace Volley.UI;

/// <summary>
/// Items of one kind laid out in a column, a row or a grid. Setting <see cref="numItems"/> makes
/// exactly that many items (taking them from the pool first) and renders every one through
/// <see cref="itemRenderer"/>. A scrolling list clips its items and scrolls by drag (with
/// inertia) and by wheel.
/// </summary>
public class UIList : UIComponent, IUITickable
{
    const float DragThreshold = 10;
    const float WheelStep = 80;
    /// <summary>A fling leaves with the finger's speed over this last stretch of the drag, in seconds.</summary>
    public const float VelocityWindow = 0.1f;
    /// <summary>How fast a fling slows, per second: it glides on for about a third of a second's worth of its speed.</summary>
    public const float Deceleration = 3f;
    /// <summary>A fling slower than this (design units a second) stops; so does a drag let go without one.</summary>
    public const float MinFlingSpeed = 40f;

    // The drag's last moves and the time each took, newest at head, to measure the finger's speed.
    readonly Vector2[] sampleMoves = new Vector2[16];
    readonly float[] sampleTimes = new float[16];
    int sampleHead, sampleCount;

    /// <summary>
    /// Lets many changes share one layout pass: they set this flag, and the next EnsureLayout does
    /// the work.
    /// </summary>
    bool layoutDirty = true;
    /// <summary>
    /// Holds off EnsureLayout while numItems runs the renderer, so items that change size there do
    /// not cause a layout each. Content size can be out of date during that time.
    /// </summary>
    bool rendering;
    Vector2 scroll, velocity;
    bool scrollingByDrag;
    Vector2 contentSize;

    public UIList() { opaque = true; clipChildren = true; }

    int IUITickable.tickSlot { get; set; } = -1;

    public ListLayout layout { get; set; }
    public float lineGap { get; set; }
    public float columnGap { get; set; }
    /// <summary>Items per line of a flow layout; 0 fills the list's width (or height).</summary>
    public int lineCount { get; set; }
    public bool scrollable { get; set; } = true;
    public ListItemRenderer? itemRenderer { get; set; }
    public UIObjectPool itemPool { get; } = new();

    /// <summary>The URL of the items made by <see cref="numItems"/> and <see cref="AddItemFromPool"/>.</summary>
    public virtual string? defaultItem { get; set; }

    /// <summary>Fired when an item is clicked; the context's data is the item.</summary>
    public UIEventListener onClickItem => GetListener(UIEventNames.ClickItem);

    /// <summary>
    /// Negated because scroll counts how far the view has moved down or right, while the content
    /// shifts the opposite way.
    /// </summary>
    public override Vector2 contentOffset => -scroll;
    public Vector2 scrollPosition => scroll;
    bool Vertical => layout is ListLayout.SingleColumn or ListLayout.FlowHorizontal;

    public int numItems
    {
        get => numChildren;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"list '{name}': item count {value}");
            while (numChildren > value) RemoveChildToPoolAt(numChildren - 1);
            while (numChildren < value)
                if (AddItemFromPool() == null) return;
            rendering = true;
            try
            {
                var r = itemRenderer;
                // The second bound is checked on each pass because a renderer may remove items.
                if (r != null) for (int i = 0; i < value && i < numChildren; i++) Render(r, i);
            }
            finally { rendering = false; }
            layoutDirty = true;
            EnsureLayout();
        }
    }

    void Render(ListItemRenderer r, int index)
    {
        // One bad record must not leave the rest of the list empty.
        try { r(index, GetChildAt(index)); }
        catch (Exception e) { Volley.Engine.Debug.LogError($"list '{name}': rendering item {index} failed: {e}"); }
    }

    public UIObject? GetFromPool(string? url = null)
    {
        url ??= defaultItem;
        if (string.IsNullOrEmpty(url))
        {
            Volley.Engine.Debug.LogError($"list '{name}' has no item URL (set defaultItem)");
            return null;
        }
        var o = itemPool.GetObject(url);
        if (o == null) Volley.Engine.Debug.LogError($"list '{name}': no package item at {url}");
        return o;
    }

    public UIObject? AddItemFromPool(string? url = null)
    {
        var o = GetFromPool(url);
        if (o != null) AddChild(o);
        return o;
    }

    public void RemoveChildToPoolAt(int index) => itemPool.ReturnObject(RemoveChildAt(index));

    public void RemoveChildrenToPool()
    {
        for (int i = numChildren - 1; i >= 0; i--) RemoveChildToPoolAt(i);
    }

    internal override void ChildrenChanged() => layoutDirty = true;
    protected override void HandleSizeChanged() => layoutDirty = true;

    internal void EnsureLayout()
    {
        if (!layoutDirty || rendering) return;
        // Cleared before the loop, so a change raised while items are being placed marks the list
        // stale again.
        layoutDirty = false;
        float x = 0, y = 0, lineSize = 0, maxX = 0, maxY = 0;
        int inLine = 0;
        for (int i = 0; i < numChildren; i++)
        {
            var c = GetChildAt(i);
            // Hidden items take up no space and leave no gap.
            if (!c.visible) continue;
            switch (layout)
            {
                case ListLayout.SingleColumn:
                    c.SetPosition(0, y); y += c.height + lineGap; break;
                case ListLayout.SingleRow:
                    c.SetPosition(x, 0); x += c.width + columnGap; break;
                case ListLayout.FlowHorizontal:
                    // With lineCount 0, width 100, gap 10 and items 40 wide, two items sit at 0
                    // and 50; the third would end at 140 and wraps. Requiring inLine above 0 keeps
                    // an item wider than the list from leaving an empty line before it.
                    if (inLine > 0 && (lineCount > 0 ? inLine >= lineCount : x + c.width > width))
                    { x = 0; y += lineSize + lineGap; lineSize = 0; inLine = 0; }
                    c.SetPosition(x, y); x += c.width + columnGap; lineSize = Math.Max(lineSize, c.height); inLine++; break;
                default:
                    if (inLine > 0 && (lineCount > 0 ? inLine >= lineCount : y + c.height > height))
                    { y = 0; x += lineSize + columnGap; lineSize = 0; inLine = 0; }
                    c.SetPosition(x, y); y += c.height + lineGap; lineSize = Math.Max(lineSize, c.width); inLine++; break;
            }
            // Measured from item edges, so the gap after the last item does not add to the scroll
            // range.
            maxX = Math.Max(maxX, c.x + c.width);
            maxY = Math.Max(maxY, c.y + c.height);
        }
        contentSize = new Vector2(maxX, maxY);
        // The content may have shrunk or the list grown, which can leave the old offset past the
        // new end.
        scroll = Clamp(scroll);
    }

    /// <summary>
    /// Content 500 high in a list of 200 allows Y from 0 to 300. The inner Max matters when the
    /// content is smaller than the list: a negative upper bound would make Math.Clamp throw.
    /// </summary>
    Vector2 Clamp(Vector2 s) => new(
        Math.Clamp(s.X, 0, Math.Max(0, contentSize.X - width)),
        Math.Clamp(s.Y, 0, Math.Max(0, contentSize.Y - height)));

    public void SetScrollPosition(Vector2 position)
    {
        EnsureLayout();
        scroll = Clamp(position);
        // Ends a running glide; the next Tick finds no speed and unregisters the list.
        velocity = Vector2.Zero;
    }

    /// <summary>Scrolls the least needed so item <paramref name="index"/> is fully in view.</summary>
    public void ScrollToView(int index)
    {
        EnsureLayout();
        if (index < 0 || index >= numChildren)
            throw new ArgumentOutOfRangeException(nameof(index), $"list '{name}' has {numChildren} items, no index {index}");
        var c = GetChildAt(index);
        var s = scroll;
        if (Vertical)
        {
            // An item above the view is aligned to its top, one below to its bottom. With height
            // 200 and scroll 0, an item from 250 to 300 moves the scroll to 100.
            if (c.y < s.Y) s.Y = c.y;
            else if (c.y + c.height > s.Y + height) s.Y = c.y + c.height - height;
        }
        else
        {
            if (c.x < s.X) s.X = c.x;
            else if (c.x + c.width > s.X + width) s.X = c.x + c.width - width;
        }
        SetScrollPosition(s);
    }

    public void ScrollBy(float amount)
    {
        EnsureLayout();
        scroll = Clamp(scroll + (Vertical ? new Vector2(0, amount) : new Vector2(amount, 0)));
    }

    /// <summary>
    /// The sign is flipped: a wheel value of 1 scrolls 80 units back towards the start.
    /// </summary>
    internal void ScrollByWheel(float wheel) { if (scrollable) ScrollBy(-wheel * WheelStep); }

    internal override void OnClickInternal(UIEventContext c)
    {
        // The clicked item is the child of this list on the way up from the touched leaf.
        for (var o = c.target; o != null && o != this; o = o.parent)
            if (o.parent == this)
            {
                var l = PeekListener(UIEventNames.ClickItem);
                if (l == null) return;
                var ctx = UIEventContext.Get();
                ctx.Reset(UIEventNames.ClickItem, this, o, o, null, c.position);
                try { l.Call(ctx); } finally { UIEventContext.Return(ctx); }
                return;
            }
    }

    internal bool OnDragGesture(Vector2 total, Vector2 delta, float dt)
    {
        if (!scrollable) return false;
        EnsureLayout();
        bool canScroll = Vertical ? contentSize.Y > height : contentSize.X > width;
        if (!canScroll) return false;
        if (!scrollingByDrag)
        {
            if (Math.Abs(Vertical ? total.Y : total.X) < DragThreshold) return false;
            scrollingByDrag = true;
            velocity = Vector2.Zero;
            sampleCount = 0;
            UIRoot.inst.RemoveTickable(this);
        }
        var axis = Vertical ? new Vector2(0, -delta.Y) : new Vector2(-delta.X, 0);
        scroll = Clamp(scroll + axis);
        Sample(axis, dt);
        return true;
    }

    /// <summary>A frame of the drag in which the finger held still: a drag that stops before it is let go flings nothing.</summary>
    internal void OnDragHold(float dt)
    {
        if (scrollingByDrag) Sample(Vector2.Zero, dt);
    }

    void Sample(Vector2 move, float dt)
    {
        if (dt <= 0) return;
        sampleHead = (sampleHead + 1) % sampleMoves.Length;
        sampleMoves[sampleHead] = move;
        sampleTimes[sampleHead] = dt;
        if (sampleCount < sampleMoves.Length) sampleCount++;
    }

    /// <summary>The finger's speed over the last <see cref="VelocityWindow"/> seconds of the drag.</summary>
    Vector2 DragVelocity()
    {
        Vector2 moved = Vector2.Zero;
        float time = 0;
        for (int i = 0; i < sampleCount && time < VelocityWindow; i++)
        {
            int k = (sampleHead - i + sampleMoves.Length) % sampleMoves.Length;
            moved += sampleMoves[k];
            time += sampleTimes[k];
        }
        return time > 0 ? moved / time : Vector2.Zero;
    }

    /// <summary>The finger left: the list flies on with the finger's last speed and eases out, as touch lists do.</summary>
    internal void OnDragGestureEnd()
    {
        if (!scrollingByDrag) return;
        scrollingByDrag = false;
        velocity = DragVelocity();
        sampleCount = 0;
        if (velocity.Length() >= MinFlingSpeed) UIRoot.inst.AddTickable(this);
        else velocity = Vector2.Zero;
    }

    /// <summary>The speed a fling is gliding at (zero when none is).</summary>
    public Vector2 flingVelocity => velocity;

    void IUITickable.Tick(float dt)
    {
        var next = Clamp(scroll + velocity * dt);
        bool atEdge = next != scroll + velocity * dt;
        scroll = next;
        velocity *= MathF.Exp(-Deceleration * dt);
        if (atEdge || velocity.Length() < MinFlingSpeed) { velocity = Vector2.Zero; UIRoot.inst.RemoveTickable(this); }
    }

    public override void Dispose()
    {
        // Unregistering comes first so that a glide in progress does not tick a disposed list.
        UIRoot.inst.RemoveTickable(this);
        itemPool.Clear();
        base.Dispose();
    }
}
