namespace Volley.Game.ui.framework.layers;

/// <summary>A full-screen layer that views are added to and removed from without being destroyed.</summary>
public interface ILayer
{
    void addChildToLayer(object child);
    void removeChildFromLayer(object child);
    void removeChildrenFromLayer();
    object? getChildByKey(string key);
    void destory();
}
