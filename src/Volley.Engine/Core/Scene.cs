namespace Volley.Engine;

/// <summary>An open scene: its root objects in order. Scene objects kept across loads live in a scene of their own.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public Scene(string name, int buildIndex, string path)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.path = path;
    }

    public string name { get; }
    /// <summary>Position in content/Assets/build.json, or -1 for a scene loaded only by address.</summary>
    public int buildIndex { get; }
    /// <summary>The scene's asset address, or "" for scenes made in code.</summary>
    public string path { get; }
    public bool isLoaded { get; internal set; }
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;
    public override string ToString() => $"Scene {name} ({buildIndex})";
}
