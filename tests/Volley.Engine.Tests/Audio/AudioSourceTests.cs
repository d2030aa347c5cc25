/*
 * Drives an AudioSource through GameLoop steps and checks what it asks of the sound device. A fake
 * output stands in for the static AudioOutput.Current and logs calls as text, so tests compare
 * strings instead of listening. The constructor resets the world, installs the fake and only then
 * creates the source; Dispose puts the earlier output back so that later tests do not inherit the
 * fake.
 */
namespace Volley.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    sealed class Device : IAudioOutput
    {
        public readonly List<string> calls = new();
        int next;
        public bool IsAvailable => true;
        /// <summary>
        /// Voices are numbered from 1 in the order they start, so "stop 2" in the log means the
        /// second sound played. Volumes are rounded to two decimals to keep float noise such as 0.8
        /// * 0.5 out of the comparisons.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) { calls.Add($"play {clip.name} {volume:0.##}{(loop ? " loop" : "")}"); return ++next; }
        public void Stop(int voice) => calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume:0.##}");
    }

    readonly GameLoop loop = new();
    readonly Device device = new();
    readonly AudioSource source;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the output before the
    /// fake replaces it.
    /// </summary>
    readonly IAudioOutput before = AudioOutput.Current;

    public AudioSourceTests()
    {
        World.Reset();
        AudioOutput.Current = device;
        source = new GameObject("sound").AddComponent<AudioSource>();
    }

    public void Dispose() => AudioOutput.Current = before;

    /// <summary>
    /// At 1000 samples a second in mono, 0.5 seconds is 500 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, 1, 1000, new short[(int)(seconds * 1000)]);

    [Fact]
    public void IsPlaying_lasts_the_clip_length_in_real_time_even_with_game_time_stopped()
    {
        Time.timeScale = 0f;
        source.clip = Clip("fail", 0.5f);
        source.Play();
        Assert.True(source.isPlaying);
        // The counts fit a step of 1/60 second: 29 steps are about 0.48 s, just inside the clip,
        // and 31 are about 0.52 s, just past it.
        loop.Run(29);
        Assert.True(source.isPlaying);
        loop.Run(2);
        Assert.False(source.isPlaying);
        Assert.Equal(new[] { "play fail 1", "stop 1" }, device.calls);
    }

    [Fact]
    public void One_shots_overlap_count_as_playing_and_stop_together()
    {
        source.PlayOneShot(Clip("tap", 0.2f));
        loop.Run(6);
        source.PlayOneShot(Clip("pop", 0.5f), 0.5f);
        loop.Run(10); // tap over, pop still going
        Assert.True(source.isPlaying);
        Assert.Contains("stop 1", device.calls);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Contains("stop 2", device.calls);
    }

    [Fact]
    public void Volume_and_mute_reach_playing_voices_and_loops_keep_going()
    {
        // The 0.1 s clip would end many times over in the 62 steps below, so the absence of a
        // "stop" proves that it loops. The 2 s tap outlasts them.
        source.clip = Clip("music", 0.1f);
        source.loop = true;
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip("tap", 2f), 0.5f);
        source.volume = 0f;
        loop.Step();
        // Muted at volume 1 sounds the same as volume 0, so this step must log nothing. The exact
        // list below also shows that an unchanged volume is not sent again each frame.
        source.mute = true;
        source.volume = 1f;
        loop.Step();
        source.mute = false;
        loop.Run(60);
        Assert.True(source.isPlaying);
        Assert.Equal(new[]
        {
            "play music 0.8 loop", "play tap 0.4",
            "volume 1 0", "volume 2 0",
            "volume 1 1", "volume 2 0.5",
        }, device.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_volume_change_reaches_the_playing_voice_when_a_new_sound_starts_in_the_same_frame(bool newIsOneShot)
    {
        source.clip = Clip("music", 5f);
        source.loop = true;
        if (newIsOneShot) source.Play(); else source.PlayOneShot(Clip("long", 5f));
        loop.Step();
        // Changed after the step and before the new sound starts, so voice 1 still plays at the
        // old volume. Starting voice 2 must not mark the change as already sent.
        source.volume = 0.5f;
        if (newIsOneShot) source.PlayOneShot(Clip("tap", 0.2f)); else source.Play();
        loop.Step();
        Assert.Contains("volume 1 0.5", device.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_destroying_the_source_silences_it(bool destroy)
    {
        source.clip = Clip("music", 5f);
        source.Play();
        if (destroy) EngineObject.Destroy(source.gameObject); else source.enabled = false;
        // Gives either change a frame to take effect. Afterwards isPlaying must still be readable,
        // even on a destroyed source.
        loop.Step();
        Assert.Contains("stop 1", device.calls);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_without_a_clip_is_reported_and_plays_nothing()
    {
        var lines = new List<string>();
        // Sinks are shared by the whole process, hence the reset in the finally block even when a
        // check fails.
        Debug.ClearSinks();
        Debug.AddSink((_, l) => lines.Add(l));
        try
        {
            source.Play();
            Assert.Empty(device.calls);
            Assert.Contains(lines, l => l.Contains("'sound'") && l.Contains("without a clip"));
        }
        finally { Debug.ResetSinks(); }
    }
}
