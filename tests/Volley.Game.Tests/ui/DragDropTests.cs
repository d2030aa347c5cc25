/*
 * Covers dragging data between components and the static tooltip entry point. Drag tests register
 * a view class for a data class, start a drag from a source, then either send touches through
 * UIRoot or cancel. The world is created without bindings, as plain components and the small
 * CardView are enough. The recording classes keep what they were given, so tests can compare the
 * calls and their order.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.ui.framework.dragdrop;
using Volley.Game.ui.framework.tooltip;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class DragDropTests : IDisposable
{
    readonly UIWorld w = new(bind: false);
    public void Dispose() => w.Dispose();

    sealed class Card { }

    /// <summary>
    /// Keeps every object passed to UpdateData, so the number of entries tells how many drags this
    /// one view has served.
    /// </summary>
    sealed class CardView : UIComponent, IScreenDragDropView
    {
        public readonly List<object> shown = new();
        public CardView() { SetSize(50, 50); }
        public void UpdateData(object data) => shown.Add(data);
    }

    /// <summary>
    /// Opaque, so the box itself can be hit by a touch; y is 0 and the box is square.
    /// </summary>
    static UIComponent Box(UIComponent parent, float x, float size)
    {
        var c = new UIComponent { opaque = true };
        c.SetPosition(x, 0);
        c.SetSize(size, size);
        parent.AddChild(c);
        return c;
    }

    [Fact]
    public void A_drop_goes_to_the_nearest_listener_above_the_touch_only()
    {
        var dd = ScreenDragDropManager.inst;
        dd.RegisterClass(typeof(Card), typeof(CardView));
        var layer = UIWorld.Layer("0");
        // The three boxes are nested at x 0 with sizes 600, 400 and 200, so the drop point (100,
        // 100) lies in them all. The leaf is hit but has no listener, so the drop climbs to middle
        // and must stop there without reaching outer.
        var outer = Box(layer, 0, 600);
        var middle = Box(outer, 0, 400);
        var leaf = Box(middle, 0, 200);
        var got = new List<(string who, object? data, object? from)>();
        outer.onDrop.Add(c => got.Add(("outer", c.data, c.initiator)));
        middle.onDrop.Add(c => got.Add(("middle", c.data, c.initiator)));
        var card = new Card();
        // Covers x 700 to 800, clear of the 600-wide outer box, so the touch at (750, 50) begins
        // on the source alone.
        var source = Box(layer, 700, 100);

        UIRoot.inst.HandleTouch(TouchPhase.Began, new Vector2(750, 50));
        dd.StartDrag(source, card, 0);
        Assert.True(dd.dragging);
        Assert.Same(UIRoot.inst, dd.dragAgent!.parent);
        UIRoot.inst.HandleTouch(TouchPhase.Moved, new Vector2(100, 100));
        UIRoot.inst.HandleTouch(TouchPhase.Ended, new Vector2(100, 100));

        Assert.False(dd.dragging);
        Assert.Equal(new[] { ("middle", (object?)card, (object?)source) }, got);
        Assert.Same(middle, UIRoot.inst.focus);
        Assert.Same(leaf, UIRoot.inst.touchTarget);
    }

    [Fact]
    public void One_view_per_data_class_and_cancel_drops_nothing()
    {
        var dd = ScreenDragDropManager.inst;
        dd.RegisterClass(typeof(Card), typeof(CardView));
        var dropped = 0;
        UIWorld.Layer("0").onDrop.Add(() => dropped++);
        var source = Box(UIWorld.Layer("0"), 0, 100);
        dd.StartDrag(source, new Card(), 0);
        var first = dd.dragAgent;
        dd.Cancel();
        Assert.False(dd.dragging);
        dd.StartDrag(source, new Card(), 0);
        // The second drag reuses the view made for the first. Its count of 2 shows that UpdateData
        // ran again with the new card, so a view must not keep state from an earlier drag.
        Assert.Same(first, dd.dragAgent);
        Assert.Equal(2, ((CardView)first!).shown.Count);
        dd.Cancel();
        Assert.Equal(0, dropped);
    }

    [Fact]
    public void Unregistered_data_and_double_registration_fail()
    {
        var dd = ScreenDragDropManager.inst;
        var e = Assert.Throws<InvalidOperationException>(() => dd.StartDrag(new UIComponent(), new Card(), 0));
        Assert.Equal("未注册的类型：" + typeof(Card), e.Message);
        dd.RegisterClass(typeof(Card), typeof(CardView));
        Assert.Throws<ArgumentException>(() => dd.RegisterClass(typeof(Card), typeof(CardView)));
        // string has not been registered before, so the refusal is about the view class:
        // UIComponent does not implement IScreenDragDropView.
        Assert.Throws<ArgumentException>(() => dd.RegisterClass(typeof(string), typeof(UIComponent)));
        dd.Cancel();   // nothing to cancel
        Assert.False(dd.dragging);
    }

    sealed class Tips : ITooltipManager
    {
        public readonly List<string> calls = new();
        public void RegisterTooltipView(Type dataType, Type viewType) => calls.Add("register " + dataType.Name);
        public void AddTooltip(ITooltip tooltip) => calls.Add("add");
        public void RemoveTooltip(ITooltip tooltip) => calls.Add("remove");
    }

    sealed class Tip : ITooltip { public object? tooltipData { get; set; } }

    [Fact]
    public void Tooltips_need_an_instance_and_then_forward_to_it()
    {
        // Must run before the instance is assigned below, as the static entry point throws only
        // while it has none to forward to.
        Assert.Throws<InvalidOperationException>(() => TooltipManager.AddTooltip(new Tip()));
        var tips = new Tips();
        TooltipManager.instance = tips;
        TooltipManager.RegisterTooltipView(typeof(Card), typeof(CardView));
        TooltipManager.AddTooltip(new Tip());
        TooltipManager.RemoveTooltip(new Tip());
        Assert.Equal(new[] { "register Card", "add", "remove" }, tips.calls);
    }
}
