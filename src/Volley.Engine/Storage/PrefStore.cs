using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// The key-value store for progress and settings: int, float and string values in one JSON file,
/// "prefs.json", in <see cref="Platform.persistentDataPath"/> (or the folder given to
/// <see cref="Open"/>). Values are read and written in memory at once. At the end of a frame with
/// changes the whole store is copied (no allocation) and handed to a writer thread, which writes it
/// atomically (see <see cref="PrefFile"/>), so a crash leaves the old file or the new one and the
/// game thread never waits for the disk in the middle of play; <see cref="Save"/>, quitting and
/// <see cref="Open"/> wait until the file is on disk. A file that cannot be read back for any
/// reason (damaged JSON, text that is not UTF-8) is moved aside to
/// "prefs.json.corrupt-YYYYMMDD-HHMMSS" and the store starts from defaults; so is a directory, pipe
/// or device under the store's names, which is never opened.
/// </summary>
public static class PrefStore
{
    public const string FileName = "prefs.json";
    internal const string TempSuffix = ".tmp";

    static readonly PrefTable values = new();
    static readonly PrefWriter writer = new();
    static string? folder;
    static bool loaded, dirty;
    static readonly SaveTicker ticker = new();
    static World? hookedTo;

    static PrefStore()
    {
        GameLoop.Quitting += Save;
        // A program that ends without quitting through the loop still gets what it already handed
        // over; bounded, in case the disk hangs.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => writer.WaitUntilWritten(TimeSpan.FromSeconds(10));
    }

    /// <summary>The file in use (after the first access), for logs and tests.</summary>
    public static string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    /// <summary>Uses the store file in <paramref name="dataFolder"/>, saving pending changes to the previous one first.</summary>
    public static void Open(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (loaded) Save();
        folder = Path.GetFullPath(dataFolder);
        Load();
    }

    public static int GetInt(string key, int defaultValue = 0) => Ensure().TryGet(key, out var e) && e.Kind == PrefKind.Int ? e.Int : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Ensure().TryGet(key, out var e) && e.Kind == PrefKind.Float ? e.Float : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Ensure().TryGet(key, out var e) && e.Kind == PrefKind.String ? e.Text! : defaultValue;
    public static bool HasKey(string key) => Ensure().Contains(key);

    public static void SetInt(string key, int value) => Set(PrefEntry.OfInt(Checked(key), value));
    public static void SetFloat(string key, float value) => Set(PrefEntry.OfFloat(Checked(key), value));
    public static void SetString(string key, string value) => Set(PrefEntry.OfString(Checked(key), value ?? throw new ArgumentNullException(nameof(value), $"PrefStore.SetString(\"{key}\") got null")));

    public static void DeleteKey(string key)
    {
        if (Ensure().Remove(key)) MarkDirty();
    }

    public static void DeleteAll()
    {
        if (Ensure().Count == 0) return;
        values.Clear();
        MarkDirty();
    }

    /// <summary>Writes pending changes now and returns once they, and every earlier save, are on disk (or failed, which is logged).</summary>
    public static void Save()
    {
        if (!loaded) return;
        if (dirty) Submit();
        WaitForWriter();
    }

    /// <summary>
    /// Waits until every save handed to the writer is on disk or has failed, and logs what the
    /// writer had to say; saves nothing new (tests see the end-of-frame save land with it).
    /// </summary>
    internal static void WaitForWriter()
    {
        // Far longer than any healthy disk takes; a hung one is said rather than waited on forever.
        if (!writer.WaitUntilWritten(TimeSpan.FromSeconds(30)))
            Debug.LogError($"the store writer has not finished saving to {FilePath} after 30 s; carrying on without waiting");
        LogReports();
    }

    /// <summary>Files the writer has written since the process started (benchmarks count them).</summary>
    internal static long WriteCount => writer.Writes;

