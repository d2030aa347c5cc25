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

    public Mesh? mesh => sharedMesh ?? gameObject.GetComponent<MeshRenderer>()?.mesh;

    public override Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m == null) return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            return m.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
