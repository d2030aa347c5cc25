using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;

namespace Volley.Game.ui.framework.manager;

/// <summary>The one entry point through which every screen is opened and closed.</summary>
public static class GUIManager
{
    static IGUIManager? __impl;

    public static IGUIManager impl
    {
        get => __impl ??= new ScreenManager();
        set => __impl = value;
    }

    public static void InitLayer(object root, string[] layerIds) => LayerManager.Init(root, layerIds);
    public static void Call(UIKey info, bool open) => impl.Call(info, open);
    public static void Call(UIKey info, bool open, ProxyData? data) => impl.Call(info, open, data);
    public static void CloseAll(List<UIKey> excludes) => impl.CloseAll(excludes);
    public static bool isOpen(UIKey info) => impl.IsOpen(info);

    /// <summary>Forgets every screen (a fresh engine world starts without any).</summary>
    internal static void Reset() => __impl = null;
}
