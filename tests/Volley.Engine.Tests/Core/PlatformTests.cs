/*
 * Checks two platform services: opening web pages and choosing the data folder. OpenURL is run
 * with a recording opener in place of the real one, so no browser starts, and refusals are read
 * from the error log. The opener and the environment variable belong to the whole process, so the
 * tests save the old value and restore it in a finally block.
 */
namespace Volley.Engine.Tests.Core;

public class PlatformTests : EngineTest
{
    [Theory]
    [InlineData("https://example.com/rate?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void OpenURL_opens_only_web_pages_through_the_replaceable_opener(string url, bool opens)
    {
        var before = Platform.webPageOpener;
        var recorder = new RecordingWebPageOpener();
        Platform.webPageOpener = recorder;
        try
        {
            Assert.Equal(opens, Platform.OpenURL(url));
            Assert.Equal(opens ? 1 : 0, recorder.Opened.Count);
            if (!opens) Assert.Contains(Errors, e => e.Contains(url));
        }
        finally { Platform.webPageOpener = before; }
    }

    [Fact]
    public void A_refused_100_KB_address_is_quoted_cut_and_the_reason_still_shows()
    {
        // The line break and the fake level tag try to start a log line of their own. They must
        // come out escaped, and the quoted address must be cut so that the reason after it
        // survives.
        var url = "ftp://example.com/\n[Error] forged " + new string('a', 100_000);
        Assert.False(Platform.OpenURL(url));
        var line = Assert.Single(Errors);
        Assert.True(line.Length < 400, $"{line.Length} characters");
        Assert.Contains("\\n[Error] forged", line);
        Assert.EndsWith("only http and https web pages are opened", line);
    }

    [Theory]
    [InlineData("relative/share", false)]
    [InlineData("./share", false)]
    [InlineData("", false)]
    [InlineData("/srv/share", true)]
    public void A_relative_XDG_DATA_HOME_is_ignored_as_the_XDG_rules_say(string xdg, bool used)
    {
        // XDG_DATA_HOME is checked on Linux only; elsewhere this test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        try
        {
            var home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            Assert.Equal(Path.Combine(used ? xdg : home, "Volley"), Platform.DefaultDataPath());
            // A relative path is ignored with one warning that quotes it. An empty one falls back
            // to the home folder silently.
            if (xdg.Length > 0 && !used) Assert.Contains($"XDG_DATA_HOME is the relative path \"{xdg}\"", Assert.Single(recorder.Warnings));
            else Assert.Empty(recorder.Warnings);
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", before); }
    }
}
