/*
 * Checks PrefStore, the static key-value store behind prefs.json, through its whole life: reading
 * defaults, saving at the end of a frame or on request, and reloading after Unload, which stands
 * in for a restart. Damaged files and odd directory entries must be moved aside under a .corrupt-
 * name, with one warning, while the store carries on. The last test kills a separate writer
 * process to show that a save is never half written. The scratch folder, FilePath and StepAndWait
 * come from StoreTest, which also unloads the store around each test.
 */
using System.Diagnostics;

namespace Volley.Engine.Tests.Storage;

public class PrefStoreTests : StoreTest
{
    [Fact]
    public void Values_are_saved_at_the_end_of_the_frame_and_survive_a_restart()
    {
        PrefStore.Open(dir);
        // Reading with a default does not store it: the key is still missing, and 50 is simply
        // handed back.
        Assert.Equal(50, PrefStore.GetInt("money", 50));
        PrefStore.SetInt("money", -100);
        PrefStore.SetFloat("volume", 0.25f);
        PrefStore.SetString("weapons", "20001,20005");
        // JSON has no number for NaN, so this value shows that the file format has its own way to
        // carry it.
        PrefStore.SetFloat("odd", float.NaN);
        // Setting a value changes memory only; the file appears once the frame has ended and the
        // writer has finished.
        Assert.False(File.Exists(FilePath));
        StepAndWait();
        Assert.True(File.Exists(FilePath));

        // Without the unload, the reads below would be answered from memory and prove nothing
        // about the file.
        PrefStore.Unload();
        PrefStore.Open(dir);
        Assert.Equal(-100, PrefStore.GetInt("money", 50));
        Assert.Equal(0.25f, PrefStore.GetFloat("volume"));
        Assert.Equal("20001,20005", PrefStore.GetString("weapons"));
        Assert.True(float.IsNaN(PrefStore.GetFloat("odd")));
        Assert.Equal(7, PrefStore.GetInt("volume", 7));          // a float is not an int
        Assert.False(PrefStore.HasKey("levelno"));
    }

    [Fact]
    public void Quitting_saves_and_DeleteAll_brings_back_the_defaults()
    {
        PrefStore.Open(dir);
        PrefStore.SetInt("levelno", 4);
        // Quitting has to save by itself, as no frame has run since the value was set.
        loop.Quit();
        Assert.Contains("\"levelno\": 4", File.ReadAllText(FilePath));
        PrefStore.DeleteAll();
        // The deletion is saved at the end of a frame like any other change, so a frame must run
        // before the store is reopened.
        loop.Step();
        PrefStore.Unload();
        PrefStore.Open(dir);
        Assert.Equal(1, PrefStore.GetInt("levelno", 1));
    }

    [Fact]
    public void Without_Open_the_store_lives_in_the_data_folder()
    {
        // The data path is static and shared with other tests, so it is put back even when an
        // assertion fails.
        var before = Platform.persistentDataPath;
        Platform.persistentDataPath = dir;
        try
        {
            PrefStore.SetInt("x", 1);
            PrefStore.Save();
            Assert.Equal(FilePath, PrefStore.FilePath);
            Assert.True(File.Exists(FilePath));
        }
        finally { Platform.persistentDataPath = before; }
    }

