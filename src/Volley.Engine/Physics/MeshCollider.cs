namespace Volley.Engine;

/// <summary>
/// Tests the bounds of a mesh: <see cref="sharedMesh"/>, or the mesh of the renderer on the same
/// object when none is set. Without any mesh it is an empty box at the object's position.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;
    /// <summary>Kept for scene files; every mesh collider is tested as its bounds anyway.</summary>
    public bool convex = true;

    BoundsCache cache;
    MeshRenderer? renderer;

    public Mesh? mesh => sharedMesh ?? Renderer()?.mesh;

    // The renderer found last stays the first live one on the object while it lives (components are
    // only ever added after it), so the object's list is searched again only when it is gone.
    MeshRenderer? Renderer()
    {
        if (renderer is { IsDestroyed: false }) return renderer;
        return renderer = gameObject.GetComponent<MeshRenderer>();
    }

    public override Bounds bounds
    {
        get
        {
            var tf = transform;
            int version = tf.worldVersion;
            var m = mesh;
            int meshVersion = m?.version ?? 0;
            if (cache.TryGet(version, default, default, m, meshVersion, out var box)) return box;
            box = m == null
                ? new Bounds(tf.position, System.Numerics.Vector3.Zero)
                : m.bounds.Transformed(tf.localToWorldMatrix);
            return cache.Store(version, default, default, m, meshVersion, box);
        }
    }
}
