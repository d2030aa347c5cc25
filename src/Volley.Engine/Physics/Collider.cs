using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Base of the box, sphere and mesh colliders. Trigger contacts are raised on behaviours of both
/// objects. Shapes are tested in world space through the object's whole transform chain; boxes and
/// meshes are tested by the world-aligned box that holds the oriented shape (see docs/architecture.md).
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;

    /// <summary>The trigger sweep's mark of the last frame in which it found this collider taking part.</summary>
    internal int sweepStamp;

    /// <summary>The world-aligned box around the shape, through the object's current transform.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The body that moves this collider: one on the same object or on an ancestor.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb != null) return rb;
            }
            return null;
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    public bool takesPart => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Spheres are tested as spheres; every other shape as its <see cref="bounds"/>.</summary>
    internal virtual bool TryGetSphere(out Vector3 center, out float radius)
    {
        center = default;
        radius = 0f;
        return false;
    }

    internal override void OnAttached()
    {
        // Colliders of templates never touch anything; only their live copies register.
        if (!transform.root.gameObject.IsTemplate) PhysicsWorld.Register(this);
    }

    internal override void OnDetached() => PhysicsWorld.Unregister(this);
}
