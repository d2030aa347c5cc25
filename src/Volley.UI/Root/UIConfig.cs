using Volley.Engine;

namespace Volley.UI;

/// <summary>Process-wide UI settings: sounds, outline rendering, text measuring.</summary>
public static class UIConfig
{
    static UIConfig() => UIWorldHook.Ensure();

    /// <summary>Played when a player clicks a button whose sound is on.</summary>
    public static AudioClip? buttonSound { get; set; }
    public static float buttonSoundVolumeScale { get; set; } = 1;
    /// <summary>The UI's own sound switch (the game turns it off with its sound setting).</summary>
    public static bool soundEnabled { get; set; } = true;
    /// <summary>Asks the desktop to draw outlines with more samples (thicker, smoother).</summary>
    public static bool enhancedOutline { get; set; }
    public static IFontMetrics fontMetrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>How the UI plays a sound; by default through the engine's audio output.</summary>
    public static Action<AudioClip, float> playSound { get; set; } = DefaultPlay;

    static void DefaultPlay(AudioClip clip, float volume) => AudioOutput.Current.Play(clip, volume, false);

    /// <summary>Plays a UI sound when the UI sound switch is on.</summary>
    public static void PlaySound(AudioClip? clip, float volumeScale)
    {
        if (clip == null || !soundEnabled) return;
        try { playSound(clip, Math.Clamp(volumeScale, 0f, 1f)); }
        catch (Exception e) { Debug.LogError($"UI sound '{clip.name}' failed: {e.Message}"); }
    }

    internal static void Reset()
    {
        buttonSound = null;
        buttonSoundVolumeScale = 1;
        soundEnabled = true;
        enhancedOutline = false;
        fontMetrics = new ApproximateFontMetrics();
        playSound = DefaultPlay;
    }
}
