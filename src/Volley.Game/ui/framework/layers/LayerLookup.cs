namespace Volley.Game.ui.framework.layers;

/// <summary>The layer a view goes on, or the framework's own error naming the missing id.</summary>
internal static class LayerLookup
{
    public static ILayer Require(string? layerId)
    {
        ILayer? layer;
        try { layer = layerId == null ? null : LayerManager.GetLayer(layerId); }
        catch (KeyNotFoundException e) { throw new InvalidOperationException("不存在：" + layerId + "层", e); }
        return layer ?? throw new InvalidOperationException("不存在：" + layerId + "层");
    }
}
