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

    /// <summary>The largest store file read; progress takes a few hundred bytes, a store full of keys a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 16L << 20;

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
        // Whoever opens the store is the game thread from now on, the save of the old one included.
        writer.Start();
        if (loaded) Save();
        folder = Absolute(dataFolder);
        Load();
    }

    /// <summary>The folder as given, under the working folder when relative; never tidied (".." is the system's to follow).</summary>
    static string Absolute(string path) => Path.IsPathRooted(path) ? path : Path.Combine(Environment.CurrentDirectory, path);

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
    /// <see cref="Save"/>, then whether everything the store holds is on disk. False, with
    /// <paramref name="problem"/> saying why, when saving is off this run, the last save failed or
    /// the writer did not finish: a caller that tells the player something was kept must not say
    /// so then.
    /// </summary>
    public static bool SaveConfirmed(out string problem)
    {
        problem = "";
        if (!loaded) return true;
        if (dirty) Submit();
        if (!WaitForWriter())
        {
            problem = $"the store writer has not finished saving to {FilePath}";
            return false;
        }
        if (writer.SavingOff)
        {
            problem = notSaving ?? $"saving to {FilePath} is off this run";
            return false;
        }
        if (writer.Outcome == PrefWriter.SaveOutcome.Written) return true;
        problem = notSaving ?? $"the last save to {FilePath} did not reach the disk";
        return false;
    }

    /// <summary>Why progress is not reaching the disk, once a save has failed or was skipped; null while saves land.</summary>
    public static string? SaveProblem => notSaving;

    /// <summary>
    /// Raised on the game thread the first time in a store's life (since it was opened) that a save
    /// failed or had to be skipped, with the reason in the player's terms; the game tells the
    /// player once. Later failures go to the log only.
    /// </summary>
    public static event Action<string>? SavingFailed;

    static string? notSaving;
    static bool failureRaised;

    /// <summary>Notes that saving does not work and why; raises <see cref="SavingFailed"/> the first time.</summary>
    static void NoteNotSaving(string reason)
    {
        notSaving = reason;
        if (failureRaised) return;
        failureRaised = true;
        SavingFailed?.Invoke(reason);
    }

    /// <summary>
    /// Waits until every save handed to the writer is on disk or has failed, and logs what the
    /// writer had to say; saves nothing new (tests see the end-of-frame save land with it).
    /// </summary>
    /// <returns>False when the writer did not finish in time.</returns>
    internal static bool WaitForWriter()
    {
        // Far longer than any healthy disk takes; a hung one is said rather than waited on forever.
        bool finished = writer.WaitUntilWritten(TimeSpan.FromSeconds(30));
        if (!finished) Debug.LogError($"the store writer has not finished saving to {FilePath} after 30 s; carrying on without waiting");
        LogReports();
        return finished;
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
            folder ??= Absolute(Platform.persistentDataPath);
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
        notSaving = null;
        failureRaised = false;
        writer.Start();
        loaded = true;
        var path = Path.Combine(folder!, FileName);
        // A directory or a pipe under either name would block or fail every save: moved aside now.
        if (!MoveAsideIfOdd(path + TempSuffix)) return;
        // A pipe, a device or a file far larger than any progress is never read: moved aside.
        switch (DataFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            case DataFileRead.Missing: return;
            case DataFileRead.Refused:
                MoveAside(path, problem);
                return;
        }
        // Whatever stops the file from being read back is damage: the file is kept aside and the
        // store starts over, rather than failing the same way on every start.
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        var notes = new List<KeyValuePair<string, string>>();
        try { PrefFile.Parse(bytes, read, notes); }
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
        foreach (var (key, note) in notes)
        {
            // A key with a range of its own is said once, by its range.
            if (ranges.TryGetValue(key, out var r) && values.TryGet(key, out var e) && (e.Int < r.min || e.Int > r.max)) continue;
            Debug.LogWarning($"the store file {path}: {note}");
        }
        foreach (var (key, range) in ranges) CheckRange(key, range.min, range.max);
    }

    static readonly Dictionary<string, (int min, int max)> ranges = new(StringComparer.Ordinal);

    /// <summary>
    /// Declares that the int under <paramref name="key"/> is valid from <paramref name="min"/> to
    /// <paramref name="max"/>. What the file holds is checked when it is read (and now, if it has
    /// been): a value outside the range, or of another kind, is said in one line naming the file
    /// and the key, and the nearest valid value is used (a whole number for a float, an int read
    /// from a text, otherwise the reader's default). The game's own writes are not checked.
    /// </summary>
    public static void DeclareRange(string key, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (min > max) throw new ArgumentOutOfRangeException(nameof(max), $"the range of \"{key}\" ends ({max}) before it starts ({min})");
        ranges[key] = (min, max);
        if (loaded) CheckRange(key, min, max);
    }

    static void CheckRange(string key, int min, int max)
    {
        if (!values.TryGet(key, out var e)) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string range = $"{min.ToString(c)} to {max.ToString(c)}";
        int value;
        switch (e.Kind)
        {
            case PrefKind.Int:
                if (e.Int >= min && e.Int <= max) return;
                value = Math.Clamp(e.Int, min, max);
                Debug.LogWarning($"the store file {FilePath}: \"{LogText.Quote(key)}\" is {e.Int.ToString(c)}, outside {range}; using {value.ToString(c)}");
                break;
            case PrefKind.Float when !float.IsNaN(e.Float):
                double d = Math.Round((double)e.Float, MidpointRounding.ToEven);
                value = d <= min ? min : d >= max ? max : (int)d;
                Debug.LogWarning($"the store file {FilePath}: \"{LogText.Quote(key)}\" is the number {e.Float.ToString(c)}, not a whole number from {range}; using {value.ToString(c)}");
                break;
            case PrefKind.String when int.TryParse(e.Text, System.Globalization.NumberStyles.AllowLeadingSign, c, out int parsed):
                value = Math.Clamp(parsed, min, max);
                Debug.LogWarning($"the store file {FilePath}: \"{LogText.Quote(key)}\" is the text \"{LogText.Quote(e.Text)}\", not a whole number; using {value.ToString(c)}");
                break;
            default:
                values.Remove(key);
                Debug.LogWarning($"the store file {FilePath}: \"{LogText.Quote(key)}\" holds {Describe(e)}, not a whole number from {range}; using the default");
                return;
        }
        // In memory: the file is corrected with the next save, and kept as it is until then.
        values.Set(PrefEntry.OfInt(key, value));
    }

    static string Describe(in PrefEntry e) => e.Kind switch
    {
        PrefKind.Float => $"the number {e.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        PrefKind.String => $"the text \"{LogText.Quote(e.Text)}\"",
        _ => e.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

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
        Debug.LogError(line);
        StopSaving(line);
    }

    /// <summary>Saves nothing more this run (a file under the store's names is stuck), for <paramref name="why"/>.</summary>
    internal static void StopSaving(string why)
    {
        writer.SavingOff = true;
        NoteNotSaving(why);
    }

    /// <summary>Hands the store to the writer; a store that could not keep a damaged file saves nothing this run.</summary>
    static void Submit()
    {
        writer.CheckGameThread(nameof(Save));
        dirty = false;
        if (writer.SavingOff) return;
        writer.Submit(values, folder!);
    }

    /// <summary>Logs on the game thread what the writer queued (failed saves, entries moved aside), each line once.</summary>
    static void LogReports()
    {
        if (!writer.HasReports)
        {
            // A save that lands after failed ones: progress reaches the disk again.
            if (notSaving != null && !writer.SavingOff && writer.Outcome == PrefWriter.SaveOutcome.Written) notSaving = null;
            return;
        }
        string? failed = null;
        foreach (var (level, line) in writer.TakeReports())
        {
            if (level == LogLevel.Error)
            {
                Debug.LogError(line);
                failed = line;
            }
            else Debug.LogWarning(line);
        }
        if (failed != null && writer.Outcome != PrefWriter.SaveOutcome.Written) NoteNotSaving(failed);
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
