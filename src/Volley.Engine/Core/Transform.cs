using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. World values are computed from the parent
/// chain and cached until something in the chain moves.
/// </summary>
public sealed class Transform : Component, ITweenPosition
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTf;
    internal readonly List<Transform> children = new();
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;
    int matrixVersion;
    // Direct children whose world matrix is worked out: marking stops once none is left, so a
    // crowd moving its few hundred arrows every frame does not walk them while nothing read them.
    int cleanChildren;

    /// <summary>
    /// Grows each time the world matrix is worked out anew after something in the parent chain
    /// moved, so a renderer or the physics can keep what it derived from an unmoved object.
    /// </summary>
    public int worldVersion
    {
        get
        {
            if (worldDirty) _ = localToWorldMatrix;
            return matrixVersion;
        }
    }

    public Transform? parent
    {
        get => parentTf;
        set => SetParent(value, true);
    }

    public Transform root => parentTf == null ? this : parentTf.root;
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so parenting that many later allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.Capacity = count;
    }

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    public Vector3 localEulerAngles { get => Mathf.ToEuler(localRot); set => localRotation = Mathf.Euler(value); }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                worldMatrix = parentTf == null ? local : local * parentTf.localToWorldMatrix;
                worldDirty = false;
                if (parentTf != null) parentTf.cleanChildren++;
                matrixVersion++;
            }
            return worldMatrix;
        }
    }

    // The inverse is kept by the matrix's version: children placed by world position (an enemy's
    // flying pieces, a crowd's arrows) each ask for their parent's.
    Matrix4x4 inverseMatrix;
    int inverseVersion = -1;

    // Scale, then rotation, then translation, composed by hand: the rotation's rows scaled and the
    // translation written in, which is what multiplying the three matrices out gives, without the
    // two full products (the moving things of a level work this out every frame).
    Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRot);
        m.M11 *= localScl.X; m.M12 *= localScl.X; m.M13 *= localScl.X;
        m.M21 *= localScl.Y; m.M22 *= localScl.Y; m.M23 *= localScl.Y;
        m.M31 *= localScl.Z; m.M32 *= localScl.Z; m.M33 *= localScl.Z;
        m.M41 = localPos.X; m.M42 = localPos.Y; m.M43 = localPos.Z;
        return m;
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var m = localToWorldMatrix;
            if (inverseVersion != matrixVersion)
            {
                inverseMatrix = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
                inverseVersion = matrixVersion;
            }
            return inverseMatrix;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentTf == null ? value : Vector3.Transform(value, parentTf.worldToLocalMatrix);
    }

    // A product a * b of System.Numerics quaternions turns by b first, then by a: the world
    // rotation is the parent's applied after this one's.
    public Quaternion rotation
    {
        get => parentTf == null ? localRot : Quaternion.Normalize(parentTf.rotation * localRot);
        set => localRotation = parentTf == null ? value : Quaternion.Inverse(parentTf.rotation) * value;
    }

    public Vector3 eulerAngles { get => Mathf.ToEuler(rotation); set => rotation = Mathf.Euler(value); }

    /// <summary>World scale along each axis, ignoring shear from rotated parents.</summary>
    public Vector3 lossyScale => parentTf == null ? localScl : localScl * parentTf.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }
    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Mathf.Euler(eulerDegrees);
    public void LookAt(Vector3 target) => rotation = Mathf.LookRotation(target - position, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>
    /// Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the
    /// local values are kept. A parent that belongs to another scene moves the object into it.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTf) return;
        // Each check below walks the parent chain; scene loading parents thousands of fresh,
        // childless objects without keeping world poses, so it skips them to stay linear.
        if (newParent == this || children.Count > 0)
            for (var p = newParent; p != null; p = p.parentTf)
                if (p == this) throw new InvalidOperationException($"cannot parent {name} under its own descendant");
        var go = gameObject;
        bool tracksActive = !go.IsTemplate && !World.Current.InBatch;
        bool wasActive = tracksActive && go.activeInHierarchy;
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        // Dirty before it leaves, so the old parent's count of worked-out children stays true.
        MarkDirty();
        parentTf?.RemoveChild(this);
        World.Current.RootChanged(go, parentTf == null, newParent == null, newParent?.gameObject);
        parentTf = newParent;
        GameObject.HierarchyChanged();
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent == null) { localPos = wp; localRot = wr; localScl = ws; }
            else
            {
                localPos = Vector3.Transform(wp, newParent.worldToLocalMatrix);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                var ps = newParent.lossyScale;
                localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        if (tracksActive && wasActive != go.activeInHierarchy) World.Current.ActiveChanged(go, !wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    // Searched from the end by reference: a pool hands out and takes back its latest copies
    // first, so with a few hundred children the one leaving is nearly always near the end.
    void RemoveChild(Transform child)
    {
        for (int i = children.Count - 1; i >= 0; i--)
            if (ReferenceEquals(children[i], child)) { children.RemoveAt(i); return; }
    }

    /// <summary>Direct child with this name, active or not; a path "a/b" walks down.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in cur!.children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of all descendants by name, active or not.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    internal void MarkDirty()
    {
        if (worldDirty) return; // a dirty transform always has dirty descendants
        worldDirty = true;
        if (parentTf != null) parentTf.cleanChildren--;
        for (int i = 0; i < children.Count && cleanChildren > 0; i++) children[i].MarkDirty();
    }

    Vector3 ITweenPosition.TweenPosition { get => position; set => position = value; }
}
