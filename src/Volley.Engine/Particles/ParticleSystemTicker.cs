namespace Volley.Engine;

/// <summary>Steps every playing particle effect in the routine phase of the frame.</summary>
internal sealed class ParticleSystemTicker() : ComponentTicker<ParticleEffect>(FramePhase.Routines)
{
    static readonly ParticleSystemTicker instance = new();

    /// <summary>Makes the ticker now (a component of its kind is being made, as a scene loads), not in the frame of its first use.</summary>
    public static void Prepare() => GC.KeepAlive(instance);

    public static void Add(ParticleEffect e) => instance.Track(e);

    public static IReadOnlyList<ParticleEffect> Effects => instance.Tracked;

    public static void Remove(ParticleEffect e) => instance.Untrack(e);

    protected override bool Step(ParticleEffect e, float deltaTime)
    {
        if (e.IsDestroyed) return false;
        if (e.isActiveAndEnabled) e.Simulate(deltaTime);
        return true;
    }
}
