using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;
using Volley.Game.ui.framework;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.boot;

/// <summary>
/// A fresh headless world over the content/ folder, with the game's start-up statics reset and the
/// advert and analytics services recording instead of reaching out. <see cref="Start"/> loads
/// scene 0, as the program does; the loading view is watched from the moment it exists.
/// </summary>
sealed class BootWorld : IDisposable
{
    readonly string oldContent = Platform.contentPath;
    public readonly GameLoop loop;
    public readonly LogRecorder log = new();
    public readonly LoadingViewRecorder view = new();
    ILoadingView? watchedFrom;

    public BootWorld(string? content = null)
    {
        DecodedPictures.UseForAssetSystem();
        loop = ServiceFixtures.FreshWorld();
        Main.ResetStatics();
        AddressLoader.ResetPool();
        DictManager.Reload();
        DictManager.configs.Clear();
        FrameworkState.Reset();
        AdSdk.Current = new RecordingAdSdk();
        Analytics.Use(new RecordingAnalyticsTransport());
        Platform.contentPath = content ?? RepoPaths.Content;
    }

    public void Start()
    {
        SceneManager.LoadSceneAsync(0);
        watchedFrom = LoadingView.impl;
    }

    /// <summary>One frame; once the loading view has been built, every later call to it is recorded.</summary>
    public void Step()
    {
        loop.Step();
        var current = LoadingView.impl;
        if (current != watchedFrom && current != view)
        {
            view.Wrap(current);
            LoadingView.impl = view;
        }
    }

    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public bool RunToHall(int maxFrames = 600) => RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), maxFrames);

    public static int ActiveBuildIndex => SceneManager.GetActiveScene().buildIndex;

    public void Dispose()
    {
        log.Dispose();
        Main.ResetStatics();
        FrameworkState.Reset();
        World.Reset();
        Platform.contentPath = oldContent;
        UIConfig.buttonSound = null;
    }
}
