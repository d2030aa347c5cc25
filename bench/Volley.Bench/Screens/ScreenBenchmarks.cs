using BenchmarkDotNet.Attributes;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.foundation.util;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.framework.proxy;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Bench.Screens;

/// <summary>
/// Opening a screen whose package is loaded: the first open (build the view, attach the mediator,
/// show) and a reopen of the built screen (close, then show, layer and OnShow again).
/// Run: dotnet run -c Release --project bench/Volley.Bench -- --filter '*ScreenBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class ScreenBenchmarks
{
    ScreenKey key = null!;
    GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        loop = new GameLoop();
        var p = new PackageBuilder("bench002", "BenchScreen");
        p.Atlas(0, 64, 64);
        var white = p.Sprite("white", 0, 0, 0, 8, 8);
        var button = p.Button("Btn", 300, 120);
        button.Image("bg", white, 0, 0, 300, 120);
        button.Text("title", 0, 0, 300, 120, "OK");
        var s = p.Component("BenchScreen", 1080, 1920);
        var bg = s.Image("bg", white, 0, 0, 1080, 1920);
        for (int i = 0; i < 6; i++) s.Component("btn" + i, button, 100, 200 * i + 200);
        s.Text("level", 0, 100, 1080, 100, "LEVEL 1", 60);
        s.Graph("model", 340, 300, 400, 400);
        s.Transition("t0").Key(bg, TransitionProperty.Alpha, 0, 0).Key(bg, TransitionProperty.Alpha, 0.3f, 1);
        var tex = new Texture2D(64, 64, new byte[64 * 64 * 4]) { address = "Assets/Bench/BenchScreen_atlas0.png" };
        UIPackage.AddPackage("Assets/Bench/BenchScreen", new Asset[]
        {
            new TextAsset("BenchScreen_ui", p.ToBytes()) { address = "Assets/Bench/BenchScreen_ui.bytes" }, tex,
        });
        LayerManager.impl = new ScreenLayerManager();
        LayerManager.Init(UIRoot.inst, GUIInitiator.LayerIds);
        key = new ScreenKey
        {
            key = "BenchScreen", packageName = "Assets/Bench/BenchScreen", images = new[] { "Assets/Bench/BenchScreen_atlas0.png" },
            mediatorClass = typeof(PlainMediator), layerId = LayerIDS.View,
        };
        GUIManager.impl = new ScreenManager();
        GUIManager.Call(key, true);
    }

    /// <summary>Build, show, hide and destroy a fresh proxy from the loaded package.</summary>
    [Benchmark]
    public void FirstOpenFromLoadedAssets()
    {
        var proxy = new ScreenProxy();
        proxy.Init(key);
        proxy.Show(null);
        proxy.Hide();
        proxy.Destroy();
    }

    [IterationCleanup(Target = nameof(FirstOpenFromLoadedAssets))]
    public void FlushDestroyed() => loop.Step();

    /// <summary>Close the built screen and open it again.</summary>
    [Benchmark]
    public void Reopen()
    {
        GUIManager.Call(key, false);
        GUIManager.Call(key, true);
    }
}

/// <summary>A screen without logic of its own: the benchmark above measures the framework's steps only.</summary>
public sealed class PlainMediator : ScreenMediator
{
}
