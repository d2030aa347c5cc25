using System.Numerics;
using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.Tests.config;
using Volley.Game.ui.framework;
using Volley.Game.ui.framework.manager;

namespace Volley.Game.Tests.level;

/// <summary>
/// A fresh headless world for level play: a fresh progress store, the screen manager, haptics and
/// sound recording instead of acting, the finish-board table registered, and an arrow model with
/// its pool as the start-up would leave them. Frames run at 60 per second unless a test asks.
/// </summary>
sealed class LevelWorld : IDisposable
{
    public readonly GameLoop loop;
    public readonly LogRecorder log = new();
    public readonly ScreenRequests screens = new();
    public readonly RecordingHapticsOutput haptics = new();
    public readonly SilentAudioOutput audio = new();
    public readonly GameObject arrowModel;
    public readonly SpawnPool arrowPool;
    readonly IHapticsOutput oldHaptics = Haptics.Output;
    readonly IAudioOutput oldAudio = AudioOutput.Current;

    public LevelWorld(bool registerArrow = true, bool boardTable = true)
    {
        loop = ServiceFixtures.FreshPlayWorld();
        GUIManager.impl = screens;
        Haptics.Output = haptics;
        Haptics.enabled = true;
        AudioOutput.Current = audio;
        DictManager.Reload();
        DictManager.configs.Clear();
        if (boardTable) DictManager.configs.Add(ContentTables.Asset(ContentTables.FinalScoreAddress));
        ArchiveData.InMenu = false;

        arrowModel = ArrowModel("arrow_1");
        var holder = new GameObject("ArrowPool");
        arrowPool = holder.AddComponent<SpawnPool>();
        arrowPool.template = arrowModel;
        if (registerArrow) ArchiveData.SetArrow(new ArrowPrefab(20001, arrowModel));
    }

    public static GameObject ArrowModel(string name)
    {
        var model = GameObject.CreateTemplate(name);
        model.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(0.04f, 0.04f, 0.35f), Color.white);
        model.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        return model;
    }

    public void Frames(int n, float step = GameLoop.DefaultStep) => loop.Run(n, step);
    public void Frame(float step = GameLoop.DefaultStep) => loop.Step(step);

    public bool RunUntil(Func<bool> done, int maxFrames = 2000, float step = GameLoop.DefaultStep) => loop.RunUntil(done, maxFrames, step);

    public List<string> Warnings => log.Warnings;
    public List<string> Errors => log.Errors;

    /// <summary>The finger: pressed (or moved) at a point of the 1920-tall reference screen, or lifted.</summary>
    public static void Finger(float x, float y, bool down) => Input.Feed.SetPointer(new Vector2(x, y), down);

    public void Dispose()
    {
        ServiceFixtures.EndLevelBehaviours();
        Input.Feed.SetPointer(Vector2.Zero, false);
        Haptics.Output = oldHaptics;
        AudioOutput.Current = oldAudio;
        FrameworkState.Reset();
        DictManager.Reload();
        DictManager.configs.Clear();
        World.Reset();
        ArchiveData.Reset();
        log.Dispose();
    }
}
