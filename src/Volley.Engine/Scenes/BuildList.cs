using System.Text.Json;

namespace Volley.Engine;

/// <summary>The scene addresses of content/Assets/build.json by build index (0 is the start-up scene).</summary>
public static class BuildList
{
    public const string Address = "Assets/build.json";

    /// <summary>The largest build list read: thirty-one scene addresses take about a kilobyte.</summary>
    public const long MaxFileBytes = 1L << 20;

    static string[]? scenes;
    static string? readFrom;

    static BuildList() { World.WorldReset += () => scenes = null; }

    /// <summary>The scene addresses in build order; throws with the file named when it is missing or malformed.</summary>
    public static IReadOnlyList<string> Scenes
    {
        get
        {
            var path = AssetAddress.Resolve(Address);
            if (scenes != null && readFrom == path) return scenes;
            // Never a pipe (it would block start-up until someone wrote to it) nor a huge file.
            switch (DataFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
            {
                case DataFileRead.Missing: throw new AssetLoadException(Address, $"the build list '{Address}' is missing");
                case DataFileRead.Refused: throw new AssetLoadException(Address, $"the build list '{Address}' {problem}");
            }
            try
            {
                var list = JsonSerializer.Deserialize(bytes, BuildListJson.Default.StringArray) ?? throw new JsonException("the file holds null");
                for (int i = 0; i < list.Length; i++)
                    if (string.IsNullOrEmpty(list[i])) throw new JsonException($"entry {i} is empty");
                scenes = list;
                readFrom = path;
                return list;
            }
            catch (JsonException e)
            {
                throw new AssetLoadException(Address, $"the build list '{Address}' is not a JSON list of scene addresses: {e.Message}", e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new AssetLoadException(Address, $"the build list '{Address}' could not be read: {e.Message}", e);
            }
        }
    }

    /// <summary>The build index of a scene address, or -1.</summary>
    public static int IndexOf(string address)
    {
        IReadOnlyList<string> list;
        try { list = Scenes; }
        catch (AssetLoadException) { return -1; }
        for (int i = 0; i < list.Count; i++) if (list[i] == address) return i;
        return -1;
    }
}
