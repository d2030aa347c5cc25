/*
 * Checks the tree of UI objects: child order and moves between parents, conversion between local
 * and global points, sizes that follow the root, and the scene object behind each UI object. Each
 * test resets the world and builds its objects directly, without a package. Where the stage
 * matters, the objects are added under UIRoot.
 */
using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class TreeTests
{
    /// <summary>
    /// Allows for the rounding that scaling and rotation bring, which an exact comparison would
    /// fail on.
    /// </summary>
    static void Near(Vector2 want, Vector2 got) => Assert.True(Vector2.Distance(want, got) < 1e-3f, $"want {want}, got {got}");

    [Fact]
    public void Children_keep_order_and_move_between_parents()
    {
        World.Reset();
        var a = new UIComponent { name = "a" };
        var b = new UIComponent { name = "b" };
        var x = new UIObject { name = "x" };
        var y = new UIObject { name = "y" };
        var z = new UIObject { name = "z" };
        // Inserting y at index 1 pushes z from 1 to 2.
        a.AddChild(x); a.AddChild(z); a.AddChildAt(y, 1);
        Assert.Equal(new[] { "x", "y", "z" }, a.Children.Select(c => c.name));
        Assert.Equal(2, a.GetChildIndex(z));
        Assert.Same(y, a.GetChild("y"));
        Assert.Same(z, a.GetChildAt(2));

        // There is no explicit removal from a: adding to a new parent takes the child out of the
        // old one.
        b.AddChild(y);
        Assert.Equal(new[] { "x", "z" }, a.Children.Select(c => c.name));
        Assert.Same(b, y.parent);
        Assert.Null(a.GetChild("y"));

        a.AddChild(x); // re-adding moves to the top
        Assert.Equal(new[] { "z", "x" }, a.Children.Select(c => c.name));
        Assert.Throws<InvalidOperationException>(() => a.AddChild(a));
        // Once a is inside b, adding b to a would close a loop, so an ancestor is refused just as
        // the component itself is.
        b.AddChild(a);
        Assert.Throws<InvalidOperationException>(() => a.AddChild(b));
    }

    [Fact]
    public void Global_points_follow_position_pivot_scale_rotation_and_list_scroll()
    {
        World.Reset();
        var root = UIRoot.inst;
        var parent = new UIComponent();
        parent.SetPosition(100, 200);
        root.AddChild(parent);
        var child = new UIObject();
        child.SetSize(100, 50);
        child.SetPosition(10, 20);
        // The pivot is a fraction of the size, here (50, 25). It is the fixed point of scaling and
        // rotation and does not shift the position.
        child.SetPivot(0.5f, 0.5f);
        child.SetScale(2, 2);
        parent.AddChild(child);

        // Scaled around its centre (50, 25): the top-left moves out by half a size.
        Near(new Vector2(100 + 10 - 50, 200 + 20 - 25), child.LocalToGlobal(Vector2.Zero));
        child.SetScale(1, 1);
        // The centre stays at (160, 245), and the corner's offset from it turns from (-50, -25) to
        // (25, -50), which puts the corner at (185, 195).
        child.rotation = 90;
        // Turning 90 degrees clockwise about the centre sends the top-left corner to the top-right side.
        Near(new Vector2(110 + 50 + 25, 220 + 25 - 50), child.LocalToGlobal(Vector2.Zero));
        Near(new Vector2(3, 4), child.GlobalToLocal(child.LocalToGlobal(new Vector2(3, 4))));

        child.rotation = 0;
        // A global position written to the display object must come back as the UI object's own
        // xy, less the parent's (100, 200).
        child.displayObject.position = new Vector3(500, 600, 0);
        Assert.Equal(new Vector2(400, 400), child.xy);
        Assert.Equal(new Vector3(400, 400, 0), child.displayObject.localPosition);
    }

    [Fact]
    public void Size_relation_keeps_a_layer_at_the_root_size_when_the_window_changes()
    {
        World.Reset();
        var root = UIRoot.inst;
        // The window is half of 1080 x 1920 each way, so the scale is 0.5 and the root keeps its
        // full logical size.
        root.SetWindowSize(540, 960);
        Assert.Equal(new Vector2(1080, 1920), root.size);
        Assert.Equal(0.5f, root.contentScaleFactor);

        var layer = new UIComponent();
        layer.SetSize(root.width, root.height);
        layer.AddRelation(root, RelationType.Size);
        root.AddChild(layer);

        // The height now limits the scale: 540 / 1920 = 0.28125, so the root becomes 960 /
        // 0.28125, about 3413, wide.
        root.SetWindowSize(960, 540);
        Assert.Equal(1920f * 960 / 540, root.width, 3);
        Assert.Equal(root.size, layer.size);
        // The third argument doubles contentScaleFactor but leaves the logical size alone.
        root.SetWindowSize(1080, 1920, 2);
        Assert.Equal(new Vector2(1080, 1920), layer.size);
        Assert.Equal(2f, root.contentScaleFactor);
    }

    [Fact]
    public void Scene_object_is_active_only_while_shown_on_stage_and_dies_with_the_ui_object()
    {
        World.Reset();
        var view = new UIComponent { name = "view" };
        var go = view.displayObject.gameObject;
        Assert.Equal("view", go.name);
        Assert.False(go.activeSelf);
        UIRoot.inst.AddChild(view);
        Assert.True(go.activeSelf);
        view.visible = false;
        Assert.False(go.activeSelf);
        view.visible = true;
        view.RemoveFromParent();
        Assert.False(go.activeSelf);
        view.Dispose();
        // The scene object is gone only after a frame has run. The variable still holds a
        // reference, so the check goes through the engine's own == and not Assert.Null.
        new GameLoop().Step();
        Assert.True(go == null);
    }
}
