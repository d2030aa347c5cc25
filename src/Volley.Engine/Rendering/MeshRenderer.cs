namespace Volley.Engine;

/// <summary>Draws a mesh with a material at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    /// <summary>
    /// A lighter version of <see cref="mesh"/> that the scene draws while the object is small on
    /// screen (an arrow in the crowd); a model shown large, as in a UI screen, keeps the full mesh.
    /// Colliders and bounds always use <see cref="mesh"/>.
    /// </summary>
    public Mesh? lowDetailMesh;
    public Material? sharedMaterial;
    public bool enabled = true;
    public bool castShadows = true;
    Material? own;

    /// <summary>
    /// This renderer's own copy of its material, made on first use; later changes touch only this
    /// object. After <see cref="sharedMaterial"/> is set to another material, the next use copies that one.
    /// </summary>
    public Material material
    {
        get
        {
            if (own == null || !ReferenceEquals(sharedMaterial, own))
            {
                own = sharedMaterial != null ? new Material(sharedMaterial) : new Material();
                own.name = (sharedMaterial?.name ?? "Material") + " (Instance)";
                sharedMaterial = own;
            }
            return own;
        }
        set { own = value; sharedMaterial = value; }
    }

    /// <summary>What the desktop's renderer keeps about this renderer between frames; not stored in files.</summary>
    [NonSerialized] public object? renderState;

    public bool HasOwnMaterial => own != null && ReferenceEquals(sharedMaterial, own);

    /// <summary>World-space bounds of the mesh, or an empty box at the object's position.</summary>
    public Bounds bounds => mesh == null ? new Bounds(transform.position, System.Numerics.Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
}
