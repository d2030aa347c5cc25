using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

/// <summary>
/// Game code asks in its Update whether the first touch belongs to the UI, in the very frame a
/// press begins; the UI's own events still come in the late phase.
/// </summary>
public sealed class TouchOwnershipTests : IDisposable
{
    static readonly Vector2 OnOk = new(150, 330);      // the panel's okBtn at (100, 300)
    static readonly Vector2 OffUI = new(900, 1700);

    readonly GameLoop loop = new();
    readonly UIButton ok;
    readonly Steering steering;
    int clicks;

    /// <summary>What a steering behaviour would read each frame.</summary>
    sealed class Steering : Behaviour
    {
        public readonly List<(bool onUI, UIObject? under)> seen = new();
        protected override void Update() => seen.Add((UIRoot.inst.touchOnUI, UIRoot.inst.objectUnderTouch));
    }

    public TouchOwnershipTests()
    {
        TestPackage.AddFresh();
        var panel = TestPackage.CreatePanel();
        UIRoot.inst.AddChild(panel);
        panel.GetChild("bg")!.touchable = false;  // a HUD over the level leaves the rest to the game
        ok = (UIButton)panel.GetChild("okBtn")!;
        ok.onClick.Set(() => clicks++);
        Assert.Null(UIRoot.inst.HitTestAt(OffUI));
        steering = new GameObject("steering").AddComponent<Steering>();
        loop.Step();
        steering.seen.Clear();
    }

    public void Dispose() => World.Reset();

    void Frame(Vector2 at, bool down)
    {
        Input.Feed.SetPointer(at, down);
        loop.Step();
    }

    bool UnderOk(int frame) => steering.seen[frame].under is { } o && (o == ok || ok.IsAncestorOf(o));

    [Fact]
    public void A_press_on_a_button_is_on_the_UI_from_its_first_frame_and_until_its_release_frame()
    {
        Frame(OnOk, true);
        Assert.True(steering.seen[0].onUI, "the press is on the UI in the frame it begins");
        Assert.True(UnderOk(0));
        Assert.True(ok.pressed);                 // the UI's own touch-began still came this frame

        Frame(OffUI, true);                      // slides off the button, still held
        Frame(OffUI, false);                     // and lets go there
        Frame(OffUI, false);
        Assert.Equal(new[] { true, true, true, false }, steering.seen.Select(s => s.onUI));
        Assert.Null(steering.seen[1].under);
        Assert.Equal(0, clicks);
        Assert.False(ok.pressed);
    }

    [Fact]
    public void A_press_that_begins_off_the_UI_stays_the_games_and_never_clicks_what_it_crosses()
    {
        Frame(OffUI, true);
        Frame(OnOk, true);                       // slides onto the button
        Frame(OnOk, false);                      // and lets go on it
        Assert.Equal(new[] { false, false, false }, steering.seen.Select(s => s.onUI));
        Assert.Null(steering.seen[0].under);
        Assert.True(UnderOk(1));                 // the object under the finger is still reported
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_quick_tap_on_a_button_is_on_the_UI_and_clicks()
    {
        Frame(OnOk, true);
        Frame(OnOk, false);
        Frame(OnOk, false);
        Assert.Equal(new[] { true, true, false }, steering.seen.Select(s => s.onUI));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_opens_in_the_frame_of_the_press_does_not_take_a_touch_the_game_already_has()
    {
        ok.visible = false;
        Input.Feed.SetPointer(OnOk, true);
        // The game shows the button from its Update, after the touch was resolved off the UI.
        var shower = new GameObject("shower").AddComponent<Shower>();
        shower.target = ok;
        loop.Step();
        Frame(OnOk, false);
        Assert.False(steering.seen[0].onUI);
        Assert.Equal(0, clicks);
    }

    sealed class Shower : Behaviour
    {
        public UIObject? target;
        protected override void Update() { if (target != null) target.visible = true; }
    }
}
