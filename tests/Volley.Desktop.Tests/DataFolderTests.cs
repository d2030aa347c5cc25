using System.Diagnostics;
using Volley.Engine;

namespace Volley.Desktop.Tests;

/// <summary>
/// The data folder belongs to one game at a time, and nothing planted in it (a link, a pipe, a
/// device, a huge file) makes the game write outside it, read for ever or block.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("volley-data-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("volley-outside-").FullName;
    readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(data, true);
        Directory.Delete(outside, true);
    }

    string Victim()
    {
        var victim = Path.Combine(outside, "victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "keep me");
        return victim;
    }

    // ---- one game per folder -------------------------------------------------------------------

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_naming_the_folder_and_the_holder()
    {
        using var first = DataFolderLock.TryTake(data, out var none, out var problem);
        Assert.NotNull(first);
        Assert.Null(none ?? problem);
        Assert.Null(DataFolderLock.TryTake(data, out var heldBy, out _));
        Assert.Equal($"the game already runs with the data folder {data} (process {Environment.ProcessId}); close it first, or give this one another folder with --data-dir", heldBy);
        first!.Dispose();
        using var again = DataFolderLock.TryTake(data, out heldBy, out _);
        Assert.NotNull(again);
        Assert.Null(heldBy);
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_game_never_blocks()
    {
        File.WriteAllText(Path.Combine(data, DataFolderLock.FileName), "999999\n");
        using var taken = DataFolderLock.TryTake(data, out var heldBy, out _);
        Assert.NotNull(taken);
        Assert.Null(heldBy);
        // Read without asking for a lock of its own, as the second game reads the holder.
        Assert.Equal(DataFileRead.Read, DataFile.TryRead(Path.Combine(data, DataFolderLock.FileName), 64, out var bytes, out _));
        Assert.Equal($"{Environment.ProcessId}\n", System.Text.Encoding.ASCII.GetString(bytes));
    }

    [Fact]
    public async Task Two_programs_on_one_folder_the_second_says_who_has_it_and_exits_1_and_a_killed_first_blocks_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var first = Process.Start(Program("--headless", "--data-dir", data, "--scene", "builtin"))!;
        try
        {
            // The lock is taken before the first line about the scene.
            using var within = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            string? line;
            do line = await first.StandardOutput.ReadLineAsync(within.Token);
            while (line != null && !line.StartsWith("loading", StringComparison.Ordinal));
            Assert.NotNull(line);
            var (code, _, err) = Run(Program("--headless", "--frames", "5", "--data-dir", data, "--scene", "builtin"));
            Assert.Equal(1, code);
            Assert.Contains($"the game already runs with the data folder {data} (process {first.Id})", err);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        var (after, _, errAfter) = Run(Program("--headless", "--frames", "5", "--data-dir", data, "--scene", "builtin"));
        Assert.True(after == 0, $"exit {after} after the first was killed: {errAfter}");
    }

    static ProcessStartInfo Program(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The line the test waits for is an info line, which a player's console leaves out.
        start.Environment["VOLLEY_LOG_LEVEL"] = "info";
        start.ArgumentList.Add(typeof(OptionParser).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    static (int code, string stdout, string stderr) Run(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not exit within a minute");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    // ---- links planted under the names the game writes -----------------------------------------

    /// <summary>Every file the program writes in the data folder beside the progress file (whose own cases are the store's tests).</summary>
    public static TheoryData<string> WrittenNames => new()
    {
        "window.json.tmp", "window.json", "analytics.jsonl", ".volley-write-check", $".volley-write-check-{Environment.ProcessId}", DataFolderLock.FileName,
    };

    [Theory]
    [MemberData(nameof(WrittenNames))]
    public void A_link_planted_under_a_written_name_never_has_its_target_written(string name)
    {
        var victim = Victim();
        File.CreateSymbolicLink(Path.Combine(data, name), victim);
        switch (name)
        {
            case "window.json.tmp" or "window.json":
                WindowMemory.Save(data, new WindowGeometry(1, 2, 300, 500, false));
                break;
            case "analytics.jsonl":
                using (var transport = new FileAnalyticsTransport(data))
                {
                    // Refused: the events are not written anywhere, and that is said.
                    Assert.Equal(DependencyStatus.UnavailableOther, transport.Open());
                    Assert.Contains(log.Errors, e => e.Contains("is a symbolic link", StringComparison.Ordinal));
                }
                break;
            case var probe when probe.StartsWith(".volley-write-check", StringComparison.Ordinal):
                DataFolder.Prepare(data, "--data-dir");
                break;
            default:
                using (var taken = DataFolderLock.TryTake(data, out _, out var problem)) Assert.True(taken != null, problem);
                break;
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    // ---- pipes, devices and huge files under the names the game reads --------------------------

    public static TheoryData<string, string> ReadNamesAndOddities()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "window.json", "volley.settings.json", "analytics.jsonl", DataFolderLock.FileName })
            foreach (var odd in new[] { "link to /dev/zero", "named pipe", "huge file" })
                data.Add(name, odd);
        return data;
    }

    [Theory]
    [MemberData(nameof(ReadNamesAndOddities))]
    public void A_pipe_a_device_or_a_huge_file_under_a_read_name_is_refused_at_once_in_one_line(string name, string odd)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(data, name);
        switch (odd)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "named pipe": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            default: using (var f = File.Create(path)) f.SetLength(64L << 20); break;
        }
        // Each must come back (a read that never ends fails the test by never returning).
        switch (name)
        {
            case "window.json":
                Assert.Null(WindowMemory.Load(data, out var problem));
                Assert.StartsWith($"window: ignoring {path}: it is", problem);
                break;
            case "volley.settings.json":
                Assert.False(Settings.LoadFile(path));
                Assert.Contains(log.Errors, e => e.StartsWith($"settings file {path} is", StringComparison.Ordinal));
                break;
            case "analytics.jsonl":
                using (var transport = new FileAnalyticsTransport(data))
                {
                    // A huge log is still a file to append to; a pipe or a device is not.
                    var status = transport.Open();
                    Assert.Equal(odd == "huge file" ? DependencyStatus.Available : DependencyStatus.UnavailableOther, status);
                }
                break;
            default:
                using (var taken = DataFolderLock.TryTake(data, out var heldBy, out var lockProblem))
                {
                    Assert.Null(heldBy);
                    Assert.True(taken != null, lockProblem);
                }
                break;
        }
    }

    // ---- paths -----------------------------------------------------------------------------------

    [Theory]
    [InlineData("progress", "/srv/play", "/srv/play/progress")]
    [InlineData("a/../b", "/srv/play", "/srv/play/a/../b")]
    [InlineData("/var/games/volley/./x ", "/srv/play", "/var/games/volley/./x ")]
    public void A_path_the_player_gives_is_used_as_given(string given, string working, string used) =>
        Assert.Equal(used, DataFolder.AsGiven(given, working));
}
