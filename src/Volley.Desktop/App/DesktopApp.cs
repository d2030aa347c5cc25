using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The windowed program: opens the window and the sound device, runs the engine's loop with the
/// real frame time, draws the scene (and the UI) in frame step 7, and closes everything on exit.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    static volatile bool quitRequested;

    /// <summary>Set by <see cref="RequestQuit"/>; the loop ends after the current frame.</summary>
    public static bool QuitRequested => quitRequested;
    public static void RequestQuit() => quitRequested = true;

    readonly DesktopOptions options;
    readonly GameLoop loop = new();
    readonly InputPump input = new();
    readonly RaylibAudioOutput audio;
    readonly FontRegistry fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly FrameStats? stats;
    int frame;
    int? captureFrame;
    Exception? captureError;

    DesktopApp(DesktopOptions options)
    {
        this.options = options;
        if (options.FrameLimit is int frames) stats = new FrameStats(frames);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        MsaaChoice.DeclareDefault();
        bool msaa = MsaaChoice.Decide(out var msaaReason);
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Volley");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available? try --headless)");
        Volley.Engine.Debug.Log(msaaReason);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.Uncapped ? 0 : rate > 0 ? rate : 60);

        audio = RaylibAudioOutput.Open();
        AudioOutput.Current = audio;
        fonts = FontRegistry.FromSystem();
        scene = new SceneRenderer(fonts.Default);
        ui = new UiRenderer(fonts);
        loop.Draw = DrawFrame;
    }

    public static int Run(DesktopOptions options)
    {
        using var app = new DesktopApp(options);
        return app.RunLoop();
    }

    int RunLoop()
    {
        Volley.Engine.Debug.Log(StartupScene.Load(options.Scene));
        int? limit = options.FrameLimit;
        if (options.ScreenshotPath != null) captureFrame = limit;
        try
        {
            while (!Raylib.WindowShouldClose() && !quitRequested)
            {
                frame++;
                input.Poll();
                ui.SyncWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth());
                loop.Step(Raylib.GetFrameTime());
                audio.Update();
                stats?.FrameDone(frame);
                if (captureError != null) throw captureError;
                if (frame == limit) break;
            }
        }
        finally
        {
            loop.Quit();
        }
        if (stats != null) Volley.Engine.Debug.Log(stats.Summary());
        if (options.ScreenshotPath != null && frame == captureFrame)
            Volley.Engine.Debug.Log($"screenshot saved to {options.ScreenshotPath}");
        return 0;
    }

    void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        stats?.BeginDraw();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        scene.Draw(World.Current, w, h);
        ui.Draw(scene, w, h);
        AdOverlay.Draw(AdSdk.Current);
        // Flushes raylib's batch so the measured time includes handing the frame to the driver.
        Rlgl.DrawRenderBatchActive();
        stats?.EndDraw();
        stats?.Count(scene.DrawCalls + ui.DrawCalls, scene.DrawnObjects, scene.CulledObjects);
        if (frame == captureFrame)
        {
            try { ScreenCapture.SavePng(options.ScreenshotPath!); }
            catch (IOException e) { captureError = e; }
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        audio.Dispose();
        AudioOutput.Current = new SilentAudioOutput();
        Raylib.CloseWindow();
    }
}
