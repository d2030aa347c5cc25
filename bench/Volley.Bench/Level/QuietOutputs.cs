/*
 * Stands in for the haptics, audio and GUI back ends; calls do nothing beyond raising the public
 * counters that the crowd bench prints.
 */
using Volley.Engine;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;

namespace Volley.Bench.Level;

/// <summary>Outputs that keep nothing, so the measurement sees the game's own allocations only.</summary>
public sealed class QuietOutputs : IHapticsOutput, IAudioOutput, IGUIManager
{
    public int pulses, sounds, gameOvers;
    public bool IsAvailable => false;
    public void Pulse(HapticTypes type) => pulses++;
    /// <summary>
    /// The raised count doubles as the voice number, starting at 1.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop) => ++sounds;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Call(UIKey info, bool open) { }
    /// <summary>
    /// Closes, and opens without data, go uncounted.
    /// </summary>
    public void Call(UIKey info, bool open, ProxyData? data) { if (open && data != null) gameOvers++; }
    public bool IsOpen(UIKey info) => false;
    public void CloseAll(List<UIKey> excludes) { }
}
