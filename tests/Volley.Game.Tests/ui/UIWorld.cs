using Volley.Engine;
using Volley.Game.ui.framework;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.ui;

/// <summary>
/// A fresh engine world with the UI packages in a scratch content folder, the nine layers on the
/// UI root, and (by default) the game's bindings registered and the shared package added. Frames run headless at 60 per second.
/// </summary>
sealed class UIWorld : IDisposable
{
    public static readonly string[] LayerIds = { "0", "1", "2", "3", "4", "5", "6", "7", "8" };

    readonly string oldContent = Platform.contentPath;
    public readonly string content = Directory.CreateTempSubdirectory("volley-ui-").FullName;
    public readonly GameLoop loop;
    public readonly LogRecorder log = new();

    public UIWorld(bool bind = true, bool layers = true, bool common = true)
    {
        DecodedPictures.UseForAssetSystem();
        World.Reset();
        FrameworkState.Reset();
        TestMediator.Reset();
        Platform.contentPath = content;
        TestPackages.WriteAll(content);
        loop = new GameLoop();
        if (bind) UINames.BindAll();
        if (layers) LayerManager.Init(UIRoot.inst, LayerIds);
        // The shared buttons and counters every screen nests; start-up adds them before any screen.
        if (common) LoadPackage("Common");
    }

    public static ScreenLayer Layer(string id) => (ScreenLayer)LayerManager.GetLayer(id);

    /// <summary>Adds a package through the asset system, as the start-up initiators do.</summary>
    public void LoadPackage(string name)
    {
        var handle = Assets.LoadAssetsAsync<Asset>(TestPackages.Addresses(name), null, MergeMode.Union);
        Assert.True(loop.RunUntil(() => handle.IsDone, 600), $"package {name} did not load");
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        UIPackage.AddPackage(TestPackages.Res + name, handle.Result);
    }

    public void Frames(int n) => loop.Run(n);

    public bool RunUntil(Func<bool> done, int maxFrames = 600) => loop.RunUntil(done, maxFrames);

    /// <summary>The proxy the manager keeps for a key, or null.</summary>
    public static ScreenProxy? Proxy(ScreenKey key) =>
        ((ScreenManager)GUIManager.impl).instanceMap.TryGetValue(key.packageName + "_" + key.key, out var p) ? (ScreenProxy)p : null;

    public void Dispose()
    {
        World.Reset();
        FrameworkState.Reset();
        TestMediator.Reset();
        Platform.contentPath = oldContent;
        log.Dispose();
        try { Directory.Delete(content, true); } catch (IOException) { }
    }
}
