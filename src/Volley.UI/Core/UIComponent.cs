using System.Numerics;

namespace Volley.UI;

/// <summary>
/// An object with ordered children (later ones draw above earlier ones), controllers and
/// transitions. Components built from a package get <see cref="OnConstruct"/> after the toolkit
/// has made their children, so a subclass can bind its fields by child index.
/// </summary>
public class UIComponent : UIObject
{
    readonly List<UIObject> children = new();
    readonly List<UIController> controllers = new();
    readonly List<UITransition> transitions = new();
    internal List<UIGear>? gears;

    public int numChildren => children.Count;
    public IReadOnlyList<UIObject> Children => children;
    public IReadOnlyList<UIController> Controllers => controllers;
    public IReadOnlyList<UITransition> Transitions => transitions;

    /// <summary>When true the component's own rectangle takes touches even where no child is.</summary>
    public bool opaque { get; set; }
    /// <summary>When true children are clipped to the component's rectangle (drawing and touches).</summary>
    public bool clipChildren { get; set; }

    /// <summary>Where children sit relative to the component's origin; lists scroll by moving it.</summary>
    public virtual Vector2 contentOffset => Vector2.Zero;

    /// <summary>Moves and grows the anchored children by the change of this component's size.</summary>
    internal void FollowSize(float dw, float dh)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (ch.anchorX == ChildAnchor.Start && ch.anchorY == ChildAnchor.Start) continue;
            float x = ch.x, y = ch.y, w = ch.width, h = ch.height;
            switch (ch.anchorX)
            {
                case ChildAnchor.Center: x += dw * 0.5f; break;
                case ChildAnchor.End: x += dw; break;
                case ChildAnchor.Stretch: w += dw; break;
            }
            switch (ch.anchorY)
            {
                case ChildAnchor.Center: y += dh * 0.5f; break;
                case ChildAnchor.End: y += dh; break;
                case ChildAnchor.Stretch: h += dh; break;
            }
            ch.SetPosition(x, y);
            if (w != ch.width || h != ch.height) ch.SetSize(w, h);
        }
    }

    // ---- children -------------------------------------------------------------------------------

    public UIObject AddChild(UIObject child) => AddChildAt(child, child.parent == this ? children.Count - 1 : children.Count);

    public UIObject AddChildAt(UIObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.isDisposed) throw new InvalidOperationException($"cannot add disposed {child} to '{name}'");
        if (child == this || (child is UIComponent c && c.IsAncestorOf(this)))
            throw new InvalidOperationException($"cannot add {child} under its own descendant '{name}'");
        if (child.parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        if (index < 0 || index > children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"child index {index} outside 0..{children.Count} in '{name}'");
        child.parent?.RemoveChild(child);
        children.Insert(index, child);
        child.parent = this;
        child.SyncStage();
        ChildrenChanged();
        return child;
    }

    public UIObject? RemoveChild(UIObject child, bool dispose = false)
    {
        int i = children.IndexOf(child);
        return i < 0 ? null : RemoveChildAt(i, dispose);
    }

    public UIObject RemoveChildAt(int index, bool dispose = false)
    {
        if (index < 0 || index >= children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"child index {index} outside 0..{children.Count - 1} in '{name}'");
        var child = children[index];
        children.RemoveAt(index);
        child.parent = null;
        child.SyncStage();
        ChildrenChanged();
        if (UIRoot.HasInstance) UIRoot.inst.ChildRemoved(child);
        if (dispose) child.Dispose();
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (int i = children.Count - 1; i >= 0; i--) RemoveChildAt(i, dispose);
    }

    public UIObject GetChildAt(int index)
    {
        if (index < 0 || index >= children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {children.Count} children, no index {index}");
        return children[index];
    }

    /// <summary>The first child with this name, or null.</summary>
    public UIObject? GetChild(string childName)
    {
        for (int i = 0; i < children.Count; i++) if (children[i].name == childName) return children[i];
        return null;
    }

    public UIObject? GetChildById(string childId)
    {
        for (int i = 0; i < children.Count; i++) if (children[i].id == childId) return children[i];
        return null;
    }

    public int GetChildIndex(UIObject child) => children.IndexOf(child);

    public void SetChildIndex(UIObject child, int index)
    {
        int old = children.IndexOf(child);
        if (old < 0) throw new ArgumentException($"{child} is not a child of '{name}'");
        index = Math.Clamp(index, 0, children.Count - 1);
        if (old == index) return;
        children.RemoveAt(old);
        children.Insert(index, child);
        ChildrenChanged();
    }

    /// <summary>Children were added, removed or reordered (lists lay out again).</summary>
    internal virtual void ChildrenChanged() { }

    internal override void SyncStage()
    {
        base.SyncStage();
        for (int i = 0; i < children.Count; i++) children[i].SyncStage();
    }

    // ---- controllers and transitions ------------------------------------------------------------

    public void AddController(UIController c)
    {
        if (c.parent != null) throw new InvalidOperationException($"controller '{c.name}' already belongs to '{c.parent.name}'");
        c.parent = this;
        controllers.Add(c);
    }

    public UIController? GetController(string controllerName)
    {
        for (int i = 0; i < controllers.Count; i++) if (controllers[i].name == controllerName) return controllers[i];
        return null;
    }

    public UIController GetControllerAt(int index)
    {
        if (index < 0 || index >= controllers.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {controllers.Count} controllers, no index {index}");
        return controllers[index];
    }

    internal void AddTransition(UITransition t) => transitions.Add(t);

    public UITransition? GetTransition(string transitionName)
    {
        for (int i = 0; i < transitions.Count; i++) if (transitions[i].name == transitionName) return transitions[i];
        return null;
    }

    public UITransition GetTransitionAt(int index)
    {
        if (index < 0 || index >= transitions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {transitions.Count} transitions, no index {index}");
        return transitions[index];
    }

    /// <summary>A controller's page changed: its geared children take their authored state for the page.</summary>
    internal void ApplyGears(UIController c)
    {
        if (gears == null) return;
        for (int i = 0; i < gears.Count; i++) if (gears[i].controller == c) gears[i].Apply(c.selectedIndex);
    }

    // ---- construction ---------------------------------------------------------------------------

    /// <summary>
    /// The class's own construction step, run once after the toolkit has built the children,
    /// controllers and transitions from <paramref name="description"/>. The base does nothing.
    /// </summary>
    protected virtual void OnConstruct(ComponentDescription description) { }

    internal void RunConstruct(ComponentDescription d) => OnConstruct(d);

    /// <summary>Toolkit set-up of a kind (button, progress bar) after the children exist.</summary>
    internal virtual void SetupKind(ComponentDescription d) { }

    /// <summary>Authored per-instance overrides of a nested component (a button's title).</summary>
    internal virtual void ApplyInstance(ChildDescription d) { }

    // ---- hit-testing and drawing ----------------------------------------------------------------

    internal override UIObject? HitTest(Vector2 inParent)
    {
        if (!visible || !touchable || dragging || !displayObject.ActiveOrAbsent) return null;
        if (!Matrix3x2.Invert(localMatrix, out var inv)) return null;
        var local = Vector2.Transform(inParent, inv);
        bool inside = HitTestLocal(local);
        if (clipChildren && !inside) return null;
        var inContent = local - contentOffset;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = children[i].HitTest(inContent);
            if (hit != null) return hit;
        }
        return opaque && inside ? this : null;
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        for (int i = transitions.Count - 1; i >= 0; i--) transitions[i].Stop(false, false);
        for (int i = children.Count - 1; i >= 0; i--) children[i].Dispose();
        base.Dispose();
    }
}
