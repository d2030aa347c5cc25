using System.Numerics;
using System.Text.Json.Nodes;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// Field values as the scene loader reads them: vectors and colours as arrays, asset and object
/// references as small objects, materials inline. Numbers are rounded to five decimals so that
/// float noise never shows up in the files.
/// </summary>
public static class SceneJson
{
    public static JsonNode Number(float v) => JsonValue.Create(Math.Round((double)v, 5) + 0.0)!;

    public static JsonArray Vector(Vector3 v) => [Number(v.X), Number(v.Y), Number(v.Z)];

    public static JsonArray Colour(Color c) => [Number(c.r), Number(c.g), Number(c.b), Number(c.a)];

    public static JsonObject Asset(string address) => new() { ["asset"] = address };

    public static JsonObject Ref(SceneObject o) => new() { ["ref"] = o.Id };

    public static JsonObject Ref(SceneObject o, string component) => new() { ["ref"] = o.Id, ["component"] = component };

    /// <summary>An inline material: shader name ("lit", "unlit", "gradient", "glow"), main colour and self-lit amount.</summary>
    public static JsonObject Material(string shader, Color color, float emission = 0f) =>
        new() { ["shader"] = shader, ["color"] = Colour(color), ["emission"] = Number(emission) };

    /// <summary>A mesh renderer's fields: a mesh file and an inline material.</summary>
    public static JsonObject Renderer(string meshAddress, JsonObject material) =>
        new() { ["mesh"] = Asset(meshAddress), ["sharedMaterial"] = material };
}
