namespace Volley.Engine;

/// <summary>Audio bookkeeping in the routine phase: ends voices on time and applies volume changes.</summary>
internal sealed class AudioTicker() : ComponentTicker<AudioSource>(FramePhase.Routines)
{
    static readonly AudioTicker instance = new();

    public static void Add(AudioSource s) => instance.Track(s);

    protected override bool Step(AudioSource s, float deltaTime) => !s.IsDestroyed && s.Step();
}
