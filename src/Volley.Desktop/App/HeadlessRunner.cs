using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Runs the frame loop without a window, with the fixed step, for a number of frames or until asked to stop.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options)
    {
        var loop = new GameLoop();
        var first = StartupScene.Load(options.Scene);
        Volley.Engine.Debug.Log(first.Description);
        int limit = options.FrameLimit ?? int.MaxValue;
        int frame = 0;
        try
        {
            while (frame < limit && !AppQuit.Requested)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                loop.Step(GameLoop.DefaultStep);
                Autoplay.FrameDone(start, System.Diagnostics.Stopwatch.GetTimestamp());
                frame++;
                if (first.TakeFailure() is string failure)
                {
                    Volley.Engine.Debug.LogError($"stopping: {failure}");
                    AppQuit.Fail(1);
                }
            }
            Volley.Engine.Debug.Log($"headless: ran {frame} frames");
        }
        finally
        {
            loop.Quit();
        }
        return AppQuit.ExitCode;
    }
}
