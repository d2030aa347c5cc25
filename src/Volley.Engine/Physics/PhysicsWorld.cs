using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// The physics ticker of frame step 3: bodies advance in fixed steps, then trigger contacts are
/// tested once and their callbacks raised. One instance serves whichever world is current.
/// </summary>
internal sealed class PhysicsWorld : IFrameTicker
{
    public static readonly PhysicsWorld Instance = new();

    static PhysicsWorld() => World.WorldReset += () => Instance.Clear();

    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly TriggerSweep sweep = new();
    World? registeredWith;
    float accumulator;

    public int LastActiveCount => sweep.LastActiveCount;
    public int LastMovingCount { get; private set; }
    /// <summary>Steps one frame may run at most; a slower frame drops the time it cannot catch up.</summary>
    public const int MaxStepsPerFrame = 8;
    internal int SweepRebuilds => sweep.Rebuilds;
    internal int SweepPairTests => sweep.PairTests;
    public int ContactCount => sweep.ContactCount;
    internal IReadOnlyList<Collider> Colliders => colliders;

    public static void Register(Collider c) { Instance.colliders.Add(c); Instance.EnsureTicking(); }
    public static void Unregister(Collider c) => Instance.colliders.Remove(c);
    public static void Register(Rigidbody b) { Instance.bodies.Add(b); Instance.EnsureTicking(); }
    public static void Unregister(Rigidbody b) => Instance.bodies.Remove(b);

    void EnsureTicking()
    {
        var w = World.Current;
        if (registeredWith == w) return;
        registeredWith = w;
        w.AddTicker(FramePhase.Physics, this);
    }

    void Clear()
    {
        colliders.Clear();
        bodies.Clear();
        sweep.Clear();
        registeredWith = null;
        accumulator = 0f;
        Physics.ResetSettings();
    }

    public void Tick(float deltaTime)
    {
        float h = Physics.fixedDeltaTime > 0f ? Physics.fixedDeltaTime : Physics.DefaultFixedDeltaTime;
        accumulator += deltaTime;
        int steps = 0;
        // A little slack so a 1/50 s frame with float rounding still runs its step.
        while (accumulator >= h - 1e-5f && steps < MaxStepsPerFrame)
        {
            accumulator -= h;
            steps++;
            int moving = 0;
            for (int i = 0; i < bodies.Count; i++) if (StepBody(bodies[i], h)) moving++;
            LastMovingCount = moving;
        }
        if (steps == MaxStepsPerFrame) accumulator = 0f;
        sweep.Run(colliders);
    }

    /// <summary>Advances one body by one fixed step; false when it does not move (kinematic, asleep, inactive).</summary>
    static bool StepBody(Rigidbody rb, float h)
    {
        if (rb.IsDestroyed || rb.isKinematic || rb.isSleeping || !rb.gameObject.activeInHierarchy) return false;
        float m = rb.mass > 0f ? rb.mass : 1f;
        var accel = rb.pendingForce / m + rb.pendingAcceleration;
        if (rb.useGravity) accel += Physics.gravity;
        rb.pendingForce = rb.pendingAcceleration = Vector3.Zero;

        var v = (rb.velocity + accel * h) / (1f + MathF.Max(0f, rb.drag) * h);
        var w = rb.angularVelocity / (1f + MathF.Max(0f, rb.angularDrag) * h);
        var tf = rb.transform;
        tf.position += v * h;
        float turn = w.Length();
        if (turn > 1e-6f)
            tf.rotation = Quaternion.Normalize(Quaternion.Concatenate(tf.rotation, Quaternion.CreateFromAxisAngle(w / turn, turn * h)));

        bool grounded = false;
        float lowest = rb.LowestPoint();
        if (lowest < Physics.groundHeight)
        {
            grounded = true;
            tf.position += new Vector3(0f, Physics.groundHeight - lowest, 0f);
            if (v.Y < 0f) v.Y = -v.Y * Mathf.Clamp01(rb.bounciness);
            // Small hops are absorbed, or a body would chatter on the ground for ever.
            if (v.Y < 0.5f) v.Y = 0f;
            var slide = new Vector3(v.X, 0f, v.Z);
            float speed = slide.Length();
            float loss = MathF.Max(0f, rb.friction) * Physics.gravity.Length() * h;
            if (speed > 1e-6f) slide *= MathF.Max(0f, speed - loss) / speed;
            v = new Vector3(slide.X, v.Y, slide.Z);
            w *= MathF.Max(0f, 1f - 4f * h);
        }
        rb.velocity = v;
        rb.angularVelocity = w;
        rb.isGrounded = grounded;

        if (grounded && v.LengthSquared() < Physics.sleepSpeed * Physics.sleepSpeed && w.LengthSquared() < 0.04f)
        {
            rb.restTime += h;
            if (rb.restTime >= Physics.sleepDelay) rb.Sleep();
        }
        else rb.restTime = 0f;
        return true;
    }
}
