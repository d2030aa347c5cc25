/*
 * Checks the placing of screen rectangles, button clicks and the list of enabled canvases. The
 * class keeps its own GameLoop and resets the World before and after each test, because objects
 * and the canvas list are shared static state. Pointer input is fed in first and takes effect when
 * the loop steps, so each press, move or release is followed by a frame.
 */
using System.Numerics;
using Volley.Engine;

namespace Volley.Engine.Tests.ScreenUi;

public sealed class ScreenUiTests : IDisposable
{
    readonly GameLoop loop;

    public ScreenUiTests()
    {
        World.Reset();
        loop = new GameLoop();
    }

    public void Dispose() => World.Reset();

    static ScreenRect Rect(GameObject go, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var r = go.AddComponent<ScreenRect>();
        r.anchor = anchor; r.pivot = pivot; r.position = position; r.size = size;
        return r;
    }

    /// <summary>
    /// The height is fixed at 1920 units and the width follows the window's shape: 540 / 960 * 1920
    /// = 1080, and 1280 / 960 * 1920 = 2560.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f)]
    [InlineData(1280, 960, 2560f)]
    public void Rectangles_stand_on_their_parent_by_anchor_offset_and_pivot_and_the_width_follows_the_window(int w, int h, float screenWidth)
    {
        ScreenSpace.SetWindow(w, h);
        Assert.Equal(screenWidth, ScreenSpace.width, 3);
        var panel = new GameObject("Panel");
        Rect(panel, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 40), new Vector2(300, 100));
        var label = new GameObject("Label");
        label.transform.SetParent(panel.transform, false);
        var inner = Rect(label, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(100, 50));

        var (min, size) = ScreenSpace.Place(inner);
        // At width 1080 the panel's right edge is 1080 - 30 = 1050, so its left is 750 and its
        // bottom 40. The label's centre is the panel's centre plus 10, (910, 90), and half its
        // size less gives (860, 65).
        Assert.Equal(new Vector2(screenWidth - 30 - 300 + 150 + 10 - 50, 40 + 50 - 25), min);
        Assert.Equal(new Vector2(100, 50), size);
        Assert.True(inner.Contains(min + new Vector2(1, 1)));
        Assert.False(inner.Contains(min - new Vector2(1, 1)));
    }

    [Fact]
    public void A_button_clicks_only_for_a_touch_that_begins_and_ends_inside_it()
    {
        var go = new GameObject("Button");
        // Covers x 100 to 300 and y 100 to 200, so (150, 150) is inside while (50, 50) and (400,
        // 150) are outside.
        Rect(go, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        var button = go.AddComponent<ScreenButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        loop.Step();

        Input.Feed.Tap(new Vector2(150, 150));
        loop.Run(3);
        Assert.Equal(1, clicks);

        // Pressed outside and released inside, then pressed inside and released outside: no click.
        Input.Feed.SetPointer(new Vector2(50, 50), true); loop.Step();
        Input.Feed.SetPointer(new Vector2(150, 150), true); loop.Step();
        Input.Feed.SetPointer(new Vector2(150, 150), false); loop.Step();
        Input.Feed.SetPointer(new Vector2(150, 150), true); loop.Step();
        Assert.True(button.pressed);
        Input.Feed.SetPointer(new Vector2(400, 150), true); loop.Step();
        Input.Feed.SetPointer(new Vector2(400, 150), false); loop.Step();
        Assert.Equal(1, clicks);

        button.interactable = false;
        Input.Feed.Tap(new Vector2(150, 150));
        loop.Run(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enabled_canvases_are_listed_in_sort_order_and_leave_the_list_when_disabled()
    {
        var back = new GameObject("Back").AddComponent<ScreenCanvas>();
        var front = new GameObject("Front");
        // Inactive while sortOrder is set, so the canvas joins the list with its 5 already in
        // place.
        front.SetActive(false);
        var frontCanvas = front.AddComponent<ScreenCanvas>();
        frontCanvas.sortOrder = 5;
        front.SetActive(true);
        var middle = new GameObject("Middle").AddComponent<ScreenCanvas>();
        // Back and middle keep the default order and stand in the order they were made.
        Assert.Equal(new[] { back, middle, frontCanvas }, ScreenCanvas.active);
        middle.enabled = false;
        Assert.Equal(new[] { back, frontCanvas }, ScreenCanvas.active);
        World.Reset();
        Assert.Empty(ScreenCanvas.active);
    }
}
