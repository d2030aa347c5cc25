namespace Volley.Engine;

/// <summary>What turns a pulse into a feel: a gamepad's rumble on the desktop, a recorder in tests.</summary>
public interface IHapticsOutput
{
    void Pulse(HapticTypes type);
}
