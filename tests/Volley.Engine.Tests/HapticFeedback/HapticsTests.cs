/*
 * Checks that Haptics passes pulses to its output in order and drops, rather than holds back,
 * those sent while disabled.
 */
namespace Volley.Engine.Tests.HapticFeedback;

public sealed class HapticsTests : IDisposable
{
    /// <summary>
    /// Read before the constructor replaces the static output, so Dispose can put it back.
    /// </summary>
    readonly IHapticsOutput before = Haptics.Output;
    readonly RecordingHapticsOutput recorder = new();

    public HapticsTests() => Haptics.Output = recorder;

    public void Dispose()
    {
        Haptics.Output = before;
        Haptics.enabled = true;
    }

    [Fact]
    public void Pulses_reach_the_output_in_order_only_while_switched_on()
    {
        Haptics.Pulse(HapticTypes.Success);
        Haptics.enabled = false;
        Haptics.Pulse(HapticTypes.LightImpact);
        Haptics.enabled = true;
        Haptics.Pulse(HapticTypes.MediumImpact);
        Assert.Equal(new[] { HapticTypes.Success, HapticTypes.MediumImpact }, recorder.Pulses);
    }
}
