/*
 * Tests the layered lookup behind the static Settings class and how it treats bad input. Values
 * are written to a settings file in a temporary folder, or set through the environment, flags or
 * Settings.Set, then read back with Get, GetFloat or GetBool. Settings and the environment are
 * shared by the whole process, so the constructor resets the former before a test and Dispose
 * undoes both afterwards. Messages go through a Debug sink into a list, which lets tests check how
 * many lines were logged as well as what they say.
 */
using Volley.Engine;

namespace Volley.Engine.Tests.Services;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own folder and
    /// an empty log.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("volley-settings-").FullName;
    readonly List<string> log = new();
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate instance that the constructor
    /// added.
    /// </summary>
    readonly Debug.LogSink sink;

    public SettingsFileTests()
    {
        Settings.ClearOverrides();
        Settings.ClearFile();
        // Problems are reported once, so a report remembered from an earlier test would silence
        // the line a later one waits for.
        Settings.ForgetReports();
        sink = (_, line) => log.Add(line);
        Debug.AddSink(sink);
    }

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        Settings.ClearOverrides();
        Settings.ClearFile();
        // Null deletes the variable; left set, it would override test.layer in later tests of this
        // process.
        Environment.SetEnvironmentVariable("VOLLEY_TEST_LAYER", null);
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Uses one fixed path, so a second call in the same test overwrites the first file.
    /// </summary>
    string Write(string json)
    {
        var path = Path.Combine(folder, Settings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Files_sit_between_defaults_and_environment_the_player_s_own_above_the_program_s_and_flags_win_over_all()
    {
        Settings.SetDefault("test.layer", "default");
        Settings.SetDefault("test.other", "default");
        Assert.Equal("default", Settings.Get("test.layer"));

        Assert.True(Settings.LoadFile(Write("""{ "test.layer": "file", "test.other": "file", "ads.appKey": "s3cret-key-value" }""")));
        Assert.Equal("file", Settings.Get("test.layer"));
        Assert.Equal("s3cret-key-value", Settings.Get("ads.appKey"));

        // The player's file has the same name as the program's, so it needs a subfolder to avoid
        // overwriting it.
        var user = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "user")).FullName, Settings.FileName);
        File.WriteAllText(user, """{ "test.layer": "user" }""");
        Assert.True(Settings.LoadUserFile(user));
        Assert.Equal("user", Settings.Get("test.layer"));
        // What the player's file leaves out still comes from the program's.
        Assert.Equal("file", Settings.Get("test.other"));

        // The variable for a key is VOLLEY_ plus the key in upper case with dots as underscores:
        // test.layer is read from VOLLEY_TEST_LAYER.
        Environment.SetEnvironmentVariable("VOLLEY_TEST_LAYER", "env");
        Assert.Equal("env", Settings.Get("test.layer"));

        // Covers both spellings, "--set key=value" and "--set=key=value". Only the first equals
        // sign splits, so "test.layer=flag=x" gives the value "flag=x". Arguments that are not
        // settings come back in their order.
        var rest = Settings.ApplyCommandLine(new[] { "--level", "3", "--set", "test.layer=flag=x", "--set=other=1" });
        Assert.Equal(new[] { "--level", "3" }, rest);
        Assert.Equal("flag=x", Settings.Get("test.layer"));
        Assert.Equal("1", Settings.Get("other"));

        // The log names the file but never a value: the key above is a secret.
        Assert.Contains(log, l => l.Contains(Settings.FileName));
        Assert.DoesNotContain(log, l => l.Contains("s3cret"));
    }

    [Theory]
    [InlineData("/home/player/.cfg", "/home/player/.cfg/Volley/volley.settings.json")]
    [InlineData("", null)]
    [InlineData("relative/cfg", null)]
    public void The_player_s_file_is_under_an_absolute_XDG_config_home_else_under_dot_config(string xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            // The empty row unsets the variable. A null expected path stands for the fallback
            // under the home folder, which can't be a constant in InlineData.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg.Length == 0 ? null : xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".config", "Volley", Settings.FileName), Settings.UserFilePath());
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before); }
    }

    [Fact]
    public void Missing_file_keeps_the_defaults()
    {
        Settings.SetDefault("test.missing", "d");
        Assert.False(Settings.LoadFile(Path.Combine(folder, "nope.json")));
        Assert.Equal("d", Settings.Get("test.missing"));
    }

    /// <summary>
    /// Content is given as bytes because a lone 0xFF can't be produced by writing a string as
    /// UTF-8. Each row pairs it with a fragment the logged line must contain.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "garbage", "volley"u8.ToArray(), "is not valid JSON" },
        { "empty", Array.Empty<byte>(), "is not valid JSON" },
        { "a list", "[\"a\"]"u8.ToArray(), "holds a list, not a JSON object" },
        { "a number", "42"u8.ToArray(), "holds a number, not a JSON object" },
        { "cut short", "{ \"privacy.url\": \"https://x"u8.ToArray(), "is not valid JSON" },
        { "a comment", "{ // mine\n \"privacy.url\": \"x\" }"u8.ToArray(), "is not valid JSON" },
        { "a trailing comma", "{ \"privacy.url\": \"x\", }"u8.ToArray(), "is not valid JSON" },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'"', (byte)'x', (byte)'"', (byte)'}'], "not valid UTF-8" },
        { "a switch that is not text", "{ \"ads.failAll\": true }"u8.ToArray(), "\"ads.failAll\" must be a string, not true or false" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_one_line_naming_it_and_the_program_runs_on(string what, byte[] bytes, string expected)
    {
        Settings.SetDefault("test.default", "d");
        Settings.LoadFile(Write("""{ "test.keep": "kept" }"""));
        // Drops anything the good load logged, so the single line found below belongs to the bad
        // file. The good load comes first to show that a failed one leaves earlier file values in
        // place.
        log.Clear();
        var path = Path.Combine(folder, Settings.FileName);
        File.WriteAllBytes(path, bytes);

        Assert.False(Settings.LoadFile(path), what);
        var line = Assert.Single(log);
        Assert.Contains(path, line);
        Assert.Contains(expected, line);
        Assert.Equal("kept", Settings.Get("test.keep"));
        Assert.Equal("d", Settings.Get("test.default"));
    }

    [Fact]
    public void A_byte_order_mark_in_front_is_fine()
    {
        var path = Path.Combine(folder, Settings.FileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"test.bom\": \"yes\" }"u8]);
        Assert.True(Settings.LoadFile(path));
        Assert.Equal("yes", Settings.Get("test.bom"));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("named pipe")]
    public async Task A_directory_or_pipe_named_like_the_file_is_refused_without_blocking(string kind)
    {
        if (kind == "named pipe" && !OperatingSystem.IsLinux()) return;
        var path = Path.Combine(folder, Settings.FileName);
        if (kind == "directory") Directory.CreateDirectory(path);
        else System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        // Opening a pipe that has no writer can block forever. Racing the load against a 20 second
        // delay turns such a hang into a failed assertion instead of a stuck test run.
        var load = Task.Run(() => Settings.LoadFile(path));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.False(await load);
        Assert.Contains($"is a {kind}, not a file", Assert.Single(log));
    }

    /// <summary>
    /// The reason depends on which check fails first: 1e30 fits in a float and is finite, so it is
    /// refused for its range, while NaN and Infinity are refused before any range is considered.
    /// </summary>
    [Theory]
    [InlineData("NaN", "is not a finite number")]
    [InlineData("Infinity", "is not a finite number")]
    [InlineData("-Infinity", "is not a finite number")]
    [InlineData("1e30", "is outside 0 to 600")]
    [InlineData("-1", "is outside 0 to 600")]
    [InlineData("abc", "is not a number")]
    public void A_number_setting_that_is_not_a_usable_number_is_reported_once_and_the_default_used(string text, string why)
    {
        Settings.Set(SimulatedAdSdk.LoadSecondsSetting, text);
        Assert.Equal(1.5f, Settings.GetFloat(SimulatedAdSdk.LoadSecondsSetting, 1.5f, 0f, 600f));
        // The second read must give the same default without adding a line to the log.
        Assert.Equal(1.5f, Settings.GetFloat(SimulatedAdSdk.LoadSecondsSetting, 1.5f, 0f, 600f));
        var line = Assert.Single(log);
        Assert.Contains("ads.loadSeconds", line);
        Assert.Contains(why, line);
        Assert.Contains("using 1.5", line);
        Assert.Contains("from --set", line);

        Settings.Set(SimulatedAdSdk.LoadSecondsSetting, "2.5");
        Assert.Equal(2.5f, Settings.GetFloat(SimulatedAdSdk.LoadSecondsSetting, 1.5f, 0f, 600f));
        // Still the one line from before: a usable value is read silently.
        Assert.Single(log);
    }

    [Fact]
    public void A_switch_that_is_neither_on_nor_off_is_reported_and_the_default_used()
    {
        Settings.Set(Analytics.EnabledSetting, "maybe");
        Assert.True(Settings.GetBool(Analytics.EnabledSetting, true));
        Assert.Contains("is not true or false; using true", Assert.Single(log));
        // Upper case is accepted, and "off" counts as false. The fallback is true, so a false
        // result can only come from the parsed text.
        Settings.Set(Analytics.EnabledSetting, "OFF");
        Assert.False(Settings.GetBool(Analytics.EnabledSetting, true));
        Assert.Single(log);
    }

    /// <summary>
    /// A key counts as known through SetDefault or Declare. test.misspelt is both in the file and
    /// on the command line, yet gets one warning, which names the file; with test.typo that makes
    /// two. ads.appKey must stay unreported although this test does not declare it.
    /// </summary>
    [Fact]
    public void Unknown_keys_in_the_file_and_on_the_command_line_are_warned_once_each()
    {
        Settings.SetDefault("test.known", "x");
        Settings.Declare("test.declared");
        Settings.LoadFile(Write("""{ "test.known": "1", "test.misspelt": "2", "ads.appKey": "k" }"""));
        Settings.ApplyCommandLine(new[] { "--set", "test.typo=3", "--set", "test.declared=4", "--set", "test.misspelt=5" });
        log.Clear();

        Settings.WarnUnknownKeys();
        Settings.WarnUnknownKeys();
        Assert.Equal(2, log.Count);
        Assert.Contains(log, l => l.Contains("unknown key \"test.misspelt\" (from volley.settings.json)"));
        Assert.Contains(log, l => l.Contains("unknown key \"test.typo\" (from --set)"));
    }

    /// <summary>
    /// The rows are a flag with nothing after it, a pair without an equals sign, and a pair whose
    /// key is empty.
    /// </summary>
    [Theory]
    [InlineData("--set")]
    [InlineData("--set=novalue")]
    [InlineData("--set==x")]
    public void Malformed_set_flag_is_refused(string flag)
    {
        Assert.Throws<ArgumentException>(() => Settings.ApplyCommandLine(new[] { flag }));
    }
}