    [Theory]
    [InlineData("{ \"ints\": { \"money\": 5 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"money\": \"five\" } }")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_from_defaults(string damaged)
    {
        // The rows are a cut-off object, an empty file, a list in place of an object, and a text
        // where an int belongs. The last is valid JSON, so the types of the values are checked as
        // well as the syntax.
        File.WriteAllText(FilePath, damaged);
        PrefStore.Open(dir);
        Assert.Equal(50, PrefStore.GetInt("money", 50));
        var backups = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        var backup = Assert.Single(backups);
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", backup);
        // The backup must equal the damaged text exactly, so that a player's data can still be
        // recovered by hand.
        Assert.Equal(damaged, File.ReadAllText(backup));
        Assert.Single(log, l => l.level == LogLevel.Warning && l.line.Contains("moved to"));
        // The damaged file is out of the way, so the next save can create a new one under the
        // normal name.
        PrefStore.SetInt("money", 60);
        StepAndWait();
        Assert.Contains("\"money\": 60", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Joins texts, encoded as UTF-8, with raw byte arrays, because broken byte sequences cannot be
    /// expressed in a string. A part of another type fails on the cast.
    /// </summary>
    static byte[] Bytes(params object[] parts)
    {
        var list = new List<byte>();
        foreach (var p in parts) list.AddRange(p is string t ? System.Text.Encoding.UTF8.GetBytes(t) : (byte[])p);
        return list.ToArray();
    }

    public static TheoryData<string, byte[]> UnreadableText => new()
    {
        { "invalid UTF-8 in a key", Bytes("{\"ints\": {\"mo", new byte[] { 0xFF }, "ney\": 5}}") },
        { "a cut UTF-8 sequence in a text", Bytes("{\"strings\": {\"weapons\": \"1,", new byte[] { 0xE4, 0xB8 }, "\"}}") },
        { "a lone high surrogate in a text", Bytes("{\"strings\": {\"weapons\": \"\\ud800\"}}") },
        { "a lone low surrogate in a key", Bytes("{\"ints\": {\"\\udc00\": 1}}") },
        { "a byte-order mark in the middle", Bytes("{\"ints\": {}}", new byte[] { 0xEF, 0xBB, 0xBF }) },
    };

    [Theory]
    [MemberData(nameof(UnreadableText))]
    public void Text_that_cannot_be_decoded_is_damage_like_any_other(string what, byte[] damaged)
    {
        File.WriteAllBytes(FilePath, damaged);
        PrefStore.Open(dir);
        Assert.Equal(50, PrefStore.GetInt("money", 50));
        var backup = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.Single(log, l => l.level == LogLevel.Warning && l.line.Contains("is damaged") && l.line.Contains(FilePath));
        PrefStore.SetInt("money", 60);
        StepAndWait();
        Assert.Contains("\"money\": 60", File.ReadAllText(FilePath));
        // The warning found above must be the only line of the whole test, later save included.
        Assert.True(log.Count == 1, what);
    }

    [Fact]
    public void A_byte_order_mark_in_front_is_not_damage()
    {
        // The same three bytes are damage in the middle of the file but are accepted at the very
        // start.
        File.WriteAllBytes(FilePath, Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"ints\": {\"money\": 7}, \"floats\": {}, \"strings\": {}}"));
        PrefStore.Open(dir);
        Assert.Equal(7, PrefStore.GetInt("money"));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Empty(log);
    }

    /// <summary>A save as the game writes it, with every kind of value.</summary>
    byte[] RealSave()
    {
        PrefStore.Open(dir);
        foreach (var (k, v) in new[] { ("money", 12345), ("ArrowLevel", 7), ("MoneyLevel", 5), ("levelno", 12), ("Showlevelno", 42), ("SoundOnOff", 1), ("HapticOnOff", 0), ("EquipedWeapon", 3) })
            PrefStore.SetInt(k, v);
        PrefStore.SetString("weapons", "1,2,3,7");
        PrefStore.SetFloat("volume", 0.75f);
        PrefStore.Save();
        PrefStore.Unload();
        // The bytes are taken and the file removed, so the caller starts with an empty folder and
        // an unloaded store.
        var bytes = File.ReadAllBytes(FilePath);
        File.Delete(FilePath);
        return bytes;
    }

    [Fact]
    public void Every_single_bit_flip_of_a_real_save_loads_or_is_kept_aside_whole()
    {
        var save = RealSave();
        // Walks every bit of the file. Bit 10, for example, is in byte 1 (10 / 8) with mask 4 (1
        // shifted by 10 % 8 = 2).
        for (int bit = 0; bit < save.Length * 8; bit++)
        {
            var damaged = (byte[])save.Clone();
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(FilePath, damaged);
            // Empties the log, so the checks below see only what this one flip caused.
            recorder.Clear();
            PrefStore.Unload();
            PrefStore.Open(dir);                                   // must not throw
            PrefStore.GetInt("money");
            var backups = Directory.GetFiles(dir, "prefs.json.corrupt-*");
            // Some flips still give a valid file: the last digit of 12345 turns from 5 into 4 when
            // its lowest bit changes. Such a file must be left untouched and cause no log line.
            if (backups.Length == 0)
            {
                Assert.Equal(damaged, File.ReadAllBytes(FilePath));
                Assert.Empty(log);
                continue;
            }
            var backup = Assert.Single(backups);
            Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(backup)), $"bit {bit}: the damaged file was not kept whole");
            // The damaged file was moved, not copied, and reading alone does not write a new one.
            Assert.False(File.Exists(FilePath));
            var line = Assert.Single(log).line;
            Assert.Contains(FilePath, line);
            // Each round expects at most one backup, so this one must go before the next flip.
            File.Delete(backup);
        }
    }

