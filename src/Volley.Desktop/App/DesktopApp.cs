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
    readonly RunTape tape;
    readonly Action<int, int, float> syncRecordedWindow;
    readonly GameLoop loop = new();
    readonly GameWindow window;
    readonly InputPump input = new(new RaylibWindowInput(), new UiFingerSurface());
    readonly FocusPause pause;
    readonly RaylibAudioOutput audio;
    readonly MusicPlayer music;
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
    readonly CaptureScript? captures;
    readonly List<string> dueCaptures = new();

    DesktopApp(DesktopOptions options, RunTape tape)
    {
        this.options = options;
        this.tape = tape;
        syncRecordedWindow = SyncRecordedWindow;
        RaylibPrelink.Start();
        NativeHeap.Configure();
        if (options.FrameLimit is int frames)
            stats = new FrameStats(frames, warmupSeconds: Settings.GetFloat(FrameStats.WarmupSecondsSetting, (float)FrameStats.WarmupSeconds, 0f, 600f));
        var logLevel = RaylibLogLevel.FromSettings();
        Raylib.SetTraceLogLevel(logLevel);
        // The text atlas is drawn on another thread while the window opens.
        fonts = FontRegistry.Load();
        // Scripted runs (a frame limit) neither pause nor use or move the player's remembered window.
        bool scripted = options.FrameLimit != null;
        window = GameWindow.Open(options, Platform.persistentDataPath, remember: !scripted);
        // The start-up takes a dozen frames; held to the display's rate they would be most of its time.
        if (options.Scene == null) window.SetLoading(true);
        Settings.SetDefault(PauseSetting, "true");
        pause = new FocusPause(enabled: !scripted && Settings.GetBool(PauseSetting, true));
        if (MouseButtonEvents.Install() is string why && OperatingSystem.IsLinux())
            Volley.Engine.Debug.LogWarning($"input: clicks shorter than a frame may be missed ({why})");

        audio = RaylibAudioOutput.Open(logLevel);
        AudioOutput.Current = audio;
        music = MusicPlayer.Open(audio.IsAvailable);
        scene = new SceneRenderer(fonts.Default) { WarmsOnOpen = options.Scene != null };
        ui = new UiRenderer(fonts);
        loop.Draw = DrawFrame;
        World.Current.AddTicker(FramePhase.Input, new PlayerKeys(window.ToggleFullscreen));
        // A run that opens the hall is measured over the hall, not over the start-up before it.
        GameBoot.HallShown += OnHallShown;
        if (options.Captures.Count > 0) captures = new CaptureScript(options.Captures, options.Screen);
    }

    public static int Run(DesktopOptions options) => Run(options, RunTape.None);

    public static int Run(DesktopOptions options, RunTape tape)
    {
        using var app = new DesktopApp(options, tape);
        return app.RunLoop();
    }

    int RunLoop()
    {
        using var refusals = SceneRefusals.For(options);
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
                if (window.Loading && (Raylib.GetTime() > LongestLoadingSeconds || Volley.Game.ui.framework.proxy.ScreenFailureNotice.text != null))
                    window.SetLoading(false);
                frameStart = handedOver = System.Diagnostics.Stopwatch.GetTimestamp();
                // Inside the frame's measured time: the pause is the frame's, not hidden between frames.
                trim?.FrameDone();
                // A fixed step plays a scripted run the same however fast the machine draws it.
                float dt = options.FixedStep ? DesktopOptions.FixedStepSeconds : Raylib.GetFrameTime();
                if (tape.Replaying)
                {
                    // The recording's frame times, window and input, whatever the window does.
                    if (!tape.NextFrame(out dt, syncRecordedWindow)) break;
                }
                else
                {
                    input.Poll(MathF.Min(dt, loop.MaxDeltaTime));
                    ui.SyncWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth());
                }
                frame++;
                captures?.TakeDue(dueCaptures);
                loop.Step(dt);
                tape.FrameDone(!tape.Replaying && input.AdvertClosed);
                audio.Update();
                music.Update(dt);
                stats?.FrameDone(frame);
                Autoplay.FrameDone(frameStart, handedOver);
                if (captureError != null) throw captureError;
                if ((first.TakeFailure() ?? refusals?.Take()) is string failure)
                {
                    Volley.Engine.Debug.LogError($"stopping: {failure}");
                    AppQuit.Fail(1);
                }
                if (frame == limit) break;
                if (captures is { Done: true }) break;
            }
        }
        finally
        {
            tape.End();
            window.Remember();
            loop.Quit();
        }
        if (stats != null)
        {
            // The measurement is what a run with a frame limit is for: it shows at the default level.
            Volley.Engine.Debug.LogNotice(stats.Summary());
            CheckAllocation(stats);
        }
        if (options.ScreenshotPath != null && frame == captureFrame)
            Volley.Engine.Debug.Log($"screenshot saved to {options.ScreenshotPath}");
        if (captures is { Done: false } && AppQuit.ExitCode == 0 && !AppQuit.Requested)
        {
            Volley.Engine.Debug.LogError($"capture: the run ended after {frame} frames before it reached {string.Join(", ", captures.Missing)}");
            AppQuit.Fail(1);
        }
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
        music.SetPaused(paused);
        loop.SetPaused(paused);
        window.SetRunning(!paused);
        Volley.Engine.Debug.Log(paused ? "paused: the window is in the background" : "resumed");
        return paused;
    }

    void SyncRecordedWindow(int width, int height, float pixelScale) => ui.SyncWindow(width, height, (int)MathF.Round(width * pixelScale));

    void OnHallShown()
    {
        hallUp = true;
        scene.WarmsOnOpen = true;
        window.SetLoading(false);
        stats?.RestartWarmup(frame);
    }

    /// <summary>
    /// A start-up that has not reached the hall by then (it stopped on bad content, or the machine
    /// is very slow) goes back to the display's rate rather than spin.
    /// </summary>
    const double LongestLoadingSeconds = 3;

    void DrawFrame()
    {
        if (Presents()) Draw(paused: false);
    }

    double lastPresented = double.NegativeInfinity;

    /// <summary>Whether this frame is drawn (see <see cref="StartupFrames"/>); a frame that is not does not end raylib's frame either, so its input and clock carry to the next.</summary>
    bool Presents()
    {
        if (!window.Loading) return true;
        double now = Raylib.GetTime();
        // The frame that first holds the hall is always drawn: it is the one the start-up is timed to.
        bool must = frame == captureFrame || GameBoot.HallOnScreen();
        if (!StartupFrames.Draws(true, must, Volley.Game.ui.framework.loading.LoadingView.showsMessages, now, lastPresented)) return false;
        lastPresented = now;
        return true;
    }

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
        if (!paused) warmup?.Tick(hallUp);
        if (!paused) stats?.BeginDraw();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        DrawContent(w, h, withUi: true);
        if (paused) DrawPauseShade(w, h);
        // Flushes raylib's batch so the measured time includes handing the frame to the driver.
        Rlgl.DrawRenderBatchActive();
        if (!paused)
        {
            handedOver = System.Diagnostics.Stopwatch.GetTimestamp();
            stats?.EndDraw();
            stats?.Count(scene.DrawCalls + ui.DrawCalls, scene.DrawnObjects, scene.CulledObjects);
        }
        if (!paused && dueCaptures.Count > 0) SaveCaptures(w, h);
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

    /// <summary>The pictures of the moments due in this frame, each without the crowd or the UI too when asked.</summary>
    void SaveCaptures(int w, int h)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            foreach (var file in dueCaptures)
            {
                ScreenCapture.SavePng(file);
                Volley.Engine.Debug.Log($"capture: saved {file}");
                if (captures is { WithoutCrowd: true })
                {
                    CaptureScript.ShowCrowd(false);
                    DrawContent(w, h, withUi: true);
                    ScreenCapture.SavePng(CaptureScript.WithoutCrowdPath(file));
                    CaptureScript.ShowCrowd(true);
                }
                if (captures is { WithoutUi: true })
                {
                    DrawContent(w, h, withUi: false);
                    ScreenCapture.SavePng(CaptureScript.WithoutUiPath(file));
                }
            }
        }
        catch (IOException e) { captureError = e; }
        dueCaptures.Clear();
        stats?.Exclude(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The frame's picture over a fresh background: the scene, then (<paramref name="withUi"/>) the screens, the HUD and the advert overlay. A capture draws it once more.</summary>
    void DrawContent(int w, int h, bool withUi)
    {
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        scene.Draw(World.Current, w, h);
        if (!withUi) return;
        ScreenUiRenderer.Draw(fonts, w, h);
        ui.Draw(scene, w, h);
        AdOverlay.Draw(AdSdk.Current, fonts);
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
        captures?.Dispose();
        trim?.Dispose();
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        music.Dispose();
        audio.Dispose();
        AudioOutput.Current = new SilentAudioOutput();
        window.Close();
    }
}
