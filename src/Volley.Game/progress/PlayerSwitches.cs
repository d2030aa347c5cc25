using Volley.Engine;
using Volley.Game.level.flow;
using Volley.UI;

namespace Volley.Game.progress;

/// <summary>
/// The player's sound and haptics switches, stored and applied in one place, so the settings
/// screen and the desktop's keys switch them the same way.
/// </summary>
public static class PlayerSwitches
{
    public static bool SoundOn => ArchiveData.GetSoundOnOff() != 0;

    /// <summary>Stores the sound switch and applies it to the game's sound source and the UI's sounds.</summary>
    public static void SetSound(bool on)
    {
        if (on) ArchiveData.SetSoundOnOff(1);
        var manager = AudioManager.instance;
        if (manager != null && manager.audioSource != null) manager.audioSource.volume = on ? 1f : 0f;
        UIConfig.soundEnabled = on;
        if (!on) ArchiveData.SetSoundOnOff(0);
        // Switching sound on is confirmed with a pulse; switching it off is not.
        if (on) Haptics.Pulse(HapticTypes.Success);
    }

    /// <summary>Stores the haptics switch and applies it; switching on is confirmed with a pulse.</summary>
    public static void SetHaptics(bool on)
    {
        ArchiveData.SetHapticOnOff(on ? 1 : 0);
        Haptics.enabled = on;
        if (on) Haptics.Pulse(HapticTypes.Success);
    }
}
