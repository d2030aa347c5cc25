using System.Diagnostics;
using System.Globalization;
using Volley.Engine;
using Volley.Game.autoplay;

namespace Volley.Desktop;

/// <summary>
/// "--autoplay": the game plays itself, in the window (a demo to watch) or headless (as fast as
/// the loop goes), through the same touches a player gives (see <see cref="GameAutoplay"/>).
/// "--levels N" ends the run after N finished levels. Either way the run's last lines are its
/// summary, the memory it held and, with "--levels N", the frame times from the hall's first frame
/// on: in the window each frame's own work (input, update and drawing until the picture is handed
/// to the driver, not the wait for the display), and the intervals between frames; headless each
/// step of the loop.
/// </summary>
public static class Autoplay
{
    static GameAutoplay? run;
    static FrameTimes? work, intervals;
    static bool timing;
    static long lastFrameStart;

    public static bool Install(int? levels)
    {
        if (!Settings.GetBool(ProgramSetup.AutoplaySetting)) return false;
        run = GameAutoplay.Attach(new AutoplayPolicy(), levels ?? 0);
        run.Done += AppQuit.Request;
        GameLoop.Quitting -= Report;
        GameLoop.Quitting += Report;
        if (levels != null)
        {
            work = new FrameTimes();
            intervals = new FrameTimes();
            timing = false;
            GameBoot.HallShown -= StartTiming;
            GameBoot.HallShown += StartTiming;
        }
        Volley.Engine.Debug.Log(levels is int n
            ? $"autoplay: the game plays itself for {n} finished levels"
            : "autoplay: the game plays itself, level after level, until the window closes");
        return true;
    }

    // The first hall is where the game is up; the start-up before it is timed on its own.
    static void StartTiming()
    {
        GameBoot.HallShown -= StartTiming;
        timing = true;
        lastFrameStart = 0;
    }

    /// <summary>
    /// Counts a frame that began at <paramref name="start"/> and whose own work ended at
    /// <paramref name="workEnd"/> (<see cref="Stopwatch"/> ticks), once the hall has shown.
    /// </summary>
    public static void FrameDone(long start, long workEnd)
    {
        if (!timing || work == null || intervals == null) return;
        double ms = (workEnd - start) * 1000.0 / Stopwatch.Frequency;
        work.Add(ms);
        // A hitch is rare and already costly: naming it (a string) is what lets it be found.
        if (ms > FrameTimes.HitchMs && run != null)
            Volley.Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "autoplay: frame {0} took {1:0.0} ms ({2} levels finished)", work.Frames, ms, run.tally.Finished));
        if (lastFrameStart != 0) intervals.Add((start - lastFrameStart) * 1000.0 / Stopwatch.Frequency);
        lastFrameStart = start;
    }

    static void Report()
    {
        if (run == null) return;
        // The report is what a run with --levels is for, so it shows at the console's default level.
        Volley.Engine.Debug.LogNotice(run.Summary());
        var t = run.tally;
        Volley.Engine.Debug.LogNotice(string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0} triple-coin videos watched, {1} new weapons claimed and {2} declined, {3} visits to the weapon screen ({4} weapons equipped)",
            t.triples, t.claimed, t.declined, t.weaponVisits, t.equips));
        using var self = Process.GetCurrentProcess();
        Volley.Engine.Debug.LogNotice(string.Format(CultureInfo.InvariantCulture, "autoplay: resident memory {0:0.0} MB, peak {1:0.0} MB; processor time {2:0.00} s over all threads",
            self.WorkingSet64 / 1048576.0, self.PeakWorkingSet64 / 1048576.0, Environment.CpuUsage.TotalTime.TotalSeconds));
        if (work != null) Volley.Engine.Debug.LogNotice("autoplay: " + work.Line("from the hall's first frame"));
        if (intervals is { Frames: > 0 } && DesktopOptions.Current is { Headless: false })
            Volley.Engine.Debug.LogNotice("autoplay: " + intervals.Line("between frame starts"));
        run = null;
        work = intervals = null;
        timing = false;
    }
}
