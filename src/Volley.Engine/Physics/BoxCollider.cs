/*
 * Answers reads of a box's world-aligned bounds from a cache, recomputing when the transform's
 * version, centre or size has changed.
 */
using System.Numerics;

namespace Volley.Engine;

/// <summary>A box in the object's own space, by centre and size.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    BoundsCache cache;

    public override Bounds bounds
    {
        get
        {
            var tf = transform;
            int version = tf.worldVersion;
            // Null and 0 fill the shape keys, so they always match here.
            if (cache.TryGet(version, center, size, null, 0, out var box)) return box;
            return cache.Store(version, center, size, null, 0, new Bounds(center, size).Transformed(tf.localToWorldMatrix));
        }
    }
}
