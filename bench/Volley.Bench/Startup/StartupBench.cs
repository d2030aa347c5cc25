using System.Diagnostics;
using System.Globalization;

namespace Volley.Bench.Startup;

/// <summary>
/// Times start-up as a player meets it: the desktop program is started, runs the boot chain, and
/// ends itself once the hall screen is up ("boot.exitWhenHall"). Each run gets a fresh data
/// folder, so every run starts from a new player's store.
///
/// Headless, it reports the median of the time from starting the process to its "hall shown"
/// line. With a window (under a display), the game's runs alternate with runs of a plain raylib
/// program that opens a window the same way and draws one frame, so both meet the same machine
/// at the same moment; it reports each one's median time from starting the process to its first
/// frame (the game's: the first frame showing the hall) and their ratio. Times are taken here,
/// as the line arrives, and the programs' own figures (process start time to the line, in the
/// 10 ms steps the system keeps it) are shown beside.
/// </summary>
public static class StartupBench
{
    public const string Usage = "usage: startup [--runs N] [--program PATH] [--plain PATH] [--window] [--cold] [--content DIR]\n" +
        "  --program PATH   the game to start: a published program, or a .dll run with dotnet (default: the one beside the bench);\n" +
        "                   give it more than once to time several builds in the same rounds\n" +
        "  --plain PATH     the plain raylib program to compare with in a window (default: Volley.PlainWindow beside the bench)\n" +
        "  --window         time the windowed start against the plain program (needs a display) as well as the headless one\n" +
        "  --cold           give every run an empty cache folder, as at the first start after an install (the text atlas is made)";
    const string HallLine = "boot: hall shown ";
    const string PlainLine = "plain: first frame ";
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        int runs = 5;
        string? content = null;
        var programs = new List<string>();
        string plain = Path.Combine(AppContext.BaseDirectory, "Volley.PlainWindow.dll");
        bool window = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) runs = n;
            else if (args[i] == "--content" && i + 1 < args.Length) content = Path.GetFullPath(args[++i]);
            else if (args[i] == "--program" && i + 1 < args.Length) programs.Add(Path.GetFullPath(args[++i]));
            else if (args[i] == "--plain" && i + 1 < args.Length) plain = Path.GetFullPath(args[++i]);
            else if (args[i] == "--window") window = true;
            else if (args[i] == "--cold") cold = true;
            else
            {
                Console.Error.WriteLine($"startup: unknown argument '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        if (programs.Count == 0) programs.Add(Path.Combine(AppContext.BaseDirectory, "Volley.Desktop.dll"));
        foreach (var file in window ? [.. programs, plain] : programs)
            if (!File.Exists(file))
            {
                Console.Error.WriteLine($"startup: {file} does not exist");
                return 1;
            }

        foreach (var program in programs)
        {
            Console.WriteLine($"game: {program}");
            var headless = new List<(double seen, double own)>();
            for (int run = 1; run <= runs; run++)
            {
                var r = Once(program, content, headless: true, HallLine);
                if (!r.ok) return Failed("headless", run, r.why);
                headless.Add((r.seenMs, r.ownMs));
                Console.WriteLine($"headless run {run}: hall after {r.seenMs:0} ms (the program's figure {r.ownMs:0} ms)");
            }
            Console.WriteLine($"headless start-up to the hall, median of {runs}: {Median(headless, x => x.seen):0} ms ({Median(headless, x => x.own):0} ms by the program's clock)");
        }
        if (!window) return 0;

        // Round by round: the plain window, then each build, so all meet the machine as it is then.
        Console.WriteLine($"plain: {plain}");
        var games = programs.Select(_ => new List<(double seen, double own)>()).ToList();
        var yardstick = new List<(double seen, double own)>();
        for (int run = 1; run <= runs; run++)
        {
            var p = Once(plain, null, headless: false, PlainLine);
            if (!p.ok) return Failed("plain window", run, p.why);
            yardstick.Add((p.seenMs, p.ownMs));
            var line = new System.Text.StringBuilder($"window run {run}: plain first frame after {p.seenMs:0} ms ({p.ownMs:0})");
            for (int k = 0; k < programs.Count; k++)
            {
                var g = Once(programs[k], content, headless: false, HallLine);
                if (!g.ok) return Failed("windowed", run, g.why);
                games[k].Add((g.seenMs, g.ownMs));
                line.Append($"; game {k + 1} hall after {g.seenMs:0} ms ({g.ownMs:0}): {g.seenMs / p.seenMs:0.00} times");
            }
            Console.WriteLine(line);
        }
        double pm = Median(yardstick, x => x.seen), po = Median(yardstick, x => x.own);
        Console.WriteLine($"windowed, median of {runs}: plain raylib window's first frame {pm:0} ms ({po:0} by its clock)");
        for (int k = 0; k < programs.Count; k++)
        {
            double gm = Median(games[k], x => x.seen), go = Median(games[k], x => x.own);
            Console.WriteLine($"  game {k + 1} ({programs[k]}): to the hall's first frame {gm:0} ms, {gm / pm:0.00} times the plain window ({go:0} ms by its clock: {go / Math.Max(1, po):0.00} times)");
        }
        return 0;
    }

    static int Failed(string what, int run, string why)
    {
        Console.Error.WriteLine($"startup: {what} run {run} did not finish: {why}");
        return 1;
    }

    static bool cold;

    static (bool ok, double seenMs, double ownMs, string why) Once(string program, string? content, bool headless, string line)
    {
        var data = Directory.CreateTempSubdirectory("volley-startup-bench-").FullName;
        try
        {
            bool dll = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var start = new ProcessStartInfo(dll ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (dll) start.ArgumentList.Add(program);
            if (cold) start.Environment["XDG_CACHE_HOME"] = Path.Combine(data, "cache");
            if (line == HallLine)
            {
                foreach (var a in new[] { "--frames", "6000", "--data-dir", data, "--set", "boot.exitWhenHall=true", "--set", "log.level=info" })
                    start.ArgumentList.Add(a);
                if (headless) start.ArgumentList.Add("--headless");
                if (content != null) { start.ArgumentList.Add("--content"); start.ArgumentList.Add(content); }
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
            var errors = process.StandardError.ReadToEndAsync();
            double seen = -1, own = -1;
            var log = new System.Text.StringBuilder();
            string? text;
            // Read as the lines come, so the time is the moment the line was written.
            var reading = Task.Run(() =>
            {
                while ((text = process.StandardOutput.ReadLine()) != null)
                {
                    log.AppendLine(text);
                    int at = text.IndexOf(line, StringComparison.Ordinal);
                    if (at >= 0 && seen < 0)
                    {
                        seen = clock.Elapsed.TotalMilliseconds;
                        own = double.Parse(text[(at + line.Length)..].Split(' ', 2)[0], CultureInfo.InvariantCulture);
                    }
                }
            });
            if (!process.WaitForExit(RunLimit))
            {
                process.Kill(true);
                return (false, 0, 0, $"still running after {RunLimit.TotalSeconds:0} s");
            }
            reading.Wait(RunLimit);
            string all = log + errors.Result;
            if (process.ExitCode != 0 || seen < 0)
                return (false, 0, 0, $"exit code {process.ExitCode}; last output: {Tail(all)}");
            return (true, seen, own, "");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static string Tail(string log) => log.Length <= 600 ? log.Trim() : "..." + log[^600..].Trim();

    static double Median<T>(List<T> values, Func<T, double> of)
    {
        var sorted = values.Select(of).Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
