using Volley.Engine;
using Volley.Game.boot;

namespace Volley.Content.Tests;

/// <summary>
/// Opens committed scene and prefab files the way the game does, through the engine's reader, in a
/// fresh world over a content folder, with the game's services recording instead of reaching out.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Scene and Prefab read the content folder this fixture set up; static, they could be called without it.")]
sealed class LoadedContent : IDisposable
{
    readonly string oldContent = Platform.contentPath;

    public LoadedContent(string? contentRoot = null)
    {
        // Component types are looked up over the loaded assemblies; the game's is not loaded until used.
        _ = typeof(Main).Assembly;
        World.Reset();
        AdSdk.Current = new RecordingAdSdk();
        Analytics.Use(new RecordingAnalyticsTransport());
        Platform.contentPath = contentRoot ?? RepoPaths.Content;
    }

    public void Dispose()
    {
        Platform.contentPath = oldContent;
        World.Reset();
    }

    /// <summary>The roots of the scene file at <paramref name="address"/>, built live in the active scene.</summary>
    public List<GameObject> Scene(string address)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Platform.contentPath, address));
        return SceneReader.Instantiate(SceneDescription.Parse(bytes, address));
    }

    /// <summary>
    /// The roots of the scene file at <paramref name="address"/>, built in the active scene but
    /// left asleep (no Awake, no OnEnable): exactly what the reader made of the file, before any
    /// behaviour has set its own fields. The world is reset afterwards, so they never wake.
    /// </summary>
    public List<GameObject> SceneAsleep(string address)
    {
        World.Current.BeginBatch();
        return Scene(address);
    }

    /// <summary>The template read from the prefab file at <paramref name="address"/>.</summary>
    public GameObject Prefab(string address) =>
        SceneReader.ReadPrefab(File.ReadAllBytes(Path.Combine(Platform.contentPath, address)), address);

    /// <summary>Every object under <paramref name="roots"/>, depth first, as the files list them.</summary>
    public static List<GameObject> Flatten(IEnumerable<GameObject> roots)
    {
        var all = new List<GameObject>();
        void Walk(GameObject go)
        {
            all.Add(go);
            foreach (var c in go.transform.Children) Walk(c.gameObject);
        }
        foreach (var r in roots) Walk(r);
        return all;
    }
}
