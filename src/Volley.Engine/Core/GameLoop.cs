using System.Diagnostics;

namespace Volley.Engine;

/// <summary>
/// Runs frames in the fixed order of docs/architecture.md. The desktop calls <see cref="Step"/>
/// with the real frame time and draws in <see cref="Draw"/>; tests and benchmarks step it headless.
/// </summary>
public sealed class GameLoop
{
    public const float DefaultStep = 1f / 60f;
    readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>Frame step 7; the desktop draws the scene and the UI here.</summary>
    public Action? Draw { get; set; }

    /// <summary>The largest frame time fed to the game, so a stall does not teleport things.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    public World World => World.Current;

    public void Step(float deltaTime = DefaultStep)
    {
        var world = World.Current;
        float unscaled = Math.Clamp(deltaTime, 0f, MaxDeltaTime);
        Time.Advance(unscaled);

        Input.Sample();                                   // 1
        world.RunTickers(FramePhase.Input, Time.deltaTime);
        world.RunStarts();                                // 2
        world.RunTickers(FramePhase.Physics, Time.deltaTime); // 3
        world.RunUpdates();                               // 4
        world.Routines.RunRoutinePhase();                 // 5
        world.RunTickers(FramePhase.Routines, Time.deltaTime);
        world.RunLateUpdates();                           // 6
        world.RunTickers(FramePhase.LateUpdate, Time.deltaTime);
        Draw?.Invoke();                                   // 7
        world.Routines.RunEndOfFrame();                   // 8
        world.FlushDestroyed();
        world.RunTickers(FramePhase.EndOfFrame, Time.deltaTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames with a fixed step.</summary>
    public void Run(int frames, float step = DefaultStep)
    {
        for (int i = 0; i < frames; i++) Step(step);
    }

    /// <summary>Steps until <paramref name="done"/> is true; false if it took more than <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 10000, float step = DefaultStep)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step(step);
        }
        return done();
    }

    public double WallSeconds => clock.Elapsed.TotalSeconds;

    /// <summary>Tells every behaviour the program is ending, then lets subsystems (the store) save.</summary>
    public void Quit()
    {
        World.Current.BroadcastQuit();
        Quitting?.Invoke();
    }

    public void SetPaused(bool paused) => World.Current.BroadcastPause(paused);

    /// <summary>Raised by <see cref="Quit"/> after the behaviours were told.</summary>
    public static event Action? Quitting;
}
