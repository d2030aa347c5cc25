using Volley.Engine;
using Volley.Game.autoplay;
using Volley.Game.boot;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.services;
using Volley.Game.ui.framework;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.WholeGame.Tests;

/// <summary>
/// The program's start on one data folder, as often as a test likes: each <see cref="Start"/> is
/// a fresh world and fresh game statics, the store opened from the folder's own progress file,
/// the simulated advert SDK (its videos play to their end in game frames), analytics appended to
/// the folder's analytics.jsonl, then scene 0 as the program loads it. <see cref="Quit"/> ends a
/// run the way the program does, so the store saves.
/// </summary>
sealed class GameStart : IDisposable
{
    public readonly string data = Directory.CreateTempSubdirectory("volley-whole-game-").FullName;
    public readonly LogRecorder log = new();
    public GameLoop loop = null!;
    readonly string oldContent = Platform.contentPath;
    readonly string oldData = Platform.persistentDataPath;

    public string AnalyticsFile => Path.Combine(data, FileAnalyticsTransport.FileName);
    public string ProgressFile => Path.Combine(data, PrefStore.FileName);

    public void Start()
    {
        DecodedPictures.UseForAssetSystem();
        EndKeptBehaviours();
        World.Reset();
        Main.ResetStatics();
        AddressLoader.ResetPool();
        DictManager.configs.Clear();
        DictManager.Reload();
        FrameworkState.Reset();
        ArchiveData.Reset();
        GameRandom.Reseed(30);
        Platform.contentPath = RepoPaths.Content;
        Platform.persistentDataPath = data;
        PrefStore.Open(data);
        AdSdk.Current = new SimulatedAdSdk();
        Analytics.Use(new FileAnalyticsTransport(data));
        loop = new GameLoop();
        SceneManager.LoadSceneAsync(0);
    }

    public bool RunUntil(Func<bool> done, int maxFrames) => loop.RunUntil(done, maxFrames);

    public void Quit()
    {
        GameAutoplay.Detach();
        loop.Quit();
        // Closes analytics.jsonl, as the end of the process would.
        Analytics.Use(new RecordingAnalyticsTransport());
    }

    static void EndKeptBehaviours()
    {
        if (AnalyticsManager.instance is { } analytics) World.Current.DestroyImmediate(analytics.gameObject);
        if (AdService.instance is { } ads) World.Current.DestroyImmediate(ads.gameObject);
    }

    public void Dispose()
    {
        GameAutoplay.Detach();
        log.Dispose();
        EndKeptBehaviours();
        Main.ResetStatics();
        FrameworkState.Reset();
        World.Reset();
        ArchiveData.Reset();
        DictManager.configs.Clear();
        DictManager.Reload();
        GameRandom.Reset();
        Analytics.Use(new RecordingAnalyticsTransport());
        AdSdk.Current = new RecordingAdSdk();
        Platform.contentPath = oldContent;
        Platform.persistentDataPath = oldData;
        UIConfig.buttonSound = null;
        // The store lets go of the folder (saving what it holds) before the folder goes.
        PrefStore.Save();
        Directory.Delete(data, true);
    }
}
