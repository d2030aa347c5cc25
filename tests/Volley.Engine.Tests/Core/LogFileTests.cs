/*
 * Runs the log file against a real temporary folder, a new one for each test, and reads back what
 * was written. A test writes through Debug between LogFile.Start and LogFile.Stop, then opens the
 * files by age, where 0 is the newest run. LogFile and Debug.ConsoleLevel are static, so Dispose
 * has to put both back before another test uses them.
 */
using Volley.Engine;

namespace Volley.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("volley-log-").FullName;
    readonly LogRecorder console = new();

    public void Dispose()
    {
        // Stop comes before the delete: a test that failed half way may still have the log open,
        // and on Windows an open file can block deleting its folder. Most tests have stopped
        // already, so a second Stop has to be harmless.
        LogFile.Stop();
        console.Dispose();
        Debug.ConsoleLevel = LogLevel.Info;
        Directory.Delete(folder, true);
    }

    string Read(int age) => File.ReadAllText(Path.Combine(folder, LogFile.NameOf(age)));

    [Fact]
    public void Each_run_starts_a_fresh_file_and_the_last_runs_are_kept_oldest_dropped()
    {
        // Two runs more than are kept, so runs 1 and 2 must be gone. With 5 kept, runs 1 to 7 are
        // written and ages 0 to 4 hold runs 7 down to 3.
        for (int run = 1; run <= LogFile.KeptRuns + 2; run++)
        {
            Assert.NotNull(LogFile.Start(folder, $"run {run}"));
            Debug.Log($"line of run {run}");
            LogFile.Stop();
        }
        int last = LogFile.KeptRuns + 2;
        for (int age = 0; age < LogFile.KeptRuns; age++)
        {
            var text = Read(age);
            Assert.StartsWith($"run {last - age}\n", text);
            Assert.Contains($"line of run {last - age}", text);
        }
        // Counting the files also catches an old run left under a name that NameOf does not give
        // for the ages read above.
        Assert.Equal(LogFile.KeptRuns, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void Every_level_goes_to_the_file_whatever_the_console_shows()
    {
        Debug.ConsoleLevel = LogLevel.Warning;
        LogFile.Start(folder, "first");
        Debug.Log("quiet detail");
        Debug.LogWarning("a warning");
        Debug.LogError("an error");
        Debug.LogNotice("where the data is");
        LogFile.Stop();
        var lines = Read(0).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("first", lines[0]);
        Assert.Matches(@"^\d+\.\d{3} quiet detail$", lines[1]);
        Assert.Matches(@"^\d+\.\d{3} \[Warning\] a warning$", lines[2]);
        Assert.Matches(@"^\d+\.\d{3} \[Error\] an error$", lines[3]);
        // A notice carries no level tag, just like a plain line; only warnings and errors are
        // tagged.
        Assert.Matches(@"^\d+\.\d{3} where the data is$", lines[4]);
    }

    [Theory]
    [InlineData(LogLevel.Info, LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, LogLevel.Warning, true)]
    [InlineData(LogLevel.Warning, LogLevel.Notice, true)]
    [InlineData(LogLevel.Error, LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, LogLevel.Notice, true)]
    public void The_console_shows_lines_from_its_level_up_and_notices_always(LogLevel console, LogLevel line, bool shown)
    {
        Debug.ConsoleLevel = console;
        Assert.Equal(shown, Debug.ShownOnConsole(line));
    }

    [Fact]
    public void A_file_stops_growing_at_its_limit_with_a_note()
    {
        LogFile.Start(folder, "first");
        var line = new string('x', 1000);
        // The division gives about enough 1000-character lines to fill the file, and 50 more push
        // some 50,000 characters past the limit. The range below leaves room for a last line that
        // did not fit and for the closing note.
        for (int i = 0; i < LogFile.MaxBytes / 1000 + 50; i++) Debug.Log(line);
        LogFile.Stop();
        var text = Read(0);
        Assert.InRange(text.Length, LogFile.MaxBytes - 2000, LogFile.MaxBytes + 200);
        Assert.EndsWith("later lines are on the console only)\n", text);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_is_one_warning_and_no_file()
    {
        // A plain file stands where a parent folder is needed, so creating the log folder fails on
        // any platform without touching permissions.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        Assert.Null(LogFile.Start(Path.Combine(blocker, "logs"), "first"));
        Assert.Null(LogFile.CurrentPath);
        Assert.Single(console.Warnings, w => w.Contains("cannot hold volley.log"));
    }
}
