/*
 * Records a run for later replay: Begin seeds the game and writes a start block with the launch
 * options, saved progress and settings, FrameDone appends each frame, and End adds the summary
 * line a replay compares with its own. Each frame is written with the previous one at hand, so a
 * recording reads back only in order from its start. While the file is null, FrameDone writes
 * nothing and End only logs.
 */
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>"--record FILE": writes the run's start and each frame as it is played.</summary>
sealed class TapeRecorder : RunTape
{
    // Written out every few seconds, so a run that is killed still leaves a recording to replay.
    const int FlushEveryFrames = 120;

    readonly string path;
    FileStream? file;
    /// <summary>
    /// Starts as default, as the replay's does, and must advance with each frame written, or the
    /// two sides would work from different frames.
    /// </summary>
    TapeFormat.Frame before;
    readonly byte[] record = new byte[TapeFormat.MaxFrameBytes];

    public TapeRecorder(DesktopOptions options) => path = options.RecordPath!;

    public override void Begin(DesktopOptions options)
    {
        // Must come before the start block, which stores the seed GameRandom holds afterwards.
        Seed(options.Seed);
        var start = new TapeFormat.Start
        {
            seed = Game.foundation.util.GameRandom.seed,
            level = options.Level,
            scene = options.Scene,
            screen = options.Screen,
            progress = ReadProgress(),
        };
        foreach (var key in PlaySettings)
        {
            // A key no layer sets stays unset in the replay too.
            const string Unset = "\0";
            var value = Settings.Get(key, Unset);
            if (value != Unset) start.settings.Add(new(key, value));
        }
        try
        {
            // Create empties an existing recording at this path.
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            file.Write(TapeFormat.StartBytes(start));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            throw new IOException($"--record {path}: the recording cannot be written ({e.Message})", e);
        }
        Volley.Engine.Debug.Log($"record: writing the run to {path}");
    }

    static byte[]? ReadProgress()
    {
        var progress = Path.Combine(Platform.persistentDataPath, PrefStore.FileName);
        try
        {
            var info = new FileInfo(progress);
            // With null here, the replay starts without a progress file.
            if (!info.Exists) return null;
            if (info.Length > TapeFormat.MaxProgressBytes)
                throw new IOException($"--record: the progress file {progress} is {info.Length} bytes, more than a recording carries");
            return File.ReadAllBytes(progress);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"--record: the progress file {progress} cannot be read ({e.Message})", e);
        }
    }

    public override void FrameDone(bool advertClosed)
    {
        base.FrameDone(advertClosed);
        if (file == null) return;
        var frame = Current(Time.unscaledDeltaTime, advertClosed);
        int n = TapeFormat.WriteFrame(frame, before, record);
        before = frame;
        file.Write(record, 0, n);
        // Flushes at frames 120, 240 and so on.
        if (Frames % FlushEveryFrames == 0) file.Flush();
    }

    public override void End()
    {
        var summary = RunSummary.Line(Frames);
        Volley.Engine.Debug.Log(summary);
        if (file == null) return;
        TapeFormat.WriteEnd(file, summary);
        file.Dispose();
        file = null;
        Volley.Engine.Debug.Log($"record: {Frames} frames written to {path}");
    }

    public override void Dispose()
    {
        // Still open only when End did not finish; without an end record, the replay warns that
        // the summary is missing.
        file?.Dispose();
        file = null;
        base.Dispose();
    }
}
