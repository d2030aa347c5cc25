using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Volley.Engine;

/// <summary>
/// A scene or prefab file as read (the ".scene" asset): its objects, checked for shape, and the
/// asset addresses it refers to. Nothing is built until it is instantiated; the checks against
/// component types and fields are made once, when it is first prepared.
/// </summary>
public sealed class SceneDescription : Asset
{
    ScenePlan? plan;

    internal SceneDescription(string file, ObjectEntry[] objects, string[] assetAddresses)
    {
        File = file;
        Objects = objects;
        AssetAddresses = assetAddresses;
    }

    /// <summary>The file (address or path) it was read from, used in every error message.</summary>
    public string File { get; }
    /// <summary>Every asset address the file refers to, each once, in the order they appear.</summary>
    public IReadOnlyList<string> AssetAddresses { get; }
    internal ObjectEntry[] Objects { get; }

    /// <summary>Checks types, fields and references and loads referenced assets; done once.</summary>
    internal ScenePlan GetPlan() => plan ??= ScenePlan.Compile(this);

    /// <summary>
    /// How deep objects may nest in a scene or prefab file. The game's deepest is a handful of
    /// levels; everything that walks a hierarchy (activation, copies, drawing) goes down it one
    /// level at a time, so an absurd depth from a damaged file is refused here, in one pass.
    /// </summary>
    public const int MaxDepth = 256;

    static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal) { "id", "name", "tag", "layer", "active", "parent", "position", "rotation", "scale", "components" };
    static readonly HashSet<string> ComponentKeys = new(StringComparer.Ordinal) { "type", "fields", "enabled" };

    /// <summary>Reads the JSON of a scene or prefab file; bad input throws <see cref="SceneFormatException"/> naming the file and object.</summary>
    public static SceneDescription Parse(byte[] utf8, string file)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(utf8, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow }); }
        catch (JsonException e) { throw new SceneFormatException(file, "", "", $"invalid JSON: {e.Message}", e); }
        if (root is not JsonObject top || top["objects"] is not JsonArray list)
            throw new SceneFormatException(file, "", "", "expected an object with a list \"objects\"");
        foreach (var kv in top)
            if (kv.Key != "objects") throw new SceneFormatException(file, "", "", $"unknown key \"{kv.Key}\"");

        var objects = new ObjectEntry[list.Count];
        // Each id with its depth (1 for a root); parents come first, so one pass finds every depth.
        var depthOf = new Dictionary<int, int>();
        var assets = new List<string>();
        var seenAssets = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var e = ReadObject(list[i], i, file);
            if (depthOf.ContainsKey(e.id)) throw new SceneFormatException(file, e.name, "id", $"id {e.id} is used twice");
            int parentDepth = 0;
            if (e.parent != 0 && !depthOf.TryGetValue(e.parent, out parentDepth) || e.parent == e.id)
                throw new SceneFormatException(file, e.name, "parent", $"parent id {e.parent} is not an object listed before it");
            if (parentDepth >= MaxDepth)
                throw new SceneFormatException(file, e.name, "parent", $"the objects nest deeper than {MaxDepth} levels");
            depthOf.Add(e.id, parentDepth + 1);
            foreach (var c in e.components) CollectAssets(c.fields, assets, seenAssets);
            objects[i] = e;
        }
        return new SceneDescription(file, objects, assets.ToArray());
    }

    static ObjectEntry ReadObject(JsonNode? node, int index, string file)
    {
        if (node is not JsonObject o) throw new SceneFormatException(file, $"#{index}", "", $"object {index} is {JsonRead.Describe(node)}, not an object");
        var e = new ObjectEntry();
        JsonRead.TryString(o["name"], out e.name);
        var who = e.name.Length > 0 ? e.name : $"#{index}";
        foreach (var kv in o)
            if (!ObjectKeys.Contains(kv.Key)) throw new SceneFormatException(file, who, kv.Key, "unknown key");
        if (!JsonRead.TryInt(o["id"], out e.id) || e.id <= 0) throw new SceneFormatException(file, who, "id", $"expected a positive whole number, got {JsonRead.Describe(o["id"])}");
        if (o.ContainsKey("name") && !JsonRead.TryString(o["name"], out _)) throw Bad(file, who, "name", "a text", o["name"]);
        if (o.ContainsKey("tag") && !JsonRead.TryString(o["tag"], out e.tag)) throw Bad(file, who, "tag", "a text", o["tag"]);
        if (o.ContainsKey("layer") && !JsonRead.TryInt(o["layer"], out e.layer)) throw Bad(file, who, "layer", "a whole number", o["layer"]);
        if (o.ContainsKey("active") && !JsonRead.TryBool(o["active"], out e.active)) throw Bad(file, who, "active", "true or false", o["active"]);
        if (o.ContainsKey("parent") && (!JsonRead.TryInt(o["parent"], out e.parent) || e.parent < 0)) throw Bad(file, who, "parent", "an object id or 0", o["parent"]);
        if (o.ContainsKey("position")) e.position = Vector(o["position"], file, who, "position");
        if (o.ContainsKey("rotation")) e.rotation = Mathf.Euler(Vector(o["rotation"], file, who, "rotation"));
        if (o.ContainsKey("scale")) e.scale = Vector(o["scale"], file, who, "scale");
        if (o.ContainsKey("components"))
        {
            if (o["components"] is not JsonArray comps) throw Bad(file, who, "components", "a list", o["components"]);
            e.components = new ComponentEntry[comps.Count];
            for (int i = 0; i < comps.Count; i++) e.components[i] = ReadComponent(comps[i], file, who, i);
        }
        return e;
    }

    static ComponentEntry ReadComponent(JsonNode? node, string file, string who, int index)
    {
        var where = $"components[{index}]";
        if (node is not JsonObject o) throw Bad(file, who, where, "an object", node);
        foreach (var kv in o)
            if (!ComponentKeys.Contains(kv.Key)) throw new SceneFormatException(file, who, $"{where}.{kv.Key}", "unknown key");
        var c = new ComponentEntry();
        if (!JsonRead.TryString(o["type"], out c.type) || c.type.Length == 0) throw Bad(file, who, $"{where}.type", "a component type name", o["type"]);
        if (o.ContainsKey("enabled") && !JsonRead.TryBool(o["enabled"], out c.enabled)) throw Bad(file, who, $"{c.type}.enabled", "true or false", o["enabled"]);
        if (o.ContainsKey("fields"))
        {
            if (o["fields"] is not JsonObject f) throw Bad(file, who, $"{c.type}.fields", "an object", o["fields"]);
            c.fields = f;
        }
        return c;
    }

    static Vector3 Vector(JsonNode? n, string file, string who, string field)
    {
        if (!JsonRead.TryFloats(n, 3, 3, out var v)) throw Bad(file, who, field, "a list of three finite numbers", n);
        return new Vector3(v[0], v[1], v[2]);
    }

    static SceneFormatException Bad(string file, string who, string field, string expected, JsonNode? got) =>
        new(file, who, field, $"expected {expected}, got {JsonRead.Describe(got)}");

    static void CollectAssets(JsonNode? n, List<string> into, HashSet<string> seen)
    {
        switch (n)
        {
            case JsonObject o:
                if (JsonRead.TryString(o["asset"], out var a) && seen.Add(a)) into.Add(a);
                foreach (var kv in o) CollectAssets(kv.Value, into, seen);
                break;
            case JsonArray arr:
                foreach (var x in arr) CollectAssets(x, into, seen);
                break;
        }
    }
}
