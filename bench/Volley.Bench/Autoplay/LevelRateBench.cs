using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Volley.Bench.Autoplay;

/// <summary>
/// "levelrate": the desktop program plays N levels headless by itself ("--headless --autoplay
/// --levels N") in a child process, several times, and prints each run's levels per wall second
/// (from the process's start to its exit, start-up included) and the processor time it reports, then the
/// medians. Meant for the build a player gets: give a published program with --program (its
/// executable, or an assembly run through dotnet); by default the desktop program beside the bench.
/// Usage: levelrate [--levels N] [--runs N] [--program PATH]
/// </summary>
public static partial class LevelRateBench
{
    public const string Usage = "usage: levelrate [--levels N] [--runs N] [--program PATH]   (default: 100 levels, 5 runs, the desktop program beside the bench)";

    [GeneratedRegex(@"^autoplay: (\d+) levels finished")]
    private static partial Regex Summary();

    [GeneratedRegex(@"processor time ([0-9.]+) s")]
    private static partial Regex Processor();

    public static int Run(string[] args)
    {
        int levels = 100, runs = 5;
        string program = ProgramRun.Program;
        bool read = VerbFlags.Read("levelrate", Usage, args, (flag, value) =>
        {
            switch (flag)
            {
                case "--levels": levels = Frames.HarnessOptions.Count(flag, value()); break;
                case "--runs": runs = Frames.HarnessOptions.Count(flag, value()); break;
                case "--program": program = Path.GetFullPath(value()); break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;
        var rates = new List<double>();
        var cpus = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            var data = Directory.CreateTempSubdirectory("volley-levelrate-").FullName;
            var clock = Stopwatch.StartNew();
            int finished = -1;
            double cpu = 0;
            using (var run = new ProgramRun(program, ["--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
            {
                while (run.NextLine(TimeSpan.FromMinutes(5)) is { } line)
                {
                    var m = Summary().Match(line);
                    if (m.Success) finished = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    var p = Processor().Match(line);
                    if (p.Success && line.StartsWith("autoplay: resident", StringComparison.Ordinal)) cpu = double.Parse(p.Groups[1].Value, CultureInfo.InvariantCulture);
                    if (LevelLine.IsFault(line)) Console.WriteLine($"levelrate: {line}");
                }
                run.WaitForExit(TimeSpan.FromMinutes(1));
                clock.Stop();
                if (run.ExitCode != 0 || finished != levels)
                {
                    Console.WriteLine($"levelrate: run {r + 1} finished {finished} of {levels} levels, exit code {run.ExitCode}");
                    Directory.Delete(data, true);
                    return 1;
                }
            }
            Directory.Delete(data, true);
            double wall = clock.Elapsed.TotalSeconds;
            rates.Add(levels / wall);
            cpus.Add(cpu);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "levelrate: run {0}: {1} levels in {2:0.00} wall seconds, {3:0.0} levels per second; {4:0.00} s of processor time", r + 1, levels, wall, levels / wall, cpu));
        }
        rates.Sort();
        cpus.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "levelrate: median {0:0.0} levels per wall second over {1} runs of {2} levels (from {3:0.0} to {4:0.0}); median processor time {5:0.00} s; {6}",
            rates[rates.Count / 2], runs, levels, rates[0], rates[^1], cpus[cpus.Count / 2], Path.GetFileName(program)));
        return 0;
    }
}
