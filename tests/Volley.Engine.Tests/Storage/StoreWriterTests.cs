namespace Volley.Engine.Tests.Storage;

/// <summary>
/// The store's saves during play: the game thread copies and hands over, the writer thread does
/// the disk work; explicit saves and quitting wait for it.
/// </summary>
public class StoreWriterTests : StoreTest
{
    static readonly string[] Weapons = { "20001,20005", "20002,20006" };

    /// <summary>A frame of play that changes an int, a float and a string (of the same length each time).</summary>
    void PlayFrame(int i)
    {
        PrefStore.SetInt("money", i);
        PrefStore.SetFloat("volume", i * 0.25f);
        PrefStore.SetString("weapons", Weapons[i & 1]);
        loop.Step();
    }

    [Fact]
    public void Frames_that_change_values_and_save_allocate_nothing_on_the_game_thread()
    {
        PrefStore.Open(dir);
        for (int k = 0; k < 40; k++) PrefStore.SetInt($"key{k:D2}", k);
        // No gap: the writer takes the hand-over as fast as it can, so the frames meet it busy and idle.
        PrefStore.WriteGap = TimeSpan.Zero;
        for (int i = 0; i < 120; i++) PlayFrame(i);
        PrefStore.WaitForWriter();
        long writes = PrefStore.WriteCount;

        long bytes = 0;
        for (int i = 120; i < 420; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            PlayFrame(i);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(bytes == 0, $"300 saving frames allocated {bytes} bytes on the game thread");

        PrefStore.WaitForWriter();
        Assert.True(PrefStore.WriteCount > writes, "the writer wrote nothing during the measured frames");
        var disk = OnDisk(FilePath);
        Assert.Equal(419, disk["money"]);
        Assert.Equal(419 * 0.25f, disk["volume"]);
        Assert.Equal(Weapons[1], disk["weapons"]);
        Assert.Equal(39, disk["key39"]);
        Assert.Empty(log);
    }

    [Fact]
    public void Save_and_quitting_return_with_the_newest_values_on_disk()
    {
        PrefStore.Open(dir);
        // A gap far longer than the test: only the waiting can bring the newest values out.
        PrefStore.WriteGap = TimeSpan.FromMinutes(5);
        for (int i = 1; i <= 50; i++) PlayFrame(i);
        PrefStore.Save();
        Assert.Equal(50, IntOnDisk("money"));

        for (int i = 51; i <= 80; i++) PlayFrame(i);
        PrefStore.SetInt("money", 81);                             // changed after the last frame ended
        loop.Quit();
        Assert.Equal(81, IntOnDisk("money"));
        Assert.Equal(80 * 0.25f, OnDisk(FilePath)["volume"]);
    }

    [Fact]
    public void Many_changes_in_a_burst_give_few_writes()
    {
        PrefStore.Open(dir);
        PrefStore.WriteGap = TimeSpan.FromMinutes(5);
        long before = PrefStore.WriteCount;
        for (int i = 1; i <= 500; i++) PlayFrame(i);
        PrefStore.WaitForWriter();
        // The first change goes out at once; the other 499 come together into one write.
        Assert.InRange(PrefStore.WriteCount - before, 1, 2);
        Assert.Equal(500, IntOnDisk("money"));
    }

    [Fact]
    public void A_change_reaches_the_disk_soon_after_its_frame_without_anyone_waiting()
    {
        PrefStore.Open(dir);
        for (int i = 1; i <= 20; i++) PlayFrame(i);
        // The last frames fall into the gap after the first write; the writer brings them out on its own.
        Assert.True(SpinWait.SpinUntil(() => IntOnDisk("money") == 20, TimeSpan.FromSeconds(10)), "the last change never reached the disk");
    }

    [Fact]
    public void A_failed_save_is_logged_once_on_the_game_thread_and_the_next_change_tries_again()
    {
        // A file where the data folder should be: the save fails even for root.
        var blocker = Path.Combine(dir, "blocked");
        var data = Path.Combine(blocker, "data");
        var file = Path.Combine(data, PrefStore.FileName);
        File.WriteAllText(blocker, "not a folder");
        var threads = new List<int>();
        Debug.LogSink sink = (_, _) => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); };
        Debug.AddSink(sink);
        try
        {
            PrefStore.Open(data);
            PrefStore.SetInt("money", 60);
            // The failure is told in a later frame, by the frame loop, not by a wait.
            for (int i = 0; i < 10_000 && Errors.Count == 0; i++)
            {
                loop.Step();
                Thread.Sleep(1);
            }
            loop.Run(20);
            PrefStore.WaitForWriter();
            var error = Assert.Single(Errors);
            Assert.Contains($"saving the store to {file} failed", error);

            File.Delete(blocker);
            loop.Run(3);
            PrefStore.WaitForWriter();
            Assert.False(File.Exists(file), "a failed save was retried without a change");
            PrefStore.SetInt("money", 61);
            StepAndWait();
            Assert.Equal(61, OnDisk(file)["money"]);
            Assert.Single(Errors);
            lock (threads) Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        }
        finally { Debug.RemoveSink(sink); }
    }

    [Fact]
    public void Reopening_sees_what_the_end_of_frame_saves_wrote()
    {
        PrefStore.Open(dir);
        for (int i = 1; i <= 30; i++) PlayFrame(i);
        var other = Path.Combine(dir, "other");
        PrefStore.Open(other);                                     // waits for the first folder's saves
        Assert.Equal(0, PrefStore.GetInt("money"));
        PrefStore.SetInt("money", 5);
        loop.Step();
        PrefStore.Open(dir);
        Assert.Equal(30, PrefStore.GetInt("money"));
        Assert.Equal(5, OnDisk(Path.Combine(other, PrefStore.FileName))["money"]);
    }
}
