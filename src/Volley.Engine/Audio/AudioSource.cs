namespace Volley.Engine;

/// <summary>
/// Plays clips through <see cref="AudioOutput.Current"/>. Whether a sound is still playing is
/// worked out from the clip's length on the loop's real-time clock, never asked of the device, so
/// a machine without sound behaves exactly like one with it. <see cref="volume"/> and
/// <see cref="mute"/> are fields (scene files set them) and reach the voices at the next audio step.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioSource() => AudioTicker.Prepare();

    public AudioClip? clip;
    /// <summary>0 to 1; values outside are clamped.</summary>
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    struct Voice
    {
        public IAudioOutput output;
        public int id;
        public double end;
        public float scale;
        public bool looping;
    }

    Voice main;
    bool mainOn;
    // Room for a board's worth of enemy hits at once: a one-shot ends by the real clock, so a run
    // played faster than real time keeps them all until it ends.
    readonly List<Voice> oneShots = new(32);
    float appliedVolume = -1f;

    static double Now => Time.realtimeSinceStartupAsDouble;

    /// <summary>True while the clip started by <see cref="Play"/> or any one-shot has not run its length.</summary>
    public bool isPlaying
    {
        get
        {
            if (mainOn && (main.looping || Now < main.end)) return true;
            for (int i = 0; i < oneShots.Count; i++) if (Now < oneShots[i].end) return true;
            return false;
        }
    }

    /// <summary>Seconds of the main clip played so far.</summary>
    public float time => mainOn && clip != null ? (float)(Now - (main.end - clip.length)) : 0f;

    float Effective(float scale) => mute ? 0f : Mathf.Clamp01(volume) * scale;

    protected internal override void OnEnable() { if (playOnAwake && clip != null) Play(); }
    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    /// <summary>Starts <see cref="clip"/> from the beginning, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        StopMain();
        if (clip == null) { Debug.LogWarning($"AudioSource on '{name}': Play without a clip"); return; }
        var output = AudioOutput.Current;
        main = new Voice { output = output, id = output.Play(clip, Effective(1f), loop), end = Now + clip.length, scale = 1f, looping = loop };
        mainOn = true;
        // Voices already playing may still have an older volume; the next step brings them over.
        if (oneShots.Count == 0) appliedVolume = Effective(1f);
        AudioTicker.Add(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever plays already.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Debug.LogWarning($"AudioSource on '{name}': PlayOneShot without a clip"); return; }
        var output = AudioOutput.Current;
        float scale = Mathf.Clamp01(volumeScale);
        bool alone = !mainOn && oneShots.Count == 0;
        oneShots.Add(new Voice { output = output, id = output.Play(oneShot, Effective(scale), false), end = Now + oneShot.length, scale = scale });
        if (alone) appliedVolume = Effective(1f);
        AudioTicker.Add(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].output.Stop(oneShots[i].id);
        oneShots.Clear();
    }

    void StopMain()
    {
        if (!mainOn) return;
        mainOn = false;
        main.output.Stop(main.id);
    }

    /// <summary>Ends voices whose time is up and passes volume changes on; false when nothing is left.</summary>
    internal bool Step()
    {
        double now = Now;
        if (mainOn && !main.looping && now >= main.end) StopMain();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now < oneShots[i].end) continue;
            oneShots[i].output.Stop(oneShots[i].id);
            oneShots.RemoveAt(i);
        }
        float v = Effective(1f);
        if (v != appliedVolume)
        {
            appliedVolume = v;
            if (mainOn) main.output.SetVolume(main.id, v);
            for (int i = 0; i < oneShots.Count; i++) oneShots[i].output.SetVolume(oneShots[i].id, Effective(oneShots[i].scale));
        }
        return mainOn || oneShots.Count > 0;
    }
}
