using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Plays the engine's clips on the sound device. Every device call is gated on the device being
/// ready: a machine without one plays silently, says so once, and still hands out voice ids.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int MaxVoices = 64;

    struct Voice
    {
        public int id;
        public ClipSounds? clip;
        public int slot;
        public bool loop;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly List<ClipSounds> loaded = new();
    readonly bool ready;
    int nextId;
    int nextVoice;

    RaylibAudioOutput(bool ready) => this.ready = ready;

    /// <summary>
    /// Opens the sound device. Unless <paramref name="logLevel"/> asks for detail, the sound system's own chatter and
    /// raylib's warning about a missing device are held back: the one line "no audio device" says it.
    /// </summary>
    public static RaylibAudioOutput Open(TraceLogLevel logLevel)
    {
        if (RaylibLogLevel.Detailed(logLevel)) Raylib.InitAudioDevice();
        else
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            QuietStderr.Run(Raylib.InitAudioDevice);
            Raylib.SetTraceLogLevel(logLevel);
        }
        bool ready = Raylib.IsAudioDeviceReady();
        // A fact about the machine, not a fault of the game: the log file has it, the console does not.
        if (!ready) Volley.Engine.Debug.Log("no audio device: sounds will be silent");
        return new RaylibAudioOutput(ready);
    }

    public bool IsAvailable => ready;

    /// <summary>While paused, playing voices hold where they are and loops are not restarted.</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        if (!ready) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.clip == null) continue;
            var sound = v.clip.sounds[v.slot];
            if (paused) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++nextId;
        if (!ready) return id;
        var sounds = Ensure(clip);
        if (sounds == null) return id;
        int slot = sounds.PickVoice();
        var sound = sounds.sounds[slot];
        // The voice this sound had is taken over.
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].clip == sounds && voices[i].slot == slot) voices[i] = default;
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        ref var v = ref voices[nextVoice];
        if (v.clip != null && v.loop) Raylib.StopSound(v.clip.sounds[v.slot]);
        v = new Voice { id = id, clip = sounds, slot = slot, loop = loop };
        nextVoice = (nextVoice + 1) % voices.Length;
        return id;
    }

    public void Stop(int voice)
    {
        if (!ready) return;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].id != voice || voices[i].clip == null) continue;
            Raylib.StopSound(voices[i].clip!.sounds[voices[i].slot]);
            voices[i] = default;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!ready) return;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].id == voice && voices[i].clip != null)
                Raylib.SetSoundVolume(voices[i].clip!.sounds[voices[i].slot], Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Once per frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        if (!ready || Paused) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.loop && v.clip != null && !Raylib.IsSoundPlaying(v.clip.sounds[v.slot])) Raylib.PlaySound(v.clip.sounds[v.slot]);
        }
    }

    // Marks a clip the device refused, so it is reported once rather than on every play.
    static readonly object Refused = new();

    ClipSounds? Ensure(AudioClip clip)
    {
        if (clip.nativeHandle is ClipSounds cached) return cached;
        if (clip.nativeHandle == Refused) return null;
        ClipSounds? s;
        try
        {
            s = ClipSounds.Load(clip);
        }
        catch (InvalidOperationException e)
        {
            Volley.Engine.Debug.LogError(e.Message);
            clip.nativeHandle = Refused;
            s = null;
        }
        if (s == null) return null;
        clip.nativeHandle = s;
        loaded.Add(s);
        return s;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var s in loaded) s.Unload();
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
