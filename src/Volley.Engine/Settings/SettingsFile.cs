using System.Text.Json;

namespace Volley.Engine;

public static partial class Settings
{
    /// <summary>The settings file's name; the program looks for it beside itself.</summary>
    public const string FileName = "volley.settings.json";

    /// <summary>The largest settings file read: a few dozen short values fill a kilobyte.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>
    /// Reads a flat JSON object of strings into the file layer, replacing what an earlier file gave.
    /// A missing file is not an error (the defaults stand). A file that cannot be used (not a JSON
    /// object of strings, not UTF-8, a directory or a pipe) is refused as a whole with one line
    /// naming the file and the problem, and the program runs on the other layers. Only the file
    /// name and the number of values are logged: values may be secrets.
    /// </summary>
    /// <returns>True when the file was read; false when there is none or it was refused.</returns>
    public static bool LoadFile(string path) => LoadFile(path, fileValues);

    /// <summary>
    /// Reads the player's own settings file (see <see cref="UserFilePath"/>) into its layer, above
    /// the one beside the program and below the environment, the same way as <see cref="LoadFile(string)"/>.
    /// </summary>
    public static bool LoadUserFile(string path)
    {
        lock (gate) userSource = path;
        return LoadFile(path, userValues);
    }

    static bool LoadFile(string path, Dictionary<string, string> layer)
    {
        switch (DataFile.TryRead(path, MaxFileBytes, out var content, out var problem))
        {
            case DataFileRead.Missing: return false;
            case DataFileRead.Refused: return RefuseFile(path, problem);
        }
        var read = new Dictionary<string, string>();
        try
        {
            var bytes = content.AsMemory();
            if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return RefuseFile(path, $"holds {Describe(doc.RootElement.ValueKind)}, not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                    return RefuseFile(path, $"\"{LogText.Quote(p.Name)}\" must be a string, not {Describe(p.Value.ValueKind)}");
                read[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException e) { return RefuseFile(path, $"is not valid JSON ({e.Message})"); }
        catch (InvalidOperationException e) { return RefuseFile(path, $"holds text that is not valid UTF-8 ({e.Message})"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return RefuseFile(path, $"could not be read ({e.Message})"); }
        lock (gate)
        {
            layer.Clear();
            foreach (var kv in read) layer[kv.Key] = kv.Value;
        }
        Debug.Log($"settings: read {read.Count} value(s) from {path}");
        return true;
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static bool RefuseFile(string path, string why)
    {
        Debug.LogError($"settings file {path} {why}; it is ignored (the defaults, the environment and --set still apply)");
        return false;
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        _ => "a string",
    };

    /// <summary>Reads "volley.settings.json" from the program's folder, if there is one.</summary>
    public static bool LoadBesideProgram() => LoadFile(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Forgets what <see cref="LoadFile(string)"/> and <see cref="LoadUserFile"/> read.</summary>
    public static void ClearFile()
    {
        lock (gate)
        {
            fileValues.Clear();
            userValues.Clear();
        }
    }

    /// <summary>
    /// Where the player's own settings file is: "Volley/volley.settings.json" under
    /// $XDG_CONFIG_HOME (when it is an absolute path) or ~/.config on Linux, under
    /// ~/Library/Application Support on macOS, and under the roaming application data folder on
    /// Windows. An installed program's own folder is read-only, so this is the file a player edits.
    /// </summary>
    public static string UserFilePath()
    {
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            // The base-directory rules ignore a relative value: it would depend on where the game was started.
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(root, "Volley", FileName);
    }

    /// <summary>
    /// Applies every "--set key=value" (or "--set=key=value") flag of a command line to the top
    /// layer and returns the other arguments in order, for the program's own flags.
    /// </summary>
    public static string[] ApplyCommandLine(IReadOnlyList<string> args)
    {
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? pair = null;
            if (a == "--set")
            {
                if (i + 1 >= args.Count) throw new ArgumentException("--set needs key=value after it");
                pair = args[++i];
            }
            else if (a.StartsWith("--set=", StringComparison.Ordinal)) pair = a["--set=".Length..];
            if (pair is null) { rest.Add(a); continue; }
            int eq = pair.IndexOf('=');
            if (eq <= 0) throw new ArgumentException($"--set expects key=value, got a value without a key or '=' (argument {i})");
            Set(pair[..eq], pair[(eq + 1)..]);
        }
        return rest.ToArray();
    }
}
