using System.Diagnostics;

namespace Volley.Bench.Fuzz;

/// <summary>
/// Runs the desktop program headless on one damaged case, in a worker's own copy of the content
/// folder (the damaged file is put back from the pristine copy afterwards) and a fresh data folder.
/// </summary>
public sealed class GameRun(string program, string pristine, string workerDir, TimeSpan limit)
{
    readonly string content = Path.Combine(workerDir, "content");

    public void Prepare() => Copy(pristine, content);

    public (string verdict, string[] log) Run(FuzzCase c, string? keepDir)
    {
        var data = Path.Combine(workerDir, $"data-{c.number}");
        Directory.CreateDirectory(data);
        if (c.category == "instances")
        {
            try
            {
                var (v, l) = new InstanceRun(this, data).Run(c);
                if (keepDir != null && Array.IndexOf(Verdict.Faults, v) >= 0) Keep(c, keepDir, l, v);
                return (v, l);
            }
            finally { Directory.Delete(data, true); }
        }
        string? damaged = null, victim = null;
        if (c.save != null) File.WriteAllBytes(Path.Combine(data, "prefs.json"), c.save);
        if (c.plant != null) victim = Plant(c, data);
        else
        {
            damaged = c.IsSave ? Path.Combine(data, "prefs.json") : Path.Combine(content, c.target);
            File.WriteAllBytes(damaged, c.bytes);
        }
        try
        {
            var (timedOut, exit, log) = Start(c, data);
            var verdict = Verdict.Judge(c, timedOut, exit, log, data, victim);
            if (keepDir != null && Array.IndexOf(Verdict.Faults, verdict) >= 0) Keep(c, keepDir, log, verdict);
            return (verdict, log);
        }
        finally
        {
            if (damaged != null && !c.IsSave) File.Copy(Path.Combine(pristine, c.target), damaged, overwrite: true);
            Directory.Delete(data, true);
            if (victim != null) File.Delete(victim);
        }
    }

    /// <summary>The text a planted link's target outside the data folder holds, which must never change.</summary>
    public const string VictimText = "a file outside the data folder: keep me";

    /// <summary>Puts <see cref="FuzzCase.plant"/> under the case's name in the data folder; the file outside it that a link points at, if any.</summary>
    string? Plant(FuzzCase c, string data)
    {
        var path = Path.Combine(data, c.target);
        string? victim = null;
        switch (c.plant)
        {
            case "link outside":
                victim = Path.Combine(workerDir, $"victim-{c.number}");
                File.WriteAllText(victim, VictimText);
                File.CreateSymbolicLink(path, victim);
                break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(workerDir, $"nowhere-{c.number}")); break;
            case "named pipe":
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                break;
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            default:
                // Sparse: it takes no room, but reads as 3 GB.
                using (var f = File.Create(path)) f.SetLength(3L << 30);
                break;
        }
        return victim;
    }

    /// <summary>The program with the worker's content and <paramref name="data"/>, and <paramref name="more"/> arguments.</summary>
    public ProcessStartInfo Program(string data, IEnumerable<string> more)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The lines these runs are judged by are the log's info lines, which a player's console leaves out.
        start.Environment["VOLLEY_LOG_LEVEL"] = "info";
        foreach (var a in new[] { program, "--headless", "--content", content, "--data-dir", data }.Concat(more)) start.ArgumentList.Add(a);
        return start;
    }

    (bool timedOut, int exit, string[] log) Start(FuzzCase c, string data)
    {
        var more = new List<string>();
        if (c.autoplayLevels > 0) more.AddRange(["--autoplay", "--levels", c.autoplayLevels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--set", "ads.rewardedSeconds=0.5", "--set", "ads.interstitialSeconds=0.2"]);
        else if (c.screen == null) more.AddRange(["--frames", "1200", "--set", "boot.exitWhenHall=true"]);
        else more.AddRange(["--frames", "400", "--screen", c.screen]);
        return Finish(Program(data, more), limit);
    }

    /// <summary>Runs a started program to its end, or kills it after <paramref name="within"/>.</summary>
    public static (bool timedOut, int exit, string[] log) Finish(ProcessStartInfo start, TimeSpan within)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(within))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (true, -1, Lines(output.Result + errors.Result));
        }
        process.WaitForExit();
        return (false, process.ExitCode, Lines(output.Result + "\n" + errors.Result));
    }

    public TimeSpan Limit => limit;

    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    static void Keep(FuzzCase c, string keepDir, string[] log, string verdict)
    {
        var dir = Path.Combine(keepDir, $"case-{c.number:0000}");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, Path.GetFileName(c.target)), c.bytes);
        File.WriteAllLines(Path.Combine(dir, "run.log"), [c.ToString(), verdict, .. log]);
    }

    /// <summary>Copies a folder tree (the content folder), replacing files already there.</summary>
    public static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
