using System.Numerics;
using System.Text.Json;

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
        JsonElement top;
        try
        {
            // Read as one document of elements: a level holds tens of thousands of values, and a
            // node object for each would cost more than the read itself.
            using var doc = JsonDocument.Parse(utf8, new JsonDocumentOptions
            {
                AllowTrailingCommas = false,
                CommentHandling = JsonCommentHandling.Disallow,
                AllowDuplicateProperties = false,
            });
            top = doc.RootElement.Clone();
        }
        catch (JsonException e) { throw new SceneFormatException(file, "", "", $"invalid JSON: {e.Message}", e); }
        if (top.ValueKind != JsonValueKind.Object || !JsonRead.IsArray(JsonRead.Get(top, "objects"), out var list))
            throw new SceneFormatException(file, "", "", "expected an object with a list \"objects\"");
        foreach (var kv in top.EnumerateObject())
            if (kv.Name != "objects") throw new SceneFormatException(file, "", "", $"unknown key \"{kv.Name}\"");

        var objects = new ObjectEntry[list.GetArrayLength()];
        // Each id with its depth (1 for a root); parents come first, so one pass finds every depth.
        var depthOf = new Dictionary<int, int>();
        var assets = new List<string>();
        var seenAssets = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var e = ReadObject(JsonRead.Value(item), i, file);
            if (depthOf.ContainsKey(e.id)) throw new SceneFormatException(file, e.name, "id", $"id {e.id} is used twice");
            int parentDepth = 0;
            if (e.parent != 0 && !depthOf.TryGetValue(e.parent, out parentDepth) || e.parent == e.id)
                throw new SceneFormatException(file, e.name, "parent", $"parent id {e.parent} is not an object listed before it");
            if (parentDepth >= MaxDepth)
                throw new SceneFormatException(file, e.name, "parent", $"the objects nest deeper than {MaxDepth} levels");
            depthOf.Add(e.id, parentDepth + 1);
            foreach (var c in e.components) CollectAssets(c.fields, assets, seenAssets);
            objects[i++] = e;
        }
        return new SceneDescription(file, objects, assets.ToArray());
    }

    static ObjectEntry ReadObject(JsonElement? node, int index, string file)
    {
        if (!JsonRead.IsObject(node, out var o)) throw new SceneFormatException(file, $"#{index}", "", $"object {index} is {JsonRead.Describe(node)}, not an object");
        var e = new ObjectEntry();
        JsonRead.TryString(JsonRead.Get(o, "name"), out e.name);
        var who = e.name.Length > 0 ? e.name : $"#{index}";
        foreach (var kv in o.EnumerateObject())
            if (!ObjectKeys.Contains(kv.Name)) throw new SceneFormatException(file, who, kv.Name, "unknown key");
        var id = JsonRead.Get(o, "id");
        if (!JsonRead.TryInt(id, out e.id) || e.id <= 0) throw new SceneFormatException(file, who, "id", $"expected a positive whole number, got {JsonRead.Describe(id)}");
        if (o.TryGetProperty("name", out var name) && !JsonRead.TryString(JsonRead.Value(name), out _)) throw Bad(file, who, "name", "a text", name);
        if (o.TryGetProperty("tag", out var tag) && !JsonRead.TryString(JsonRead.Value(tag), out e.tag)) throw Bad(file, who, "tag", "a text", tag);
        if (o.TryGetProperty("layer", out var layer) && !JsonRead.TryInt(JsonRead.Value(layer), out e.layer)) throw Bad(file, who, "layer", "a whole number", layer);
        if (o.TryGetProperty("active", out var active) && !JsonRead.TryBool(JsonRead.Value(active), out e.active)) throw Bad(file, who, "active", "true or false", active);
        if (o.TryGetProperty("parent", out var parent) && (!JsonRead.TryInt(JsonRead.Value(parent), out e.parent) || e.parent < 0)) throw Bad(file, who, "parent", "an object id or 0", parent);
        if (o.TryGetProperty("position", out var position)) e.position = Vector(JsonRead.Value(position), file, who, "position");
        if (o.TryGetProperty("rotation", out var rotation)) e.rotation = Mathf.Euler(Vector(JsonRead.Value(rotation), file, who, "rotation"));
        if (o.TryGetProperty("scale", out var scale)) e.scale = Vector(JsonRead.Value(scale), file, who, "scale");
        if (o.TryGetProperty("components", out var components))
        {
            if (!JsonRead.IsArray(JsonRead.Value(components), out var comps)) throw Bad(file, who, "components", "a list", components);
            e.components = new ComponentEntry[comps.GetArrayLength()];
            int i = 0;
            foreach (var c in comps.EnumerateArray()) { e.components[i] = ReadComponent(JsonRead.Value(c), file, who, i); i++; }
        }
        return e;
    }

    static ComponentEntry ReadComponent(JsonElement? node, string file, string who, int index)
    {
        var where = $"components[{index}]";
        if (!JsonRead.IsObject(node, out var o)) throw Bad(file, who, where, "an object", node);
        foreach (var kv in o.EnumerateObject())
            if (!ComponentKeys.Contains(kv.Name)) throw new SceneFormatException(file, who, $"{where}.{kv.Name}", "unknown key");
        var c = new ComponentEntry();
        var type = JsonRead.Get(o, "type");
        if (!JsonRead.TryString(type, out c.type) || c.type.Length == 0) throw Bad(file, who, $"{where}.type", "a component type name", type);
        if (o.TryGetProperty("enabled", out var enabled) && !JsonRead.TryBool(JsonRead.Value(enabled), out c.enabled)) throw Bad(file, who, $"{c.type}.enabled", "true or false", enabled);
        if (o.TryGetProperty("fields", out var fields))
        {
            if (fields.ValueKind != JsonValueKind.Object) throw Bad(file, who, $"{c.type}.fields", "an object", fields);
            c.fields = fields;
        }
        return c;
    }

    static Vector3 Vector(JsonElement? n, string file, string who, string field)
    {
        if (!JsonRead.TryFloats(n, 3, 3, out var v)) throw Bad(file, who, field, "a list of three finite numbers", n);
        return new Vector3(v[0], v[1], v[2]);
    }

    static SceneFormatException Bad(string file, string who, string field, string expected, JsonElement got) => Bad(file, who, field, expected, JsonRead.Value(got));

    static SceneFormatException Bad(string file, string who, string field, string expected, JsonElement? got) =>
        new(file, who, field, $"expected {expected}, got {JsonRead.Describe(got)}");

    static void CollectAssets(JsonElement? n, List<string> into, HashSet<string> seen)
    {
        if (n is not { } v) return;
        switch (v.ValueKind)
        {
            case JsonValueKind.Object:
                if (JsonRead.TryString(JsonRead.Get(v, "asset"), out var a) && seen.Add(a)) into.Add(a);
                foreach (var kv in v.EnumerateObject()) CollectAssets(kv.Value, into, seen);
                break;
            case JsonValueKind.Array:
                foreach (var x in v.EnumerateArray()) CollectAssets(x, into, seen);
                break;
        }
    }
}
