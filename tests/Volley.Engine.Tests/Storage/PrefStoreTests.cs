using System.Diagnostics;

namespace Volley.Engine.Tests.Storage;

public class PrefStoreTests : EngineTest
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "volley-prefs-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(dir, PrefStore.FileName);

    public PrefStoreTests()
    {
        Directory.CreateDirectory(dir);
        PrefStore.Unload();
    }

    public override void Dispose()
    {
        PrefStore.Unload();
        Directory.Delete(dir, true);
        base.Dispose();
    }

    [Fact]
    public void Values_are_saved_at_the_end_of_the_frame_and_survive_a_restart()
    {
        PrefStore.Open(dir);
        Assert.Equal(50, PrefStore.GetInt("money", 50));
        PrefStore.SetInt("money", -100);
        PrefStore.SetFloat("volume", 0.25f);
        PrefStore.SetString("weapons", "20001,20005");
        PrefStore.SetFloat("odd", float.NaN);
        Assert.False(File.Exists(FilePath));
        loop.Step();
        Assert.True(File.Exists(FilePath));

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
        loop.Quit();
        Assert.Contains("\"levelno\": 4", File.ReadAllText(FilePath));
        PrefStore.DeleteAll();
        loop.Step();
        PrefStore.Unload();
        PrefStore.Open(dir);
        Assert.Equal(1, PrefStore.GetInt("levelno", 1));
    }

    [Fact]
    public void Without_Open_the_store_lives_in_the_data_folder()
    {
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
        File.WriteAllText(FilePath, damaged);
        PrefStore.Open(dir);
        Assert.Equal(50, PrefStore.GetInt("money", 50));
        var backups = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        var backup = Assert.Single(backups);
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", backup);
        Assert.Equal(damaged, File.ReadAllText(backup));
        Assert.Single(log, l => l.level == LogLevel.Warning && l.line.Contains("moved to"));
        PrefStore.SetInt("money", 60);
        loop.Step();
        Assert.Contains("\"money\": 60", File.ReadAllText(FilePath));
    }

    [Fact]
    public void An_idle_frame_writes_nothing()
    {
        PrefStore.Open(dir);
        PrefStore.SetInt("a", 1);
        loop.Step();
        var stamp = File.GetLastWriteTimeUtc(FilePath);
        File.SetLastWriteTimeUtc(FilePath, stamp.AddHours(-1));
        PrefStore.SetInt("a", 1);                                  // same value: nothing to save
        loop.Run(3);
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
        Assert.False(PrefStore.IsDirty);
    }

    [Fact]
    public void Killing_a_writer_at_any_moment_leaves_a_whole_version()
    {
        var self = typeof(StoreWriterProgram).Assembly.Location;
        var rnd = new Random(12345);
        int runs = 6;
        for (int run = 0; run < runs; run++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(self);
            info.ArgumentList.Add("store-writer");
            info.ArgumentList.Add(dir);
            using var child = Process.Start(info)!;
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Thread.Sleep(rnd.Next(5, 120));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            if (!File.Exists(FilePath)) continue;                   // killed before the first save landed
            var values = new Dictionary<string, object>();
            PrefFile.Parse(File.ReadAllBytes(FilePath), values);    // throws if torn
            int counter = (int)values["counter"];
            Assert.Equal(counter * 0.5f, (float)values["half"]);
            Assert.Equal(StoreWriterProgram.Blob(counter), (string)values["blob"]);
        }
        Assert.True(File.Exists(FilePath), "no writer got as far as one save");
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }
}
