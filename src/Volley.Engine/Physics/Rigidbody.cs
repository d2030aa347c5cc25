using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// A body moved by the physics step: gravity, forces, drag, and a ground plane it bounces on and
/// comes to rest on. Bodies do not collide with each other; only the ground stops them.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    /// <summary>A kinematic body is left where the game puts it; forces added to it are dropped.</summary>
    public bool isKinematic;
    public Vector3 velocity;
    /// <summary>World-space turn rate in radians per second.</summary>
    public Vector3 angularVelocity;
    /// <summary>Share of the downward speed kept when hitting the ground.</summary>
    public float bounciness = 0.3f;
    /// <summary>Sliding friction against the ground (a fraction of gravity).</summary>
    public float friction = 0.6f;

    internal Vector3 pendingForce, pendingAcceleration;
    internal float restTime;
    bool sleeping;

    public bool isSleeping => sleeping;
    /// <summary>True after a step in which the body touched the ground.</summary>
    public bool isGrounded { get; internal set; }

    public void Sleep()
    {
        sleeping = true;
        velocity = angularVelocity = Vector3.Zero;
        pendingForce = pendingAcceleration = Vector3.Zero;
    }

    public void WakeUp() { sleeping = false; restTime = 0f; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        WakeUp();
        float m = mass > 0f ? mass : 1f;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / m; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>: full force at the centre,
    /// falling off linearly to nothing at <paramref name="explosionRadius"/> (a radius of 0 or less
    /// means no fall-off). The direction runs from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the middle of the body's colliders.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var at = WorldCenter();
        float distance = Vector3.Distance(at, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var dir = at - (explosionPosition - Vector3.UnitY * upwardsModifier);
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>The middle of this object's colliders, or its position without any.</summary>
    public Vector3 WorldCenter()
    {
        bool any = false;
        Bounds all = default;
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.IsDestroyed || !c.enabled) continue;
            var b = c.bounds;
            if (!any) { all = b; any = true; }
            else all = Enclose(all, b);
        }
        return any ? all.center : transform.position;
    }

    /// <summary>Lowest world y of this object's enabled colliders, or its position's y.</summary>
    internal float LowestPoint()
    {
        float lowest = float.PositiveInfinity;
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && !c.IsDestroyed && c.enabled) lowest = MathF.Min(lowest, c.bounds.min.Y);
        return float.IsPositiveInfinity(lowest) ? transform.position.Y : lowest;
    }

    static Bounds Enclose(Bounds a, Bounds b)
    {
        var lo = Vector3.Min(a.min, b.min);
        var hi = Vector3.Max(a.max, b.max);
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    internal override void OnAttached()
    {
        if (!transform.root.gameObject.IsTemplate) PhysicsWorld.Register(this);
    }

    internal override void OnDetached() => PhysicsWorld.Unregister(this);
}
