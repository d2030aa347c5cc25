using System.Globalization;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>
/// "--seed", "--record" and "--replay". Every run draws its randomness from one seed, logged at the
/// start. A recording keeps the seed, the settings that change play, the progress file the run
/// began with and, frame by frame, the frame time and the input the game read; a replay starts a
/// fresh data folder from that progress, shows the game the same frames, and ends by comparing its
/// summary line with the recording's.
/// </summary>
public abstract class RunTape : IDisposable
{
    /// <summary>Settings that change what the game does, carried by a recording. Secrets (the advert key, the cipher IVs) are not.</summary>
    public static readonly string[] PlaySettings =
    {
        SimulatedAdSdk.FailAllSetting, SimulatedAdSdk.LoadSecondsSetting, SimulatedAdSdk.InterstitialSecondsSetting,
        SimulatedAdSdk.RewardedSecondsSetting, SimulatedAdSdk.OfflineSetting, Analytics.EnabledSetting, GameBoot.ExitWhenHallSetting,
    };

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; protected set; }

    /// <summary>True when the frames come from a recording rather than the window or the fixed step.</summary>
    public virtual bool Replaying => false;

    /// <summary>No recording and no replay, and no seed line: for programs that run the window themselves (the bench).</summary>
    public static RunTape None => new NoTape();

    /// <summary>
    /// Before the program is set up: a replay reads its file and puts the recorded level, scene,
    /// screen, settings and a fresh data folder into <paramref name="options"/>.
    /// </summary>
    public static RunTape Prepare(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ReplayPath != null) return TapeReplay.Open(options);
        if (options.RecordPath != null) return new TapeRecorder(options);
        return new NoTape();
    }

    /// <summary>Once the program is set up and before the first frame: seeds the run (and a recording starts).</summary>
    public abstract void Begin(DesktopOptions options);

    /// <summary>
    /// Before a frame of a replay: the recorded frame time, window and input are applied; false
    /// when the recording has no more frames. <paramref name="applyWindow"/> is how this program
    /// sizes the UI (the window's own sync, or the root directly when headless).
    /// </summary>
    public virtual bool NextFrame(out float deltaTime, Action<int, int, float> applyWindow)
    {
        deltaTime = 0;
        return false;
    }

    /// <summary>After a frame was stepped; <paramref name="advertClosed"/>: the advert's close button was pressed before it.</summary>
    public virtual void FrameDone(bool advertClosed) => Frames++;

    /// <summary>The loop has stopped: the summary line is logged (and written or compared).</summary>
    public virtual void End() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected static void Seed(int? seed)
    {
        if (seed is int s) GameRandom.Reseed(s);
        Volley.Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "random: seed {0}{1}", GameRandom.seed, seed == null ? " (pass --seed to play this run again)" : ""));
    }

    /// <summary>The UI root's window as the frame used it.</summary>
    protected static TapeFormat.Frame Current(float deltaTime, bool advertClosed) => new()
    {
        deltaTime = deltaTime,
        input = Input.sampled,
        windowWidth = UIRoot.inst.windowWidth,
        windowHeight = UIRoot.inst.windowHeight,
        pixelScale = UIRoot.inst.pixelScale,
        advertClose = advertClosed,
    };

    sealed class NoTape : RunTape
    {
        int? seed;
        public override void Begin(DesktopOptions options)
        {
            seed = options.Seed;
            Seed(seed);
        }

        public override void End()
        {
            if (seed != null) Volley.Engine.Debug.Log(RunSummary.Line(Frames));
        }
    }
}
