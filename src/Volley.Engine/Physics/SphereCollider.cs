using System.Numerics;

namespace Volley.Engine;

/// <summary>A sphere in the object's own space; non-uniform scale takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public override Bounds bounds
    {
        get
        {
            TryGetSphere(out var c, out var r);
            return new Bounds(c, new Vector3(r * 2f));
        }
    }

    internal override bool TryGetSphere(out Vector3 worldCenter, out float worldRadius)
    {
        var m = transform.localToWorldMatrix;
        worldCenter = Vector3.Transform(center, m);
        // Length of each transformed basis axis: the scale along it, whatever the rotation.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        worldRadius = MathF.Abs(radius) * MathF.Max(sx, MathF.Max(sy, sz));
        return true;
    }
}
