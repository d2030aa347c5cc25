/*
 * Checks the screen layers that UIWorld sets up under the UI root: their order, their size, and
 * how views are added and removed. Tests reach a layer by id through LayerManager and cast it to
 * ScreenLayer where they need its component side. Removing a view detaches it without disposing
 * it, so the caller may add the same object again.
 */
using System.Numerics;
using Volley.Game.ui.framework.layers;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class LayerTests : IDisposable
{
    readonly UIWorld w = new();
    public void Dispose() => w.Dispose();

    static UIComponent Panel(string name) { var c = new UIComponent { name = name, opaque = true }; c.SetSize(200, 200); return c; }

    [Fact]
    public void Nine_layers_in_id_order_follow_the_root_size()
    {
        var root = UIRoot.inst;
        Assert.Equal(UIWorld.LayerIds, root.Children.Select(c => c.name));
        Assert.All(root.Children, c => Assert.Equal((root.width, root.height), (c.width, c.height)));
        root.SetWindowSize(1920, 1080);
        Assert.All(root.Children, c => Assert.Equal((root.width, root.height), (c.width, c.height)));
        // 1920 × 16/9 = 3413.33, so at this window size a pixel is about 1.78 UI units and layers
        // are measured in units, not pixels.
        Assert.Equal(3413.33f, root.Children[8].width, 0.01f);
    }

    [Fact]
    public void A_higher_layer_covers_a_lower_one_whatever_the_order_views_were_added()
    {
        var pop = Panel("pop");
        var view = Panel("view");
        // The pop panel goes in first, so by order of adding alone the view would cover it. Both
        // panels span (10, 10), which leaves the layer order to decide the hit.
        LayerManager.GetLayer(LayerIDS.Pop).addChildToLayer(pop);
        LayerManager.GetLayer(LayerIDS.View).addChildToLayer(view);
        Assert.Same(pop, UIRoot.inst.HitTestAt(new Vector2(10, 10)));
    }

    [Fact]
    public void A_view_taken_off_a_layer_comes_back_as_the_same_object()
    {
        var layer = LayerManager.GetLayer("0");
        var view = Panel("view");
        view.alpha = 0.3f;
        layer.addChildToLayer(view);
        Assert.Same(view, layer.getChildByKey(view.id));
        layer.removeChildFromLayer(view);
        Assert.Null(layer.getChildByKey(view.id));
        Assert.False(view.isDisposed);
        layer.addChildToLayer(view);
        // The alpha set before removal is still there, so the layer neither resets nor rebuilds a
        // view that returns.
        Assert.Equal(0.3f, view.alpha);
        layer.removeChildrenFromLayer();
        Assert.Equal(0, ((ScreenLayer)layer).numChildren);
        Assert.False(view.isDisposed);
    }

    [Fact]
    public void Unknown_and_repeated_ids_fail()
    {
        Assert.Throws<KeyNotFoundException>(() => LayerManager.GetLayer("9"));
        Assert.Throws<ArgumentException>(() => new ScreenLayerManager().Init(new UIComponent(), new[] { "a", "a" }));
        // The layer accepts any object at compile time, so a wrong type is refused only at run
        // time.
        Assert.Throws<ArgumentException>(() => LayerManager.GetLayer("0").addChildToLayer("not a view"));
    }

    [Fact]
    public void Destroying_a_layer_takes_it_off_the_root()
    {
        var layer = (ScreenLayer)LayerManager.GetLayer("5");
        layer.addChildToLayer(Panel("p"));
        layer.destory();
        Assert.Null(layer.parent);
        Assert.Equal(0, layer.numChildren);
    }
}
