namespace Volley.Engine;

/// <summary>
/// A subsystem with one instance per process (animators, camera rigs, particles, audio, tweens)
/// that hooks itself into whichever world is current the first time it is needed there, and
/// forgets what it tracked when the world is reset.
/// </summary>
internal abstract class WorldTicker : IFrameTicker
{
    readonly FramePhase phase;
    readonly int order;
    World? hookedInto;

    protected WorldTicker(FramePhase phase, int order = 0)
    {
        this.phase = phase;
        this.order = order;
        World.WorldReset += () =>
        {
            hookedInto = null;
            OnWorldReset();
        };
    }

    /// <summary>Hooks the ticker into the current world unless it already runs there.</summary>
    protected void EnsureHooked()
    {
        var w = World.Current;
        if (hookedInto == w) return;
        hookedInto = w;
        w.AddTicker(phase, this, order);
    }

    /// <summary>The world was replaced: drop everything that belonged to the old one.</summary>
    protected abstract void OnWorldReset();

    public abstract void Tick(float deltaTime);
}
