namespace Volley.Engine;

/// <summary>
/// Reads scene and prefab files (the JSON of docs/architecture.md) into live objects or prefab
/// templates. Fields are set by reflection once, here; bad input throws
/// <see cref="SceneFormatException"/> naming the file, the object and the field.
/// </summary>
public static class SceneReader
{
    public static SceneDescription Parse(string json, string file) => SceneDescription.Parse(System.Text.Encoding.UTF8.GetBytes(json), file);

    /// <summary>
    /// Builds the objects of <paramref name="description"/> in <paramref name="scene"/> (the active
    /// scene by default); they wake together (Awake, OnEnable) once every field is set.
    /// </summary>
    public static List<GameObject> Instantiate(SceneDescription description, Scene? scene = null)
    {
        var plan = description.GetPlan();
        var world = World.Current;
        world.BeginBatch();
        try { return plan.Build(scene ?? world.ActiveScene, template: false); }
        finally { world.EndBatch(); }
    }

    /// <summary>Reads a prefab file into a template (outside every scene); its first object is the root.</summary>
    public static GameObject ReadPrefab(byte[] utf8, string file) => BuildTemplate(SceneDescription.Parse(utf8, file));

    public static GameObject BuildTemplate(SceneDescription description)
    {
        var plan = description.GetPlan();
        plan.SingleRoot();
        return plan.Build(null, template: true)[0];
    }
}
