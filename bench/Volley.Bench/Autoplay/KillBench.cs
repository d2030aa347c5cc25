using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Volley.Bench.Autoplay;

/// <summary>
/// "kill": headless autoplay killed with SIGKILL at random moments, again and again, on one data
/// folder. Each start must reach the hall ("boot: hall shown"); it is then killed at a random
/// moment of its play (uniform over 0 to --most seconds after the hall). After each kill the
/// progress file must be the store's valid JSON, nothing may have been moved aside as damaged,
/// and its level must not be older than the last level the killed run reported won (that line
/// comes once the progress is on disk), nor older than after the kill before. analytics.jsonl
/// must stay whole lines of JSON. Usage: kill [--kills N] [--most SECONDS] [--seed S] [--keep DIR]
/// </summary>
public static class KillBench
{
    public const string Usage = "usage: kill [--kills N] [--most SECONDS] [--seed S] [--keep DIR]   (default: 200 kills, up to 3 s after the hall)";

    public static int Run(string[] args)
    {
        int kills = 200, seed = Environment.TickCount;
        double most = 3;
        string? keep = null;
        bool read = VerbFlags.Read("kill", Usage, args, (flag, value) =>
        {
            switch (flag)
            {
                case "--kills": kills = Frames.HarnessOptions.Count("--kills", value()); break;
                case "--most": most = double.Parse(value(), NumberStyles.Float, CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(value(), CultureInfo.InvariantCulture); break;
                case "--keep": keep = value(); break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;

        var data = keep ?? Directory.CreateTempSubdirectory("volley-kill-").FullName;
        Directory.CreateDirectory(data);
        var random = new Random(seed);
        var faults = new List<string>();
        var clock = Stopwatch.StartNew();
        int stored = 1, highestWon = 0, wonLines = 0, done = 0;
        double killedAfterHall = 0;
        string[] runArgs = ["--headless", "--autoplay", "--data-dir", data];
        for (int k = 1; k <= kills && faults.Count == 0; k++)
        {
            double wait = random.NextDouble() * most;
            int lastWon = 0;
            using var run = new ProgramRun(ProgramRun.Program, runArgs);
            if (!Follow(run, TimeSpan.FromSeconds(60), "boot: hall shown", ref lastWon))
            {
                faults.Add($"start {k} did not reach the hall: {string.Join(" | ", run.Log.TakeLast(8))}");
                break;
            }
            var until = Stopwatch.StartNew();
            while (until.Elapsed.TotalSeconds < wait && !run.Ended)
                Follow(run, TimeSpan.FromSeconds(wait) - until.Elapsed, null, ref lastWon);
            run.Kill();
            done++;
            killedAfterHall += until.Elapsed.TotalSeconds;
            // What the killed run said after the last line taken from the queue.
            while (run.NextLine(TimeSpan.FromMilliseconds(200)) is { } rest) Note(rest, ref lastWon);
            foreach (var line in run.Log)
                if (LevelLine.IsFault(line)) { faults.Add($"start {k}: {line}"); break; }
            if (lastWon > 0) { wonLines++; highestWon = Math.Max(highestWon, lastWon); }

            var file = ProgressFile.Read(data, out var problem);
            if (file == null)
            {
                // Before the first level is done there may be nothing saved yet.
                if (problem != "missing" || highestWon > 0) faults.Add($"after kill {k}: the progress file is {problem}");
                continue;
            }
            int shown = file.Value.ShownLevel;
            if (lastWon > 0 && shown < lastWon + 1) faults.Add($"after kill {k}: the killed run had won level {lastWon}, but the progress file holds level {shown}");
            if (shown < stored) faults.Add($"after kill {k}: the progress file went back from level {stored} to {shown}");
            stored = shown;
            if (ProgressFile.MovedAside(data) > 0) faults.Add($"after kill {k}: the store found a damaged progress file and moved it aside");
            if (AnalyticsProblem(data) is string bad) faults.Add($"after kill {k}: analytics.jsonl {bad}");
            if (k % 20 == 0) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "kill: {0} kills in {1:0} s, stored level {2}", k, clock.Elapsed.TotalSeconds, stored));
        }

        // One more start: the hall over the stored level.
        int final = 0;
        using (var last = new ProgramRun(ProgramRun.Program, ["--headless", "--data-dir", data, "--set", "boot.exitWhenHall=true"]))
        {
            if (!Follow(last, TimeSpan.FromSeconds(60), "boot: hall shown", ref final)) faults.Add("the start after the last kill did not reach the hall");
            if (!last.WaitForExit(TimeSpan.FromSeconds(60)) || last.ExitCode != 0) faults.Add("the start after the last kill did not end cleanly");
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "kill: {0} kills (seed {1}) in {2:0} s, killed on average {3:0.00} s after the hall; stored level went to {4}; {5} killed runs had reported a won level (highest {6}); every start reached the hall: {7}",
            done, seed, clock.Elapsed.TotalSeconds, killedAfterHall / Math.Max(1, done), stored, wonLines, highestWon,
            faults.Count == 0 ? "yes" : "no"));
        foreach (var f in faults) Console.WriteLine($"kill: FAULT {f}");
        if (keep == null) Directory.Delete(data, true);
        Console.WriteLine(faults.Count == 0 ? "kill: passed" : $"kill: failed ({faults.Count} faults)");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Reads lines until one starts with <paramref name="until"/> (true), or the time or the output runs out.</summary>
    static bool Follow(ProgramRun run, TimeSpan limit, string? until, ref int lastWon)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            var line = run.NextLine(limit - clock.Elapsed);
            if (line == null) return false;
            Note(line, ref lastWon);
            if (until != null && line.StartsWith(until, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    static void Note(string line, ref int lastWon)
    {
        if (LevelLine.TryParse(line, out int level, out bool won) && won) lastWon = level;
    }

    /// <summary>Null while every line of analytics.jsonl is a JSON object; else what is wrong.</summary>
    static string? AnalyticsProblem(string data)
    {
        var path = Path.Combine(data, "analytics.jsonl");
        if (!File.Exists(path)) return null;
        int n = 0;
        foreach (var line in File.ReadLines(path))
        {
            n++;
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"line {n} is not a JSON object";
            }
            catch (JsonException) { return $"line {n} is not JSON: {line}"; }
        }
        return null;
    }
}
