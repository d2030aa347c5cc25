using System.Text.Json;

namespace Volley.Content.Scenes;

/// <summary>
/// "Assets/build.json": the scene addresses by build index, as a JSON list. Index 0 is the
/// start-up scene; the thirty levels follow at their own numbers. The sample scene stays
/// loadable by address but is not in the build.
/// </summary>
public sealed class BuildListWriter : IContentWriter
{
    public const string Address = "Assets/build.json";

    public static IReadOnlyList<string> Scenes
    {
        get
        {
            var list = new List<string> { StartupSceneWriter.Address };
            for (int level = 1; level <= LevelLayout.LevelCount; level++) list.Add(LevelLayout.Address(level));
            return list;
        }
    }

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public void Write(ContentOutput output) =>
        output.WriteText(Address, JsonSerializer.Serialize(Scenes, Indented) + "\n");
}
