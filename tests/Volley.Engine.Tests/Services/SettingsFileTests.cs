using Volley.Engine;

namespace Volley.Engine.Tests.Services;

public sealed class SettingsFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("volley-settings-").FullName;
    readonly List<string> log = new();
    readonly Debug.LogSink sink;

    public SettingsFileTests()
    {
        Settings.ClearOverrides();
        Settings.ClearFile();
        sink = (_, line) => log.Add(line);
        Debug.AddSink(sink);
    }

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        Settings.ClearOverrides();
        Settings.ClearFile();
        Environment.SetEnvironmentVariable("VOLLEY_TEST_LAYER", null);
        Directory.Delete(folder, true);
    }

    string Write(string json)
    {
        var path = Path.Combine(folder, Settings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void File_sits_between_defaults_and_environment_and_flags_win_over_all()
    {
        Settings.SetDefault("test.layer", "default");
        Assert.Equal("default", Settings.Get("test.layer"));

        Assert.True(Settings.LoadFile(Write("""{ "test.layer": "file", "ads.appKey": "s3cret-key-value" }""")));
        Assert.Equal("file", Settings.Get("test.layer"));
        Assert.Equal("s3cret-key-value", Settings.Get("ads.appKey"));

        Environment.SetEnvironmentVariable("VOLLEY_TEST_LAYER", "env");
        Assert.Equal("env", Settings.Get("test.layer"));

        var rest = Settings.ApplyCommandLine(new[] { "--level", "3", "--set", "test.layer=flag=x", "--set=other=1" });
        Assert.Equal(new[] { "--level", "3" }, rest);
        Assert.Equal("flag=x", Settings.Get("test.layer"));
        Assert.Equal("1", Settings.Get("other"));

        // The log names the file but never a value: the key above is a secret.
        Assert.Contains(log, l => l.Contains(Settings.FileName));
        Assert.DoesNotContain(log, l => l.Contains("s3cret"));
    }

    [Fact]
    public void Missing_file_keeps_the_defaults()
    {
        Settings.SetDefault("test.missing", "d");
        Assert.False(Settings.LoadFile(Path.Combine(folder, "nope.json")));
        Assert.Equal("d", Settings.Get("test.missing"));
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[\"a\"]", "must be a JSON object")]
    [InlineData("{ \"ads.failAll\": true }", "\"ads.failAll\" must be a string")]
    public void Bad_file_fails_naming_the_file_and_keeps_earlier_values(string json, string expected)
    {
        Settings.LoadFile(Write("""{ "test.keep": "kept" }"""));
        var path = Write(json);
        var e = Assert.Throws<InvalidDataException>(() => Settings.LoadFile(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(expected, e.Message);
        Assert.Equal("kept", Settings.Get("test.keep"));
    }

    [Theory]
    [InlineData("--set")]
    [InlineData("--set=novalue")]
    [InlineData("--set==x")]
    public void Malformed_set_flag_is_refused(string flag)
    {
        Assert.Throws<ArgumentException>(() => Settings.ApplyCommandLine(new[] { flag }));
    }
}
