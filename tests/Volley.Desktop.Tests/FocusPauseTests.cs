using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class FocusPauseTests
{
    // Each frame: f focused, u unfocused, m minimised. Expected: the pause state after each frame.
    [Theory]
    [InlineData(true, "uuuu", "----")]        // a virtual display that never reports focus
    [InlineData(true, "ffuuf", "--PP-")]      // focus lost after it was had, and given back
    [InlineData(true, "umuu", "-P--")]        // minimised pauses even before any focus
    [InlineData(false, "ffuum", "-----")]     // runs with a frame limit never pause
    public void Pauses_only_on_a_real_loss_of_focus(bool enabled, string frames, string expected)
    {
        var pause = new FocusPause(enabled);
        var seen = new char[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            pause.Update(focused: frames[i] == 'f', minimised: frames[i] == 'm');
            seen[i] = pause.Paused ? 'P' : '-';
        }
        Assert.Equal(expected, new string(seen));
    }
}
