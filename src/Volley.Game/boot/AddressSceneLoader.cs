using Volley.Engine;

namespace Volley.Game.boot;

/// <summary>
/// Loads a scene by address from a host object kept across scene loads, reporting progress every
/// frame. Once the scene has loaded and somebody listened for that, the host object goes, with
/// every loader on it.
/// </summary>
public sealed class AddressSceneLoader : Behaviour
{
    public const string HostName = "SceneLoaderObject";

    public delegate void LoaderComplete();
    public delegate void LoaderProgress(double progress);
    public delegate void LoaderError(string msg);

    public readonly CallbackList<LoaderComplete> loaderCompleteHandler = new();
    public readonly CallbackList<LoaderProgress> loaderProgressHandler = new();
    /// <summary>Kept for subscribers; a scene load reports completion whatever its outcome.</summary>
    public readonly CallbackList<LoaderError> loaderErrorHandler = new();

    AsyncOperationHandle<SceneInstance>? __sceneLoader;
    bool __loading;
    readonly Action<AsyncOperationHandle<SceneInstance>> __onDone;

    public AddressSceneLoader() { __onDone = __loaderCompleteHandler; }

    public static AddressSceneLoader Load(string address)
    {
        var host = GameObject.Find(HostName);
        if (host == null)
        {
            host = new GameObject(HostName);
            DontDestroyOnLoad(host);
        }
        var loader = host.AddComponent<AddressSceneLoader>();
        loader.__Load(address);
        return loader;
    }

    void __Load(string address)
    {
        var operation = Assets.LoadSceneAsync(address, LoadSceneMode.Single, true, 100);
        __sceneLoader = operation;
        operation.Completed += __onDone;
        __loading = true;
    }

    protected override void Update()
    {
        if (!__loading) return;
        double progress = __sceneLoader!.PercentComplete;
        foreach (var h in loaderProgressHandler.Snapshot) h(progress);
    }

    void __loaderCompleteHandler(AsyncOperationHandle<SceneInstance> operation)
    {
        operation.Completed -= __onDone;
        if (loaderCompleteHandler.Count == 0) return;
        foreach (var h in loaderCompleteHandler.Snapshot) h();
        Destroy(gameObject);
    }
}
