/*
 * Feeds touches straight into UIRoot and checks what buttons do with them: clicks, toggling,
 * sound, the pressed look and the calling of event handlers. Most tests take the shared panel from
 * Setup, while those about looks build a button of their own. A touch is a Began, optional Moved
 * and an Ended call in that order, handled synchronously, so results can be checked after each
 * step without running frames.
 */
using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class ButtonTests
{
    /// <summary>
    /// Presses and releases at the same point, which makes a click if a button lies there.
    /// </summary>
    static void Tap(Vector2 p)
    {
        UIRoot.inst.HandleTouch(TouchPhase.Began, p);
        UIRoot.inst.HandleTouch(TouchPhase.Ended, p);
    }

    /// <summary>
    /// The panel has to be on the root, because touches enter through UIRoot.
    /// </summary>
    static (UIComponent panel, UIButton toggle, UIButton ok) Setup()
    {
        TestPackage.AddFresh();
        var panel = TestPackage.CreatePanel();
        UIRoot.inst.AddChild(panel);
        return (panel, (UIButton)panel.GetChild("toggle")!, (UIButton)panel.GetChild("okBtn")!);
    }

    [Fact]
    public void Toggle_fires_changed_on_a_players_tap_but_not_when_code_sets_it()
    {
        var (_, toggle, _) = Setup();
        var seen = new List<bool>();
        toggle.onChanged.Add(c => seen.Add(((UIButton)c.sender!).selected));
        // Set and cleared again, so the taps below start from an unselected toggle and report
        // true, then false.
        toggle.selected = true;
        toggle.selected = false;
        Assert.Empty(seen);

        Tap(new Vector2(150, 1230)); // toggle at (100, 1200) size 100x60
        Tap(new Vector2(150, 1230));
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Click_needs_the_touch_to_end_on_the_button_and_plays_the_sound_when_on()
    {
        var (_, _, ok) = Setup();
        var played = new List<(string, float)>();
        UIConfig.playSound = (clip, v) => played.Add((clip.name, v));
        UIConfig.buttonSound = new AudioClip("click", 1, 8000, new short[10]);
        UIConfig.buttonSoundVolumeScale = 0.5f;
        int clicks = 0;
        ok.onClick.Set(() => clicks++);

        Tap(new Vector2(150, 330));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { ("click", 0.5f) }, played);

        // The press starts on the button but the finger leaves it before lifting, so the press
        // ends without a click and the count stays at 1.
        UIRoot.inst.HandleTouch(TouchPhase.Began, new Vector2(150, 330));
        Assert.True(ok.pressed);
        UIRoot.inst.HandleTouch(TouchPhase.Moved, new Vector2(900, 1700));
        UIRoot.inst.HandleTouch(TouchPhase.Ended, new Vector2(900, 1700));
        Assert.False(ok.pressed);
        Assert.Equal(1, clicks);

        // Switching sound off silences the button only: the click still arrives, while the list of
        // played sounds keeps its single entry.
        UIConfig.soundEnabled = false;
        Tap(new Vector2(150, 330));
        Assert.Equal(2, clicks);
        Assert.Single(played);
    }

    [Theory]
    [InlineData("removed")]   // the screen closed while the finger was down
    [InlineData("scrolled")]  // a list took the gesture
    public void Press_is_released_when_the_touch_cannot_click(string how)
    {
        var (panel, _, ok) = Setup();
        var root = UIRoot.inst;
        int clicks = 0;
        ok.onClick.Add(() => clicks++);
        if (how == "removed")
        {
            root.HandleTouch(TouchPhase.Began, new Vector2(150, 330));
            Assert.True(ok.pressed);
            // The button leaves the stage between Began and Ended, so the end of the touch must
            // release it without a click.
            panel.RemoveFromParent();
            root.HandleTouch(TouchPhase.Ended, new Vector2(150, 330));
        }
        else
        {
            var list = (UIList)panel.GetChild("list")!; // at (0, 500), 300x400
            list.numItems = 10;
            var host = (UIButton)UIPackage.CreateObject("Test", "Btn")!;
            // Replaces the panel's button, so that the checks after the branch look at the one
            // inside the list.
            ok = host;
            ok.onClick.Add(() => clicks++);
            ((UIComponent)list.GetChildAt(0)).AddChild(host); // a button inside the first item
            root.HandleTouch(TouchPhase.Began, new Vector2(50, 540));
            Assert.True(ok.pressed);
            // Dragging 100 up lets the list take the gesture. The press is dropped during the
            // move, before the finger lifts.
            root.HandleTouch(TouchPhase.Moved, new Vector2(50, 440));
            Assert.False(ok.pressed);
            root.HandleTouch(TouchPhase.Ended, new Vector2(50, 440));
        }
        Assert.False(ok.pressed);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(ButtonDownEffect.Dark)]
    [InlineData(ButtonDownEffect.Scale)]
    public void Pressed_look_shows_while_held_and_goes_when_released(ButtonDownEffect effect)
    {
        World.Reset();
        var p = TestPackage.Builder();
        var b = p.Button("Press", 200, 100, id: "prs00", downEffect: effect);
        // One value serves both effects: as a factor on the colour for Dark and on the size for
        // Scale. It has to be set before the package is added.
        b.description.button!.downEffectValue = 0.5f;
        b.Image("bg", "white", 0, 0, 200, 100);
        TestPackage.Add(p);
        var button = (UIButton)UIPackage.CreateObject("Test", "Press")!;
        button.SetPosition(100, 100);
        var root = UIRoot.inst;
        root.SetWindowSize(1080, 1920);
        root.AddChild(button);
        var list = new UIDrawList();
        root.BuildDrawList(list);
        var up = list[0];
        root.HandleTouch(TouchPhase.Began, new Vector2(150, 150));
        root.BuildDrawList(list);
        var down = list[0];
        if (effect == ButtonDownEffect.Dark)
        {
            // White times 0.5 gives 0.5 in each colour channel, while alpha stays 1 and the
            // position does not change.
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), down.color);
            Assert.Equal(up.p0, down.p0);
        }
        else
        {
            Assert.Equal(up.color, down.color);
            // The button covers 100, 100 to 300, 200, so its centre is 200, 150. Half size is 100
            // x 50, which gives corners 150, 125 and 250, 175.
            Assert.Equal((new Vector2(150, 125), new Vector2(250, 175)), (down.p0, down.p2)); // half size about the centre
        }
        root.HandleTouch(TouchPhase.Ended, new Vector2(150, 150));
        root.BuildDrawList(list);
        // Colour and both corners must return to the values taken before the press.
        Assert.Equal((up.color, up.p0, up.p2), (list[0].color, list[0].p0, list[0].p2));
    }

    [Fact]
    public void Button_controller_shows_down_while_pressed_and_while_a_check_button_is_selected()
    {
        World.Reset();
        var p = TestPackage.Builder();
        var b = p.Button("Switch", 200, 100, id: "swt00", mode: ButtonMode.Check);
        b.Controller("button", "up", "down");
        // Pages count from 0, so 1 is "down": the image is hidden on that page and visible on
        // "up".
        b.Image("off", "white", 0, 0, 200, 100).Gear("button", 1, visible: false);
        TestPackage.Add(p);
        var button = (UIButton)UIPackage.CreateObject("Test", "Switch")!;
        UIRoot.inst.AddChild(button);
        var c = button.GetController("button")!;
        var off = button.GetChild("off")!;
        UIRoot.inst.HandleTouch(TouchPhase.Began, new Vector2(50, 50));
        // The page changes as soon as the finger is down, before the button is selected.
        Assert.Equal(("down", false), (c.selectedPage, off.visible));
        UIRoot.inst.HandleTouch(TouchPhase.Ended, new Vector2(50, 50));
        Assert.True(button.selected);
        Assert.Equal("down", c.selectedPage); // selected keeps the down look
        // Clearing the selection from code also moves the controller back to "up".
        button.selected = false;
        Assert.Equal(("up", true), (c.selectedPage, off.visible));
    }

    [Fact]
    public void Set_replaces_handlers_and_a_throwing_handler_does_not_stop_the_others()
    {
        var (_, _, ok) = Setup();
        var calls = new List<string>();
        ok.onClick.Add(() => calls.Add("old"));
        // Set drops the handler added before it, so "old" must not appear in the result.
        ok.onClick.Set(() => calls.Add("new"));
        ok.onClick.Add(() => throw new InvalidOperationException("bad"));
        ok.onClick.Add(() => calls.Add("after"));
        // The exception is caught by the event code, not passed on to Tap. The log sinks are
        // emptied meanwhile, and the finally block restores them even if the tap throws.
        Debug.ClearSinks();
        try { Tap(new Vector2(150, 330)); }
        finally { Debug.ResetSinks(); }
        Assert.Equal(new[] { "new", "after" }, calls);
    }

    [Fact]
    public void Handler_added_during_a_call_runs_from_the_next_call()
    {
        var (_, _, ok) = Setup();
        int late = 0;
        // Each call adds one more inner handler. The first call runs none of them; the second runs
        // the one added by the first and adds another, so the count is 1 and not 2.
        ok.onClick.Add(() => ok.onClick.Add(() => late++));
        ok.onClick.Call();
        Assert.Equal(0, late);
        ok.onClick.Call();
        Assert.Equal(1, late);
    }
}
