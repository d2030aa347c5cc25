namespace Volley.Engine;

/// <summary>Steps every playing particle effect in the routine phase of the frame.</summary>
internal sealed class ParticleSystemTicker : IFrameTicker
{
    static readonly ParticleSystemTicker instance = new();
    static World? registeredWith;
    readonly List<ParticleEffect> effects = new();

    static ParticleSystemTicker() => World.WorldReset += () => { instance.effects.Clear(); registeredWith = null; };

    public static void Add(ParticleEffect e)
    {
        if (registeredWith != World.Current)
        {
            registeredWith = World.Current;
            registeredWith.AddTicker(FramePhase.Routines, instance);
        }
        if (!instance.effects.Contains(e)) instance.effects.Add(e);
    }

    public static IReadOnlyList<ParticleEffect> Effects => instance.effects;

    public static void Remove(ParticleEffect e) => instance.effects.Remove(e);

    public void Tick(float deltaTime)
    {
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            var e = effects[i];
            if (e.IsDestroyed) { effects.RemoveAt(i); continue; }
            if (!e.isActiveAndEnabled) continue;
            e.Simulate(deltaTime);
        }
    }
}
