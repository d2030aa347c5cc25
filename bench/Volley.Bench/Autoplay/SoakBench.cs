using System.Diagnostics;
using System.Globalization;

namespace Volley.Bench.Autoplay;

/// <summary>
/// "soak": the desktop program plays 1000 levels headless by itself ("--autoplay --levels N") in a
/// child process. It passes when no line of its log tells of an exception or an error, its
/// resident memory after the last level has grown no more than 5 % over what it was after the
/// first 30 (less is no fault: the runtime compacts a fragmented heap when it sees fit), the
/// progress file read from outside (after every level, and every 20 ms between) is always the
/// store's valid JSON with the level the log has just reported, and it exits with code 0.
/// Usage: soak [--levels N] [--settle N] [--keep DIR]
/// </summary>
public static class SoakBench
{
    public const string Usage = "usage: soak [--levels N] [--settle N] [--keep DIR]   (default: 1000 levels, memory compared from level 30)";
    const double AllowedGrowth = 0.05;

    public static int Run(string[] args)
    {
        int levels = 1000, settle = 30;
        string? keep = null;
        bool read = VerbFlags.Read("soak", Usage, args, (flag, value) =>
        {
            switch (flag)
            {
                case "--levels": levels = Frames.HarnessOptions.Count("--levels", value()); break;
                case "--settle": settle = Frames.HarnessOptions.Count("--settle", value()); break;
                case "--keep": keep = value(); break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;
        if (settle >= levels) settle = Math.Max(1, levels / 2);

        var data = keep ?? Directory.CreateTempSubdirectory("volley-soak-").FullName;
        Directory.CreateDirectory(data);
        var faults = new List<string>();
        var watch = new FileWatch(data);
        var clock = Stopwatch.StartNew();
        long rssSettled = 0, rssEnd = 0, peak = 0;
        int finished = 0, won = 0, lastWon = 0;
        using (var run = new ProgramRun(ProgramRun.Program, ["--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
        {
            watch.Start();
            while (run.NextLine(TimeSpan.FromMinutes(5)) is { } line)
            {
                if (LevelLine.IsFault(line) && faults.Count < 20) faults.Add(line);
                if (!LevelLine.TryParse(line, out int level, out bool levelWon)) continue;
                finished++;
                if (levelWon) { won++; lastWon = level; }
                // The line comes once the progress is on disk: the file must say so already.
                var file = ProgressFile.Read(data, out var problem);
                if (file == null) faults.Add($"after level {level}: the progress file is {problem}");
                else if (levelWon && file.Value.ShownLevel != level + 1) faults.Add($"after level {level} was won the progress file holds level {file.Value.ShownLevel}");
                if (finished == settle) rssSettled = run.ResidentBytes();
                if (finished == levels) { rssEnd = run.ResidentBytes(); peak = run.PeakResidentBytes(); }
                if (finished % 100 == 0) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "soak: {0} levels in {1:0} s, resident {2:0.0} MB", finished, clock.Elapsed.TotalSeconds, run.ResidentBytes() / 1048576.0));
            }
            if (!run.WaitForExit(TimeSpan.FromMinutes(1))) faults.Add("the program did not exit after its last level");
            else if (run.ExitCode != 0) faults.Add($"the program exited with code {run.ExitCode}");
            foreach (var line in run.Log)
                if (line.StartsWith("autoplay: ", StringComparison.Ordinal) && !LevelLine.TryParse(line, out _, out _)) Console.WriteLine(line);
        }
        watch.Stop();
        clock.Stop();
        if (finished != levels) faults.Add($"{finished} levels finished of {levels}");
        faults.AddRange(watch.Problems);
        if (ProgressFile.MovedAside(data) > 0) faults.Add("the store moved a damaged progress file aside");

        double growth = rssSettled > 0 ? (double)(rssEnd - rssSettled) / rssSettled : double.NaN;
        if (!(growth <= AllowedGrowth)) faults.Add(string.Format(CultureInfo.InvariantCulture, "resident memory grew {0:+0.0;-0.0} % from level {1} to level {2} (allowed: 5 %)", growth * 100, settle, levels));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "soak: {0} levels ({1} won, last won {2}) in {3:0.0} s, {4:0.0} levels per second; resident {5:0.0} MB after level {6}, {7:0.0} MB after level {8} ({9:+0.0;-0.0} %), peak {10:0.0} MB; progress file read {11} times, valid every time: {12}",
            finished, won, lastWon, clock.Elapsed.TotalSeconds, finished / clock.Elapsed.TotalSeconds, rssSettled / 1048576.0, settle, rssEnd / 1048576.0, levels,
            growth * 100, peak / 1048576.0, watch.Reads, watch.Problems.Length == 0 ? "yes" : "no"));
        foreach (var f in faults) Console.WriteLine($"soak: FAULT {f}");
        if (keep == null) Directory.Delete(data, true);
        Console.WriteLine(faults.Count == 0 ? "soak: passed" : $"soak: failed ({faults.Count} faults)");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Reads the progress file over and over from another thread while the game writes it.</summary>
    sealed class FileWatch(string data)
    {
        readonly List<string> problems = new();
        Thread? thread;
        volatile bool stop;
        public int Reads { get; private set; }
        public string[] Problems { get { lock (problems) return problems.ToArray(); } }

        public void Start()
        {
            thread = new Thread(Loop) { IsBackground = true, Name = "progress file watch" };
            thread.Start();
        }

        void Loop()
        {
            bool seen = false;
            while (!stop)
            {
                var file = ProgressFile.Read(data, out var problem);
                Reads++;
                if (file != null) seen = true;
                // Written by rename, the file is never missing once it exists.
                else if (seen || problem != "missing")
                    lock (problems) if (problems.Count < 20) problems.Add($"read {Reads}: the progress file is {problem}");
                Thread.Sleep(20);
            }
        }

        public void Stop()
        {
            stop = true;
            thread?.Join();
        }
    }
}
