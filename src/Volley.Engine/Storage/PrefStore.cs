using System.Globalization;

namespace Volley.Engine;

/// <summary>
/// The key-value store for progress and settings: int, float and string values in one JSON file,
/// "prefs.json", in <see cref="Platform.persistentDataPath"/> (or the folder given to
/// <see cref="Open"/>). Changes are written at the end of the frame in which they happen and when
/// the program quits, atomically (see <see cref="PrefFile"/>), so a crash leaves the old file or
/// the new one. A file that cannot be read back for any reason (damaged JSON, text that is not
/// UTF-8) is moved aside to "prefs.json.corrupt-YYYYMMDD-HHMMSS" and the store starts from
/// defaults; so is a directory, pipe or device under the store's names, which is never opened.
/// </summary>
public static class PrefStore
{
    public const string FileName = "prefs.json";

    static readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    static string? folder;
    static bool loaded, dirty, saveDisabled;
    static readonly SaveTicker ticker = new();
    static World? hookedTo;

    static PrefStore() { GameLoop.Quitting += SaveIfDirty; }

    /// <summary>The file in use (after the first access), for logs and tests.</summary>
    public static string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    /// <summary>Uses the store file in <paramref name="dataFolder"/>, saving pending changes to the previous one first.</summary>
    public static void Open(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (loaded) SaveIfDirty();
        folder = Path.GetFullPath(dataFolder);
        Load();
    }

    public static int GetInt(string key, int defaultValue = 0) => Ensure().TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Ensure().TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Ensure().TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static bool HasKey(string key) => Ensure().ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value), $"PrefStore.SetString(\"{key}\") got null"));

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

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => SaveIfDirty();

    static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Ensure();
        if (store.TryGetValue(key, out var old) && old.Equals(value) && old.GetType() == value.GetType()) return;
        store[key] = value;
        MarkDirty();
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

    static SortedDictionary<string, object> Ensure()
    {
        if (!loaded)
        {
            folder ??= Path.GetFullPath(Platform.persistentDataPath);
            Load();
        }
        return values;
    }

    static void Load()
    {
        values.Clear();
        dirty = false;
        saveDisabled = false;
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
        try { PrefFile.Parse(bytes, values); }
        catch (Exception e)
        {
            values.Clear();
            MoveAside(path, $"is damaged ({e.Message})");
        }
    }

    const string TempSuffix = ".tmp";

    /// <summary>
    /// Moves a directory, pipe or device at <paramref name="path"/> aside; false when one is there
    /// and cannot be moved, in which case saving is off for this run (said once).
    /// </summary>
    static bool MoveAsideIfOdd(string path)
    {
        var kind = FileEntry.Inspect(path, out var what);
        if (kind is FileEntryKind.Missing or FileEntryKind.File) return true;
        return MoveAside(path, $"is {what}, not a file");
    }

    /// <returns>False when the entry stays where it is (saving is then off for this run).</returns>
    static bool MoveAside(string path, string why)
    {
        var backup = $"{path}.corrupt-{Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 1; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{path}.corrupt-{Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n}";
        try
        {
            if (FileEntry.Inspect(path, out _) == FileEntryKind.Directory) Directory.Move(path, backup);
            else File.Move(path, backup);
            Debug.LogWarning($"the store file {path} {why}; it was moved to {backup} and the store starts from defaults");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we can neither read nor move aside is never overwritten: it may still hold progress.
            saveDisabled = true;
            Debug.LogError($"the store file {path} {why} and could not be moved aside ({e.Message}); the store starts from defaults and will not save this run");
            return false;
        }
    }

    static void SaveIfDirty()
    {
        if (!dirty || !loaded) return;
        dirty = false;
        if (saveDisabled) return;
        var path = Path.Combine(folder!, FileName);
        // Something may have put a directory or a pipe in the way since the store was read.
        if (!MoveAsideIfOdd(path + TempSuffix) || !MoveAsideIfOdd(path)) return;
        try { PrefFile.WriteAtomically(path, PrefFile.Serialize(values)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next change tries again.
            Debug.LogError($"saving the store to {path} failed: {e.Message}");
        }
    }

    /// <summary>Forgets everything in memory without saving (tests start over with it).</summary>
    internal static void Unload()
    {
        values.Clear();
        loaded = dirty = saveDisabled = false;
        folder = null;
    }

    internal static bool IsDirty => dirty;

    sealed class SaveTicker : IFrameTicker
    {
        public void Tick(float deltaTime)
        {
            if (dirty) SaveIfDirty();
        }
    }
}
