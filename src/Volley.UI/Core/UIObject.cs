using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// A node of the UI tree. Position is the top-left corner in the parent's frame (design units, y
/// down); scale and rotation turn around the pivot, given as a fraction of the size.
/// </summary>
public class UIObject
{
    static int nextId;

    float _x, _y, _width, _height, _scaleX = 1, _scaleY = 1, _pivotX, _pivotY, _rotation, _alpha = 1;
    bool _visible = true, _grayed, _touchable = true;
    Dictionary<string, UIEventListener>? listeners;
    List<UIRelation>? relations;
    List<UIObject>? dependents;

    public UIObject()
    {
        id = "_" + (++nextId).ToString(System.Globalization.CultureInfo.InvariantCulture);
        displayObject = new UIDisplayObject(this);
    }

    /// <summary>The authored child id ("n3"), or a generated one for objects made in code.</summary>
    public string id { get; set; }
    public string name { get; set; } = "";
    /// <summary>Free slot for the game (a list item's record, a weapon id).</summary>
    public object? data { get; set; }
    public UIComponent? parent { get; internal set; }
    public UIDisplayObject displayObject { get; }
    /// <summary>The package item this object was built from, when it came from a package.</summary>
    public PackageItem? packageItem { get; internal set; }
    public bool isDisposed { get; private set; }

    // ---- geometry -------------------------------------------------------------------------------

    public float x { get => _x; set => SetPosition(value, _y); }
    public float y { get => _y; set => SetPosition(_x, value); }
    public Vector2 xy { get => new(_x, _y); set => SetPosition(value.X, value.Y); }
    public void SetPosition(float x, float y) { _x = x; _y = y; }

    public float width { get => _width; set => SetSize(value, _height); }
    public float height { get => _height; set => SetSize(_width, value); }
    public Vector2 size => new(_width, _height);

    public void SetSize(float width, float height)
    {
        if (width < 0) width = 0;
        if (height < 0) height = 0;
        if (width == _width && height == _height) return;
        float dw = width - _width, dh = height - _height;
        _width = width; _height = height;
        HandleSizeChanged();
        if (this is UIComponent c) c.FollowSize(dw, dh);
        if (dependents == null) return;
        for (int i = 0; i < dependents.Count; i++) dependents[i].TargetResized(this, dw, dh);
    }

    protected virtual void HandleSizeChanged() { }

    /// <summary>How this object moves or grows when its parent is resized.</summary>
    public ChildAnchor anchorX { get; set; }
    public ChildAnchor anchorY { get; set; }

    public float scaleX { get => _scaleX; set => _scaleX = value; }
    public float scaleY { get => _scaleY; set => _scaleY = value; }
    public void SetScale(float sx, float sy) { _scaleX = sx; _scaleY = sy; }

