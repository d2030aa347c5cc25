using System.Numerics;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>One object of a scene or prefab file as read, before anything is built.</summary>
internal sealed class ObjectEntry
{
    public int id;
    public string name = "";
    public string tag = "Untagged";
    public int layer;
    public bool active = true;
    public int parent;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    public ComponentEntry[] components = Array.Empty<ComponentEntry>();
}

/// <summary>One component of an object entry: its type name, its switch and its fields as JSON.</summary>
internal sealed class ComponentEntry
{
    public string type = "";
    public bool enabled = true;
    public JsonElement? fields;
}
