using System.Text.Json;

namespace Volley.Content.Scenes;

/// <summary>
/// "Assets/build.json": the scene addresses by build index, as a JSON list. Index 0 is the
/// start-up scene; the levels follow.
/// </summary>
public sealed class BuildListWriter : IContentWriter
{
    public const string Address = "Assets/build.json";

    public static IReadOnlyList<string> Scenes => [StartupSceneWriter.Address, SampleSceneWriter.Address];

    public void Write(ContentOutput output) =>
        output.WriteText(Address, JsonSerializer.Serialize(Scenes, new JsonSerializerOptions { WriteIndented = true }) + "\n");
}
