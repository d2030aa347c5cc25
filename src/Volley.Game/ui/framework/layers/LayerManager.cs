namespace Volley.Game.ui.framework.layers;

/// <summary>Static entry to the layers; the implementation is made on first use and can be replaced.</summary>
public static class LayerManager
{
    static ILayerManager? __impl;

    public static ILayerManager impl
    {
        get => __impl ??= new ScreenLayerManager();
        set => __impl = value;
    }

    public static void Init(object root, string[] layerIds) => impl.Init(root, layerIds);

    public static ILayer GetLayer(string key) => impl.GetLayer(key);

    internal static void Reset() => __impl = null;
}
