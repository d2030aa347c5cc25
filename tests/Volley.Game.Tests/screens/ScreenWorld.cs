using System.Numerics;
using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.config.weapon;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.progress.legacy;
using Volley.Game.services;
using Volley.Game.Tests.config;
using Volley.Game.Tests.ui;
using Volley.Game.ui.framework;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.Tests.screens;

/// <summary>
/// The game's screens as the start-up leaves them, headless: the committed content (packages,
/// tables, icons, models, level scenes), the nine layers, the shared package, the weapon table,
/// a recording advert SDK behind the real advert service, recorded analytics and haptics, a
/// fresh store, and a seeded dice. Frames run at 60 per second; taps go through the engine's
/// input, as a player's would.
/// </summary>
sealed class ScreenWorld : IDisposable
{
    public readonly GameLoop loop;
    public readonly RecordingAdSdk ads = new();
    public readonly RecordingAnalyticsTransport analytics = new();
    public readonly RecordingHapticsOutput haptics = new();
    public readonly RecordingWebPageOpener web = new();
    public readonly LogRecorder log = new();
    /// <summary>The names of the clips the UI played (clicks, a refused tap).</summary>
    public readonly List<string> uiSounds = new();
    public readonly AdService adService;
    public readonly AnalyticsManager analyticsManager;
    readonly string oldContent = Platform.contentPath;
    readonly IWebPageOpener oldOpener = Platform.webPageOpener;

    public ScreenWorld()
    {
        loop = ServiceFixtures.FreshPlayWorld();
        Platform.contentPath = RepoPaths.Content;
        Platform.webPageOpener = web;
        Haptics.enabled = true;
        Haptics.Output = haptics;
        UIConfig.soundEnabled = true;
        UIConfig.playSound = (clip, _) => uiSounds.Add(clip.name);
        GameRandom.Reseed(12);
        Global.instance.IconPath = "Assets/Loadable/icon/";
        Global.instance.WeaponPath = "Assets/Loadable/weapon/";
        DictManager.configs.Clear();
        DictManager.configs.Add(ContentTables.Asset(ContentTables.WeaponAddress));
        DictManager.configs.Add(ContentTables.Asset(ContentTables.FinalScoreAddress));
        DictManager.Reload();

        AdSdk.Current = ads;
        Analytics.Use(analytics);
        adService = new GameObject("AdService").AddComponent<AdService>();
        analyticsManager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        UINames.BindAll();
        LayerManager.Init(UIRoot.inst, UIWorld.LayerIds);
        LoadCommon();
        loop.Step();
    }

    void LoadCommon()
    {
        var handle = Assets.LoadAssetsAsync<Asset>(TestPackages.Addresses("Common"), null, MergeMode.Union);
        Assert.True(loop.RunUntil(() => handle.IsDone, 600), "the Common package did not load");
        UIPackage.AddPackage(TestPackages.Res + "Common", handle.Result);
    }

    public void Dispose()
    {
        ServiceFixtures.EndLevelBehaviours();
        Input.Feed.SetPointer(Vector2.Zero, false);
        World.Reset();
        FrameworkState.Reset();
        ArchiveData.Reset();
        GameData.Release();
        DictManager.configs.Clear();
        DictManager.Reload();
        GameRandom.Reset();
        Haptics.enabled = true;
        UIConfig.soundEnabled = true;
        Platform.contentPath = oldContent;
        Platform.webPageOpener = oldOpener;
        Analytics.Use(new RecordingAnalyticsTransport());
        log.Dispose();
    }

    // ---- screens ---------------------------------------------------------------------------------

    public static bool OnStage(ScreenKey key) => UIWorld.Proxy(key) is { _inited: true, _view: UIObject { onStage: true } };

    /// <summary>Opens a screen and runs frames until its view is on its layer; returns its mediator.</summary>
    public T Open<T>(ScreenKey key, ProxyData? data = null) where T : ScreenMediator
    {
        GUIManager.Call(key, true, data);
        Assert.True(loop.RunUntil(() => OnStage(key), 600), $"{key.key} did not open");
        return (T)UIWorld.Proxy(key)!.mediator!;
    }

    public static T Mediator<T>(ScreenKey key) where T : ScreenMediator => (T)UIWorld.Proxy(key)!.mediator!;

    public void Frames(int n) => loop.Run(n);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => loop.Run((int)MathF.Ceiling(seconds * 60));

    public bool RunUntil(Func<bool> done, int maxFrames = 1200) => loop.RunUntil(done, maxFrames);

    /// <summary>A player's tap on the middle of <paramref name="o"/>: down and up within one frame, then one more frame.</summary>
    public void Tap(UIObject o)
    {
        var p = o.LocalToGlobal(o.size / 2);
        Input.Feed.Tap(p);
        loop.Run(2);
    }

    /// <summary>A press at <paramref name="o"/>'s middle dragged sideways over a few frames, then released.</summary>
    public void Drag(UIObject o, float dx)
    {
        var p = o.LocalToGlobal(o.size / 2);
        Input.Feed.SetPointer(p, true);
        loop.Step();
        for (int i = 1; i <= 4; i++)
        {
            Input.Feed.SetPointer(p + new Vector2(dx * i / 4, 0), true);
            loop.Step();
        }
        Input.Feed.SetPointer(p + new Vector2(dx, 0), false);
        loop.Step();
    }

    public void PressBackKey()
    {
        Input.Feed.SetKey(KeyCode.Escape, true);
        loop.Step();
        Input.Feed.SetKey(KeyCode.Escape, false);
        loop.Step();
    }

    // ---- services --------------------------------------------------------------------------------

    /// <summary>The SDK reports a rewarded video ready, as it does a while after start-up.</summary>
    public void VideoReady() => ads.SetRewardedAvailable(true);

    /// <summary>The analytics events delivered so far (the service's check is waited for).</summary>
    public string[] Events()
    {
        Assert.True(analyticsManager.dependencyCheck!.Wait(TimeSpan.FromSeconds(10)), "the analytics check did not finish");
        // Events logged before the check finished are handed over when it does.
        for (int i = 0; i < 100 && Analytics.pendingCount > 0; i++) Thread.Sleep(10);
        return analytics.Events.Select(e => $"{e.name} {e.parameterName}={e.value}").ToArray();
    }

    public static List<WeaponInfo> WeaponRows()
    {
        var rows = new List<WeaponInfo>();
        foreach (var r in DictManager.GetList<WeaponInfo>()!) rows.Add(r);
        return rows;
    }

    public List<string> Warnings => log.Warnings;
    public List<string> Errors => log.Errors;
}
