using System.Collections;
using Volley.Engine;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.loading;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class LoadingViewTests : IDisposable
{
    readonly UIWorld w = new();
    public LoadingViewTests() => w.LoadPackage("Loading");
    public void Dispose() => w.Dispose();

    /// <summary>
    /// The package name doubles as the component name. impl is read only after Init, because that
    /// call is what puts the real view there.
    /// </summary>
    static ScreenLoadingView Init(string package = "Loading")
    {
        LoadingView.Init(new ScreenLoadingData { packageName = package, componentName = package, layerId = LayerIDS.Loading });
        return (ScreenLoadingView)LoadingView.impl;
    }

    [Fact]
    public void Shown_on_the_top_layer_with_the_bar_empty_and_the_label_following_the_bar_until_a_title_comes()
    {
        var v = Init();
        LoadingView.Show(0);
        Assert.Same(UIWorld.Layer("8"), v.__view!.parent);
        // The bar runs from 0 to 100 while Update takes a fraction, so 0.37 becomes 37.
        Assert.Equal((0.0, "0%"), (v.__barView!.value, v.__titleView!.text));
        LoadingView.Update(0.37, null, null);
        Assert.Equal(37, v.__barView.value, 6);
        Assert.Equal("37%", v.__titleView.text);
        LoadingView.Update(0.29, null, null);    // 28.999... in floating point: still 29%
        Assert.Equal("29%", v.__titleView.text);
        // The label is cut down, not rounded: 99.9 gives 99%, so 100% does not appear early.
        LoadingView.Update(0.999, null, null);
        Assert.Equal("99%", v.__titleView.text);
        LoadingView.Update(0.37, null, null);
        LoadingView.Show(0);   // already shown: no reset
        Assert.Equal(37, v.__barView.value, 6);
        // A negative progress leaves the bar alone, and a null text leaves its label alone, so a
        // caller can change one part at a time.
        LoadingView.Update(-1, "almost there", null);
        Assert.Equal(37, v.__barView.value, 6);
        Assert.Equal("almost there", v.__tipsView!.text);
        LoadingView.Update(0.5, null, "title");
        Assert.Equal("title", v.__titleView.text);
        LoadingView.Update(0.6, null, null);    // a caller's title stays until the view shows again
        Assert.Equal("title", v.__titleView.text);
        LoadingView.Hide(null);
        LoadingView.Show(0);
        LoadingView.Update(0.6, null, null);
        Assert.Equal("60%", v.__titleView.text);
    }

    [Fact]
    public void Without_a_bar_a_titled_update_writes_the_percentage()
    {
        // With no bar there is nothing for the label to follow. A null title leaves it at 0%,
        // while a title that is given only triggers the write: "any" is not shown, and 0.125 gives
        // 12.5% with its fraction kept.
        w.LoadPackage("LoadingNoBar");
        var v = Init("LoadingNoBar");
        LoadingView.Show(0);
        Assert.Null(v.__barView);
        LoadingView.Update(0.5, null, null);
        Assert.Equal("0%", v.__titleView!.text);
        LoadingView.Update(0.5, null, "any");
        Assert.Equal("50%", v.__titleView.text);
        LoadingView.Update(0.125, null, "any");
        Assert.Equal("12.5%", v.__titleView.text);
    }

    [Fact]
    public void Hide_calls_back_only_when_the_view_was_shown()
    {
        var v = Init();
        int calls = 0;
        // Hiding a view that is not shown drops the callback, so callers must not rely on it to
        // continue.
        LoadingView.Hide(() => calls++);
        Assert.Equal(0, calls);
        LoadingView.Show(0);
        LoadingView.Hide(() => calls++);
        Assert.Equal(1, calls);
        Assert.Null(v.__view!.parent);
        Assert.False(v.__isShowing);
    }

    [Fact]
    public void A_show_asked_before_the_view_exists_is_carried_out_by_Init()
    {
        LoadingView.Show(0);   // the stand-in only remembers
        Assert.True(((ScreenLoadingView)LoadingView.impl).__isShowing);
        var view = (UIComponent)UIPackage.CreateObject("Loading", "Loading")!;
        var v = view.displayObject.gameObject.AddComponent<ScreenLoadingView>();
        // The view is assigned by hand before Init. Show then only records the request, as no
        // layer is known yet, and Init attaches the view once it has the layer id.
        v.__view = view;
        v.Show(0);
        Assert.Null(view.parent);
        v.Init(new ScreenLoadingData { packageName = "Loading", componentName = "Loading", layerId = "8" });
        Assert.Same(UIWorld.Layer("8"), view.parent);
    }

    [Fact]
    public void A_missing_layer_fails_on_show()
    {
        LoadingView.Init(new ScreenLoadingData { packageName = "Loading", componentName = "Loading", layerId = "12" });
        Assert.Equal("不存在：12层", Assert.Throws<InvalidOperationException>(() => LoadingView.Show(0)).Message);
    }

    [Fact]
    public void A_quick_scene_load_still_keeps_the_view_up_for_two_seconds()
    {
        // The scene is listed here as well as written to disk; the failing test below leaves its
        // scene out of this list.
        File.WriteAllText(Path.Combine(w.content, "Assets/build.json"), """["Assets/Scenes/Boot.scene", "Assets/Scenes/Quick.scene"]""");
        Directory.CreateDirectory(Path.Combine(w.content, "Assets/Scenes"));
        File.WriteAllText(Path.Combine(w.content, "Assets/Scenes/Quick.scene"), """{ "objects": [] }""");
        var v = Init();
        LoadingView.Show(0);
        float? calledAt = null;
        v.StartRoutine(v.LoadScene("Assets/Scenes/Quick.scene", () => calledAt = Time.time));
        w.Frames(30);
        Assert.True(v.async!.progress >= 0.9f, "the scene loads within half a second");
        w.Frames(30);   // one second
        // The load already stands at 0.9 or more, yet the bar is only near 45: elapsed time holds
        // it back, not the load.
        Assert.InRange(v.__barView!.value, 43, 46);
        Assert.True(w.RunUntil(() => calledAt != null, 200));
        Assert.InRange(calledAt!.Value, 2.1f, 2.2f);
        w.Frames(1);
        Assert.Equal("Assets/Scenes/Quick.scene", SceneManager.GetActiveScene().path);
        Assert.Equal(100, v.__barView.value);
    }

    [Fact]
    public void A_scene_that_fails_to_load_ends_the_routine_without_calling_back()
    {
        File.WriteAllText(Path.Combine(w.content, "Assets/build.json"), """["Assets/Scenes/Boot.scene"]""");
        var v = Init();
        LoadingView.Show(0);
        bool called = false, ended = false;
        // Wraps the load in an outer routine, because ended is set only once the inner one
        // finishes. That tells a routine that ended without its callback from one that hangs.
        IEnumerator Watch() { yield return v.LoadScene("Assets/Scenes/Missing.scene", () => called = true); ended = true; }
        v.StartRoutine(Watch());
        Assert.True(w.RunUntil(() => ended, 300), "the routine runs on after a failed load");
        Assert.False(called);
        // A failed load leaves the view on its layer, so hiding it is up to the caller.
        Assert.Same(UIWorld.Layer("8"), v.__view!.parent);
        Assert.Contains(w.log.Lines, l => l.level == LogLevel.Error && l.line.Contains("Assets/Scenes/Missing.scene"));
    }
}
