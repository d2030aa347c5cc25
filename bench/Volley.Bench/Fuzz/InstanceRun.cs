using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Volley.Bench.Fuzz;

/// <summary>
/// Two games on one data folder: the first plays on its own (autoplay, no end), the second starts
/// after a while and must be turned away naming the holder's process id (or, started before the
/// first took the folder, hold it while the first is turned away); the one that got in is then
/// killed outright, and a third start must find the folder free, reach the hall and read a whole
/// progress file.
/// </summary>
public sealed partial class InstanceRun(GameRun worker, string data)
{
    [GeneratedRegex(@"the game already runs with the data folder .+ \(process (\d+)\)")]
    private static partial Regex HeldBy();

    public (string verdict, string[] log) Run(FuzzCase c)
    {
        var log = new List<string>();
        using var first = Process.Start(worker.Program(data, ["--autoplay"])) ?? throw new InvalidOperationException("dotnet did not start");
        var firstOut = first.StandardOutput.ReadToEndAsync();
        var firstErr = first.StandardError.ReadToEndAsync();
        int secondExit;
        string[] secondLog;
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(c.secondAfter));
            var (timedOut, exit, lines) = GameRun.Finish(worker.Program(data, ["--frames", "300", "--set", "boot.exitWhenHall=true"]), worker.Limit);
            if (timedOut) return (Verdict.Hang, ["the second game did not end", .. lines]);
            (secondExit, secondLog) = (exit, lines);
            log.Add($"second game: exit {exit}");
            log.AddRange(lines);
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, c.killAfter - c.secondAfter)));
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }
        var firstLines = GameRun.Lines(firstOut.Result + "\n" + firstErr.Result);
        log.Add($"first game: exit {first.ExitCode}");
        log.AddRange(firstLines);

        // Exactly one of the two was turned away, naming the other.
        bool firstRefused = first.ExitCode == 1 && firstLines.Any(l => HeldBy().IsMatch(l));
        if (secondExit == 1)
        {
            var named = secondLog.Select(l => HeldBy().Match(l)).FirstOrDefault(x => x.Success);
            if (named == null || int.Parse(named.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) != first.Id)
                return (Verdict.Unnamed, log.ToArray());
        }
        else if (secondExit != 0) return (Verdict.Crash, log.ToArray());
        else if (!firstRefused) return (Verdict.SecondLetIn, log.ToArray());

        // The folder is free again after the kill, and what was saved is whole.
        var (thirdTimedOut, thirdExit, third) = GameRun.Finish(worker.Program(data, ["--frames", "1200", "--set", "boot.exitWhenHall=true"]), worker.Limit);
        log.Add($"third game: exit {thirdExit}");
        log.AddRange(third);
        if (thirdTimedOut) return (Verdict.Hang, log.ToArray());
        if (thirdExit != 0 || !third.Any(l => l.StartsWith("boot: hall shown ", StringComparison.Ordinal))) return (Verdict.StuckStart, log.ToArray());
        if (third.Any(l => HeldBy().IsMatch(l))) return (Verdict.SecondLetIn, log.ToArray());
        var prefs = Path.Combine(data, "prefs.json");
        if (File.Exists(prefs))
        {
            try { Volley.Engine.PrefFile.Parse(File.ReadAllBytes(prefs), new Dictionary<string, object>(), []); }
            catch (System.Text.Json.JsonException) { return (Verdict.LostSave, log.ToArray()); }
        }
        return (Verdict.Refused, log.ToArray());
    }
}
