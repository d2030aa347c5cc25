using System.Text;

namespace Volley.Engine.Tests.Storage;

/// <summary>Stored values checked against their range when the file is read.</summary>
public class PrefRangeTests : StoreTest
{
    const string Key = "test.range.level";

    public PrefRangeTests() => PrefStore.DeclareRange(Key, 1, 30);

    void Write(string json) => File.WriteAllText(FilePath, json);

    [Theory]
    [InlineData("{\"ints\": {\"test.range.level\": 0}}", 1, "is 0, outside 1 to 30; using 1")]
    [InlineData("{\"ints\": {\"test.range.level\": -1}}", 1, "is -1, outside 1 to 30; using 1")]
    [InlineData("{\"ints\": {\"test.range.level\": -2147483648}}", 1, "outside 1 to 30; using 1")]
    [InlineData("{\"ints\": {\"test.range.level\": 2147483647}}", 30, "is 2147483647, outside 1 to 30; using 30")]
    // Numbers an int cannot hold are the nearest int first, then the range's.
    [InlineData("{\"ints\": {\"test.range.level\": 2147483648}}", 30, "using 30")]
    [InlineData("{\"ints\": {\"test.range.level\": -1e309}}", 1, "using 1")]
    [InlineData("{\"ints\": {\"test.range.level\": 12.5}}", 12, "")]
    // Another kind under the key: the nearest whole number, a number read from a text, else the default.
    [InlineData("{\"floats\": {\"test.range.level\": 44.7}}", 30, "is the number 44.7, not a whole number from 1 to 30; using 30")]
    [InlineData("{\"strings\": {\"test.range.level\": \"7\"}}", 7, "is the text \"7\", not a whole number; using 7")]
    [InlineData("{\"strings\": {\"test.range.level\": \"seven\"}}", -5, "holds the text \"seven\", not a whole number from 1 to 30; using the default")]
    [InlineData("{\"floats\": {\"test.range.level\": \"NaN\"}}", -5, "using the default")]
    public void A_value_out_of_its_range_is_said_in_one_line_and_the_nearest_valid_one_used(string file, int expected, string said)
    {
        Write(file);
        PrefStore.Open(dir);
        Assert.Equal(expected, PrefStore.GetInt(Key, -5));
        var lines = log.Where(l => l.line.Contains(Key, StringComparison.Ordinal)).ToList();
        if (said.Length > 0)
        {
            var line = Assert.Single(lines);
            Assert.Equal(LogLevel.Warning, line.level);
            Assert.Contains(FilePath, line.line);
            Assert.Contains(said, line.line);
        }
        // The file is not moved aside for it, nor rewritten until the next save.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Equal(file, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_value_in_range_is_read_without_a_word_and_an_undeclared_key_is_not_checked()
    {
        Write("{\"ints\": {\"test.range.level\": 30, \"other\": -99}}");
        PrefStore.Open(dir);
        Assert.Equal(30, PrefStore.GetInt(Key));
        Assert.Equal(-99, PrefStore.GetInt("other"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_range_declared_after_the_file_was_read_checks_it_then()
    {
        Write("{\"ints\": {\"test.range.late\": 500}}");
        PrefStore.Open(dir);
        Assert.Equal(500, PrefStore.GetInt("test.range.late"));
        PrefStore.DeclareRange("test.range.late", 0, 100);
        Assert.Equal(100, PrefStore.GetInt("test.range.late"));
        Assert.Contains("is 500, outside 0 to 100; using 100", Assert.Single(log).line);
    }

    [Fact]
    public void The_corrected_value_is_what_the_next_save_writes()
    {
        Write("{\"ints\": {\"test.range.level\": 99, \"money\": 2147483648}}");
        PrefStore.Open(dir);
        PrefStore.SetInt("money2", 1);
        PrefStore.Save();
        Assert.Equal(30, IntOnDisk(Key));
        Assert.Equal(int.MaxValue, IntOnDisk("money"));
        Assert.Contains(log, l => l.line.Contains("\"money\" is 2147483648, which is no whole number", StringComparison.Ordinal));
    }
}

/// <summary>What the store does with links, special files and huge files under its names.</summary>
public class PrefFileSafetyTests : StoreTest
{
    readonly string outside = Path.Combine(Path.GetTempPath(), "volley-outside-" + Guid.NewGuid().ToString("N"));

    public PrefFileSafetyTests() => Directory.CreateDirectory(outside);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA1816", Justification = "EngineTest.Dispose, called last, suppresses finalization.")]
    public override void Dispose()
    {
        Directory.Delete(outside, true);
        base.Dispose();
    }

    [Fact]
    public void A_link_planted_under_the_temporary_name_never_has_its_target_overwritten()
    {
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        PrefStore.Open(dir);
        PrefStore.SetInt("money", 60);
        PrefStore.Save();
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("\"money\": 60", File.ReadAllText(FilePath));
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_link_as_the_store_file_is_read_and_then_replaced_not_written_through()
    {
        var elsewhere = Path.Combine(outside, "prefs.json");
        File.WriteAllText(elsewhere, "{\"ints\": {\"money\": 77}}");
        File.CreateSymbolicLink(FilePath, elsewhere);
        PrefStore.Open(dir);
        Assert.Equal(77, PrefStore.GetInt("money"));
        PrefStore.SetInt("money", 78);
        PrefStore.Save();
        Assert.Equal("{\"ints\": {\"money\": 77}}", File.ReadAllText(elsewhere));
        Assert.Contains("\"money\": 78", File.ReadAllText(FilePath));
    }

    public static TheoryData<string> EndlessFiles => new() { "/dev/zero", "/dev/urandom" };

    [Theory]
    [MemberData(nameof(EndlessFiles))]
    public void A_link_to_a_device_that_never_ends_is_moved_aside_unread(string device)
    {
        if (!OperatingSystem.IsLinux()) return;
        File.CreateSymbolicLink(FilePath, device);
        PrefStore.Open(dir);
        Assert.Equal(50, PrefStore.GetInt("money", 50));
        var line = Assert.Single(log).line;
        Assert.Contains("is a character device, not a file", line);
        Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_file_larger_than_any_progress_is_moved_aside_unread()
    {
        using (var f = File.Create(FilePath)) f.SetLength(PrefStore.MaxFileBytes + 1);
        PrefStore.Open(dir);
        Assert.Contains("more than the 16 MB it may hold", Assert.Single(log).line);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }
}

/// <summary>The writer's waits and what a save reports.</summary>
public class PrefWriterTests : StoreTest
{
    [Fact]
    public void A_gap_of_any_length_leaves_the_writer_alive_and_a_wait_still_writes()
    {
        PrefStore.Open(dir);
        // A month, whose milliseconds an int cannot hold, and the longest a TimeSpan can be.
        foreach (var gap in new[] { TimeSpan.FromDays(30), TimeSpan.MaxValue })
        {
            PrefStore.WriteGap = gap;
            PrefStore.SetInt("a", 1);
            StepAndWait();
            PrefStore.SetInt("a", 2);
            loop.Step();
            Assert.True(PrefStore.SaveConfirmed(out var problem), problem);
            Assert.Equal(2, IntOnDisk("a"));
            PrefStore.SetInt("a", 0);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefStore.WriteGap = TimeSpan.FromSeconds(-1));
    }

    [Fact]
    public void A_save_skipped_because_saving_is_off_is_reported_as_not_on_disk()
    {
        string? told = null;
        PrefStore.SavingFailed += Told;
        try
        {
            PrefStore.Open(dir);
            PrefStore.SetInt("money", 60);
            PrefStore.Save();
            // As when a damaged file could be neither read nor moved aside.
            PrefStore.StopSaving("the store file is stuck; the store will not save this run");
            PrefStore.SetInt("money", 61);
            Assert.False(PrefStore.SaveConfirmed(out var problem));
            Assert.Equal("the store file is stuck; the store will not save this run", problem);
            Assert.Equal(problem, told);
            Assert.Equal(60, IntOnDisk("money"));
        }
        finally { PrefStore.SavingFailed -= Told; }

        void Told(string why) => told = why;
    }

    [Fact]
    public void A_failed_save_is_told_once_and_a_later_save_that_lands_clears_it()
    {
        PrefStore.Open(dir);
        PrefStore.SetInt("money", 1);
        PrefStore.Save();
        // A file where the data folder was: every save fails, whoever the program runs as.
        var aside = dir + ".moved";
        Directory.Move(dir, aside);
        File.WriteAllText(dir, "");
        int told = 0;
        PrefStore.SavingFailed += Told;
        try
        {
            PrefStore.SetInt("money", 2);
            Assert.False(PrefStore.SaveConfirmed(out var problem));
            Assert.Contains("saving the store to", problem);
            PrefStore.SetInt("money", 3);
            Assert.False(PrefStore.SaveConfirmed(out _));
            Assert.Equal(1, told);
            Assert.NotNull(PrefStore.SaveProblem);

            File.Delete(dir);
            Directory.Move(aside, dir);
            PrefStore.SetInt("money", 4);
            Assert.True(PrefStore.SaveConfirmed(out _));
            Assert.Null(PrefStore.SaveProblem);
            Assert.Equal(4, IntOnDisk("money"));
        }
        finally
        {
            PrefStore.SavingFailed -= Told;
            if (File.Exists(dir)) File.Delete(dir);
            if (Directory.Exists(aside)) Directory.Move(aside, dir);
        }

        void Told(string why) => told++;
    }

#if DEBUG
    [Fact]
    public void Handing_over_from_another_thread_fails_loudly_in_debug_builds()
    {
        PrefStore.Open(dir);
        PrefStore.SetInt("money", 5);
        Exception? thrown = null;
        var other = new Thread(() => thrown = Record.Exception(PrefStore.Save));
        other.Start();
        other.Join();
        var error = Assert.IsType<InvalidOperationException>(thrown);
        Assert.Contains("only the game thread", error.Message);
        PrefStore.Save();
        Assert.Equal(5, IntOnDisk("money"));
    }
#endif
}

/// <summary>Reads, fresh files and appends of <see cref="DataFile"/>.</summary>
public sealed class DataFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("volley-datafile-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public async Task Reads_regular_files_up_to_the_limit_and_refuses_the_rest_without_blocking()
    {
        var file = Path.Combine(dir, "a.json");
        File.WriteAllBytes(file, Encoding.UTF8.GetBytes("{}"));
        Assert.Equal(DataFileRead.Read, DataFile.TryRead(file, 2, out var bytes, out _));
        Assert.Equal("{}", Encoding.UTF8.GetString(bytes));
        Assert.Equal(DataFileRead.Refused, DataFile.TryRead(file, 1, out _, out var tooBig));
        Assert.Equal("is 2 bytes, more than the 1 bytes it may hold", tooBig);
        Assert.Equal(DataFileRead.Missing, DataFile.TryRead(Path.Combine(dir, "none"), 10, out _, out _));
        Assert.Equal(DataFileRead.Missing, DataFile.TryRead(Path.Combine(dir, "none", "deeper"), 10, out _, out _));
        Assert.Equal(DataFileRead.Refused, DataFile.TryRead(dir, 10, out _, out var folder));
        Assert.Equal("is a directory, not a file", folder);
        if (!OperatingSystem.IsLinux()) return;
        var pipe = Path.Combine(dir, "pipe");
        using (var p = System.Diagnostics.Process.Start("mkfifo", pipe)) p.WaitForExit();
        var read = await Task.Run(() => DataFile.TryRead(pipe, 10, out _, out var why) == DataFileRead.Refused ? why : "read").WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal("is a named pipe, not a file", read);
    }

    [Fact]
    public void A_fresh_file_replaces_a_link_or_a_leftover_and_never_writes_through_them()
    {
        var victim = Path.Combine(dir, "victim");
        File.WriteAllText(victim, "keep me");
        var temp = Path.Combine(dir, "x.tmp");
        File.CreateSymbolicLink(temp, victim);
        using (var s = DataFile.CreateFresh(temp)) s.Write("new"u8);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(temp));
        Assert.Null(new FileInfo(temp).LinkTarget);
        using (var s = DataFile.CreateFresh(temp)) s.Write("newer"u8);
        Assert.Equal("newer", File.ReadAllText(temp));
        Directory.CreateDirectory(Path.Combine(dir, "d.tmp"));
        Assert.Throws<IOException>(() => DataFile.CreateFresh(Path.Combine(dir, "d.tmp")));
    }

    [Fact]
    public async Task Appending_takes_only_a_regular_file_reached_without_a_link()
    {
        var log = Path.Combine(dir, "events.jsonl");
        using (var s = DataFile.OpenAppend(log)) s.Write("a\n"u8);
        using (var s = DataFile.OpenAppend(log)) s.Write("b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(log));

        var victim = Path.Combine(dir, "victim");
        File.WriteAllText(victim, "keep me");
        var link = Path.Combine(dir, "link.jsonl");
        File.CreateSymbolicLink(link, victim);
        Assert.Contains("is a symbolic link", Assert.Throws<IOException>(() => DataFile.OpenAppend(link)).Message);
        Assert.Equal("keep me", File.ReadAllText(victim));
        if (!OperatingSystem.IsLinux()) return;
        var pipe = Path.Combine(dir, "pipe.jsonl");
        using (var p = System.Diagnostics.Process.Start("mkfifo", pipe)) p.WaitForExit();
        var error = await Task.Run(() => Record.Exception(() => DataFile.OpenAppend(pipe).Dispose())).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("is a named pipe, not a file", Assert.IsType<IOException>(error).Message);
    }
}
