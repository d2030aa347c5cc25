/*
 * Run starts the built desktop program once per run and gathers two times from each: the wall time
 * measured here and the figure the program logs about itself. Once does the work for a single run:
 * it makes a temporary data folder, launches the child process, waits for it, and searches its log
 * for the hall line. A run counts only if the child exits with code 0 and that line is present.
 * The first failed run ends the whole bench, so a median is printed only when all runs succeeded.
 */
using System.Diagnostics;
using System.Globalization;

namespace Volley.Bench.Startup;

/// <summary>
/// Times start-up as a player meets it: the desktop program is started headless, runs the boot
/// chain, and ends itself once the hall screen is up ("boot.exitWhenHall"). Each run gets a fresh
/// data folder, so every run starts from a new player's store. Reports the median wall time from
/// starting the process to its exit, and the program's own figure from its log line.
/// </summary>
public static class StartupBench
{
    public const string Usage = "usage: startup [--runs N] [--content DIR]";
    const string HallLine = "boot: hall shown ";
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        int runs = 5;
        string? content = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The value is consumed by ++i inside the condition, so a rejected one is what the
            // error below names: "--runs 0" prints unknown argument '0', while "--runs" as the
            // last word is named itself. Exit code 2 means a wrong command line; 1 means a missing
            // program or a failed run.
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) runs = n;
            else if (args[i] == "--content" && i + 1 < args.Length) content = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"startup: unknown argument '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Volley.Desktop.dll");
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"startup: the desktop program is not beside the bench ({program})");
            return 1;
        }

        var wall = new List<double>();
        var own = new List<double>();
        for (int run = 1; run <= runs; run++)
        {
            var (ok, wallMs, ownMs, why) = Once(program, content);
            if (!ok)
            {
                Console.Error.WriteLine($"startup: run {run} did not reach the hall: {why}");
                return 1;
            }
            wall.Add(wallMs);
            own.Add(ownMs);
            Console.WriteLine($"run {run}: {wallMs:0} ms to exit, hall after {ownMs:0} ms");
        }
        Console.WriteLine($"start-up to hall, median of {runs}: {Median(wall):0} ms wall (process start to exit), {Median(own):0} ms by the program's clock");
        return 0;
    }

    static (bool ok, double wallMs, double ownMs, string why) Once(string program, string? content)
    {
        var data = Directory.CreateTempSubdirectory("volley-startup-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { program, "--headless", "--frames", "6000", "--data-dir", data, "--set", "boot.exitWhenHall=true" })
                start.ArgumentList.Add(a);
            if (content != null) { start.ArgumentList.Add("--content"); start.ArgumentList.Add(content); }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            // Both pipes are drained while the child runs. If they were read only after the wait,
            // a child that filled a pipe's buffer would block on writing and never exit.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(RunLimit))
            {
                process.Kill(true);
                return (false, 0, 0, $"still running after {RunLimit.TotalSeconds:0} s");
            }
            // Read before the log is collected, so the time spent joining the output is not
            // counted.
            double wallMs = clock.Elapsed.TotalMilliseconds;
            string log = output.Result + errors.Result;
            int at = log.IndexOf(HallLine, StringComparison.Ordinal);
            if (process.ExitCode != 0 || at < 0)
                return (false, 0, 0, $"exit code {process.ExitCode}; last output: {Tail(log)}");
            // Takes the text between the hall line's prefix and the next space: "boot: hall shown
            // 812 ms" gives "812". The parse is culture-invariant, so the bench machine's locale
            // cannot change the meaning of a decimal point.
            var figure = log[(at + HallLine.Length)..].Split(' ', 2)[0];
            return (true, wallMs, double.Parse(figure, CultureInfo.InvariantCulture), "");
        }
        finally
        {
            // Runs on every way out, the time-out included, so no run leaves its folder behind.
            Directory.Delete(data, true);
        }
    }

    static string Tail(string log) => log.Length <= 600 ? log.Trim() : "..." + log[^600..].Trim();

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        // Needs at least one value, which Run ensures by accepting only a positive run count. For
        // 10, 20, 30, 40 mid is 2 and the result is (20 + 30) / 2 = 25.
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
