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
        var damaged = c.IsSave ? Path.Combine(data, "prefs.json") : Path.Combine(content, c.target);
        if (c.save != null) File.WriteAllBytes(Path.Combine(data, "prefs.json"), c.save);
        File.WriteAllBytes(damaged, c.bytes);
        try
        {
            var (timedOut, exit, log) = Start(c, data);
            var verdict = Verdict.Judge(c, timedOut, exit, log, data);
            if (keepDir != null && Array.IndexOf(Verdict.Faults, verdict) >= 0) Keep(c, keepDir, log, verdict);
            return (verdict, log);
        }
        finally
        {
            if (!c.IsSave) File.Copy(Path.Combine(pristine, c.target), damaged, overwrite: true);
            Directory.Delete(data, true);
        }
    }

    (bool timedOut, int exit, string[] log) Start(FuzzCase c, string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The lines these runs are judged by are the log's info lines, which a player's console leaves out.
        start.Environment["VOLLEY_LOG_LEVEL"] = "info";
        var args = new List<string> { program, "--headless", "--content", content, "--data-dir", data };
        if (c.screen == null) args.AddRange(["--frames", "1200", "--set", "boot.exitWhenHall=true"]);
        else args.AddRange(["--frames", "400", "--screen", c.screen]);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (true, -1, Lines(output.Result + errors.Result));
        }
        process.WaitForExit();
        return (false, process.ExitCode, Lines(output.Result + "\n" + errors.Result));
    }

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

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
