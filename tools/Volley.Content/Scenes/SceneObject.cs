using System.Numerics;
using System.Text.Json.Nodes;

namespace Volley.Content.Scenes;

/// <summary>One object of a scene or prefab file, with its local transform and components in file order.</summary>
public sealed class SceneObject
{
    internal SceneObject(int id, string name, int parent) { Id = id; Name = name; Parent = parent; }

    public int Id { get; }
    public string Name { get; }
    /// <summary>The parent's id, 0 for a root.</summary>
    public int Parent { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    /// <summary>Euler degrees (roll z, then pitch x, then yaw y).</summary>
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<(string type, JsonObject fields)> Components { get; } = new();

    /// <summary>Adds a component by its class name with its fields (see <see cref="SceneJson"/> for values).</summary>
    public SceneObject With(string type, JsonObject fields)
    {
        Components.Add((type, fields));
        return this;
    }

    public SceneObject At(Vector3 position, Vector3? rotation = null, Vector3? scale = null)
    {
        Position = position;
        if (rotation is { } r) Rotation = r;
        if (scale is { } s) Scale = s;
        return this;
    }
}
