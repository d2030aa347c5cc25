/*
 * Drives screens through GUIManager.Call, isOpen and CloseAll and checks what the manager and its
 * proxies do with them: loading, building, showing, hiding, reuse and failure. Most tests use
 * TestMediator, whose static trace shows which hooks ran and in what order, while UIWorld.Proxy
 * exposes the proxy kept for a key. When a package is already loaded, the call builds and shows
 * the screen before it returns; otherwise the test must run frames until the proxy is inited or
 * has a failure. Each test owns a fresh UIWorld, so damaged files and traces do not carry over.
 */
using Volley.Engine;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class ScreenManagerTests : IDisposable
{
    readonly UIWorld w = new();
    public void Dispose() => w.Dispose();

    [Fact]
    public void New_keys_and_show_data_start_empty()
    {
        var k = new ScreenKey();
        Assert.Equal(0.8f, k.modalAlpha);
        Assert.False(k.modal || k.modalClose || k.needShowLoading);
        Assert.Null(k.packageName); Assert.Null(k.images); Assert.Null(k.mediatorClass); Assert.Null(k.layerId); Assert.Null(k.key);
        var d = new ProxyData();
        Assert.Equal((0, 0), (d.mainIndex, d.backType));
    }

    /// <summary>
    /// Each row holds the UINames field, the screen name, its atlas addresses, its mediator type
    /// and its layer id. The name serves twice, as the key and as the end of the package address.
    /// Battle has no atlas, and its images are an empty array, not null.
    /// </summary>
    public static TheoryData<string, string, string[], Type, string> GameKeys => new()
    {
        { "HALL_UI", "Hall", new[] { "Assets/UI/Res/Hall_atlas0.png" }, typeof(HallMediator), "0" },
        { "WEAPON_UI", "Weapon", new[] { "Assets/UI/Res/Weapon_atlas0.png" }, typeof(WeaponMediator), "0" },
        { "BATTLE_UI", "Battle", Array.Empty<string>(), typeof(BattleMediator), "0" },
        { "GAMEOVER_UI", "GameOver", new[] { "Assets/UI/Res/GameOver_atlas0.png" }, typeof(GameOverMediator), "0" },
        { "GETNEWWEAPON_UI", "GetNewItem", new[] { "Assets/UI/Res/GetNewItem_atlas0.png", "Assets/UI/Res/GetNewItem_atlas_mjfs3.png" }, typeof(GetNewItemMediator), "0" },
        { "SETTING_UI", "Setting", new[] { "Assets/UI/Res/Setting_atlas0.png" }, typeof(SettingMediator), "3" },
    };

    [Theory, MemberData(nameof(GameKeys))]
    public void The_six_screen_keys(string field, string name, string[] images, Type mediator, string layer)
    {
        // Looked up by reflection because theory data carries the field's name; renaming a field
        // in UINames breaks this at run time, not at compile time.
        var k = (ScreenKey)typeof(UINames).GetField(field)!.GetValue(null)!;
        Assert.Equal(name, k.key);
        Assert.Equal("Assets/UI/Res/" + name, k.packageName);
        Assert.Equal(images, k.images);
        Assert.Equal(mediator, k.mediatorClass);
        Assert.Equal(layer, k.layerId);
        Assert.False(k.modal || k.modalClose || k.needShowLoading);
        Assert.Equal(0.8f, k.modalAlpha);
    }

    [Fact]
    public void First_open_loads_the_package_and_atlas_reports_halves_and_shows_once_loaded()
    {
        var loading = new RecordingLoadingView();
        LoadingView.impl = loading;
        var key = TestMediator.Key("Hall");
        GUIManager.Call(key, true, new ProxyData { mainIndex = 7 });
        var proxy = UIWorld.Proxy(key)!;
        Assert.True(GUIManager.isOpen(key));
        Assert.False(proxy._inited);
        // One description plus one atlas makes two files to load.
        Assert.Equal(2, proxy.__loadTotal);
        GUIManager.Call(key, true, new ProxyData { mainIndex = 9 });   // ignored: already open

        Assert.True(w.RunUntil(() => proxy._inited));
        // Progress is files done over files in total, so two files give 1/2 and then 2/2. There is
        // no "Show" entry because the key leaves needShowLoading false, yet the hide still comes
        // with the show.
        Assert.Equal(new[] { "Update 0.5", "Update 1", "Hide" }, loading.Calls);
        // The 7 comes from the first call; a 9 here would mean that the second call had replaced
        // the data of a screen already opening.
        Assert.Equal(new[] { "CreateDataBases", "CreateSubLogicViews", "OnInit", "OnShow 7" }, TestMediator.Trace);
        Assert.Same(UIWorld.Layer("0"), ((UIObject)proxy._view!).parent);
        var assets = proxy.__loader!.Result.Select(a => a.address);
        Assert.Equal(new[] { "Assets/UI/Res/Hall_ui.bytes", "Assets/UI/Res/Hall_atlas0.png" }, assets);
    }

    [Fact]
    public void An_atlas_listed_twice_is_loaded_and_counted_once()
    {
        var loading = new RecordingLoadingView();
        LoadingView.impl = loading;
        var key = TestMediator.Key("Hall");
        // Two equal addresses. Counted separately, they would make three files with the
        // description, and progress would move in thirds instead of halves.
        key.images = new[] { key.images![0], key.images[0] };
        GUIManager.Call(key, true);
        Assert.True(w.RunUntil(() => UIWorld.Proxy(key)!._inited));
        Assert.Equal(new[] { "Update 0.5", "Update 1", "Hide" }, loading.Calls);
    }

    [Fact]
    public void A_screen_without_images_loads_only_its_description_and_a_known_atlas_is_not_loaded_again()
    {
        GUIManager.Call(TestMediator.Key("Battle"), true);
        Assert.Equal(1, UIWorld.Proxy(TestMediator.Key("Battle"))!.__loadTotal);

        var atlas = Assets.LoadAssetAsync<Texture2D>("Assets/UI/Res/Hall_atlas0.png");
        Assert.True(w.RunUntil(() => atlas.IsDone));
        // Registering the texture under its address is what makes it known to the toolkit. The
        // Hall load then leaves the atlas out, so its result holds the description alone.
        UIPackage.RegisterTexture("Assets/UI/Res/Hall_atlas0.png", atlas.Result);
        GUIManager.Call(TestMediator.Key("Hall"), true);
        var hall = UIWorld.Proxy(TestMediator.Key("Hall"))!;
        Assert.True(w.RunUntil(() => hall._inited));
        Assert.Equal(new[] { "Assets/UI/Res/Hall_ui.bytes" }, hall.__loader!.Result.Select(a => a.address));
    }

    [Fact]
    public void A_screen_whose_assets_are_loaded_is_built_and_shown_inside_the_call()
    {
        w.LoadPackage("Setting");
        var key = TestMediator.Key("Setting", layer: "3");
        // No frames run between this call and the asserts, so everything checked below happened
        // inside it; the null __loader shows that no load was started.
        GUIManager.Call(key, true);
        var proxy = UIWorld.Proxy(key)!;
        Assert.Null(proxy.__loader);
        Assert.Same(UIWorld.Layer("3"), ((UIObject)proxy._view!).parent);
        Assert.Equal("OnShow null", TestMediator.Trace[^1]);
    }

    [Fact]
    public void Open_close_open_builds_once_and_reuses_the_view()
    {
        w.LoadPackage("Setting");
        var key = TestMediator.Key("Setting");
        GUIManager.Call(key, true);
        var proxy = UIWorld.Proxy(key)!;
        var view = proxy._view;
        GUIManager.Call(key, false);
        Assert.Null(((UIObject)view!).parent);
        Assert.False(GUIManager.isOpen(key));
        // A different key object with the same packageName and key must reach the same proxy,
        // because the manager's map is indexed by those two strings joined, not by the object.
        GUIManager.Call(new ScreenKey { packageName = key.packageName, key = key.key, layerId = "0", mediatorClass = typeof(TestMediator) }, true);
        Assert.Same(proxy, UIWorld.Proxy(key));
        Assert.Same(view, proxy._view);
        // Two opens and one close: one OnInit, two OnShow and one OnHide.
        Assert.Equal((1, 2, 1), (TestMediator.Count("OnInit"), TestMediator.Trace.Count(t => t.StartsWith("OnShow")), TestMediator.Count("OnHide")));
    }

    [Fact]
    public void Closing_a_screen_never_opened_or_already_closed_does_nothing_and_ShowSelf_reopens_without_data()
    {
        GUIManager.Call(UINames.SETTING_UI, false);
        // Closing must not create a proxy as a side effect, so the map stays empty.
        Assert.Empty(((ScreenManager)GUIManager.impl).instanceMap);
        w.LoadPackage("Setting");
        var key = TestMediator.Key("Setting");
        GUIManager.Call(key, true, new ProxyData { mainIndex = 1 });
        // Last is set while the screen is built, so it can be read as soon as the call returns.
        var m = TestMediator.Last!;
        m.HideSelf();
        m.HideSelf();
        // The third request to close after one open; only the first may reach OnHide.
        GUIManager.Call(key, false);
        Assert.Equal(1, TestMediator.Count("OnHide"));
        m.ShowSelf();
        Assert.Equal("OnShow null", TestMediator.Trace[^1]);
        // The ProxyData with mainIndex 1 belonged to the first open; reopening without data clears
        // it instead of showing the old value again.
        Assert.Null(m._data);
    }

    [Fact]
    public void CloseAll_keeps_the_excluded_screens_open_and_an_empty_list_closes_everything()
    {
        foreach (var p in new[] { "Hall", "Battle", "Setting" }) w.LoadPackage(p);
        var hall = TestMediator.Key("Hall"); var battle = TestMediator.Key("Battle"); var setting = TestMediator.Key("Setting");
        foreach (var k in new[] { hall, battle, setting }) GUIManager.Call(k, true);
        // Closes battle and setting, two hides. The empty list below then closes only hall, since
        // the others are already closed, which makes three in total.
        GUIManager.CloseAll(new List<UIKey> { hall });
        Assert.Equal((true, false, false), (GUIManager.isOpen(hall), GUIManager.isOpen(battle), GUIManager.isOpen(setting)));
        GUIManager.CloseAll(new List<UIKey>());
        Assert.False(GUIManager.isOpen(hall));
        Assert.Equal(3, TestMediator.Count("OnHide"));
    }

    [Fact]
    public void Closed_while_loading_the_screen_is_built_but_not_shown()
    {
        var key = TestMediator.Key("Battle");
        GUIManager.Call(key, true);
        // Closing does not cancel the load. The proxy goes on to build the screen and skips only
        // the show, so a later open finds it ready.
        GUIManager.Call(key, false);
        var proxy = UIWorld.Proxy(key)!;
        Assert.True(w.RunUntil(() => proxy._inited));
        // Extra frames give a show that was wrongly queued the chance to appear in the trace.
        w.Frames(2);
        Assert.Equal(new[] { "CreateDataBases", "CreateSubLogicViews", "OnInit" }, TestMediator.Trace);
        Assert.Null(((UIObject)proxy._view!).parent);
        GUIManager.Call(key, true);
        // No frames run after the reopening call, so the view built while closed was shown at
        // once.
        Assert.Equal("OnShow null", TestMediator.Trace[^1]);
    }

    [Fact]
    public void A_failed_load_is_reported_and_leaves_the_screen_unbuilt_and_not_open()
    {
        var key = TestMediator.Key("Battle");
        // Set before the first call, because the package name is part of the index under which the
        // proxy is kept. Battle lists no atlas, so the missing description is the only file that
        // can fail.
        key.packageName = "Assets/UI/Res/Missing";
        GUIManager.Call(key, true);
        var proxy = UIWorld.Proxy(key)!;
        Assert.True(w.RunUntil(() => proxy.__loader!.IsDone));
        w.Frames(1);
        Assert.False(proxy._inited);
        Assert.False(GUIManager.isOpen(key));
        Assert.Contains(w.log.Lines, l => l.level == LogLevel.Error && l.line.Contains("加载Assets/UI/Res/Missing出错"));
    }

    [Fact]
    public void A_missing_component_or_layer_fails_with_the_framework_messages()
    {
        w.LoadPackage("Setting");
        // The package exists but has no component called "Nope", so loading is fine and creating
        // the view is the step that fails. That failure is stored on the proxy and does not leave
        // Call.
        var missing = TestMediator.Key("Setting", "Nope");
        GUIManager.Call(missing, true);
        Assert.EndsWith("创建UI失败：Assets/UI/Res/Setting", UIWorld.Proxy(missing)!.failure);
        Assert.False(GUIManager.isOpen(missing));
        var noLayer = TestMediator.Key("Setting", layer: "9");
        // Unlike the missing component, an unknown layer throws out of Call, and the key counts as
        // open afterwards.
        Assert.Equal("不存在：9层", Assert.Throws<InvalidOperationException>(() => GUIManager.Call(noLayer, true)).Message);
        Assert.True(GUIManager.isOpen(noLayer));
    }

    [Fact]
    public void A_key_that_names_no_mediator_is_refused_before_anything_loads()
    {
        var key = TestMediator.Key("Battle");
        key.mediatorClass = typeof(string);
        var e = Assert.Throws<ArgumentException>(() => GUIManager.Call(key, true));
        Assert.Contains("System.String", e.Message);
        // Nothing pending shows that the mediator type is checked before the load starts, not when
        // the screen is built.
        Assert.Equal(0, Assets.PendingOperations);
    }

    public static TheoryData<string, string> BrokenScreens => new()
    {
        // what is damaged, and what the player and the log are told
        { "description", "the description is not valid" },
        { "atlas", "加载Assets/UI/Res/Hall出错" },
        { "component", "创建UI失败：Assets/UI/Res/Hall" },
    };

    [Theory]
    [MemberData(nameof(BrokenScreens))]
    public void A_screen_that_does_not_build_tells_the_player_logs_one_line_and_the_others_keep_working(string broken, string reason)
    {
        // The damage must be done before the open, while the files are still unread. It touches
        // only the scratch copies under w.content, not the committed packages.
        if (broken == "description") File.WriteAllText(Path.Combine(w.content, "Assets/UI/Res/Hall_ui.bytes"), "{ \"id\": ");
        if (broken == "atlas") File.WriteAllBytes(Path.Combine(w.content, "Assets/UI/Res/Hall_atlas0.png"), [137, 80, 78, 71, 1, 2, 3]);
        var hall = TestMediator.Key("Hall", broken == "component" ? "Nope" : null);
        GUIManager.Call(hall, true);
        var proxy = UIWorld.Proxy(hall)!;
        Assert.True(w.RunUntil(() => proxy.failure != null, 60), "the failure was not noticed");
        w.Frames(2);

        Assert.Contains(reason, proxy.failure);
        Assert.False(proxy._inited);
        Assert.Contains(reason, ScreenFailureNotice.text);
        // One line for the screen (a damaged atlas also has the asset system's line naming the file).
        var error = Assert.Single(w.log.Lines, l => l.line.StartsWith("screen Assets/UI/Res/Hall could not be opened: "));
        Assert.Equal(LogLevel.Error, error.level);
        Assert.Contains(reason, error.line);
        // Remembered here so the end of the test can show that later attempts to open the screen
        // added no error lines.
        int errors = w.log.Lines.Count(l => l.level == LogLevel.Error);
        // Stack trace lines begin with "at ", so this keeps the report down to a message without a
        // trace.
        Assert.DoesNotContain(w.log.Lines, l => l.line.TrimStart().StartsWith("at "));

        // Only the notice is up, so the screen is not open, and closing it has nothing to do.
        Assert.False(GUIManager.isOpen(hall));
        Assert.False(proxy._showing);
        GUIManager.Call(hall, false);
        Assert.Contains(reason, ScreenFailureNotice.text);

        // A tap on the message closes it; the next open, with no close between, says it again.
        var centre = new System.Numerics.Vector2(UIRoot.inst.width / 2, UIRoot.inst.height / 2);
        // A touch that begins and ends at the same point counts as a tap, and the middle of the
        // root lies on the notice.
        UIRoot.inst.HandleTouch(TouchPhase.Began, centre);
        UIRoot.inst.HandleTouch(TouchPhase.Ended, centre);
        Assert.Null(ScreenFailureNotice.text);
        GUIManager.Call(hall, true);
        Assert.Contains(reason, ScreenFailureNotice.text);
        Assert.False(GUIManager.isOpen(hall));

        // Another screen still opens, and takes the message away.
        var battle = TestMediator.Key("Battle");
        GUIManager.Call(battle, true);
        // Waits for a view with a parent, not just for a view, because a screen is built before it
        // is put on its layer.
        Assert.True(w.RunUntil(() => UIWorld.Proxy(battle)!._view is UIObject { parent: not null }), "the battle screen did not open");
        Assert.Null(ScreenFailureNotice.text);

        // Asking for the broken screen again says so again, without another log line.
        GUIManager.Call(hall, true);
        Assert.Contains(reason, ScreenFailureNotice.text);
        Assert.Equal(errors, w.log.Lines.Count(l => l.level == LogLevel.Error));
    }

    [Fact]
    public void A_package_that_no_longer_fits_its_screen_fails_as_a_build_in_one_line()
    {
        // The component's id changed, so it is built without its typed class and the mediator's cast fails.
        var path = Path.Combine(w.content, "Assets/UI/Res/Setting_ui.bytes");
        // The text is replaced before the package is first loaded. The description stays valid, so
        // loading succeeds and only the build can fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"id\": \"mjfs0\"", "\"id\": \"zzzz0\""));
        GUIManager.Call(UINames.SETTING_UI, true);
        var proxy = UIWorld.Proxy(UINames.SETTING_UI)!;
        Assert.True(w.RunUntil(() => proxy.failure != null, 60), "the failure was not noticed");

        Assert.False(proxy._inited);
        Assert.Null(proxy._view);
        // The notice names the typed class that the mediator expected, which tells a reader which
        // binding no longer fits.
        Assert.Contains("UI_Setting", ScreenFailureNotice.text);
        Assert.Single(w.log.Lines, l => l.line.StartsWith("screen Assets/UI/Res/Setting could not be opened: "));
        Assert.DoesNotContain(w.log.Lines, l => l.line.TrimStart().StartsWith("at "));
        // A failed build must leave nothing behind on the layer.
        Assert.Empty(UIWorld.Layer(LayerIDS.Pop).Children);
    }
}
