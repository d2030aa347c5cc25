using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Turns haptic pulses into a short rumble of the first gamepad; without a gamepad nothing happens.</summary>
public sealed class GamepadHaptics : IHapticsOutput
{
    public void Pulse(HapticTypes type)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        var (motor, seconds) = type switch
        {
            HapticTypes.Success => (0.55f, 0.12f),
            HapticTypes.MediumImpact => (0.45f, 0.08f),
            _ => (0.25f, 0.05f),
        };
        Raylib.SetGamepadVibration(0, motor, motor, seconds);
    }
}
