using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Runs the frame loop without a window, with the fixed step, for a number of frames or until interrupted.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options)
    {
        var loop = new GameLoop();
        Volley.Engine.Debug.Log(StartupScene.Load(options.Scene));
        bool stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            int limit = options.FrameLimit ?? int.MaxValue;
            int frame = 0;
            while (frame < limit && !Volatile.Read(ref stop) && !DesktopApp.QuitRequested)
            {
                loop.Step(GameLoop.DefaultStep);
                frame++;
            }
            Volley.Engine.Debug.Log($"headless: ran {frame} frames");
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            loop.Quit();
        }
        return 0;
    }
}
