using System.Numerics;

namespace Volley.Engine;

/// <summary>Settings of the physics step (frame step 3). Reset to these defaults with each new world.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The step's settings are fields of the engine's API, as game code expects them; each new world resets them.")]
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    public const float DefaultFixedDeltaTime = 0.02f;

    public static Vector3 gravity = DefaultGravity;
    /// <summary>Bodies move in steps of this length; a force added between steps acts over one step.</summary>
    public static float fixedDeltaTime = DefaultFixedDeltaTime;
    /// <summary>Height of the ground plane bodies come to rest on.</summary>
    public static float groundHeight;
    /// <summary>Bodies slower than this (metres per second) for <see cref="sleepDelay"/> on the ground fall asleep.</summary>
    public static float sleepSpeed = 0.08f;
    public static float sleepDelay = 0.3f;

    /// <summary>Colliders taking part in the last trigger test (for benchmarks and diagnostics).</summary>
    public static int activeColliderCount => PhysicsWorld.Instance.LastActiveCount;
    /// <summary>Bodies that moved in the last physics step: awake, not kinematic, on an active object.</summary>
    public static int movingBodyCount => PhysicsWorld.Instance.LastMovingCount;
    /// <summary>Trigger contacts that hold after the last test.</summary>
    public static int contactCount => PhysicsWorld.Instance.ContactCount;

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        fixedDeltaTime = DefaultFixedDeltaTime;
        groundHeight = 0f;
        sleepSpeed = 0.08f;
        sleepDelay = 0.3f;
    }
}
