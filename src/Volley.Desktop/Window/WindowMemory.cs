using System.Text.Json;

namespace Volley.Desktop;

/// <summary>
/// The window's place and size between runs: "window.json" in the data folder. A file that cannot
/// be read is ignored with one line (the window then opens as on a first run), and so is anything
/// but a small regular file under its name (a pipe, a device, a huge file are never read);
/// saving writes a temporary file made new (never through a link left under its name) and renames
/// it over the old one, so a crash never leaves half a file.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    /// <summary>The largest window file read; the real one is under a hundred bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The remembered window, or null when there is none or it cannot be used; <paramref name="problem"/> says why not, for a file that is there.</summary>
    public static WindowGeometry? Load(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        switch (Volley.Engine.DataFile.TryRead(path, MaxFileBytes, out var bytes, out var refused))
        {
            case Volley.Engine.DataFileRead.Missing: return null;
            case Volley.Engine.DataFileRead.Refused:
                problem = $"window: ignoring {path}: it {refused}";
                return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            int Number(string name) =>
                root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)
                    ? n : throw new JsonException($"\"{name}\" is missing or not a whole number");
            bool fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            var g = new WindowGeometry(Number("x"), Number("y"), Number("width"), Number("height"), fullscreen);
            if (g.Width is < 1 or > OptionParser.MaxSide || g.Height is < 1 or > OptionParser.MaxSide)
                throw new JsonException($"a size of {g.Width}x{g.Height}");
            return g;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"window: ignoring {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes the window; returns why not when it could not (the run goes on either way).</summary>
    public static string? Save(string folder, WindowGeometry g)
    {
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        try
        {
            using (var stream = Volley.Engine.DataFile.CreateFresh(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", g.X);
                json.WriteNumber("y", g.Y);
                json.WriteNumber("width", g.Width);
                json.WriteNumber("height", g.Height);
                json.WriteBoolean("fullscreen", g.Fullscreen);
                json.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"window: could not remember the window in {path}: {e.Message}";
        }
    }
}
