using System.Diagnostics;
using System.Globalization;
using Volley.Bench.Autoplay;

namespace Volley.Bench.Memory;

/// <summary>
/// "memory": the desktop program plays N levels by itself in the window ("--autoplay --levels N",
/// at the display rate) in a child process, then N levels headless, and a plain raylib window
/// holds every PNG of content/ as a texture, all in one run. Prints each one's resident memory
/// (at the hall and after levels 1, 4, 8 and the last, and its peak) and the game's frame-time
/// lines (from the hall's first frame to the end). Needs a display for the windowed runs: start it
/// under "xvfb-run -a". A published build can be measured with --program (its executable, or an
/// assembly run through dotnet).
/// Usage: memory [--levels N] [--program PATH] [--windowed-only | --headless-only]
/// </summary>
public static class MemoryBench
{
    public const string Usage = "usage: memory [--levels N] [--program PATH] [--windowed-only | --headless-only]   (default: 30 levels, the desktop program beside the bench)";

    public static int Run(string[] args)
    {
        int levels = 30;
        string program = ProgramRun.Program;
        bool windowed = true, headless = true;
        bool read = VerbFlags.Read("memory", Usage, args, (flag, value) =>
        {
            switch (flag)
            {
                case "--levels": levels = Frames.HarnessOptions.Count(flag, value()); break;
                case "--program": program = Path.GetFullPath(value()); break;
                case "--windowed-only": headless = false; break;
                case "--headless-only": windowed = false; break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;
        int failures = 0;
        if (windowed)
        {
            failures += PlayLevels(program, levels, headless: false);
            failures += PlainWindow();
        }
        if (headless) failures += PlayLevels(program, levels, headless: true);
        return failures == 0 ? 0 : 1;
    }

    static int PlayLevels(string program, int levels, bool headless)
    {
        string what = headless ? "headless" : "window";
        var data = Directory.CreateTempSubdirectory("volley-memory-").FullName;
        var args = new List<string> { "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
        if (headless) args.Insert(0, "--headless");
        var marks = new List<string>();
        var clock = Stopwatch.StartNew();
        int finished = 0, hitches = 0;
        long last = 0;
        using (var run = new ProgramRun(program, args))
        {
            while (run.NextLine(TimeSpan.FromMinutes(5)) is { } line)
            {
                if (LevelLine.IsFault(line)) Console.WriteLine($"memory ({what}): {line}");
                if (line.StartsWith("boot: hall shown", StringComparison.Ordinal)) marks.Add(Mark("hall", run.ResidentBytes()));
                else if (line.StartsWith("autoplay: frame times", StringComparison.Ordinal) || line.StartsWith("autoplay: resident", StringComparison.Ordinal))
                    Console.WriteLine($"memory ({what}): {line["autoplay: ".Length..]}");
                else if (line.StartsWith("autoplay: frame ", StringComparison.Ordinal) && hitches++ < 20)
                    Console.WriteLine($"memory ({what}): {line["autoplay: ".Length..]}");
                else if (LevelLine.TryParse(line, out _, out _))
                {
                    finished++;
                    last = run.ResidentBytes();
                    if (finished is 1 or 4 or 8 || finished == levels) marks.Add(Mark($"level {finished}", last));
                }
            }
            if (!run.WaitForExit(TimeSpan.FromMinutes(1)) || run.ExitCode != 0)
            {
                Console.WriteLine($"memory ({what}): the program did not finish cleanly (exit code {(run.HasExited ? run.ExitCode : -1)})");
                Directory.Delete(data, true);
                return 1;
            }
        }
        Directory.Delete(data, true);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "memory ({0}): {1} levels in {2:0.0} s; resident {3}",
            what, finished, clock.Elapsed.TotalSeconds, string.Join(", ", marks)));
        return finished == levels ? 0 : 1;
    }

    static string Mark(string at, long bytes) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} MB at {1}", bytes / 1048576.0, at);

    static int PlainWindow()
    {
        using var run = new ProgramRun(Path.Combine(AppContext.BaseDirectory, "Volley.Bench.dll"), ["plaintextures"]);
        bool seen = false;
        while (run.NextLine(TimeSpan.FromMinutes(2)) is { } line)
        {
            if (!line.StartsWith(PlainTextures.Line, StringComparison.Ordinal)) continue;
            Console.WriteLine($"memory (plain window): {line[PlainTextures.Line.Length..]}");
            seen = true;
        }
        run.WaitForExit(TimeSpan.FromMinutes(1));
        if (!seen) Console.WriteLine("memory (plain window): no figure; " + string.Join(" | ", run.Log.TakeLast(3)));
        return seen ? 0 : 1;
    }
}
