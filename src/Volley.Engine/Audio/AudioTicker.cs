namespace Volley.Engine;

/// <summary>Audio bookkeeping in the routine phase: ends voices on time and applies volume changes.</summary>
internal sealed class AudioTicker() : ComponentTicker<AudioSource>(FramePhase.Routines)
{
    static readonly AudioTicker instance = new();

    /// <summary>Makes the ticker now (a component of its kind is being made, as a scene loads), not in the frame of its first use.</summary>
    public static void Prepare() => GC.KeepAlive(instance);

    public static void Add(AudioSource s) => instance.Track(s);

    protected override bool Step(AudioSource s, float deltaTime) => !s.IsDestroyed && s.Step();
}
