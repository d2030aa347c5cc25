/*
 * Turns the command line into one numbered list of cases, plays them in parallel and prints a
 * table whose outcome is the exit code. `Run` parses the arguments, has `CaseMaker` and
 * `FolderCases` build the cases, and takes a pristine copy of the content inside a temporary work
 * folder. `RunAll` then lets the workers drain a shared queue, each through a `GameRun` with its
 * own folder, and `Report` counts the verdicts. The order matters: the pristine copy must exist
 * before a worker prepares, and the work folder may go only after the workers have ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Volley.Bench.Fuzz;

/// <summary>
/// "fuzz": starts the desktop program headless once per damaged file (tables, UI packages,
/// atlases, sounds, scenes, saves) and once per single bit flip of a real save, each on a copy of
/// content/, and counts crashes, hangs, stuck starts, stack traces, refusals that do not name
/// their file and saves that were not kept. Exits 1 if any run went wrong.
/// </summary>
public static class FuzzRunner
{
    public const string Usage = "usage: fuzz [--damaged N] [--flips N] [--tracks N] [--instances N] [--no-limits] [--no-planted] [--jobs N] [--seed S] [--content DIR] [--keep DIR] [--program Volley.Desktop.dll]";

    public static int Run(string[] args)
    {
        int damaged = 2000, flips = 1000, tracks = 200, instances = 20, jobs = Environment.ProcessorCount, seed = 13;
        bool limits = true, planted = true;
        string? content = null, keep = null, program = null;
        for (int i = 0; i < args.Length; i++)
        {
            // True when a value follows. An option whose guard fails falls through to `default`,
            // so a trailing `--seed` or `--jobs 0` prints the usage and returns 2. Zero is a valid
            // count for a kind of case, but not for jobs, since without a worker nothing would be
            // played.
            bool more = i + 1 < args.Length;
            switch (args[i])
            {
                case "--damaged" when more && int.TryParse(args[i + 1], out var d) && d >= 0: damaged = d; i++; break;
                case "--flips" when more && int.TryParse(args[i + 1], out var f) && f >= 0: flips = f; i++; break;
                case "--tracks" when more && int.TryParse(args[i + 1], out var t) && t >= 0: tracks = t; i++; break;
                case "--instances" when more && int.TryParse(args[i + 1], out var n) && n >= 0: instances = n; i++; break;
                case "--no-limits": limits = false; break;
                case "--no-planted": planted = false; break;
                case "--jobs" when more && int.TryParse(args[i + 1], out var j) && j > 0: jobs = j; i++; break;
                case "--seed" when more && int.TryParse(args[i + 1], out var s): seed = s; i++; break;
                case "--content" when more: content = Path.GetFullPath(args[++i]); break;
                case "--keep" when more: keep = Path.GetFullPath(args[++i]); break;
                // Another build of the program, to compare before and after a change.
                case "--program" when more: program = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine($"fuzz: unknown or incomplete argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        content ??= FindContent();
        program ??= Path.Combine(AppContext.BaseDirectory, "Volley.Desktop.dll");
        if (content == null || !File.Exists(program))
        {
            Console.Error.WriteLine(content == null ? "fuzz: no content/ folder found; give --content DIR" : $"fuzz: the desktop program is not beside the bench ({program})");
            return 1;
        }

        var work = Directory.CreateTempSubdirectory("volley-fuzz-").FullName;
        try
        {
            var pristine = Path.Combine(work, "pristine");
            var maker = new CaseMaker(content, seed);
            // `ToList` runs the lazy makers here, because the numbering below relies on
            // `cases.Count`. Numbers must stay unique: they order the report and name the folders
            // kept under `--keep`, which the workers share.
            var cases = maker.Damaged(damaged).Concat(maker.SaveBitFlips(flips, damaged + 1)).ToList();
            int fileCases = cases.Count;
            var folder = new FolderCases(content, seed);
            // Each group starts one past the cases so far. After 3000 file cases, the 15 keys at 9
            // limits take 3001 to 3135, and the 9 names with 6 plants take 3136 to 3189.
            if (limits) cases.AddRange(folder.StoredLimits(cases.Count + 1));
            if (planted && OperatingSystem.IsLinux()) cases.AddRange(folder.Planted(cases.Count + 1));
            // Tracks and instances draw from the same random sequence in `folder`, tracks first.
            // Swapping the two calls, or giving another `--tracks`, therefore changes the moments
            // chosen for the instances under the same seed.
            cases.AddRange(folder.DamagedTracks(tracks, cases.Count + 1));
            if (OperatingSystem.IsLinux()) cases.AddRange(folder.Instances(instances, cases.Count + 1));
            Console.WriteLine($"fuzz: {cases.Count} runs ({damaged} damaged files, {fileCases - damaged} bit flips of a real save, " +
                $"{cases.Count(c => c.category == "limits")} stored values at their limits, {cases.Count(c => c.category == "planted")} plants in the data folder, " +
                $"{cases.Count(c => c.category == "track")} damaged tracks, {cases.Count(c => c.category == "instances")} pairs of games on one folder), {jobs} at a time, seed {seed}");
            GameRun.Copy(content, pristine);
            return RunAll(cases, program, pristine, work, jobs, keep);
        }
        finally { Directory.Delete(work, true); }
    }

    static int RunAll(List<FuzzCase> cases, string program, string pristine, string work, int jobs, string? keep)
    {
        var queue = new ConcurrentQueue<FuzzCase>(cases);
        var results = new ConcurrentBag<(FuzzCase c, string verdict, string[] log)>();
        var clock = Stopwatch.StartNew();
        int done = 0;
        var workers = Enumerable.Range(0, jobs).Select(w => Task.Run(() =>
        {
            // A case damages a file inside the worker's content copy while it runs, so two workers
            // must not share a folder and a worker plays one case at a time.
            var run = new GameRun(program, pristine, Path.Combine(work, $"worker-{w}"), TimeSpan.FromSeconds(60));
            run.Prepare();
            while (queue.TryDequeue(out var c))
            {
                var (verdict, log) = run.Run(c, keep);
                results.Add((c, verdict, log));
                // The value returned by the increment belongs to this worker alone, so each
                // multiple of 250 is reported once.
                int n = Interlocked.Increment(ref done);
                if (n % 250 == 0) Console.WriteLine($"fuzz: {n} of {cases.Count} runs after {clock.Elapsed.TotalSeconds:0} s");
            }
        })).ToArray();
        // A worker that throws stops taking cases while the others go on; the exception surfaces
        // here once all have ended, and no report is printed.
        Task.WaitAll(workers);
        return Report(results.OrderBy(r => r.c.number).ToList(), clock.Elapsed);
    }

    static int Report(List<(FuzzCase c, string verdict, string[] log)> results, TimeSpan took)
    {
        Console.WriteLine($"fuzz: {results.Count} runs in {took.TotalSeconds:0} s");
        var verdicts = new[] { Verdict.Refused, Verdict.Accepted }.Concat(Verdict.Faults).ToArray();
        Console.WriteLine($"{"files",-10}{"runs",6}" + string.Concat(verdicts.Select(v => $"  {v}")));
        // Groups come in order of first appearance, and the results are sorted by number, so the
        // rows follow the order in which the cases were built.
        foreach (var group in results.GroupBy(r => r.c.category))
            Console.WriteLine($"{group.Key,-10}{group.Count(),6}" + string.Concat(verdicts.Select(v => $"  {Pad(v, group.Count(r => r.verdict == v))}")));
        Console.WriteLine($"{"all",-10}{results.Count,6}" + string.Concat(verdicts.Select(v => $"  {Pad(v, results.Count(r => r.verdict == v))}")));
        var bad = results.Where(r => Array.IndexOf(Verdict.Faults, r.verdict) >= 0).ToList();
        foreach (var r in bad.Take(20))
        {
            Console.WriteLine($"-- {r.verdict}: {r.c}");
            // Keeps the lines that explain a failure: bracketed ones, the runtime's "Unhandled
            // exception" and the indented stack frames after it.
            foreach (var line in r.log.Where(l => l.StartsWith('[') || l.StartsWith(' ') || l.StartsWith("Unhandled")).Take(8)) Console.WriteLine("   " + Cut(line));
        }
        Console.WriteLine(bad.Count == 0
            ? "fuzz: no crash, hang, stuck start, stack trace, unnamed refusal, lost save, locked-out player, write outside the data folder or second game let in"
            : $"fuzz: {bad.Count} run(s) went wrong");
        return bad.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Right-aligns a count under its heading: 12 under a seven-letter heading becomes five spaces
    /// and "12".
    /// </summary>
    static string Pad(string column, int n) => n.ToString().PadLeft(column.Length);

    static string Cut(string line) => line.Length <= 300 ? line : line[..300] + "…";

    /// <summary>
    /// Climbs from the bench's own folder to the nearest one holding the solution file; null once
    /// the root is passed.
    /// </summary>
    static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
