namespace Volley.Engine;

/// <summary>
/// Haptic feedback with a global switch. Pulses go to <see cref="Output"/>, which the desktop
/// replaces with its gamepad rumble; until then they are only recorded.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The global switch is a field of the engine's API, as game code expects it.")]
public static class Haptics
{
    /// <summary>When false every pulse is dropped (the player switched haptics off).</summary>
    public static bool enabled = true;

    public static IHapticsOutput Output { get; set; } = new RecordingHapticsOutput();

    public static void Pulse(HapticTypes type)
    {
        if (!enabled) return;
        Output.Pulse(type);
    }
}
