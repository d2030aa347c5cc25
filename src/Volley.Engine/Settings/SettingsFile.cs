using System.Text.Json;

namespace Volley.Engine;

public static partial class Settings
{
    /// <summary>The settings file's name; the program looks for it beside itself.</summary>
    public const string FileName = "volley.settings.json";

    /// <summary>
    /// Reads a flat JSON object of strings into the file layer, replacing what an earlier file gave.
    /// A missing file is not an error (the defaults stand); a malformed one throws, naming the file,
    /// because running with half the intended settings would be worse than stopping. Only the file
    /// name and the number of values are logged: values may be secrets.
    /// </summary>
    /// <returns>False when there is no file at <paramref name="path"/>.</returns>
    public static bool LoadFile(string path)
    {
        if (!File.Exists(path)) return false;
        var read = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"settings file {path}: the top level must be a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"settings file {path}: \"{p.Name}\" must be a string, not {p.Value.ValueKind}");
                read[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"settings file {path} is not valid JSON: {e.Message}", e);
        }
        fileValues.Clear();
        foreach (var kv in read) fileValues[kv.Key] = kv.Value;
        Debug.Log($"settings: read {read.Count} value(s) from {path}");
        return true;
    }

    /// <summary>Reads "volley.settings.json" from the program's folder, if there is one.</summary>
    public static bool LoadBesideProgram() => LoadFile(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Forgets what <see cref="LoadFile"/> read.</summary>
    public static void ClearFile() => fileValues.Clear();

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
