using Volley.Engine;
using Volley.UI;

namespace Volley.Game.ui.framework.loader;

/// <summary>
/// The loader every package creates: images under "Loadable" (weapon icons), or any URL
/// once <see cref="UILoader.loadByAddress"/> is on, are fetched through the asset system by address.
/// </summary>
public class ScreenLoader : UILoader
{
    public delegate void DelegateLoaderComplete(ScreenLoader loader);

    /// <summary>Called after every address load that succeeded or failed.</summary>
    public DelegateLoaderComplete? loadComplete;
    public AsyncOperationHandle<Texture2D>? __loader;

    readonly Action<AsyncOperationHandle<Texture2D>> __complete;
    string? __loaderUrl;

    public ScreenLoader() { __complete = __loadCompleteHandler; }

    protected override void LoadExternal()
    {
        if (!loadByAddress)
        {
            if (url == null || !url.Contains("Loadable", StringComparison.Ordinal))
            {
                base.LoadExternal();
                return;
            }
            loadByAddress = true;
        }
        if (string.IsNullOrEmpty(url) || url == " ") return;
        // A new URL replaces a load still on its way, so a late image never overwrites the current one.
        DropLoad();
        __loaderUrl = url;
        __loader = Assets.LoadAssetAsync<Texture2D>(url);
        __loader.Completed += __complete;
    }

    void __loadCompleteHandler(AsyncOperationHandle<Texture2D> handle)
    {
        if (!ReferenceEquals(handle, __loader)) return;
        string word;
        switch (handle.Status)
        {
            case AsyncOperationStatus.Failed:
                handle.Completed -= __complete;
                OnExternalLoadFailed();
                word = "加载失败";
                break;
            case AsyncOperationStatus.Succeeded:
                handle.Completed -= __complete;
                OnExternalLoadSuccess(handle.Result);
                word = "加载完成";
                break;
            default:
                return;
        }
        Debug.Log(__loaderUrl + word);
        loadComplete?.Invoke(this);
    }

    void DropLoad()
    {
        var old = __loader;
        __loader = null;
        if (old == null) return;
        try
        {
            old.Completed -= __complete;
            if (old.IsValid()) Assets.Release(old);
        }
        catch (Exception e) { Debug.Log("尝试删除回调 " + __loaderUrl + ": " + e.Message); }
    }

    public override void Dispose()
    {
        if (loadByAddress) DropLoad();
        base.Dispose();
    }
}
