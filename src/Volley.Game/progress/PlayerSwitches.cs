using Volley.Engine;
using Volley.Game.level.flow;
using Volley.UI;

namespace Volley.Game.progress;

/// <summary>
/// The player's sound, music and haptics switches and the two volumes, stored and applied in one
/// place, so the settings screen and the desktop's keys switch them the same way. Like the sound
/// switch, each is a whole number in the store: the switches 1 on and 0 off, the volumes 0 to 100.
/// </summary>
public static class PlayerSwitches
{
    public const string MusicKey = "MusicOnOff", MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "SoundVolume";
    public const int DefaultMusicVolume = 70, DefaultEffectsVolume = 100;

    public static bool SoundOn => ArchiveData.GetSoundOnOff() != 0;
    public static bool HapticsOn => ArchiveData.GetHapticOnOff() != 0;
    public static bool MusicOn => PrefStore.GetInt(MusicKey, 1) != 0;

    /// <summary>The music's volume, 0 to 100 (a stored value out of range is brought into it).</summary>
    public static int MusicVolume => Math.Clamp(PrefStore.GetInt(MusicVolumeKey, DefaultMusicVolume), 0, 100);

    /// <summary>The sound effects' volume, 0 to 100: the game's sounds and the UI's clicks.</summary>
    public static int EffectsVolume => Math.Clamp(PrefStore.GetInt(EffectsVolumeKey, DefaultEffectsVolume), 0, 100);

    /// <summary>How loud the effects play, 0 to 1: the volume, or nothing while sound is off.</summary>
    public static float EffectsLevel => SoundOn ? EffectsVolume / 100f : 0f;

    /// <summary>How loud the music plays, 0 to 1, before it is softened under a screen.</summary>
    public static float MusicLevel => MusicOn ? MusicVolume / 100f : 0f;

    /// <summary>Stores the sound switch and applies it to the game's sound source and the UI's sounds.</summary>
    public static void SetSound(bool on)
    {
        if (on) ArchiveData.SetSoundOnOff(1);
        UIConfig.soundEnabled = on;
        if (!on) ArchiveData.SetSoundOnOff(0);
        ApplyEffects();
        // Switching sound on is confirmed with a pulse; switching it off is not.
        if (on) Haptics.Pulse(HapticTypes.Success);
    }

    /// <summary>Stores the music switch; the music player follows it. Switching on is confirmed with a pulse.</summary>
    public static void SetMusic(bool on)
    {
        PrefStore.SetInt(MusicKey, on ? 1 : 0);
        if (on) Haptics.Pulse(HapticTypes.Success);
    }

    public static void SetMusicVolume(int volume) => PrefStore.SetInt(MusicVolumeKey, Math.Clamp(volume, 0, 100));

    public static void SetEffectsVolume(int volume)
    {
        PrefStore.SetInt(EffectsVolumeKey, Math.Clamp(volume, 0, 100));
        ApplyEffects();
    }

    /// <summary>Anything to hear: the sound or the music is on.</summary>
    public static bool AnyOn => SoundOn || MusicOn;

    /// <summary>The desktop's mute key: everything off while anything plays, everything on again after.</summary>
    public static void SetAll(bool on)
    {
        PrefStore.SetInt(MusicKey, on ? 1 : 0);
        SetSound(on);
    }

    /// <summary>Stores the haptics switch and applies it; switching on is confirmed with a pulse.</summary>
    public static void SetHaptics(bool on)
    {
        ArchiveData.SetHapticOnOff(on ? 1 : 0);
        Haptics.enabled = on;
        if (on) Haptics.Pulse(HapticTypes.Success);
    }

    /// <summary>The effects' level on the game's sound source and the UI's clicks.</summary>
    public static void ApplyEffects()
    {
        var manager = AudioManager.instance;
        if (manager != null && manager.audioSource != null) ApplyTo(manager.audioSource);
        UIConfig.buttonSoundVolumeScale = EffectsVolume / 100f;
    }

    /// <summary>Gives <paramref name="source"/> the effects' level.</summary>
    public static void ApplyTo(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.volume = EffectsLevel;
    }
}
