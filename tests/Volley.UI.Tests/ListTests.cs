/*
 * Checks the list: rendering and pooling of items, clicks, drag scrolling with inertia, scrolling
 * to an item and grid layout. Setup puts the test panel on the root and returns its list, a
 * 300x400 view of items 100 tall, and the expected offsets follow from those sizes. Setting
 * numItems is what creates the items and calls the renderer, so a test sets its renderer and
 * layout before that.
 */
using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class ListTests
{
    static UIList Setup()
    {
        TestPackage.AddFresh();
        var panel = TestPackage.CreatePanel();
        UIRoot.inst.AddChild(panel);
        return (UIList)panel.GetChild("list")!; // at (0, 500), 300x400, items 300x100
    }

    [Fact]
    public void NumItems_renders_every_item_and_reuses_pooled_ones()
    {
        var list = Setup();
        var rendered = new List<int>();
        list.itemRenderer = (i, item) => { rendered.Add(i); item.data = i * 10; };
        list.numItems = 5;
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, rendered);
        Assert.Equal(5, list.numChildren);
        Assert.Equal(new[] { 0f, 100, 200, 300, 400 }, list.Children.Select(c => c.y));
        // Copied now so that the items rendered after pooling can be shown to be these same
        // objects.
        var first = list.Children.ToArray();

        list.RemoveChildrenToPool();
        Assert.Equal(0, list.numChildren);
        Assert.Equal(5, list.itemPool.count);
        rendered.Clear();
        list.numItems = 3;
        Assert.Equal(new[] { 0, 1, 2 }, rendered);
        Assert.All(list.Children, c => Assert.Contains(c, first));
        // Five items went into the pool and three came back out, which leaves two.
        Assert.Equal(2, list.itemPool.count);

        rendered.Clear();
        list.numItems = 3; // same count still renders every item
        Assert.Equal(new[] { 0, 1, 2 }, rendered);
    }

    [Fact]
    public void Renderer_that_throws_on_one_item_is_logged_and_the_others_are_rendered()
    {
        var list = Setup();
        using (var log = new LogRecorder())
        {
            // The throw happens before the assignment to data, so item 1 keeps null, as checked
            // below, while its place in the layout stays.
            list.itemRenderer = (i, item) => item.data = i == 1 ? throw new InvalidOperationException("no record") : i;
            list.numItems = 3;
            var error = Assert.Single(log.Errors);
            Assert.Contains("item 1", error);
            Assert.Contains("no record", error);
        }
        Assert.Equal(new object?[] { 0, null, 2 }, list.Children.Select(c => c.data));
        Assert.Equal(new[] { 0f, 100, 200 }, list.Children.Select(c => c.y));
    }

    [Fact]
    public void Click_on_an_item_carries_the_item_and_its_data()
    {
        var list = Setup();
        list.itemRenderer = (i, item) => item.data = "row" + i;
        list.numItems = 3;
        var got = new List<object?>();
        list.onClickItem.Add(c => got.Add(((UIObject)c.data!).data));
        // The list begins at y 500, so 750 is 250 down its content and falls in row 2, which spans
        // 200 to 300.
        UIRoot.inst.HandleTouch(TouchPhase.Began, new Vector2(50, 750));
        UIRoot.inst.HandleTouch(TouchPhase.Ended, new Vector2(50, 750));
        Assert.Equal(new object?[] { "row2" }, got);
    }

    [Fact]
    public void Drag_scrolls_clips_hits_and_cancels_the_click()
    {
        var list = Setup();
        list.numItems = 10; // 1000 tall in a 400 view
        int clicks = 0;
        list.onClickItem.Add(() => clicks++);
        var root = UIRoot.inst;
        // The finger travels up from 850 to 650, and the list must scroll by the same 200. Being a
        // drag, the gesture must not count as a click when it ends on an item.
        root.HandleTouch(TouchPhase.Began, new Vector2(50, 850));
        root.Update(1 / 60f);
        root.HandleTouch(TouchPhase.Moved, new Vector2(50, 750));
        root.HandleTouch(TouchPhase.Moved, new Vector2(50, 650));
        root.HandleTouch(TouchPhase.Ended, new Vector2(50, 650));
        Assert.Equal(0, clicks);
        Assert.Equal(200, list.scrollPosition.Y, 1);
        // Item 0 is scrolled above the view: the hit at the list's top goes to item 2.
        Assert.Same(list.GetChildAt(2), HitItem(list, new Vector2(50, 510)));
        // Inertia carries on for a while and stays in bounds.
        for (int i = 0; i < 120; i++) root.Update(1 / 60f);
        // The content is 1000 tall in a view of 400, so 600 is as far as it can scroll; inertia
        // may add to the 200 but not go past that.
        Assert.InRange(list.scrollPosition.Y, 200, 600);
        // After two seconds of updates the scrolling must have taken itself off the root's update
        // work, or idle lists would cost time on every frame.
        Assert.Equal(0, root.activeTickables);
    }

    /// <summary>
    /// A hit test returns the deepest object, which may be a part of an item, so this climbs to the
    /// ancestor whose parent is the list. The result is null when the point is not over an item.
    /// </summary>
    static UIObject? HitItem(UIList list, Vector2 p)
    {
        for (var o = UIRoot.inst.HitTestAt(p); o != null; o = o.parent) if (o.parent == list) return o;
        return null;
    }

    /// <summary>
    /// Item 6 spans 600 to 700, so its bottom edge meets the view's at 700 - 400 = 300. Item 9 ends
    /// at 1000 and gives 600, while item 3 ends at exactly 400 and needs no scrolling.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]     // fully in view already
    [InlineData(6, 300)]   // bottom edge to the view's bottom
    [InlineData(9, 600)]   // last item: as far as the content goes
    public void ScrollToView_moves_the_least_needed(int index, float expectedY)
    {
        var list = Setup();
        list.numItems = 10;
        list.ScrollToView(index);
        Assert.Equal(expectedY, list.scrollPosition.Y);
    }

    [Fact]
    public void Grid_flows_items_into_rows()
    {
        var list = Setup();
        list.layout = ListLayout.FlowHorizontal;
        list.width = 650;
        list.columnGap = 10;
        list.lineGap = 5;
        list.numItems = 5;
        var pos = list.Children.Select(c => (c.x, c.y)).ToArray();
        // Two items and a gap take 300 + 10 + 300 = 610 of the 650 width; a third would need 920,
        // so each row holds two. Rows are 100 + 5 = 105 apart.
        Assert.Equal(new[] { (0f, 0f), (310f, 0f), (0f, 105f), (310f, 105f), (0f, 210f) }, pos);
    }
}
