/*
 * Steps the game loop with no window, as fast as the machine allows, until the frame limit, a quit
 * request or the end of a replayed tape. Each pass takes its step length, advances the loop, then
 * tells the tape and autoplay the frame is done before looking for scene failures.
 */
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Runs the frame loop without a window, with the fixed step, for a number of frames or until asked to stop.</summary>
public static class HeadlessRunner
{
    public static int Run(DesktopOptions options, RunTape tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        var loop = new GameLoop();
        // Subscribed before the first load starts, so a refusal raised during that call is caught
        // too; null in an unscripted run.
        using var refusals = SceneRefusals.For(options);
        var first = StartupScene.Load(options.Scene);
        Volley.Engine.Debug.Log(first.Description);
        int limit = options.FrameLimit ?? int.MaxValue;
        int frame = 0;
        try
        {
            while (frame < limit && !AppQuit.Requested)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                float dt = GameLoop.DefaultStep;
                // When not replaying, the short circuit leaves dt at the default step; otherwise
                // the tape overwrites it.
                if (tape.Replaying && !tape.NextFrame(out dt, useWindow)) break;
                loop.Step(dt);
                tape.FrameDone(advertClosed: false);
                Autoplay.FrameDone(start, System.Diagnostics.Stopwatch.GetTimestamp());
                frame++;
                // The start-up scene's own failure comes first; later scenes' refusals count only
                // in scripted runs.
                if ((first.TakeFailure() ?? refusals?.Take()) is string failure)
                {
                    Volley.Engine.Debug.LogError($"stopping: {failure}");
                    AppQuit.Fail(1);
                }
            }
            Volley.Engine.Debug.Log($"headless: ran {frame} frames");
        }
        finally
        {
            // Runs even when a step throws, closing the tape before the loop quits.
            tape.End();
            loop.Quit();
        }
        return AppQuit.ExitCode;
    }

    static readonly Action<int, int, float> useWindow = UseWindow;

    // Without a window the UI root takes the recorded window's shape directly.
    static void UseWindow(int width, int height, float pixelScale) => Volley.UI.UIRoot.inst.SetWindowSize(width, height, pixelScale);
}
