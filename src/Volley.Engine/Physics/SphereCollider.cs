using System.Numerics;

namespace Volley.Engine;

/// <summary>A sphere in the object's own space; non-uniform scale takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    // The world sphere, kept as a box holding the centre (as its centre) and the radius (as its extents).
    BoundsCache cache;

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
        var tf = transform;
        int version = tf.worldVersion;
        var key = new Vector3(radius, 0f, 0f);
        if (!cache.TryGet(version, center, key, null, 0, out var sphere))
        {
            var m = tf.localToWorldMatrix;
            // Length of each transformed basis axis: the scale along it, whatever the rotation.
            float sx = new Vector3(m.M11, m.M12, m.M13).Length();
            float sy = new Vector3(m.M21, m.M22, m.M23).Length();
            float sz = new Vector3(m.M31, m.M32, m.M33).Length();
            float r = MathF.Abs(radius) * MathF.Max(sx, MathF.Max(sy, sz));
            sphere = cache.Store(version, center, key, null, 0, new Bounds { center = Vector3.Transform(center, m), extents = new Vector3(r) });
        }
        worldCenter = sphere.center;
        worldRadius = sphere.extents.X;
        return true;
    }
}