    public float pivotX { get => _pivotX; set => _pivotX = value; }
    public float pivotY { get => _pivotY; set => _pivotY = value; }
    public void SetPivot(float px, float py) { _pivotX = px; _pivotY = py; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float rotation { get => _rotation; set => _rotation = value; }
    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    public bool visible
    {
        get => _visible;
        set { if (_visible == value) return; _visible = value; SyncStage(); }
    }

    /// <summary>Drawn without colour; does not change touch handling.</summary>
    public bool grayed { get => _grayed; set => _grayed = value; }
    public bool touchable { get => _touchable; set => _touchable = value; }

    /// <summary>Disabled means grey and untouchable.</summary>
    public bool enabled
    {
        get => !_grayed && _touchable;
        set { _grayed = !value; _touchable = value; }
    }

    /// <summary>Colour multiplier of a pressed button's dark effect, inherited by its children.</summary>
    internal float brightness = 1;
    /// <summary>Extra scale around the centre of a pressed button's scale effect.</summary>
    internal float effectScale = 1;

    /// <summary>Parent frame from local frame: pivot-centred scale and rotation, then translation.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            Matrix3x2 m;
            if (_scaleX == 1 && _scaleY == 1 && _rotation == 0) m = Matrix3x2.CreateTranslation(_x, _y);
            else
            {
                var pivot = new Vector2(_pivotX * _width, _pivotY * _height);
                m = Matrix3x2.CreateTranslation(-pivot)
                  * Matrix3x2.CreateScale(_scaleX, _scaleY)
                  * Matrix3x2.CreateRotation(_rotation * Mathf.Deg2Rad)
                  * Matrix3x2.CreateTranslation(pivot.X + _x, pivot.Y + _y);
            }
            if (effectScale != 1) m = Matrix3x2.CreateScale(effectScale, new Vector2(_width / 2, _height / 2)) * m;
            return m;
        }
    }

    /// <summary>Root frame from local frame.</summary>
    public Matrix3x2 globalMatrix
    {
        get
        {
            var m = localMatrix;
            for (var p = parent; p != null; p = p.parent)
                m = m * Matrix3x2.CreateTranslation(p.contentOffset) * p.localMatrix;
            return m;
        }
    }

    public Vector2 LocalToGlobal(Vector2 p) => Vector2.Transform(p, globalMatrix);

    public Vector2 GlobalToLocal(Vector2 p) =>
        Matrix3x2.Invert(globalMatrix, out var inv) ? Vector2.Transform(p, inv) : Vector2.Zero;

    /// <summary>Same as <see cref="LocalToGlobal"/>: the root's frame is the global frame.</summary>
    public Vector2 LocalToRoot(Vector2 p) => LocalToGlobal(p);

    // ---- tree -----------------------------------------------------------------------------------

    /// <summary>The root this object is shown under, or null when it is not on stage.</summary>
    public UIRoot? root
    {
        get
        {
            UIObject o = this;
            while (o.parent != null) o = o.parent;
            return o as UIRoot;
        }
    }

    public bool onStage => root != null;

    public bool IsAncestorOf(UIObject? o)
    {
        for (var p = o?.parent; p != null; p = p.parent) if (p == this) return true;
        return false;
    }

    public void RemoveFromParent() => parent?.RemoveChild(this);

    /// <summary>Visible here and in every parent, and under the root.</summary>
    internal bool IsShownOnStage()
    {
        UIObject o = this;
        while (true)
        {
            if (!o._visible) return false;
            if (o.parent == null) return o is UIRoot;
            o = o.parent;
        }
    }

    /// <summary>Keeps scene objects active exactly while their UI objects are shown.</summary>
    internal virtual void SyncStage() => displayObject.SyncActive(IsShownOnStage());

    // ---- events ---------------------------------------------------------------------------------

    public UIEventListener onClick => GetListener(UIEventNames.Click);
    public UIEventListener onTouchBegin => GetListener(UIEventNames.TouchBegin);
    public UIEventListener onTouchMove => GetListener(UIEventNames.TouchMove);
    public UIEventListener onTouchEnd => GetListener(UIEventNames.TouchEnd);
    public UIEventListener onDragStart => GetListener(UIEventNames.DragStart);
    public UIEventListener onDragMove => GetListener(UIEventNames.DragMove);
    public UIEventListener onDragEnd => GetListener(UIEventNames.DragEnd);
    public UIEventListener onDrop => GetListener(UIEventNames.Drop);
    public UIEventListener onFocusIn => GetListener(UIEventNames.FocusIn);
    public UIEventListener onFocusOut => GetListener(UIEventNames.FocusOut);

    /// <summary>The listener of an event by name, made on first use.</summary>
    public UIEventListener GetListener(string type)
    {
        listeners ??= new Dictionary<string, UIEventListener>(4);
        if (!listeners.TryGetValue(type, out var l)) listeners[type] = l = new UIEventListener(this, type);
        return l;
    }

    public bool HasEventListeners(string type) =>
        listeners != null && listeners.TryGetValue(type, out var l) && !l.isEmpty;

    internal UIEventListener? PeekListener(string type) =>
        listeners != null && listeners.TryGetValue(type, out var l) && !l.isEmpty ? l : null;

    /// <summary>Calls this object's listeners of <paramref name="type"/>; returns whether there were any.</summary>
    public bool DispatchEvent(string type, object? data = null, object? initiator = null)
    {
        var l = PeekListener(type);
        if (l == null) return false;
        var c = UIEventContext.Get();
        c.Reset(type, this, this, data, initiator, UIRoot.inst.touchPosition);
        try { l.Call(c); } finally { UIEventContext.Return(c); }
        return true;
    }

    /// <summary>Focus for keyboard-like input and drops; the root keeps one focused object.</summary>
    public bool focused => UIRoot.inst.focus == this;
    public void RequestFocus() => UIRoot.inst.focus = this;

    // Toolkit-side reactions to touches, run before the listeners (buttons, lists).
    internal virtual void OnTouchBeginInternal(UIEventContext c) { }
    internal virtual void OnTouchEndInternal(UIEventContext c, bool inside) { }
    internal virtual void OnClickInternal(UIEventContext c) { }

    // ---- drag -----------------------------------------------------------------------------------

    /// <summary>When true, a touch that begins on this object drags it.</summary>
    public bool draggable { get; set; }
    public bool dragging => UIRoot.inst.draggedObject == this;

    /// <summary>Moves with the current touch until it ends or <see cref="StopDrag"/>.</summary>
    public void StartDrag(int touchId = -1) => UIRoot.inst.BeginDrag(this);
    public void StopDrag() { if (dragging) UIRoot.inst.EndDrag(); }

    // ---- relations ------------------------------------------------------------------------------

    /// <summary>Keeps this object's size changing with <paramref name="target"/>'s.</summary>
    public void AddRelation(UIObject target, RelationType type)
    {
        if (target == this) throw new ArgumentException($"'{name}' cannot relate to itself");
        relations ??= new List<UIRelation>(1);
        for (int i = 0; i < relations.Count; i++) if (relations[i].target == target && relations[i].type == type) return;
        relations.Add(new UIRelation(target, type));
        target.dependents ??= new List<UIObject>(2);
        if (!target.dependents.Contains(this)) target.dependents.Add(this);
    }

    public void RemoveRelation(UIObject target, RelationType type)
    {
        if (relations == null) return;
        relations.RemoveAll(r => r.target == target && r.type == type);
        bool still = false;
        foreach (var r in relations) still |= r.target == target;
        if (!still) target.dependents?.Remove(this);
    }

    public void ClearRelations()
    {
        if (relations == null) return;
        foreach (var r in relations) r.target.dependents?.Remove(this);
        relations.Clear();
    }

    void TargetResized(UIObject target, float dw, float dh)
    {
        if (relations == null) return;
        float w = _width, h = _height;
        for (int i = 0; i < relations.Count; i++)
        {
            var r = relations[i];
            if (r.target != target) continue;
            if (r.type != RelationType.Height) w += dw;
            if (r.type != RelationType.Width) h += dh;
        }
        SetSize(w, h);
    }

    // ---- hit-testing and drawing ----------------------------------------------------------------

    /// <summary>Whether a point of the local frame hits this object's own content.</summary>
    protected virtual bool HitTestLocal(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < _width && p.Y < _height;

    /// <summary>The topmost object at <paramref name="inParent"/> (a point of the parent's content frame).</summary>
    internal virtual UIObject? HitTest(Vector2 inParent)
    {
        if (!_visible || !_touchable || dragging || !displayObject.ActiveOrAbsent) return null;
        if (!Matrix3x2.Invert(localMatrix, out var inv)) return null;
        return HitTestLocal(Vector2.Transform(inParent, inv)) ? this : null;
    }

    /// <summary>Adds this object's own draw commands (children are drawn by the component).</summary>
    internal virtual void DrawSelf(UIDrawList list, in UIDrawState state) { }

    // ---- life -----------------------------------------------------------------------------------

    /// <summary>Removes the object from its parent and releases what it holds; it must not be used again.</summary>
    public virtual void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        if (UIRoot.HasInstance)
        {
            var r = UIRoot.inst;
            if (r.draggedObject == this) r.EndDrag();
            if (r.focus == this) r.focus = null;
        }
        RemoveFromParent();
        ClearRelations();
        if (dependents != null)
        {
            foreach (var d in dependents.ToArray()) d.RemoveRelation(this, RelationType.Size);
            dependents.Clear();
        }
        listeners?.Clear();
        displayObject.Destroy();
    }

    /// <summary>Applies the properties every child kind shares from its authored description.</summary>
    internal void ApplyCommon(ChildDescription d)
    {
        id = d.id;
        name = d.name;
        SetPosition(d.x, d.y);
        SetSize(d.width, d.height);
        SetScale(d.scaleX, d.scaleY);
        SetPivot(d.pivotX, d.pivotY);
        _rotation = d.rotation;
        alpha = d.alpha;
        _visible = d.visible;
        _grayed = d.grayed;
        _touchable = d.touchable;
        anchorX = PackageEnums.AnchorX(d.anchorX);
        anchorY = PackageEnums.AnchorY(d.anchorY);
    }

    public override string ToString() => $"{GetType().Name} '{name}'";
}
