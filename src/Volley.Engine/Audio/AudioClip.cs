namespace Volley.Engine;

/// <summary>A decoded sound: interleaved 16-bit samples.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, int channels, int frequency, short[] samples)
    {
        if (channels is < 1 or > 2) throw new ArgumentException($"sound {name}: {channels} channels (1 or 2 expected)");
        if (frequency <= 0) throw new ArgumentException($"sound {name}: sample rate {frequency}");
        this.name = name; this.channels = channels; this.frequency = frequency; this.samples = samples;
    }

    public int channels { get; }
    public int frequency { get; }
    /// <summary>Interleaved samples, <see cref="channels"/> per frame.</summary>
    public short[] samples { get; }
    public int sampleFrames => samples.Length / channels;
    public float length => (float)sampleFrames / frequency;

    /// <summary>
    /// Why a sound device should not be given this clip (a rate or layout that
    /// <see cref="WavFile"/> would refuse), or null. Clips made in code skip the file checks, so
    /// the platform asks this before handing samples to the device.
    /// </summary>
    public string? unplayableReason =>
        frequency is < WavFile.MinSampleRate or > WavFile.MaxSampleRate ? $"sample rate {frequency} Hz is outside {WavFile.MinSampleRate} to {WavFile.MaxSampleRate} Hz"
        : samples.Length % channels != 0 ? $"{samples.Length} samples are not a whole number of {channels}-channel frames"
        : null;
    /// <summary>Opaque slot the desktop keeps its device sound in.</summary>
    public object? nativeHandle { get; set; }
}

/// <summary>Where sounds go: the desktop's audio device, or nothing (headless, tests, no device).</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no device; plays are then silent but still timed.</summary>
    bool IsAvailable { get; }
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 to 1); returns a voice id.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>The process-wide audio output; silent until the platform sets a real one.</summary>
public static class AudioOutput
{
    public static IAudioOutput Current { get; set; } = new SilentAudioOutput();
}

/// <summary>Plays nothing and records what it was asked to play (tests read <see cref="Played"/>).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    int next;
    public bool IsAvailable => false;
    public List<string> Played { get; } = new();
    public int Play(AudioClip clip, float volume, bool loop) { Played.Add(clip.name); return ++next; }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
}
