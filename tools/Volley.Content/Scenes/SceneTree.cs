using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// Builds scene and prefab trees in code and writes them with the engine's <see cref="SceneWriter"/>,
/// so the files follow the one format the engine reads. Every object is a template: it belongs to
/// no scene, so nothing wakes or runs while content is built.
/// </summary>
public static class SceneTree
{
    public static GameObject Root(string name) => GameObject.CreateTemplate(name);

    public static GameObject Child(GameObject parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>Sets the local transform; <paramref name="euler"/> is in degrees (roll z, then pitch x, then yaw y).</summary>
    public static GameObject At(this GameObject go, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        go.transform.localPosition = position;
        if (euler is { } e) go.transform.localEulerAngles = e;
        if (scale is { } s) go.transform.localScale = s;
        return go;
    }

    /// <summary>Adds a component and lets <paramref name="set"/> fill its fields.</summary>
    public static GameObject With<T>(this GameObject go, Action<T>? set = null) where T : Component, new()
    {
        var c = go.AddComponent<T>();
        set?.Invoke(c);
        return go;
    }

    /// <summary>A mesh renderer drawing the mesh file at <paramref name="meshAddress"/> with an inline material.</summary>
    public static GameObject Renderer(this GameObject go, string meshAddress, Material material) =>
        go.With<MeshRenderer>(r => { r.mesh = MeshAt(meshAddress); r.sharedMaterial = material; });

    /// <summary>Stands for the mesh file at <paramref name="address"/>; the file is written by its own writer, the scene needs only the address.</summary>
    public static Mesh MeshAt(string address)
    {
        var mesh = new Mesh();
        Assets.SetAddress(mesh, address);
        return mesh;
    }

    /// <summary>
    /// Adds a label of white text with a coloured outline (the ink colour unless
    /// <paramref name="outline"/> says otherwise), the way every word standing in a scene is written.
    /// </summary>
    public static GameObject Label(this GameObject go, string text, float size, float outlineWidth, Color? outline = null) =>
        go.With<TextLabel>(t =>
        {
            t.text = text;
            t.color = Color.white;
            t.outlineColor = outline ?? Palette.Ink;
            t.outlineWidth = outlineWidth;
            t.size = size;
        });

    /// <summary>A material written inline: shader name ("lit", "unlit", "gradient", "glow"), main colour and self-lit amount.</summary>
    public static Material Material(string shader, Color color, float emission = 0f) =>
        new() { shader = shader, color = color, emission = emission };

    /// <summary>A white "lit" material, the look of every piece of level scenery.</summary>
    public static Material Lit(float emission = 0f) => Material("lit", Color.white, emission);

    /// <summary>
    /// The camera every track scene uses: behind and above the start, looking forward and down,
    /// with the scene's sky gradient and fog toward its far end.
    /// </summary>
    public static GameObject ChaseCamera(Color skyTop, Color skyBottom, float far, float fogStart, float fogEnd)
    {
        var cam = Root("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0)).With<Camera>(c =>
        {
            c.fieldOfView = 60;
            c.nearClipPlane = 0.1f;
            c.farClipPlane = far;
            c.skyTop = skyTop;
            c.skyBottom = skyBottom;
            c.fogColor = skyBottom;
            c.fogStart = fogStart;
            c.fogEnd = fogEnd;
        });
        cam.tag = "MainCamera";
        return cam;
    }

    public static byte[] SceneBytes(IEnumerable<GameObject> roots) => SceneWriter.ToBytes(SceneWriter.WriteScene(roots));

    public static byte[] PrefabBytes(GameObject root) => SceneWriter.ToBytes(SceneWriter.WritePrefab(root));
}
