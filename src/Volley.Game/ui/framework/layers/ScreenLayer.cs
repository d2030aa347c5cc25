using Volley.UI;

namespace Volley.Game.ui.framework.layers;

/// <summary>
/// A full-screen layer. Views come and go without being destroyed, so a screen keeps its state
/// between shows. It takes touches only where one of its views is.
/// </summary>
public class ScreenLayer : UIComponent, ILayer
{
    static UIObject AsUIObject(object child) =>
        child as UIObject ?? throw new ArgumentException($"a UI layer holds UI objects, not {child?.GetType().Name ?? "null"}", nameof(child));

    public void addChildToLayer(object child) => AddChild(AsUIObject(child));

    public void removeChildFromLayer(object child) => RemoveChild(AsUIObject(child));

    public void removeChildrenFromLayer() => RemoveChildren();

    public object? getChildByKey(string key) => GetChildById(key);

    public void destory()
    {
        RemoveFromParent();
        RemoveChildren();
    }
}
