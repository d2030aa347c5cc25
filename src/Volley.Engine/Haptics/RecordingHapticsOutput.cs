namespace Volley.Engine;

/// <summary>Feels nothing and keeps every pulse it was given, in order.</summary>
public sealed class RecordingHapticsOutput : IHapticsOutput
{
    public List<HapticTypes> Pulses { get; } = new();
    public void Pulse(HapticTypes type) => Pulses.Add(type);
}
