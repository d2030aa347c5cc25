using System.Diagnostics;
using System.Globalization;
using Volley.Engine;
using Volley.Game.autoplay;

namespace Volley.Desktop;

/// <summary>
/// "--autoplay": the game plays itself, in the window (a demo to watch) or headless (as fast as
/// the loop goes), through the same touches a player gives (see <see cref="GameAutoplay"/>).
/// "--levels N" ends the run after N finished levels. Either way the run's last lines are its
/// summary and the memory it held.
/// </summary>
public static class Autoplay
{
    static GameAutoplay? run;

    public static bool Install(int? levels)
    {
        if (!Settings.GetBool(ProgramSetup.AutoplaySetting)) return false;
        run = GameAutoplay.Attach(new AutoplayPolicy(), levels ?? 0);
        run.Done += AppQuit.Request;
        GameLoop.Quitting -= Report;
        GameLoop.Quitting += Report;
        Volley.Engine.Debug.Log(levels is int n
            ? $"autoplay: the game plays itself for {n} finished levels"
            : "autoplay: the game plays itself, level after level, until the window closes");
        return true;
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
        Volley.Engine.Debug.LogNotice(string.Format(CultureInfo.InvariantCulture, "autoplay: resident memory {0:0.0} MB, peak {1:0.0} MB",
            self.WorkingSet64 / 1048576.0, self.PeakWorkingSet64 / 1048576.0));
        run = null;
    }
}
