using Volley.Engine;

namespace Volley.Desktop;

/// <summary>"--replay FILE": plays a recording back in a data folder of its own.</summary>
sealed class TapeReplay : RunTape
{
    readonly string path;
    readonly FileStream file;
    readonly TapeFormat.Start start;
    readonly string folder;
    TapeFormat.Frame before;
    string? recordedSummary;
    bool ended;
    bool stopped;

    TapeReplay(string path, FileStream file, TapeFormat.Start start, string folder)
    {
        this.path = path;
        this.file = file;
        this.start = start;
        this.folder = folder;
    }

    public override bool Replaying => true;

    public static TapeReplay Open(DesktopOptions options)
    {
        var path = options.ReplayPath!;
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"--replay {path}: the recording cannot be read ({e.Message})", e);
        }
        TapeFormat.Start start;
        try
        {
            start = TapeFormat.ReadStart(file);
        }
        catch (InvalidDataException e)
        {
            file.Dispose();
            throw new IOException($"--replay {path}: {e.Message}", e);
        }
        // The player's own progress is never touched: the replay starts from the recorded one.
        var folder = Directory.CreateTempSubdirectory("volley-replay-").FullName;
        if (start.progress != null) File.WriteAllBytes(Path.Combine(folder, PrefStore.FileName), start.progress);
        options.DataDir = folder;
        options.Level = start.level;
        options.Scene = start.scene;
        options.Screen = start.screen;
        options.Seed = start.seed;
        options.Settings.AddRange(start.settings);
        return new TapeReplay(path, file, start, folder);
    }

    public override void Begin(DesktopOptions options)
    {
        Seed(start.seed);
        // The recorded frames are the input now; the window's and the feed's are not read.
        Input.Replay(default);
        Volley.Engine.Debug.Log($"replay: playing {path} back");
    }

    public override bool NextFrame(out float deltaTime, Action<int, int, float> applyWindow)
    {
        deltaTime = 0;
        if (ended) return false;
        if (!TryReadFrame(out var frame))
        {
            ended = true;
            return false;
        }
        if (frame.windowWidth != before.windowWidth || frame.windowHeight != before.windowHeight || frame.pixelScale != before.pixelScale)
            applyWindow(frame.windowWidth, frame.windowHeight, frame.pixelScale);
        if (frame.advertClose) AdSdk.Current.CloseClicked();
        Input.Replay(frame.input);
        before = frame;
        deltaTime = frame.deltaTime;
        return true;
    }

    /// <summary>The next frame of the file; false at its end, or when it is damaged (said once, exit code 1).</summary>
    bool TryReadFrame(out TapeFormat.Frame frame)
    {
        try
        {
            return TapeFormat.ReadFrame(file, before, out frame, out recordedSummary);
        }
        catch (InvalidDataException e)
        {
            Volley.Engine.Debug.LogError($"replay: {path} is damaged after frame {Frames}: {e.Message}");
            AppQuit.Fail(1);
            stopped = true;
            frame = default;
            return false;
        }
    }

    public override void End()
    {
        var summary = RunSummary.Line(Frames);
        // The summary and the verdict are what a replay is run for: they show at every console level.
        Volley.Engine.Debug.LogNotice(summary);
        if (stopped) return;
        // A frame limit may stop the loop on the recording's last frame: then it is the end all the same.
        if (!ended && !TryReadFrame(out _)) ended = !stopped;
        if (stopped) return;
        if (!ended)
        {
            Volley.Engine.Debug.Log($"replay: stopped after {Frames} frames, before the recording's end");
            return;
        }
        if (recordedSummary == null)
            Volley.Engine.Debug.LogWarning($"replay: the recording ends after {Frames} frames without its summary (the recorded run did not end normally)");
        else if (recordedSummary == summary)
            Volley.Engine.Debug.LogNotice($"replay: the same as the recording after {Frames} frames");
        else
        {
            Volley.Engine.Debug.LogError($"replay: the recording ended with \"{recordedSummary}\"; this replay does not");
            AppQuit.Fail(1);
        }
    }

    public override void Dispose()
    {
        Input.StopReplay();
        file.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        base.Dispose();
    }
}
