using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.boot;

/// <summary>
/// Loads a list of asset addresses as one operation, reporting each delivered asset, the finished
/// result and a failure through callback lists. Loaders are recycled through <see cref="POOL"/>.
/// </summary>
public class AddressLoader
{
    public delegate void LoaderComplete(IList<object> result, object? callBackData);
    public delegate void LoaderProgress(float progress);
    public delegate void LoaderError(string msg);

    /// <summary>Loaders handed back for reuse, the earliest first.</summary>
    public static List<AddressLoader> POOL = new();

    public readonly CallbackList<LoaderComplete> loaderCompleteHandler = new();
    public readonly CallbackList<LoaderProgress> loaderProgressHandler = new();
    public readonly CallbackList<LoaderError> loaderErrorHandler = new();

    IList<string>? __urls;
    object? __callBackData;
    int __loadIndex;
    // The running operation, so a recycled loader never hears from the load it was recycled out of.
    AsyncOperationHandle<IList<object>>? __operation;
    int __generation;
    readonly Action<AsyncOperationHandle<IList<object>>> __onDone;

    public AddressLoader() { __onDone = __assetLoadHandler; }

    public static AddressLoader Create()
    {
        if (POOL.Count == 0) return new AddressLoader();
        var loader = POOL[0];
        POOL.RemoveAt(0);
        return loader;
    }

    public static void Recovery(AddressLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        foreach (var pooled in POOL)
            if (ReferenceEquals(pooled, loader)) throw new InvalidOperationException("重复回收！");
        POOL.Add(loader);
    }

    /// <summary>Starts loading every address of <paramref name="urls"/> (the list itself is kept, not copied).</summary>
    public void Load(IList<string> urls, object? callBackData)
    {
        ArgumentNullException.ThrowIfNull(urls);
        // Two loads on one loader would share the delivered count and the subscribers, so their
        // reports would mix; a caller that needs two loads at once takes two loaders.
        if (__operation != null)
            throw new InvalidOperationException($"AddressLoader is still loading {__operation.DebugName}; one loader runs one load at a time");
        __urls = urls;
        __callBackData = callBackData;
        __loadIndex = 0;
        if (urls.Count == 0) throw new ArgumentException("加载内容未空！");

        int generation = ++__generation;
        var operation = Assets.LoadAssetsAsync<object>(urls, asset =>
        {
            if (generation == __generation) __assetLoadProgressHandler(asset);
        }, MergeMode.Union);
        __operation = operation;
        operation.Completed += __onDone;
    }

    /// <summary>Resets this loader, empties the address list it was given, and puts it into the pool.</summary>
    public void Recovery()
    {
        if (__operation != null)
        {
            __operation.Completed -= __onDone;
            __operation = null;
        }
        __generation++;
        __urls?.Clear();
        __urls = null;
        __callBackData = null;
        loaderCompleteHandler.Clear();
        loaderErrorHandler.Clear();
        loaderProgressHandler.Clear();
        Recovery(this);
    }

    void __assetLoadProgressHandler(object asset)
    {
        __loadIndex++;
        float delivered = __loadIndex;
        foreach (var h in loaderProgressHandler.Snapshot) h(delivered);
    }

    void __assetLoadHandler(AsyncOperationHandle<IList<object>> operation)
    {
        if (!ReferenceEquals(operation, __operation)) { operation.Completed -= __onDone; return; }
        switch (operation.Status)
        {
            case AsyncOperationStatus.Failed:
                operation.Completed -= __onDone;
                __operation = null;
                // The operation's name lists every address; the asset system's reason names the
                // one that failed and why, so both go to the listeners (who show and log it).
                string msg = operation.OperationException is { } reason ? $"{operation.DebugName}: {reason.Message}" : operation.DebugName;
                foreach (var h in loaderErrorHandler.Snapshot) h(msg);
                break;
            case AsyncOperationStatus.Succeeded:
                operation.Completed -= __onDone;
                __operation = null;
                var result = operation.Result;
                var data = __callBackData;
                foreach (var h in loaderCompleteHandler.Snapshot) h(result, data);
                break;
            default:
                __operation = null;
                Debug.Log($"asset load {operation.DebugName} ended with status {operation.Status}; nothing raised");
                break;
        }
    }

    /// <summary>An empty pool (tests).</summary>
    internal static void ResetPool() => POOL = new List<AddressLoader>();
}
