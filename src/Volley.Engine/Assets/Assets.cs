namespace Volley.Engine;

/// <summary>
/// Serves assets by address ("Assets/X/Y.z" is the file content/Assets/X/Y.z). Every operation
/// returns a handle at once and does its work in the routine phase of later frames, a few file
/// reads per frame; callbacks and completion come on the main thread, never inside the call that
/// started the operation. Bad addresses, missing files and files that do not decode fail their
/// operation with a message naming the address (and it is logged).
/// </summary>
public static class Assets
{
    static readonly Dictionary<GameObject, AsyncOperationHandle<GameObject>> instances = new();

    static Assets() { World.WorldReset += instances.Clear; }

    /// <summary>How many files may be read from disk per frame, over all operations.</summary>
    public static int MaxFileReadsPerFrame { get; set; } = 4;

    /// <summary>Operations still running.</summary>
    public static int PendingOperations => AssetScheduler.Instance.Pending;

    /// <summary>
    /// Loads every address as one operation. With <see cref="MergeMode.Union"/> the result holds
    /// every asset found under any of the addresses, each once, in address order;
    /// the per-asset callback is called once per delivered asset.
    /// </summary>
    /// <summary>
    /// A load's name as logs and error messages show it. A long list is cut to its first address,
    /// so a failure's reason (which names the address that failed) stays readable on screen.
    /// </summary>
    internal static string Describe(IList<string> addresses) =>
        addresses.Count <= 3 ? string.Join(", ", addresses) : $"{addresses[0]} and {addresses.Count - 1} more";

    public static AsyncOperationHandle<IList<T>> LoadAssetsAsync<T>(IList<string> addresses, Action<T>? perAsset, MergeMode mode = MergeMode.Union) where T : class
    {
        ArgumentNullException.ThrowIfNull(addresses);
        var list = Merge(addresses, mode);
        var handle = new AsyncOperationHandle<IList<T>>($"LoadAssets<{typeof(T).Name}>({Describe(list)})");
        AssetScheduler.Instance.Add(new LoadAssetsWork<T>(handle, list, perAsset, static (h, result, error) =>
        {
            var typed = (AsyncOperationHandle<IList<T>>)h;
            if (error != null) typed.Fail(error);
            else typed.Succeed(result);
        }));
        return handle;
    }

    /// <summary>Loads one asset (a texture, a text, a prefab template, a sound, a mesh, a material).</summary>
    public static AsyncOperationHandle<T> LoadAssetAsync<T>(string address) where T : class
    {
        var handle = new AsyncOperationHandle<T>($"LoadAsset<{typeof(T).Name}>({address})");
        AssetScheduler.Instance.Add(new LoadAssetsWork<T>(handle, new[] { address }, null, static (h, result, error) =>
        {
            var typed = (AsyncOperationHandle<T>)h;
            if (error != null) typed.Fail(error);
            else typed.Succeed(result[0]);
        }));
        return handle;
    }

    /// <summary>Loads a prefab and makes a live copy under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public static AsyncOperationHandle<GameObject> InstantiateAsync(string address, Transform? parent = null)
    {
        var handle = new AsyncOperationHandle<GameObject>($"Instantiate({address})");
        AssetScheduler.Instance.Add(new InstantiateWork(handle, address, parent));
        return handle;
    }

    /// <summary>
    /// Loads a scene by address. With <paramref name="activateOnLoad"/> false it waits at 0.9 until
    /// <see cref="SceneInstance.ActivateAsync"/>. The handle fails if the scene file is bad; the open
    /// scenes then stay.
    /// </summary>
    public static AsyncOperationHandle<SceneInstance> LoadSceneAsync(string address, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        var handle = new AsyncOperationHandle<SceneInstance>($"LoadScene({address}, {mode})");
        var op = SceneManager.LoadSceneAsync(address, mode);
        op.allowSceneActivation = activateOnLoad;
        op.priority = priority;
        handle.SetProgressSource(() => op.progress);
        // A held-back scene is handed over as soon as it has loaded, so the caller can activate it.
        if (!activateOnLoad) op.Loaded += o => { if (!handle.IsDone) handle.Succeed(new SceneInstance(o.scene, o)); };
        op.completed += o =>
        {
            if (handle.IsDone) return;
            if (o.failure != null) handle.Fail(o.failure);
            else handle.Succeed(new SceneInstance(o.scene, o));
        };
        return handle;
    }

    /// <summary>
    /// Gives back what the operation holds: assets nobody else holds leave the cache (live users
    /// keep their references). A running operation stops delivering. Releasing twice is logged.
    /// </summary>
    public static void Release(AsyncOperationHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.released)
        {
            Debug.LogWarning($"{handle.DebugName} was released twice");
            return;
        }
        handle.released = true;
        AssetScheduler.Instance.Cancel(handle);
        foreach (var address in handle.held) AssetCache.Release(address);
        handle.held.Clear();
        handle.onRelease?.Invoke();
    }

    /// <summary>Destroys a copy made by <see cref="InstantiateAsync"/> and gives back its prefab; false for any other object.</summary>
    public static bool ReleaseInstance(GameObject? instance)
    {
        if (instance is null || !instances.Remove(instance, out var handle)) return false;
        EngineObject.Destroy(instance);
        Release(handle);
        return true;
    }

    /// <summary>
    /// The addresses of the files ending in <paramref name="extension"/> directly inside the folder
    /// <paramref name="folder"/> ("Assets/UI/Res/"), in ordinal order; none when it is missing. The
    /// folder is held inside the content folder like any address (a load checks each file again).
    /// </summary>
    public static string[] AddressesIn(string folder, string extension)
    {
        if (!folder.EndsWith('/')) throw new ArgumentException($"asset folder '{folder}' must end with '/'", nameof(folder));
        var path = AssetAddress.Resolve(folder[..^1]);
        if (!Directory.Exists(path)) return Array.Empty<string>();
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(path, "*" + extension))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) names.Add(folder + name);
        }
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    /// <summary>The address an asset or prefab template was loaded from (or was given with <see cref="SetAddress"/>), or null.</summary>
    public static string? AddressOf(object asset) => AssetCache.AddressOf(asset);

    /// <summary>Records where an asset made in code lives, so that scene files written from code refer to it by address.</summary>
    public static void SetAddress(object asset, string address) => AssetCache.SetAddress(asset, address);

    internal static void TrackInstance(GameObject copy, AsyncOperationHandle<GameObject> handle) => instances[copy] = handle;

    static string[] Merge(IList<string> addresses, MergeMode mode)
    {
        if (mode != MergeMode.Union) return addresses.Count == 0 ? Array.Empty<string>() : new[] { addresses[0] };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<string>(addresses.Count);
        foreach (var a in addresses) if (seen.Add(a ?? "")) list.Add(a ?? "");
        return list.ToArray();
    }
}
