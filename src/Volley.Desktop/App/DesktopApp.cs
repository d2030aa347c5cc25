using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The windowed program: opens the window and the sound device, runs the engine's loop with the
/// real frame time, draws the scene (and the UI) in frame step 7, pauses while the window is in
/// the background, and closes everything on exit.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    /// <summary>"false" keeps the game running while the window is in the background.</summary>
    public const string PauseSetting = "window.pauseInBackground";

    static readonly Raylib_cs.Color PauseShade = new(16, 20, 40, 150);

    readonly DesktopOptions options;
    readonly GameLoop loop = new();
    readonly GameWindow window;
    readonly InputPump input = new(new RaylibWindowInput(), new UiFingerSurface());
    readonly FocusPause pause;
    readonly RaylibAudioOutput audio;
    readonly FontRegistry fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly FrameStats? stats;
    TextureWarmup? warmup;
    readonly MemoryTrim? trim = MemoryTrim.FromSettings();
    bool hallUp;
    int frame;
    long frameStart, handedOver;
    int? captureFrame;
    Exception? captureError;

    DesktopApp(DesktopOptions options)
    {
        this.options = options;
        RaylibPrelink.Start();
        NativeHeap.Configure();
        if (options.FrameLimit is int frames)
            stats = new FrameStats(frames, warmupSeconds: Settings.GetFloat(FrameStats.WarmupSecondsSetting, (float)FrameStats.WarmupSeconds, 0f, 600f));
        var logLevel = RaylibLogLevel.FromSettings();
        Raylib.SetTraceLogLevel(logLevel);
        // Scripted runs (a frame limit) neither pause nor use or move the player's remembered window.
        bool scripted = options.FrameLimit != null;
        window = GameWindow.Open(options, Platform.persistentDataPath, remember: !scripted);
        Settings.SetDefault(PauseSetting, "true");
        pause = new FocusPause(enabled: !scripted && Settings.GetBool(PauseSetting, true));
        if (MouseButtonEvents.Install() is string why && OperatingSystem.IsLinux())
            Volley.Engine.Debug.LogWarning($"input: clicks shorter than a frame may be missed ({why})");

        audio = RaylibAudioOutput.Open(logLevel);
        AudioOutput.Current = audio;
        fonts = FontRegistry.FromSystem();
        scene = new SceneRenderer(fonts.Default);
        ui = new UiRenderer(fonts);
        loop.Draw = DrawFrame;
        World.Current.AddTicker(FramePhase.Input, new PlayerKeys(window.ToggleFullscreen));
        // A run that opens the hall is measured over the hall, not over the start-up before it.
        GameBoot.HallShown += OnHallShown;
    }

    public static int Run(DesktopOptions options)
    {
        using var app = new DesktopApp(options);
        return app.RunLoop();
    }

    int RunLoop()
    {
        var first = StartupScene.Load(options.Scene);
        Volley.Engine.Debug.Log(first.Description);
        // The game's own start-up brings up its screens; another first scene may never show one.
        if (options.Scene == null) warmup = TextureWarmup.Start(ui.Textures);
        int? limit = options.FrameLimit;
        if (options.ScreenshotPath != null) captureFrame = limit;
        try
        {
            while (!Raylib.WindowShouldClose() && !AppQuit.Requested)
            {
                if (UpdatePause())
                {
                    DrawPaused();
                    continue;
                }
                frame++;
                frameStart = handedOver = System.Diagnostics.Stopwatch.GetTimestamp();
                // Inside the frame's measured time: the pause is the frame's, not hidden between frames.
                trim?.FrameDone();
                float dt = Raylib.GetFrameTime();
                input.Poll(MathF.Min(dt, loop.MaxDeltaTime));
                ui.SyncWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth());
                loop.Step(dt);
                audio.Update();
                stats?.FrameDone(frame);
                Autoplay.FrameDone(frameStart, handedOver);
                if (captureError != null) throw captureError;
                if (first.TakeFailure() is string failure)
                {
                    Volley.Engine.Debug.LogError($"stopping: {failure}");
                    AppQuit.Fail(1);
                }
                if (frame == limit) break;
            }
        }
        finally
        {
            window.Remember();
            loop.Quit();
        }
        if (stats != null)
        {
            Volley.Engine.Debug.Log(stats.Summary());
            CheckAllocation(stats);
        }
        if (options.ScreenshotPath != null && frame == captureFrame)
            Volley.Engine.Debug.Log($"screenshot saved to {options.ScreenshotPath}");
        return AppQuit.ExitCode;
    }

    /// <summary>With "stats.failOnAllocation", a run whose measured frames allocated ends with exit code 1.</summary>
    static void CheckAllocation(FrameStats stats)
    {
        if (!Settings.GetBool(FrameStats.FailOnAllocationSetting)) return;
        if (stats.MeasuredFrames == 0)
        {
            Volley.Engine.Debug.LogError($"{FrameStats.FailOnAllocationSetting}: no frame was measured; run more frames");
            AppQuit.Fail(1);
        }
        else if (stats.AllocatedBytes > 0)
        {
            Volley.Engine.Debug.LogError($"{FrameStats.FailOnAllocationSetting}: the frames after warm-up allocated {stats.AllocatedBytes} bytes ({stats.AllocatingFrames()})");
            AppQuit.Fail(1);
        }
    }

    /// <summary>Follows the window's focus; true while the game is paused.</summary>
    bool UpdatePause()
    {
        if (!pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized())) return pause.Paused;
        bool paused = pause.Paused;
        if (paused) input.Suspend();
        audio.SetPaused(paused);
        loop.SetPaused(paused);
        window.SetRunning(!paused);
        Volley.Engine.Debug.Log(paused ? "paused: the window is in the background" : "resumed");
        return paused;
    }

    void OnHallShown()
    {
        hallUp = true;
        stats?.RestartWarmup(frame);
    }

    void DrawFrame() => Draw(paused: false);

    // The last frame stays on screen, dimmed, while nothing moves.
    void DrawPaused()
    {
        // Clicks and keys made while paused belong to whatever has the focus, not to the game.
        input.Discard();
        Draw(paused: true);
    }

    void Draw(bool paused)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        if (!paused) warmup?.Tick(hallUp);
        if (!paused) stats?.BeginDraw();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        scene.Draw(World.Current, w, h);
        ScreenUiRenderer.Draw(fonts, w, h);
        ui.Draw(scene, w, h);
        AdOverlay.Draw(AdSdk.Current, fonts);
        if (paused) DrawPauseShade(w, h);
        // Flushes raylib's batch so the measured time includes handing the frame to the driver.
        Rlgl.DrawRenderBatchActive();
        if (!paused)
        {
            handedOver = System.Diagnostics.Stopwatch.GetTimestamp();
            stats?.EndDraw();
            stats?.Count(scene.DrawCalls + ui.DrawCalls, scene.DrawnObjects, scene.CulledObjects);
        }
        if (!paused && frame == captureFrame)
        {
            // The picture is the run's own tooling, not part of the game's frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { ScreenCapture.SavePng(options.ScreenshotPath!); }
            catch (IOException e) { captureError = e; }
            stats?.Exclude(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Raylib.EndDrawing();
    }

    void DrawPauseShade(int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, h, PauseShade);
        int size = Math.Max(20, h / 16);
        OverlayText.Draw(fonts, "Paused", new Raylib_cs.Rectangle(0, 0, w, h), size, 0.5f, Raylib_cs.Color.White,
            new Raylib_cs.Color(20, 28, 60, 255), size * 0.08f);
    }

    public void Dispose()
    {
        GameBoot.HallShown -= OnHallShown;
        trim?.Dispose();
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        audio.Dispose();
        AudioOutput.Current = new SilentAudioOutput();
        window.Close();
    }
}
