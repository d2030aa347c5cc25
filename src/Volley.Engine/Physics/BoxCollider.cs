using System.Numerics;

namespace Volley.Engine;

/// <summary>A box in the object's own space, by centre and size.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds => new Bounds(center, size).Transformed(transform.localToWorldMatrix);
}
