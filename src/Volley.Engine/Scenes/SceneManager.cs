namespace Volley.Engine;

/// <summary>
/// Opens scenes by build index or address over several frames. Loading happens in the routine
/// phase; a loaded scene whose activation is allowed opens at the end of the frame, in the order
/// the loads were started. A bad scene file logs its message and completes the operation without
/// touching the open scenes.
/// </summary>
public static class SceneManager
{
    /// <summary>Raised after a scene opened and its objects woke (Awake, OnEnable), before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>
    /// Raised once for every scene load that failed (a damaged or refused scene file, a missing
    /// asset, a bad build index), after its reason was logged; <see cref="AsyncOperation.error"/>
    /// holds the reason. The open scenes are as they were.
    /// </summary>
    public static event Action<AsyncOperation>? sceneRefused;

    internal static void RaiseSceneRefused(AsyncOperation op)
    {
        try { sceneRefused?.Invoke(op); }
        catch (Exception e) { Debug.LogError($"sceneRefused handler failed for {op.address}: {e.Message}", e); }
    }

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    /// <summary>Open scenes, not counting the one that holds kept objects.</summary>
    public static int sceneCount => World.Current.Scenes.Count;

    public static bool SetActiveScene(Scene scene)
    {
        World.Current.SetActiveScene(scene);
        return World.Current.ActiveScene == scene;
    }

    /// <summary>Loads the scene listed at <paramref name="buildIndex"/> in content/Assets/build.json.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        string address;
        Exception? error = null;
        try
        {
            var list = BuildList.Scenes;
            if (buildIndex < 0 || buildIndex >= list.Count)
                throw new AssetLoadException(BuildList.Address, $"scene build index {buildIndex} is outside the build list {BuildList.Address} (0 to {list.Count - 1})");
            address = list[buildIndex];
        }
        catch (AssetLoadException e) { address = $"#{buildIndex}"; error = e; }
        // A bad entry (a missing scene, an address outside the content folder) is a fault of the
        // build list, so its messages say which entry of which file.
        return Start(address, buildIndex, mode, error, error == null ? $" (build index {buildIndex} of {BuildList.Address})" : "");
    }

    /// <summary>Loads a scene by address ("Assets/Scenes/Level1.scene"), or by the file name of a scene in the build list.</summary>
    public static AsyncOperation LoadSceneAsync(string addressOrName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentNullException.ThrowIfNull(addressOrName);
        var address = addressOrName;
        string origin = "";
        if (!address.StartsWith(AssetAddress.Prefix, StringComparison.Ordinal))
        {
            try
            {
                var list = BuildList.Scenes;
                for (int i = 0; i < list.Count; i++)
                    if (Path.GetFileNameWithoutExtension(list[i]) == addressOrName)
                    {
                        address = list[i];
                        origin = $" (build index {i} of {BuildList.Address})";
                        break;
                    }
            }
            catch (AssetLoadException) { }
        }
        return Start(address, BuildList.IndexOf(address), mode, null, origin);
    }

    static AsyncOperation Start(string address, int buildIndex, LoadSceneMode mode, Exception? error, string origin)
    {
        var scene = new Scene(Path.GetFileNameWithoutExtension(address), buildIndex, address);
        var op = new AsyncOperation(address, scene);
        SceneLoader.Instance.Add(new SceneLoad(op, mode, error, origin));
        return op;
    }

    internal static void RaiseSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Debug.LogError($"sceneLoaded handler failed for {scene}: {e.Message}", e); }
    }
}
