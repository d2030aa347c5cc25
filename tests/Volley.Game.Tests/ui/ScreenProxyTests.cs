/*
 * Checks what a proxy does around showing and hiding a built screen: the modal background, the
 * wait for data sources, the transitions, the loading view and the final Destroy. The Setting
 * package is loaded in the constructor, so opening that screen needs no frames and the asserts can
 * follow the call directly. Tests place their data sources, transitions and probes in
 * TestMediator's static hooks before the first open. Frames run only where time matters, at 60 per
 * second.
 */
using Volley.Engine;
using Volley.Game.foundation.data;
using Volley.Game.foundation.util;
using Volley.Game.ui.bindings.GetNewItem;
using Volley.Game.ui.bindings.Setting;
using Volley.Game.ui.bindings.Weapon;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class ScreenProxyTests : IDisposable
{
    readonly UIWorld w = new();
    public ScreenProxyTests() => w.LoadPackage("Setting");
    public void Dispose() => w.Dispose();

    /// <summary>
    /// Throws when the key has no proxy yet, so call it only after the screen has been opened.
    /// </summary>
    static UIComponent View(ScreenKey key) => (UIComponent)UIWorld.Proxy(key)!._view!;

    /// <summary>Reports "event.init" when told to, and counts how often it was started.</summary>
    sealed class ManualSource : DataBase
    {
        public int inits;
        public override void Init() => inits++;
        public void Ready() => DispatchEvent(DataEvent.EVENT_INIT, null, null);
    }

    sealed class OtherSource : DataBase { }

    /// <summary>Ready at once, and reports as often as it is told.</summary>
    sealed class EagerSource : DataBase
    {
        public int reports = 1;
        public override void Init() { for (int i = 0; i < reports; i++) DispatchEvent(DataEvent.EVENT_INIT, null, null); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_modal_screen_sits_on_a_root_sized_dark_background_that_closes_it_when_asked(bool modalClose)
    {
        var key = TestMediator.Key("Setting");
        key.modal = true;
        key.modalClose = modalClose;
        GUIManager.Call(key, true);
        // Child 0 is drawn first, so the background lies behind the rest of the screen.
        var bg = Assert.IsType<UIGraph>(View(key).GetChildAt(0));
        Assert.Equal((UIRoot.inst.width, UIRoot.inst.height), (bg.width, bg.height));
        Assert.Equal((ShapeKind.Rect, Color.black, 0.8f), (bg.shape, bg.color, bg.alpha));
        Assert.Equal(modalClose, bg.HasEventListeners(UIEventNames.Click));
        // Fires the click in both cases. Without modalClose there is no listener, so the screen
        // must still be open.
        bg.onClick.Call();
        Assert.Equal(!modalClose, GUIManager.isOpen(key));
    }

    [Fact]
    public void The_view_waits_for_every_data_source_and_counts_only_init_reports()
    {
        var a = new ManualSource();
        var b = new OtherSource();
        TestMediator.DataBases = () => new DataBase[] { a, b };
        var key = TestMediator.Key("Setting");
        GUIManager.Call(key, true);
        Assert.Equal(1, a.inits);
        // A changed event is not an init report. With a's one report the count is one of two, so
        // the view stays off its layer until b reports.
        a.DispatchEvent(DataEvent.EVENT_CHANGED, 1, 0);
        a.Ready();
        Assert.Null(View(key).parent);
        b.DispatchEvent(DataEvent.EVENT_INIT, null, null);
        Assert.Same(UIWorld.Layer("0"), View(key).parent);
        Assert.Equal("OnShow null", TestMediator.Trace[^1]);
        a.Ready();   // a late report after the show changes nothing
        Assert.Equal(1, TestMediator.Trace.Count(t => t.StartsWith("OnShow")));
    }

    [Fact]
    public void Reports_are_counted_not_sources_and_every_source_is_still_started_on_every_show()
    {
        // Two sources need two reports, and this one sends both from its own Init. The count is
        // therefore full before late has reported, and the view is shown while late is still
        // silent.
        var eager = new EagerSource { reports = 2 };
        var late = new ManualSource();
        TestMediator.DataBases = () => new DataBase[] { eager, late };
        var key = TestMediator.Key("Setting");
        GUIManager.Call(key, true);
        Assert.Same(UIWorld.Layer("0"), View(key).parent);
        // The show being due must not cut the starting loop short: late is started even though its
        // report is no longer needed.
        Assert.Equal(1, late.inits);
        late.Ready();
        GUIManager.Call(key, false);
        GUIManager.Call(key, true);
        // Each open starts the sources again, so two opens give two inits; the close in between
        // adds none.
        Assert.Equal(2, late.inits);
        Assert.Equal(2, TestMediator.Trace.Count(t => t.StartsWith("OnShow")));
    }

    [Fact]
    public void Data_that_arrives_after_the_screen_was_closed_does_not_show_it()
    {
        var a = new ManualSource();
        TestMediator.DataBases = () => new DataBase[] { a };
        var key = TestMediator.Key("Setting");
        GUIManager.Call(key, true);
        GUIManager.Call(key, false);
        // The only report arrives when the screen is no longer wanted; the full count alone must
        // not show it.
        a.Ready();
        Assert.Null(View(key).parent);
        Assert.DoesNotContain(TestMediator.Trace, t => t.StartsWith("OnShow"));
    }

    [Fact]
    public void Show_transitions_start_before_OnShow_and_run_on_after_it()
    {
        var key = TestMediator.Key("Setting");
        TestMediator.ShowAnimations = v => new List<UITransition> { v.GetTransitionAt(0) };
        bool playingInOnShow = false;
        // The probe runs inside OnShow, so it captures whether the transition had already started
        // at that moment.
        TestMediator.OnShowProbe = m => playingInOnShow = m.View.GetTransitionAt(0).playing;
        GUIManager.Call(key, true);
        Assert.True(playingInOnShow);
        Assert.True(View(key).GetTransitionAt(0).playing);
    }

    [Fact]
    public void Hide_transitions_keep_the_view_on_its_layer_until_the_last_one_completes()
    {
        w.LoadPackage("Weapon");
        var key = TestMediator.Key("Weapon");
        // The longer transition is listed last; the hide has to wait for both to finish, not just
        // for the first.
        TestMediator.HideAnimations = v => new List<UITransition> { v.GetTransitionAt(1), v.GetTransitionAt(0) };
        GUIManager.Call(key, true);
        GUIManager.Call(key, false);
        // The screen stops counting as open as soon as it is closed, although its view stays on
        // the layer and OnHide has yet to run.
        Assert.False(GUIManager.isOpen(key));
        Assert.Equal(0, TestMediator.Count("OnHide"));
        w.Frames(36);   // 0.6 s: the 0.4 s transition is done, the 1.2 s one is not
        Assert.False(View(key).GetTransitionAt(1).playing);
        Assert.Same(UIWorld.Layer("0"), View(key).parent);
        Assert.Equal(0, TestMediator.Count("OnHide"));
        // 36 + 40 = 76 frames, about 1.27 s, which is just past the end of the 1.2 s transition.
        w.Frames(40);
        Assert.Null(View(key).parent);
        Assert.Equal(1, TestMediator.Count("OnHide"));
    }

    [Fact]
    public void Reopening_during_the_hide_transitions_cancels_the_hide()
    {
        var key = TestMediator.Key("Setting");
        TestMediator.HideAnimations = v => new List<UITransition> { v.GetTransitionAt(0) };
        GUIManager.Call(key, true);
        GUIManager.Call(key, false);
        w.Frames(5);
        GUIManager.Call(key, true);
        // Runs on for a second to show that the cancelled hide does not complete later and remove
        // the reopened view.
        w.Frames(60);
        Assert.Same(UIWorld.Layer("0"), View(key).parent);
        Assert.Equal(0, TestMediator.Count("OnHide"));
    }

    [Fact]
    public void The_settings_screen_plays_its_panel_transition_and_the_weapon_screens_their_second()
    {
        w.LoadPackage("Weapon");
        w.LoadPackage("GetNewItem");
        GUIManager.Call(UINames.SETTING_UI, true);
        // These keys use the game's own mediators, so the casts to typed views work only because
        // UIWorld registers the bindings by default.
        Assert.True(((UI_Setting)View(UINames.SETTING_UI)).m_t0.playing);
        Assert.Same(UIWorld.Layer("3"), View(UINames.SETTING_UI).parent);
        GUIManager.Call(UINames.WEAPON_UI, true);
        var weapon = (UI_Weapon)View(UINames.WEAPON_UI);
        Assert.True(weapon.m_t1.playing);
        GUIManager.Call(UINames.GETNEWWEAPON_UI, true);
        Assert.True(((UI_GetNewItem)View(UINames.GETNEWWEAPON_UI)).m_t1.playing);
    }

    [Fact]
    public void Every_show_hides_the_loading_view_and_a_key_can_ask_for_it_while_loading()
    {
        var loading = new RecordingLoadingView();
        LoadingView.impl = loading;
        GUIManager.Call(TestMediator.Key("Setting"), true);
        Assert.Equal(new[] { "Hide" }, loading.Calls);
        var battle = TestMediator.Key("Battle");
        battle.needShowLoading = true;
        GUIManager.Call(battle, true);
        Assert.Equal("Show 0", loading.Calls[^1]);
        Assert.True(w.RunUntil(() => UIWorld.Proxy(battle)!._inited));
        // The first "Hide" belongs to Setting, which was already loaded. Battle has a single file,
        // so its progress goes straight to 1/1.
        Assert.Equal(new[] { "Hide", "Show 0", "Update 1", "Hide" }, loading.Calls);
    }

    [Fact]
    public void Destroy_runs_the_destroy_hook_once_and_disposes_the_view()
    {
        var key = TestMediator.Key("Setting");
        key.modal = true;
        GUIManager.Call(key, true);
        var proxy = UIWorld.Proxy(key)!;
        var view = View(key);
        // Fetched before Destroy, so the game object can still be checked once the view is
        // disposed.
        var host = view.displayObject.gameObject;
        proxy.Destroy();
        w.Frames(2);
        Assert.True(view.isDisposed);
        Assert.True(host.IsDestroyed);
        Assert.Null(proxy.mediator);
        Assert.Null(proxy.__modalView);
        Assert.Equal(1, TestMediator.Count("Destroy"));
    }
}
