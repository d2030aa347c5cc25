namespace Volley.Engine;

/// <summary>Audio bookkeeping in the routine phase: ends voices on time and applies volume changes.</summary>
internal sealed class AudioTicker : IFrameTicker
{
    static readonly AudioTicker instance = new();
    static World? registeredWith;
    readonly List<AudioSource> sounding = new();

    static AudioTicker() => World.WorldReset += () => { instance.sounding.Clear(); registeredWith = null; };

    public static void Add(AudioSource s)
    {
        if (registeredWith != World.Current)
        {
            registeredWith = World.Current;
            registeredWith.AddTicker(FramePhase.Routines, instance);
        }
        if (!instance.sounding.Contains(s)) instance.sounding.Add(s);
    }

    public void Tick(float deltaTime)
    {
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (s.IsDestroyed || !s.Step()) sounding.RemoveAt(i);
        }
    }
}
