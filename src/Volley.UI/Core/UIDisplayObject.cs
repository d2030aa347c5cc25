using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// The drawable side of a UI object. Positions are design units: <see cref="localPosition"/> in the
/// parent's frame, <see cref="position"/> in the root's frame (y down). Engine move-to tweens drive
/// it through <see cref="ITweenPosition"/>. Behaviours are attached to its scene object, which is
/// made on first use, kept across scene loads, and active exactly while the UI object is shown.
/// </summary>
public sealed class UIDisplayObject : ITweenPosition
{
    GameObject? go;

    internal UIDisplayObject(UIObject owner) { this.owner = owner; }

    public UIObject owner { get; }

    public Vector3 localPosition
    {
        get => new(owner.x, owner.y, 0);
        set => owner.SetPosition(value.X, value.Y);
    }

    /// <summary>The object's origin (its top-left corner) in the root's frame.</summary>
    public Vector3 position
    {
        get { var p = owner.LocalToGlobal(Vector2.Zero); return new Vector3(p.X, p.Y, 0); }
        set
        {
            if (owner.parent == null) { owner.SetPosition(value.X, value.Y); return; }
            var inParent = owner.parent.GlobalToLocal(new Vector2(value.X, value.Y)) - owner.parent.contentOffset;
            // The origin moves with the pivot transform, so shift by where the origin sits now.
            var now = owner.parent.GlobalToLocal(owner.LocalToGlobal(Vector2.Zero)) - owner.parent.contentOffset;
            owner.SetPosition(owner.x + inParent.X - now.X, owner.y + inParent.Y - now.Y);
        }
    }

    public Vector3 TweenPosition { get => position; set => position = value; }

    /// <summary>The scene object of this UI object (behaviours such as screen logic attach here).</summary>
    public GameObject gameObject
    {
        get
        {
            if (go == null || !go)
            {
                go = new GameObject(owner.name.Length > 0 ? owner.name : owner.GetType().Name);
                GameObject.DontDestroyOnLoad(go);
                go.SetActive(owner.IsShownOnStage());
            }
            return go;
        }
    }

    internal void SyncActive(bool shown)
    {
        if (go != null && go && go.activeSelf != shown) go.SetActive(shown);
    }

    /// <summary>False when someone switched the scene object off by hand: the object is then not drawn.</summary>
    internal bool ActiveOrAbsent => go is null || !go || go.activeSelf;

    internal void Destroy()
    {
        if (go != null && go) GameObject.Destroy(go);
        go = null;
    }
}
