using Raylib_cs;

namespace Volley.Desktop;

/// <summary>A clip on the audio device: one sound and a few aliases sharing its samples, so a clip can overlap itself.</summary>
public sealed class ClipSounds
{
    public const int Voices = 4;
    public readonly Sound[] sounds;
    int next;

    ClipSounds(Sound[] sounds) => this.sounds = sounds;

    /// <summary>
    /// The clip on the device, or null for an empty one. A clip the device must not be given (see
    /// <see cref="Volley.Engine.AudioClip.unplayableReason"/>) throws before raylib sees it: its
    /// resampler trusts the rate it is told.
    /// </summary>
    public static unsafe ClipSounds? Load(Volley.Engine.AudioClip clip)
    {
        if (clip.unplayableReason is string why) throw new InvalidOperationException($"sound {clip.name}: not played: {why}");
        if (clip.sampleFrames == 0) return null;
        Sound main;
        fixed (short* data = clip.samples)
        {
            var wave = new Wave
            {
                // raylib counts frames here (one sample per channel), whatever the field is called.
                SampleCount = (uint)clip.sampleFrames,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // The device copies (and converts) the samples, so the pin ends here.
            main = Raylib.LoadSoundFromWave(wave);
        }
        if (main.FrameCount == 0) throw new InvalidOperationException($"sound {clip.name}: the audio device refused its {clip.sampleFrames} frames at {clip.frequency} Hz");
        var sounds = new Sound[Voices];
        sounds[0] = main;
        for (int i = 1; i < Voices; i++) sounds[i] = Raylib.LoadSoundAlias(main);
        return new ClipSounds(sounds);
    }

    /// <summary>A voice that is not playing, or the one used longest ago when all are busy.</summary>
    public int PickVoice()
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            int k = (next + i) % sounds.Length;
            if (!Raylib.IsSoundPlaying(sounds[k])) { next = (k + 1) % sounds.Length; return k; }
        }
        int oldest = next;
        next = (next + 1) % sounds.Length;
        return oldest;
    }

    public void Unload()
    {
        for (int i = sounds.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds[i]);
        Raylib.UnloadSound(sounds[0]);
    }
}