    static void MakeOdd(string path, string kind)
    {
        if (kind == "directory")
        {
            // The inner directory makes the entry non-empty, so an ordinary non-recursive delete
            // could not clear it away.
            Directory.CreateDirectory(Path.Combine(path, "inside"));
            return;
        }
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs <paramref name="body"/> with a time limit, so a blocking open fails the test instead of hanging the run.</summary>
    static void WithinSeconds(int seconds, Action body)
    {
        var task = Task.Run(body);
        // Wait also rethrows an exception from the body, so a failure inside it is not lost on the
        // other thread.
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still blocked after {seconds} s");
    }

    [Theory]
    [InlineData("prefs.json", "directory")]
    [InlineData("prefs.json", "named pipe")]
    [InlineData("prefs.json.tmp", "directory")]
    [InlineData("prefs.json.tmp", "named pipe")]
    public void An_odd_entry_under_the_store_names_is_moved_aside_and_never_blocks(string entry, string kind)
    {
        if (kind == "named pipe" && !OperatingSystem.IsLinux()) return;
        var odd = Path.Combine(dir, entry);
        MakeOdd(odd, kind);
        // Opening a pipe waits for the other end, so a store that opened the entry without looking
        // at its type would hang here.
        WithinSeconds(20, () =>
        {
            PrefStore.Open(dir);
            PrefStore.SetInt("money", 60);
            PrefStore.Save();
        });
        Assert.Contains("\"money\": 60", File.ReadAllText(FilePath));
        var backup = Assert.Single(Directory.GetFileSystemEntries(dir, entry + ".corrupt-*"));
        // A directory must still be a directory under its new name, which shows that it was moved
        // and not replaced.
        Assert.Equal(kind == "directory", Directory.Exists(backup));
        // Neither the odd entry nor the save may leave a temporary file or directory behind.
        Assert.False(File.Exists(odd + ".tmp") || Directory.Exists(FilePath + ".tmp"));
        var line = Assert.Single(log).line;
        Assert.Contains($"{odd} is a {kind}, not a file", line);
    }

    [Fact]
    public void A_directory_put_in_the_way_after_the_store_was_read_is_moved_aside_at_the_next_save()
    {
        PrefStore.Open(dir);
        // The store has already been read at this point, so the obstacle can only be noticed when
        // the save needs its temporary file.
        MakeOdd(FilePath + ".tmp", "directory");
        PrefStore.SetInt("money", 60);
        StepAndWait();
        Assert.Contains("\"money\": 60", File.ReadAllText(FilePath));
        Assert.Single(Directory.GetDirectories(dir, "prefs.json.tmp.corrupt-*"));
        Assert.DoesNotContain(log, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void An_idle_frame_writes_nothing()
    {
        PrefStore.Open(dir);
        PrefStore.SetInt("a", 1);
        StepAndWait();
        var stamp = File.GetLastWriteTimeUtc(FilePath);
        // Backdating by an hour makes any rewrite visible, even on a file system with coarse
        // timestamps.
        File.SetLastWriteTimeUtc(FilePath, stamp.AddHours(-1));
        PrefStore.SetInt("a", 1);                                  // same value: nothing to save
        long writes = PrefStore.WriteCount;
        loop.Run(3);
        PrefStore.WaitForWriter();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
        // The count backs up the timestamp: no write was made at all in the three idle frames.
        Assert.Equal(writes, PrefStore.WriteCount);
        Assert.False(PrefStore.IsDirty);
    }

    [Fact]
    public void Killing_a_writer_at_any_moment_leaves_a_whole_version_no_older_than_the_last_explicit_save()
    {
        // The test assembly doubles as the writer program: it is started again through dotnet
        // exec, with store-writer as its first argument.
        var self = typeof(StoreWriterProgram).Assembly.Location;
        // The fixed seed repeats the same series of delays, though where each kill lands still
        // depends on the machine.
        var rnd = new Random(12345);
        int runs = 10, landed = 0;
        for (int run = 0; run < runs; run++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(self);
            info.ArgumentList.Add("store-writer");
            info.ArgumentList.Add(dir);
            using var child = Process.Start(info)!;
            // Waits until the writer is running, so the delay below is spent on saving and not on
            // process startup.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Thread.Sleep(rnd.Next(5, 150));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            // What the writer had said it saved before it died: that much must be on disk.
            int saved = 0;
            // The last "saved" line wins. The first six characters are the word and its space, so
            // "saved 12" gives 12.
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.StartsWith("saved ", StringComparison.Ordinal)) saved = int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);

            if (!File.Exists(FilePath))                            // killed before the first save landed
            {
                // With no file on disk, the writer must not have claimed any save.
                Assert.Equal(0, saved);
                continue;
            }
            var values = new Dictionary<string, object>();
            PrefFile.Parse(File.ReadAllBytes(FilePath), values);    // throws if torn
            // All three values derive from one counter, so version 8 must have half at 4 and the
            // blob made for 8. A file that mixed two versions would fail here.
            int counter = (int)values["counter"];
            Assert.Equal(counter * 0.5f, (float)values["half"]);
            Assert.Equal(StoreWriterProgram.Blob(counter), (string)values["blob"]);
            // The file may be newer than the last reported save, since the kill can come between a
            // write and its message, but never older.
            Assert.True(counter >= saved, $"run {run}: the file holds version {counter}, but version {saved} was saved before the kill");
            if (saved > 0) landed++;
            // The next run starts counting again: the file it finds must not be mistaken for its own.
            File.Delete(FilePath);
        }
        // If every writer were killed too early, the checks above would have tested little, so at
        // least one run must have confirmed a save.
        Assert.True(landed > 0, "no writer got as far as one explicit save");
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }
}
