/*
 * Checks which object a point on the screen belongs to, and where touch events go once that is
 * settled. Build sets up two overlapping components and a small graph, and the tests probe fixed
 * points while changing visibility, touchability, clipping or listeners. Hit testing picks the
 * deepest, topmost object; touch events then start at that object and bubble through its parents.
 */
using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class HitTestTests
{
    /// <summary>
    /// On the root, a covers 0 to 500 and b covers 250 to 750 on both axes, so they overlap from
    /// 250 to 500. The graph sits at 300 inside b, which puts it at 550 to 650 on the root.
    /// </summary>
    static (UIComponent a, UIComponent b, UIGraph top) Build()
    {
        World.Reset();
        var root = UIRoot.inst;
        var a = new UIComponent { name = "a", opaque = true };
        a.SetSize(500, 500);
        var b = new UIComponent { name = "b", opaque = true };
        b.SetSize(500, 500);
        b.SetPosition(250, 250);
        var top = new UIGraph { name = "top" };
        top.DrawRect(100, 100, 0, Color.black, Color.white);
        top.SetPosition(300, 300);
        root.AddChild(a); root.AddChild(b); b.AddChild(top);
        return (a, b, top);
    }

    [Theory]
    [InlineData(100, 100, "a")]
    [InlineData(300, 300, "b")]      // overlap: the later sibling wins
    [InlineData(600, 600, "top")]    // child above its parent
    [InlineData(900, 900, null)]
    public void Topmost_object_wins(float x, float y, string? expected)
    {
        Build();
        Assert.Equal(expected, UIRoot.inst.HitTestAt(new Vector2(x, y))?.name);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("untouchable")]
    [InlineData("inactive")]
    public void Hidden_untouchable_or_switched_off_objects_let_touches_through(string how)
    {
        var (_, b, _) = Build();
        switch (how)
        {
            case "hidden": b.visible = false; break;
            case "untouchable": b.touchable = false; break;
            default: b.displayObject.gameObject.SetActive(false); break;
        }
        Assert.Equal("a", UIRoot.inst.HitTestAt(new Vector2(300, 300))?.name);
        // The graph lies at this point but goes with its parent b, and the root does not report
        // itself, so nothing is hit.
        Assert.Null(UIRoot.inst.HitTestAt(new Vector2(600, 600)));
    }

    [Fact]
    public void Clipping_component_clips_hits_of_children_outside_it()
    {
        var (_, b, top) = Build();
        top.SetPosition(450, 450); // reaches out of b (500x500) to 550
        b.clipChildren = true;
        // The graph now spans 700 to 800 on the root while b ends at 750: (720, 720) is inside
        // both, (780, 780) inside the graph alone.
        Assert.Equal("top", UIRoot.inst.HitTestAt(new Vector2(720, 720))?.name);
        Assert.Null(UIRoot.inst.HitTestAt(new Vector2(780, 780)));
        b.clipChildren = false;
        Assert.Equal("top", UIRoot.inst.HitTestAt(new Vector2(780, 780))?.name);
    }

    [Fact]
    public void Touch_events_bubble_from_the_leaf_and_stop_on_request()
    {
        var (a, b, top) = Build();
        var seen = new List<string>();
        top.onTouchBegin.Add(c => seen.Add("top"));
        b.onTouchBegin.Add(c => { seen.Add("b:" + c.target!.name); c.StopPropagation(); });
        UIRoot.inst.onTouchBegin.Add(() => seen.Add("root"));
        a.onTouchBegin.Add(() => seen.Add("a"));
        b.onTouchMove.Add(() => seen.Add("move"));
        top.onTouchEnd.Add(() => seen.Add("end"));
        a.onTouchEnd.Add(() => seen.Add("a:end"));
        UIRoot.inst.HandleTouch(TouchPhase.Began, new Vector2(600, 600));
        // Move and end go to the objects the touch began on, wherever the finger is now.
        UIRoot.inst.HandleTouch(TouchPhase.Moved, new Vector2(50, 50));
        UIRoot.inst.HandleTouch(TouchPhase.Ended, new Vector2(50, 50));
        // Root logs nothing because b stops the bubbling, and b still sees the graph as the
        // target. The end goes to the graph although the finger is over a by then, so "a:end" must
        // not appear.
        Assert.Equal(new[] { "top", "b:top", "move", "end" }, seen);
        Assert.Same(top, UIRoot.inst.focus);
    }
}