    /// <summary>The shortest time between two writes of the end-of-frame saves (tests lengthen it).</summary>
    internal static TimeSpan WriteGap
    {
        get => writer.Gap;
        set => writer.Gap = value;
    }

    static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    static void Set(in PrefEntry entry)
    {
        if (Ensure().Set(entry)) MarkDirty();
    }

    static void MarkDirty()
    {
        dirty = true;
        var world = World.Current;
        if (!ReferenceEquals(hookedTo, world) || !world.HasTicker(FramePhase.EndOfFrame, ticker))
        {
            // After scene activation, so values written by newly woken objects go out this frame.
            world.AddTicker(FramePhase.EndOfFrame, ticker, 1000);
            hookedTo = world;
        }
    }

    static PrefTable Ensure()
    {
        if (!loaded)
        {
            folder ??= Path.GetFullPath(Platform.persistentDataPath);
            Load();
        }
        return values;
    }

    /// <summary>Reads the file; the writer is idle (nothing was ever handed over, or it was waited for).</summary>
    static void Load()
    {
        values.Clear();
        dirty = false;
        writer.SavingOff = false;
        writer.Start();
        loaded = true;
        var path = Path.Combine(folder!, FileName);
        // A directory or a pipe under either name would block or fail every save: moved aside now.
        if (!MoveAsideIfOdd(path + TempSuffix)) return;
        switch (FileEntry.Inspect(path, out var what))
        {
            case FileEntryKind.Missing: return;
            case FileEntryKind.File: break;
            default:
                MoveAside(path, $"is {what}, not a file");
                return;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, $"could not be read ({e.Message})");
            return;
        }
        // Whatever stops the file from being read back is damage: the file is kept aside and the
        // store starts over, rather than failing the same way on every start.
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        try { PrefFile.Parse(bytes, read); }
        catch (Exception e)
        {
            MoveAside(path, $"is damaged ({e.Message})");
            return;
        }
        foreach (var (key, value) in read)
        {
            values.Set(value switch
            {
                int i => PrefEntry.OfInt(key, i),
                float f => PrefEntry.OfFloat(key, f),
                string s => PrefEntry.OfString(key, s),
                _ => throw new JsonException($"the store file {path} gave key \"{key}\" a value of type {value.GetType().Name}"),
            });
        }
    }

    /// <returns>False when an odd entry stays where it is (saving is then off for this run).</returns>
    static bool MoveAsideIfOdd(string path)
    {
        var line = PrefAside.MoveIfOdd(path, out bool stuck);
        if (line != null) LogAside(line, stuck);
        return !stuck;
    }

    static void MoveAside(string path, string why) => LogAside(PrefAside.Move(path, why, out bool stuck), stuck);

    static void LogAside(string line, bool stuck)
    {
        if (!stuck)
        {
            Debug.LogWarning(line);
            return;
        }
        writer.SavingOff = true;
        Debug.LogError(line);
    }

    /// <summary>Hands the store to the writer; a store that could not keep a damaged file saves nothing this run.</summary>
    static void Submit()
    {
        dirty = false;
        if (writer.SavingOff) return;
        writer.Submit(values, folder!);
    }

    /// <summary>Logs on the game thread what the writer queued (failed saves, entries moved aside), each line once.</summary>
    static void LogReports()
    {
        if (!writer.HasReports) return;
        foreach (var (level, line) in writer.TakeReports())
        {
            if (level == LogLevel.Error) Debug.LogError(line);
            else Debug.LogWarning(line);
        }
    }

    /// <summary>Forgets everything in memory without saving it (tests start over with it); saves already handed over still land.</summary>
    internal static void Unload()
    {
        WaitForWriter();
        values.Clear();
        loaded = dirty = false;
        folder = null;
    }

    internal static bool IsDirty => dirty;

    sealed class SaveTicker : IFrameTicker
    {
        public void Tick(float deltaTime)
        {
            if (dirty) Submit();
            LogReports();
        }
    }
}
