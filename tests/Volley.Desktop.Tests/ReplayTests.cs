/*
 * Tests run recordings in two ways. One test records a headless bot run as a process, replays the
 * file in another process, compares the summary lines and then falsifies the recorded summary. The
 * format tests stay in memory: Recording writes a start, frames and an end with TapeFormat, and
 * Read takes them back in the same order. Both hand each frame its predecessor, beginning with a
 * default frame, so writer and reader must keep in step.
 */
using System.Numerics;
using System.Text;
using Volley.Engine;

namespace Volley.Desktop.Tests;

/// <summary>"--record" and "--replay": a run played again from its recording ends the same way.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("volley-replay-test-");

    public void Dispose() => temp.Delete(true);

    // Quick adverts, as a player who waits them out would see them end.
    static readonly string[] QuickAdverts = ["--set", "ads.rewardedSeconds=0.5", "--set", "ads.interstitialSeconds=0.2"];

    /// <summary>
    /// Assert.Single returns the one matching line and fails if there is none or more than one.
    /// </summary>
    static string Summary(string output) => Assert.Single(output.Split('\n'), l => l.StartsWith(RunSummary.Prefix, StringComparison.Ordinal));

    [Theory]
    [InlineData(false, "--frames", "900")]   // a fresh start stopped on the first level's board
    [InlineData(true, "--levels", "1")]      // a player with progress: a level, its game-over screen, coins, the next level
    public void A_recorded_bot_run_replays_to_the_same_summary(bool withProgress, string limit, string count)
    {
        var data = Path.Combine(temp.FullName, "data");
        var file = Path.Combine(temp.FullName, "run.rec");
        if (withProgress)
        {
            // This run is not recorded; it only fills the data folder, so that the recording
            // starts from existing progress.
            var before = ProgramExitCodeTests.Run(["--headless", "--autoplay", "--levels", "1", "--data-dir", data, .. QuickAdverts]);
            Assert.True(before.code == 0, $"the run before: exit {before.code}: {before.stderr}");
        }
        var recorded = ProgramExitCodeTests.Run(["--headless", "--autoplay", limit, count, "--data-dir", data, "--record", file, .. QuickAdverts]);
        Assert.True(recorded.code == 0, $"recording: exit {recorded.code}: {recorded.stderr}");
        Assert.Contains("random: seed ", recorded.stdout);
        var summary = Summary(recorded.stdout);
        // One level finished before and one during the recording leave the player at level 3.
        if (withProgress) Assert.StartsWith(RunSummary.Prefix + "level 3,", summary);

        // The replay gets no data folder, settings or bot flag, so whatever the same ending needs
        // has to come from the file.
        var replayed = ProgramExitCodeTests.Run("--headless", "--replay", file);
        Assert.True(replayed.code == 0, $"replay: exit {replayed.code}: {replayed.stderr}");
        Assert.Equal(summary, Summary(replayed.stdout));
        Assert.Contains("replay: the same as the recording", replayed.stdout);
        Assert.DoesNotContain("autoplay:", replayed.stdout);

        // A replay that plays out differently says so and fails.
        var bytes = File.ReadAllBytes(file);
        var line = Encoding.UTF8.GetBytes(summary);
        // Puts a digit after the coin count and cuts the line back to its old length: "120 coins"
        // becomes "1200 coins", and the last character drops off. The file keeps its size, and
        // everything ahead of the summary stays untouched.
        var edited = Encoding.UTF8.GetBytes(summary.Replace(" coins", "0 coins", StringComparison.Ordinal)[..line.Length]);
        // Makes sure the bytes about to be overwritten really are the summary. Otherwise the edit
        // could damage something else, and the replay would fail for another reason.
        Assert.True(bytes.AsSpan(bytes.Length - line.Length).SequenceEqual(line), "the recording does not end with its summary");
        edited.CopyTo(bytes, bytes.Length - line.Length);
        var wrong = Path.Combine(temp.FullName, "wrong.rec");
        File.WriteAllBytes(wrong, bytes);
        var differs = ProgramExitCodeTests.Run("--headless", "--replay", wrong);
        Assert.Equal(1, differs.code);
        Assert.Contains("this replay does not", differs.stderr);
    }

    [Fact]
    public void A_file_that_is_no_recording_is_refused_before_the_game_starts()
    {
        var file = Path.Combine(temp.FullName, "notes.txt");
        File.WriteAllText(file, "not a recording");
        var (code, output, err) = ProgramExitCodeTests.Run("--headless", "--replay", file);
        Assert.Equal(1, code);
        Assert.Contains($"--replay {file}: it is not a Volley run recording", err);
        // No "boot:" line may appear, which shows that the file was examined before the game
        // started.
        Assert.DoesNotContain("boot:", output);
    }

    static TapeFormat.Frame Frame(float dt, int width = 540) => new() { deltaTime = dt, windowWidth = width, windowHeight = 960, pixelScale = 1 };

    /// <summary>
    /// Builds a new array on each use. Read checks the seed 5 and level 3 set here, so they have to
    /// change together.
    /// </summary>
    static byte[] StartBytes => TapeFormat.StartBytes(new TapeFormat.Start { seed = 5, level = 3, progress = [1, 2, 3] });
    const string End = "summary: the end";
    /// <summary>
    /// The 16 is the length of the End text in bytes; a different text needs a different number
    /// here.
    /// </summary>
    const int EndBytes = 1 + 4 + 16;

    static byte[] Recording(params TapeFormat.Frame[] frames)
    {
        using var s = new MemoryStream();
        s.Write(StartBytes);
        var record = new byte[TapeFormat.MaxFrameBytes];
        var before = default(TapeFormat.Frame);
        foreach (var f in frames)
        {
            // WriteFrame returns how many bytes of the shared buffer it filled, and only those are
            // written.
            s.Write(record, 0, TapeFormat.WriteFrame(f, before, record));
            before = f;
        }
        TapeFormat.WriteEnd(s, End);
        return s.ToArray();
    }

    static (List<TapeFormat.Frame> frames, string? summary) Read(byte[] bytes)
    {
        using var s = new MemoryStream(bytes);
        var start = TapeFormat.ReadStart(s);
        Assert.Equal((5, 3), (start.seed, start.level));
        var frames = new List<TapeFormat.Frame>();
        var before = default(TapeFormat.Frame);
        string? summary;
        // ReadFrame returns false when there are no more whole frames. The summary is then the
        // recorded text, or null if the data stopped before the end record.
        while (TapeFormat.ReadFrame(s, before, out var f, out summary))
        {
            frames.Add(f);
            before = f;
        }
        return (frames, summary);
    }

    [Fact]
    public void Every_value_of_a_frame_comes_back_and_a_cut_recording_keeps_its_whole_frames()
    {
        var touch = Frame(1 / 60f);
        touch.input = new InputFrame
        {
            hasTouch = true, keys = 1u << (int)KeyCode.F11, wheel = -2.5f, pointerPosition = new Vector2(3, 4), pointerDown = true,
            touch = new Touch { phase = TouchPhase.Moved, position = new Vector2(3, 4), deltaPosition = new Vector2(0.25f, -1) },
        };
        var resized = Frame(0.031f, width: 800);
        resized.pixelScale = 2;
        resized.advertClose = true;
        // The order covers changes both ways: a touch begins and ends, the window grows and
        // shrinks back, and one frame repeats its predecessor exactly. That matters because each
        // frame is written with the one before it at hand.
        var frames = new[] { Frame(1 / 60f), touch, Frame(1 / 60f), resized, resized, touch };
        var bytes = Recording(frames);

        var (read, summary) = Read(bytes);
        Assert.Equal(frames, read);
        Assert.Equal(End, summary);

        // Killed while writing the last frame: the frames before it are all there, the summary is not.
        var cut = bytes[..(bytes.Length - EndBytes - 3)];
        (read, summary) = Read(cut);
        // The cut removes the 21 bytes of the end and three bytes of the last touch frame. Five of
        // the six frames come back, and the partial one is dropped without an exception.
        Assert.Equal(frames[..^1], read);
        Assert.Null(summary);
    }

    /// <summary>
    /// The first text selects the case in the switch below, the second is what the error has to
    /// say; a new row needs a case of its own.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "magic", "not a Volley run recording" },
        { "start", "the run's start claims" },
        { "flags", "unknown flags" },
        { "phase", "a touch phase of 9" },
        { "time", "a frame time of NaN" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_recording_says_what_is_wrong(string part, string message)
    {
        var touch = Frame(1 / 60f);
        // The phase case needs a frame that carries a touch, because it overwrites the touch's
        // first byte.
        touch.input.hasTouch = true;
        var bytes = Recording(touch);
        int frames = StartBytes.Length;   // the frame: flags, time, touch, window
        switch (part)
        {
            case "magic": bytes[0] = (byte)'X'; break;
            // Writes 2147483647 straight after the magic, a claim the reader has to refuse.
            case "start": BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, TapeFormat.Magic.Length); break;
            case "flags": bytes[frames] = 0x80 | 0x01; break;
            // One flag byte and four bytes of time come first, which puts the phase at offset 5 of
            // the frame.
            case "phase": bytes[frames + 1 + 4] = 9; break;
            // NaN is neither below nor above any limit, so a plain check for too small or too
            // large would let it through.
            case "time": BitConverter.GetBytes(float.NaN).CopyTo(bytes, frames + 1); break;
        }
        var e = Assert.Throws<InvalidDataException>(() => Read(bytes));
        Assert.Contains(message, e.Message);
    }
}
