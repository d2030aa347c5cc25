using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Volley.Content.Scenes;

/// <summary>
/// Builds a scene or prefab file: objects get ids 1, 2, 3… in the order they are added, parents
/// always come before their children, and a prefab's root is the first object. The JSON is
/// written with a fixed layout so the same document always gives the same bytes.
/// </summary>
public sealed class SceneDocument
{
    readonly List<SceneObject> objects = new();

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Adds an object under <paramref name="parent"/> (null for a root).</summary>
    public SceneObject Add(string name, SceneObject? parent = null)
    {
        if (parent != null && !objects.Contains(parent)) throw new ArgumentException($"parent '{parent.Name}' of '{name}' is not in this document");
        var o = new SceneObject(objects.Count + 1, name, parent?.Id ?? 0);
        objects.Add(o);
        return o;
    }

    public string ToJson()
    {
        var list = new JsonArray();
        foreach (var o in objects)
        {
            var comps = new JsonArray();
            foreach (var (type, fields) in o.Components)
                comps.Add(new JsonObject { ["type"] = type, ["fields"] = fields.DeepClone() });
            list.Add(new JsonObject
            {
                ["id"] = o.Id,
                ["name"] = o.Name,
                ["tag"] = o.Tag,
                ["layer"] = o.Layer,
                ["active"] = o.Active,
                ["parent"] = o.Parent,
                ["position"] = SceneJson.Vector(o.Position),
                ["rotation"] = SceneJson.Vector(o.Rotation),
                ["scale"] = SceneJson.Vector(o.Scale),
                ["components"] = comps,
            });
        }
        var root = new JsonObject { ["objects"] = list };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    public byte[] ToBytes() => new UTF8Encoding(false).GetBytes(ToJson());
}
