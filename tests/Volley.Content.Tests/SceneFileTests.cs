/*
 * Inspects the committed scene and prefab files as plain JSON, without the engine, so a structural
 * mistake is reported by file and object id. The first test goes over every such file under
 * Assets, using Assets to collect the references it must resolve; the other two look at the build
 * list and the sample scene.
 */
using System.Text.Json.Nodes;
using Volley.Content.Scenes;

namespace Volley.Content.Tests;

public class SceneFileTests
{
    /// <summary>
    /// Yields addresses relative to the content folder with forward slashes, as RepoPaths.Read
    /// expects, in ordinal order so that it does not depend on the machine's culture or file
    /// system.
    /// </summary>
    static IEnumerable<string> SceneAndPrefabFiles() =>
        Directory.EnumerateFiles(Path.Combine(RepoPaths.Content, "Assets"), "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".scene", StringComparison.Ordinal) || f.EndsWith(".prefab", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(RepoPaths.Content, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void Scenes_and_prefabs_have_unique_ids_parents_first_and_existing_assets()
    {
        var files = SceneAndPrefabFiles().ToList();
        // Without this, finding no files would let the loop below pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var objects = JsonNode.Parse(RepoPaths.Read(file))!["objects"]!.AsArray();
            var seen = new HashSet<int>();
            foreach (var o in objects)
            {
                // Parent 0 means a root. The parent is looked up before the object's own id is
                // added, so an object naming itself as parent fails too: ids 1 (parent 0), 2
                // (parent 1) pass, the reverse order fails.
                int id = (int)o!["id"]!, parent = (int)o["parent"]!;
                Assert.True(parent == 0 || seen.Contains(parent), $"{file}: object {id} '{o["name"]}' comes before its parent {parent}");
                Assert.True(seen.Add(id), $"{file}: id {id} used twice");
                foreach (var key in new[] { "position", "rotation", "scale" })
                    Assert.True(o[key]!.AsArray().Count == 3, $"{file}: object {id} {key} is not three numbers");
            }
            foreach (var asset in Assets(JsonNode.Parse(RepoPaths.Read(file))!))
                Assert.True(RepoPaths.Exists(asset), $"{file} refers to {asset}, which is not in content/");
        }
    }

    /// <summary>
    /// An asset reference is an object whose single member is "asset". An object with further
    /// members is not taken as one, but its values are still searched, so references nested at any
    /// depth are found. Null values are skipped.
    /// </summary>
    static IEnumerable<string> Assets(JsonNode node)
    {
        if (node is JsonObject o)
        {
            if (o.Count == 1 && o["asset"] is JsonValue v) yield return (string)v!;
            foreach (var kv in o) if (kv.Value != null) foreach (var a in Assets(kv.Value)) yield return a;
        }
        else if (node is JsonArray arr)
            foreach (var item in arr) if (item != null) foreach (var a in Assets(item)) yield return a;
    }

    [Fact]
    public void Build_list_starts_with_the_startup_scene_and_every_entry_exists()
    {
        var list = JsonNode.Parse(RepoPaths.Read(BuildListWriter.Address))!.AsArray().Select(n => (string)n!).ToList();
        Assert.Equal("Assets/Scenes/Startup.scene", list[0]);
        Assert.All(list, s => Assert.True(RepoPaths.Exists(s), $"build list names {s}, which is not in content/"));
    }

    [Fact]
    public void Sample_scene_has_camera_light_and_both_gate_labels()
    {
        var objects = JsonNode.Parse(RepoPaths.Read(SampleSceneWriter.Address))!["objects"]!.AsArray();
        var types = objects.SelectMany(o => o!["components"]!.AsArray().Select(c => (string)c!["type"]!)).ToHashSet();
        // The first set is the required minimum; the scene may hold other component types as well.
        Assert.Superset(new HashSet<string> { "Camera", "Light", "MeshRenderer", "TextLabel" }, types);
        // Filtered by type before the text is read, since other components need not have a "text"
        // field.
        var labels = objects.SelectMany(o => o!["components"]!.AsArray()).Where(c => (string?)c!["type"] == "TextLabel")
            .Select(c => (string)c!["fields"]!["text"]!).ToList();
        Assert.Contains("+10", labels);
        Assert.Contains("-5", labels);
    }
}
