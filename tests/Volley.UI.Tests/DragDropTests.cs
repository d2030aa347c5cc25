/*
 * Drives one drag from touch down to release through the root's touch handling. The test itself
 * plays the part of the game: on drag end it looks for a drop listener from the touch target
 * upward and dispatches the drop there.
 */
using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class DragDropTests
{
    [Fact]
    public void Dragged_object_follows_the_touch_and_the_drop_target_is_found_under_it()
    {
        World.Reset();
        var root = UIRoot.inst;
        var outer = new UIComponent { name = "outer", opaque = true };
        outer.SetSize(400, 400);
        outer.SetPosition(600, 600);
        var inner = new UIComponent { name = "inner", opaque = true };
        inner.SetSize(100, 100);
        outer.AddChild(inner);
        root.AddChild(outer);
        var agent = new UIComponent { name = "agent", opaque = true };
        agent.SetSize(50, 50);
        root.AddChild(agent);

        object? dropped = null, from = null;
        int outerDrops = 0;
        outer.onDrop.Add(c => { dropped = c.data; from = c.initiator; });
        root.onDrop.Add(() => outerDrops++);
        agent.onDragEnd.Add(() =>
        {
            // The drop goes to the first object with drop listeners from the touch target up.
            for (var o = root.touchTarget; o != null; o = o.parent)
                if (o.HasEventListeners(UIEventNames.Drop)) { o.RequestFocus(); o.DispatchEvent(UIEventNames.Drop, "payload", agent); break; }
        });

        // The touch lands 20 units inside agent, which lies at the origin, and the drag keeps that
        // grip: a touch at (320, 320) puts agent at 320 - 20 = 300 on both axes.
        root.HandleTouch(TouchPhase.Began, new Vector2(20, 20));
        agent.StartDrag();
        Assert.True(agent.dragging);
        root.HandleTouch(TouchPhase.Moved, new Vector2(320, 320));
        Assert.Equal(new Vector2(300, 300), agent.xy);
        root.HandleTouch(TouchPhase.Moved, new Vector2(620, 620));
        root.HandleTouch(TouchPhase.Ended, new Vector2(620, 620)); // over outer's child: the agent itself is not hit
        Assert.False(agent.dragging);
        Assert.Equal("payload", dropped);
        Assert.Same(agent, from);
        // Root has a drop listener too and still counts 0: the loop breaks at outer, and
        // DispatchEvent does not pass the drop on to parents.
        Assert.Equal(0, outerDrops);
        Assert.Same(outer, root.focus);
    }
}
