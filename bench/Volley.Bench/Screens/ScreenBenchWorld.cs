using Volley.Desktop;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.services;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Bench.Screens;

/// <summary>
/// The game's screens over the committed content, headless, as the start-up leaves them: the
/// packages added, the tables registered, the nine layers, the advert service over the simulated
/// SDK and analytics that counts its events without keeping them (so what the bench measures is
/// the screens' own work). The store lives in a scratch folder.
/// </summary>
sealed class ScreenBenchWorld : IDisposable
{
    const string Res = "Assets/UI/Res/";
    static readonly string[] Packages = { "Loading", "Common", "Hall", "Battle", "GameOver", "GetNewItem", "Setting", "Weapon" };

    public readonly GameLoop loop;
    readonly string data = Directory.CreateTempSubdirectory("volley-bench-screens-").FullName;

    public ScreenBenchWorld()
    {
        World.Reset();
        loop = new GameLoop();
        Platform.contentPath = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        Platform.persistentDataPath = data;
        PrefStore.Open(data);
        PrefStore.DeleteAll();
        Haptics.Output = new SilentHaptics();
        UIConfig.soundEnabled = false;
        Analytics.Use(new CountingTransport());
        AdSdk.Current = new SimulatedAdSdk();
        DictManager.configs.Clear();
        foreach (var name in new[] { "WeaponInfo", "FinalScoreInfo" })
            DictManager.configs.Add(new TextAsset(name, File.ReadAllBytes(Path.Combine(Platform.contentPath, "Assets", "Config", "Dict", name + ".bytes"))));
        DictManager.Reload();
        UINames.BindAll();
        LayerManager.Init(UIRoot.inst, GUIInitiator.LayerIds);
        new GameObject("AdService").AddComponent<AdService>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        // The level state the game-over screen reads its score from (a level scene brings its own).
        var level = new GameObject("GameManager").AddComponent<GameManager>();
        level.Score = 12;
        GameObject.DontDestroyOnLoad(level.gameObject);
        foreach (var p in Packages) AddPackage(p);
        // The game builds its loading view before any screen; so does the bench.
        UIPackage.CreateObject("Loading", "Loading")?.Dispose();
        loop.Step();
    }

    /// <summary>Loads a package's description and atlases through the asset system, as start-up and the proxies do.</summary>
    void AddPackage(string name)
    {
        var addresses = new List<string> { Res + name + "_ui.bytes" };
        foreach (var file in Directory.GetFiles(Path.Combine(Platform.contentPath, "Assets", "UI", "Res"), name + "_atlas*.png"))
            addresses.Add(Res + Path.GetFileName(file));
        var handle = Assets.LoadAssetsAsync<Asset>(addresses, null, MergeMode.Union);
        if (!loop.RunUntil(() => handle.IsDone, 600) || handle.Status != AsyncOperationStatus.Succeeded)
            throw new InvalidOperationException($"the {name} package did not load: {handle.OperationException?.Message}");
        UIPackage.AddPackage(Res + name, handle.Result);
    }

    public static bool OnStage(ScreenKey key) =>
        GUIManager.impl is ScreenManager m && m.instanceMap.TryGetValue(key.packageName + "_" + key.key, out var p)
        && p._inited && p._view is UIObject { onStage: true };

    public static T Mediator<T>(ScreenKey key) where T : ScreenMediator =>
        (T)((ScreenProxy)((ScreenManager)GUIManager.impl).instanceMap[key.packageName + "_" + key.key]).mediator!;

    public void Dispose()
    {
        World.Reset();
        PrefStore.Save();   // the writer may still be saving into the folder
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    sealed class SilentHaptics : IHapticsOutput
    {
        public void Pulse(HapticTypes type) { }
    }

    sealed class CountingTransport : IAnalyticsTransport
    {
        public int count;
        public DependencyStatus Open() => DependencyStatus.Available;
        public void Write(in AnalyticsEvent e) => count++;
    }
}
