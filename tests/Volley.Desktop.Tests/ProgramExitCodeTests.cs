/*
 * Runs the built program as a child process and judges it by its exit code, its two output streams
 * and the files it leaves. Start describes the process, Run launches it and collects the results,
 * and ReplayTests uses the same helpers. The tests that need a data folder pass a temporary one
 * with --data-dir, so progress carries over only between launches made by the same test case. The
 * exit codes expected are 0 for a completed run, 1 for one that could not go on and 2 for a bad
 * command line.
 */
using System.Diagnostics;

namespace Volley.Desktop.Tests;

/// <summary>The program as a process: what a script running it sees.</summary>
public sealed class ProgramExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with an empty folder of
    /// its own.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("volley-desktop-test-");

    public void Dispose() => data.Delete(true);

    /// <summary>
    /// Returns the description without launching it, so a test can still change the environment
    /// before handing it to Run.
    /// </summary>
    internal static ProcessStartInfo Start(string[] args, bool display = true)
    {
        // Redirecting the streams and editing the child's environment both require UseShellExecute
        // to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The lines these runs are judged by are the log's info lines, which a player's console leaves out.
        start.Environment["VOLLEY_LOG_LEVEL"] = "info";
        // The dotnet host takes the assembly to run as its first argument, so this has to be added
        // before the program's own. ArgumentList passes each entry as one argument, which keeps
        // paths with spaces whole.
        start.ArgumentList.Add(typeof(OptionParser).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Only the child loses DISPLAY; the test process keeps its own environment.
        if (!display) start.Environment.Remove("DISPLAY");
        return start;
    }

    internal static (int code, string stdout, string stderr) Run(ProcessStartInfo start, Action<Process>? meanwhile = null)
    {
        using var p = Process.Start(start)!;
        // Both streams are read from the start, before the wait. A child that fills a pipe nobody
        // reads would block, and the wait below would run out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        meanwhile?.Invoke(p);
        Assert.True(p.WaitForExit(60_000), "the program did not exit within a minute");
        // ExitCode can be read only after the process has ended, hence the wait first. The two
        // reads complete when the child's ends of the pipes close.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    internal static (int code, string stdout, string stderr) Run(params string[] args) => Run(Start(args));

    [Fact]
    public void An_unknown_flag_exits_2_with_the_flag_and_the_usage()
    {
        var (code, _, err) = Run("--bogus");
        Assert.Equal(2, code);
        Assert.Contains("unknown flag \"--bogus\"", err);
        Assert.Contains("usage:", err);
    }

    [Fact]
    public void Version_prints_the_one_version_number_and_exits_0()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        // The comparison is exact: even with the log level at info, nothing but this one line may
        // reach stdout, so a script can read the version from it.
        Assert.Equal($"Volley {Volley.Engine.AppVersion.Text}\n", output);
        Assert.Matches(@"^\d+\.\d+\.\d+$", Volley.Engine.AppVersion.Text);
    }

    [Fact]
    public void A_player_s_console_shows_where_the_data_is_and_the_exit_while_the_log_file_has_every_line()
    {
        var quiet = Start(["--headless", "--frames", "30", "--data-dir", data.FullName, "--scene", "builtin"]);
        // Takes back the level that Start sets, so this run has the console of a player who has
        // set nothing.
        quiet.Environment.Remove("VOLLEY_LOG_LEVEL");
        var (code, output, err) = Run(quiet);
        Assert.True(code == 0, $"exit {code}: {err}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for the data folder and one for the exit; a further info line on the console
        // would break this count.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"Volley {Volley.Engine.AppVersion.Text}: data folder {data.FullName}", lines[0]);
        Assert.StartsWith("Volley: exit code 0", lines[1]);
        Assert.Equal("", err);
        // The log has to be read before the second run below, because that run starts a new file
        // under this name and keeps this one as NameOf(1).
        var log = File.ReadAllText(Path.Combine(data.FullName, Volley.Engine.LogFile.FileName));
        Assert.Contains("headless: ran 30 frames", log);

        // The same run with the level raised by --set instead of the environment variable: now the
        // frame line reaches the console as well.
        var asked = Start(["--headless", "--frames", "30", "--data-dir", data.FullName, "--scene", "builtin", "--set", "log.level=info"]);
        asked.Environment.Remove("VOLLEY_LOG_LEVEL");
        Assert.Contains("headless: ran 30 frames", Run(asked).stdout);
        // The run before is kept beside this one's.
        Assert.Contains("headless: ran 30 frames", File.ReadAllText(Path.Combine(data.FullName, Volley.Engine.LogFile.NameOf(1))));
    }

    [Fact]
    public void Headless_runs_the_sample_scene_for_the_frames_and_exits_0()
    {
        var (code, output, err) = Run("--headless", "--frames", "30", "--data-dir", data.FullName, "--scene", "builtin");
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("loading the sample scene Assets/Scenes/Sample.scene", output);
        Assert.Contains("ran 30 frames", output);
        // "stopping" opens the error line of a run that cannot go on, as the scene tests below
        // expect.
        Assert.DoesNotContain("stopping", err);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_one_line_says_what_to_do()
    {
        // DISPLAY decides this only on Linux; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        // Without --headless the program wants a window, so the missing display has to be noticed
        // first. Exactly one line on stderr and nothing on stdout shows that start-up went no
        // further.
        var (code, output, err) = Run(Start(["--data-dir", data.FullName], display: false));
        Assert.Equal(1, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--headless", lines[0]);
        Assert.Contains("xvfb-run", lines[0]);
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData("Assets/Scenes/Nope.scene", "not found")]
    [InlineData("../outside.scene", "must begin with \"Assets/\"")]
    public void A_first_scene_that_cannot_load_ends_the_run_with_its_reason(string scene, string reason)
    {
        // No frame limit is given, so only the failed scene can end this run; a program that
        // carried on would hit the one-minute limit in Run.
        var (code, _, err) = Run("--headless", "--data-dir", data.FullName, "--scene", scene);
        Assert.Equal(1, code);
        Assert.Contains($"stopping: the scene {scene} could not be loaded: ", err);
        Assert.Contains(reason, err);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_exits_1_naming_the_flag()
    {
        // A regular file stands where a parent folder is needed. That fails for any user, root
        // included, which a folder without write permission would not.
        var file = Path.Combine(data.FullName, "file");
        File.WriteAllText(file, "");
        var (code, _, err) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "progress"));
        Assert.Equal(1, code);
        Assert.Contains($"--data-dir {Path.Combine(file, "progress")}: the folder cannot be created", err);
    }

    [Fact]
    public async Task SIGTERM_ends_a_run_like_the_close_button_does()
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = Start(["--headless", "--data-dir", data.FullName, "--scene", "builtin"]);
        // Run is not used here because the signal has to arrive in the middle of the run, after a
        // certain line of output.
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        // Signal once the loop runs: the first line after set-up names the scene.
        string? line;
        // Leaves the loop at the line wanted or at the end of the stream. A null means the program
        // ended before it loaded a scene, and the next assertion reports that.
        while ((line = await p.StandardOutput.ReadLineAsync()) != null && !line.StartsWith("loading", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        // Process.Kill would send SIGKILL on Linux, which a program cannot handle, so the kill
        // command sends SIGTERM instead.
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var rest = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not exit within a minute of SIGTERM");
        var err = await stderr;
        // Zero shows that the program handled the signal and shut down by itself; a process ended
        // by SIGTERM would be reported as 143, which is 128 + 15.
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        Assert.Contains("headless: ran", rest);
    }

    [Fact]
    public void Autoplay_with_levels_ends_with_its_summary_and_the_next_start_carries_on()
    {
        // Quick adverts: the runs watch their videos to the end, in game time.
        string[] args = ["--headless", "--autoplay", "--levels", "2", "--data-dir", data.FullName, "--set", "ads.rewardedSeconds=0.5", "--set", "ads.interstitialSeconds=0.2"];
        // Both runs get the same arguments and data folder, so the second one finds the progress
        // of the first.
        for (int run = 1; run <= 2; run++)
        {
            var (code, output, err) = Run(args);
            Assert.True(code == 0, $"run {run}: exit {code}: {err}");
            var summary = output.Split('\n').Where(l => l.StartsWith("autoplay: 2 levels finished", StringComparison.Ordinal)).ToList();
            Assert.Single(summary);
            Assert.Matches(@"^autoplay: 2 levels finished, \d+ won, \d+ lost; \d+ coins; arrow level \d+, income level \d+; \d+ of 10 weapons unlocked; [\d.]+ simulated seconds in [\d.]+ wall seconds$", summary[0]);
            // "rror" matches both "Error" and "error".
            Assert.DoesNotContain("rror", err);
        }
        // The second run went on from where the first stopped: four levels in one file, in order.
        var levels = File.ReadAllLines(Path.Combine(data.FullName, "analytics.jsonl"))
            .Where(l => l.Contains("\"LevelSuccess\"", StringComparison.Ordinal) || l.Contains("\"LevelFail\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("Level").GetString())
            .ToList();
        // Each finished level leaves one LevelSuccess or LevelFail line, so two runs of two levels
        // make four.
        Assert.Equal(4, levels.Count);
        Assert.Equal("1", levels[0]);
        // Equal neighbours are allowed: 1, 1, 2, 3 passes. A second run that started over, as in
        // 1, 2, 1, 2, fails at the third entry. The levels are stored as text and parsed first,
        // since as text "10" would sort before "9".
        for (int i = 1; i < levels.Count; i++)
            Assert.True(int.Parse(levels[i]!, System.Globalization.CultureInfo.InvariantCulture) >= int.Parse(levels[i - 1]!, System.Globalization.CultureInfo.InvariantCulture), string.Join(", ", levels));
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--frames")]
    public void A_level_refused_in_the_middle_of_an_unwatched_run_ends_it_with_exit_1_and_the_reason(string how)
    {
        // A copy of the content whose second level has a track of one point: it can never end.
        var content = Path.Combine(data.FullName, "content");
        // The damage is done to a copy, so the repository's content stays as it is for other
        // tests.
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(content, Path.GetRelativePath(RepoPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var level = Path.Combine(content, "Assets", "Scenes", "Level02.scene");
        var scene = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(level))!;
        // Objects without components count as empty lists. Single throws unless the scene has
        // exactly one SplinePath, so a changed scene layout shows up here and not as a puzzling
        // result later.
        var path = scene["objects"]!.AsArray().SelectMany(o => o!["components"]?.AsArray() ?? [])
            .Single(c => (string?)c!["type"] == "SplinePath")!;
        // This is the array inside the parsed scene, not a copy, so removing points from it
        // changes what ToJsonString writes.
        var points = path["fields"]!["points"]!.AsArray();
        while (points.Count > 1) points.RemoveAt(points.Count - 1);
        File.WriteAllText(level, scene.ToJsonString());

        var progress = Path.Combine(data.FullName, "progress");
        string[] args = how == "--autoplay"
            ? ["--headless", "--autoplay", "--levels", "3", "--content", content, "--data-dir", progress]
            // Started at the damaged level; a run with a frame limit would otherwise wait out its frames.
            : ["--headless", "--frames", "100000", "--level", "2", "--content", content, "--data-dir", progress];
        var (code, output, err) = Run(args);
        Assert.Equal(1, code);
        Assert.Contains("stopping: the scene Assets/Scenes/Level02.scene could not be loaded: ", err);
        Assert.Contains("the path has 1 point", err);
        // The bot run still prints its summary when it breaks off: level 1 was won, level 2 was
        // refused, so one of the three levels asked for is counted.
        if (how == "--autoplay") Assert.Contains("autoplay: 1 levels finished, 1 won", output);
    }
}
