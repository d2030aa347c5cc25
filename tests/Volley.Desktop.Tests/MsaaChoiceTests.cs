using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class MsaaChoiceTests
{
    [Theory]
    [InlineData("auto", null, true, true)]
    [InlineData("auto", null, false, false)]          // no GPU render node: Mesa draws on the CPU
    [InlineData("auto", "1", true, false)]            // LIBGL_ALWAYS_SOFTWARE
    [InlineData("on", "1", false, true)]              // asked for: kept even on a software renderer
    [InlineData("off", null, true, false)]
    [InlineData("sometimes", null, true, false)]      // not a choice: off, and the line says why
    public void Multisampling_is_off_by_default_on_a_software_renderer(string setting, string? software, bool renderNode, bool expected)
    {
        bool on = MsaaChoice.Decide(setting, name => name == "LIBGL_ALWAYS_SOFTWARE" ? software : null, () => renderNode, out var reason);
        Assert.Equal(expected, on);
        Assert.False(string.IsNullOrWhiteSpace(reason));
        if (setting == "sometimes") Assert.Contains("sometimes", reason);
    }
}
