using Volley.Engine;
using Volley.UI;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// The screens' own short sounds beside the toolkit's click: loaded by address the first time a
/// screen asks, played through the UI's sound switch. A clip that is not there yet (or failed to
/// load, which is logged once) plays nothing.
/// </summary>
public static class ScreenSounds
{
    /// <summary>A soft low buzz: the tap asked for something out of reach.</summary>
    public const string DeniedAddress = "Assets/Audio/Denied.wav";

    static AudioClip? denied;
    static AsyncOperationHandle<AudioClip>? loading;

    static ScreenSounds() => World.WorldReset += () => { denied = null; loading = null; };

    /// <summary>Starts loading the sounds, once; a screen calls it when it is first built.</summary>
    public static void Prepare()
    {
        if (loading != null) return;
        var handle = Assets.LoadAssetAsync<AudioClip>(DeniedAddress);
        loading = handle;
        handle.Completed += h =>
        {
            if (!ReferenceEquals(h, loading)) return;
            if (h.Status == AsyncOperationStatus.Succeeded) denied = h.Result;
            else Debug.LogWarning($"screens: the sound {DeniedAddress} could not be loaded ({h.OperationException?.Message}); a refused tap stays silent");
        };
    }

    public static void PlayDenied() => UIConfig.PlaySound(denied, 1f);
}
