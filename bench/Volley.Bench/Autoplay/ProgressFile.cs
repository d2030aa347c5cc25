using System.Text.Json;

namespace Volley.Bench.Autoplay;

/// <summary>
/// The progress file as a bench checks it from outside: read whole, it must be the store's JSON
/// (an object with "ints", "floats" and "strings" objects of the right kinds); the numbers a run
/// moves on are read with the store's defaults.
/// </summary>
public readonly record struct ProgressFile(int ShownLevel, int LevelNo, int Money)
{
    public const string Name = "prefs.json";

    /// <summary>The file's numbers, or null with <paramref name="problem"/> saying why it is no valid progress file (a missing file is "missing").</summary>
    public static ProgressFile? Read(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, Name);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (FileNotFoundException) { problem = "missing"; return null; }
        catch (IOException e) { problem = $"unreadable: {e.Message}"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            foreach (var section in new[] { "ints", "floats", "strings" })
                if (!root.TryGetProperty(section, out var s) || s.ValueKind != JsonValueKind.Object) { problem = $"no \"{section}\" object"; return null; }
            var ints = root.GetProperty("ints");
            foreach (var p in ints.EnumerateObject())
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out _)) { problem = $"\"{p.Name}\" is not a whole number"; return null; }
            int Int(string key, int fallback) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : fallback;
            return new ProgressFile(Int("Showlevelno", 1), Int("levelno", 1), Int("money", 50));
        }
        catch (JsonException e)
        {
            problem = $"damaged JSON: {e.Message}";
            return null;
        }
    }

    /// <summary>Files the store moved aside as damaged.</summary>
    public static int MovedAside(string dataFolder) => Directory.GetFiles(dataFolder, Name + ".corrupt-*").Length;
}
