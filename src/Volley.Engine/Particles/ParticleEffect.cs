using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// A burst (and optionally a steady stream) of coloured squares thrown from the object along its
/// +y within a cone of <see cref="spread"/> degrees. Particles live in world space, fade from
/// <see cref="startColor"/> to <see cref="endColor"/> and grow from <see cref="startSize"/> to
/// <see cref="endSize"/> over <see cref="lifetime"/>. All storage is made when the effect wakes,
/// so playing it allocates nothing.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public ParticleEffect() => ParticleSystemTicker.Prepare();

    public int burstCount = 20;
    public float lifetime = 0.8f;
    public float speed = 4f;
    /// <summary>Half-angle in degrees of the cone particles leave in; 180 throws them every way.</summary>
    public float spread = 45f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float startSize = 0.2f;
    public float endSize = 0.05f;
    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float gravity = 9.81f;
    /// <summary>Share of the speed lost per second to the air.</summary>
    public float damping;
    public bool playOnAwake = true;
    /// <summary>Keeps emitting <see cref="rate"/> particles a second after the burst until stopped.</summary>
    public bool loop;
    public float rate = 10f;
    /// <summary>Most particles alive at once; 0 sizes it from the burst, rate and lifetime.</summary>
    public int maxParticles;
    public int seed;

    ParticleState[] states = Array.Empty<ParticleState>();
    Vector3[] velocities = Array.Empty<Vector3>();
    float[] ages = Array.Empty<float>();
    int alive;
    bool emitting;
    float emitDebt;
    uint rng;

    /// <summary>Effects that are playing or have particles out, for the desktop to draw.</summary>
    public static IReadOnlyList<ParticleEffect> active => ParticleSystemTicker.Effects;

    /// <summary>The particles alive now; valid until the next frame's particle step.</summary>
    public ReadOnlySpan<ParticleState> Particles => new(states, 0, alive);
    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool isPlaying => emitting || alive > 0;
    public int capacity => states.Length;

    protected internal override void Awake() => Allocate();

    protected internal override void OnEnable()
    {
        ParticleSystemTicker.Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        ParticleSystemTicker.Remove(this);
        Clear();
    }

    protected internal override void OnDestroy() => ParticleSystemTicker.Remove(this);

    /// <summary>Throws the burst now and, when looping, starts the stream.</summary>
    public void Play()
    {
        if (states.Length == 0) Allocate();
        ParticleSystemTicker.Add(this);
        emitting = loop;
        emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops emitting and removes every particle.</summary>
    public void Clear()
    {
        emitting = false;
        alive = 0;
    }

    /// <summary>Throws <paramref name="count"/> particles now, as far as room allows.</summary>
    public void Emit(int count)
    {
        var m = transform.localToWorldMatrix;
        var origin = m.Translation;
        var up = Vector3.TransformNormal(Vector3.UnitY, m);
        up = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
        Basis(up, out var side, out var fwd);
        float cosMax = MathF.Cos(Mathf.Clamp(spread, 0f, 180f) * Mathf.Deg2Rad);
        for (int n = 0; n < count && alive < states.Length; n++)
        {
            // Uniform over the spherical cap: cos of the angle uniform between 1 and cosMax.
            float cosA = 1f - Next() * (1f - cosMax);
            float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
            float turn = Next() * MathF.Tau;
            var dir = up * cosA + (side * MathF.Cos(turn) + fwd * MathF.Sin(turn)) * sinA;
            int i = alive++;
            ages[i] = 0f;
            velocities[i] = dir * (speed * (0.75f + 0.5f * Next()));
            states[i] = new ParticleState { position = origin, color = startColor, size = startSize };
        }
    }

    /// <summary>One particle step; called by the particle ticker in the routine phase.</summary>
    internal void Simulate(float dt)
    {
        if (emitting && rate > 0f)
        {
            emitDebt += rate * dt;
            int whole = (int)emitDebt;
            if (whole > 0) { emitDebt -= whole; Emit(whole); }
        }
        float life = lifetime > 1e-4f ? lifetime : 1e-4f;
        float keep = 1f / (1f + MathF.Max(0f, damping) * dt);
        var fall = new Vector3(0f, -gravity * dt, 0f);
        int i = 0;
        while (i < alive)
        {
            float age = ages[i] + dt;
            if (age >= life)
            {
                // Swap the last live particle in; order does not matter for drawing.
                alive--;
                states[i] = states[alive];
                velocities[i] = velocities[alive];
                ages[i] = ages[alive];
                continue;
            }
            ages[i] = age;
            var v = (velocities[i] + fall) * keep;
            velocities[i] = v;
            float t = age / life;
            ref var s = ref states[i];
            s.position += v * dt;
            s.color = Color.Lerp(startColor, endColor, t);
            s.size = startSize + (endSize - startSize) * t;
            i++;
        }
    }

    void Allocate()
    {
        int cap = maxParticles > 0 ? maxParticles : Math.Max(1, burstCount + (loop ? (int)MathF.Ceiling(rate * lifetime) + 1 : 0));
        if (states.Length == cap) return;
        states = new ParticleState[cap];
        velocities = new Vector3[cap];
        ages = new float[cap];
        alive = Math.Min(alive, cap);
        rng = (uint)(seed != 0 ? seed : instanceId) * 2654435761u | 1u;
    }

    float Next()
    {
        // xorshift32: cheap, allocation-free and repeatable for a given seed.
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    static void Basis(Vector3 n, out Vector3 a, out Vector3 b)
    {
        a = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
        b = Vector3.Cross(n, a);
    }
}
