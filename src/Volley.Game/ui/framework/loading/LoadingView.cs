using Volley.Engine;
using Volley.UI;

namespace Volley.Game.ui.framework.loading;

/// <summary>Static entry to the loading view; start-up and the screen proxies talk to it through here.</summary>
public static class LoadingView
{
    static ILoadingView? __impl;

    /// <summary>Without <see cref="Init"/> this is a view-less stand-in that only records whether it was shown.</summary>
    public static ILoadingView impl
    {
        get
        {
            if (__impl == null)
            {
                var host = new GameObject("LoadingView");
                GameObject.DontDestroyOnLoad(host);
                __impl = host.AddComponent<ScreenLoadingView>();
            }
            return __impl;
        }
        set => __impl = value;
    }

    /// <summary>Builds the view from <paramref name="data"/> (an <see cref="ScreenLoadingData"/>) and makes it the implementation.</summary>
    public static void Init(object data)
    {
        var d = data as ScreenLoadingData
            ?? throw new ArgumentException($"the loading view needs a ScreenLoadingData, got {data?.GetType().Name ?? "null"}", nameof(data));
        var created = UIPackage.CreateObject(d.packageName ?? "", d.componentName ?? "");
        if (created is not UIComponent view)
        {
            created?.Dispose();
            throw new InvalidOperationException("创建UI失败：" + d.packageName + "/" + d.componentName);
        }
        var loading = view.displayObject.gameObject.AddComponent<ScreenLoadingView>();
        loading.__view = view;
        __impl = loading;
        loading.Init(d);
    }

    public static void Show(int type) => impl.Show(type);
    public static void Update(double progress, string? msg, string? title) => impl.UpdateProgress(progress, msg, title);
    public static void Hide(Action? callback) => impl.Hide(callback);

    /// <summary>Whether a message given to <see cref="Update"/> reaches the screen: the view is up and has a tips field.</summary>
    public static bool showsMessages => __impl is ScreenLoadingView { __tipsView: not null, __view.parent: not null };

    internal static void Reset() => __impl = null;
}
