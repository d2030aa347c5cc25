using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Volley.Bench.Autoplay;

/// <summary>
/// The desktop program started as a child process, its output read line by line as it comes
/// (standard output and errors into one queue, every line also kept), so a bench can follow a
/// long run, look at the process between lines (its resident memory) or kill it at any moment.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> lines = new();
    readonly List<string> all = new();
    int open = 2;

    public ProgramRun(string program, IEnumerable<string> args)
    {
        // A published program (an executable of its own) starts by itself; an assembly through dotnet.
        bool assembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        if (assembly) start.ArgumentList.Add(program);
        // A published program runs from its own folder, so it finds the content beside it and not the clone's.
        else start.WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(program))!;
        // The lines these runs are judged by are the log's info lines, which a player's console leaves out.
        start.Environment["VOLLEY_LOG_LEVEL"] = "info";
        foreach (var a in args) start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException($"dotnet did not start {program}");
        process.StandardInput.Close();
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The desktop program beside the bench, as the project builds it.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Volley.Desktop.dll");

    void Take(string? line)
    {
        if (line == null)
        {
            if (Interlocked.Decrement(ref open) == 0) lines.CompleteAdding();
            return;
        }
        lock (all) all.Add(line);
        lines.Add(line);
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    /// <summary>Every line so far.</summary>
    public string[] Log { get { lock (all) return all.ToArray(); } }

    /// <summary>The next line, or null when the output has ended or nothing came within <paramref name="timeout"/>.</summary>
    public string? NextLine(TimeSpan timeout)
    {
        try { return lines.TryTake(out var line, timeout) ? line : null; }
        catch (InvalidOperationException) { return null; }
    }

    public bool Ended => lines.IsCompleted;

    /// <summary>SIGKILL: no handler, no quitting step, no flush.</summary>
    public void Kill()
    {
        try { process.Kill(); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    /// <summary>The process's resident memory now, in bytes, from /proc (0 once it has gone).</summary>
    public long ResidentBytes() => ProcStatus(process.Id, "VmRSS:");

    /// <summary>The most it has been resident so far, in bytes.</summary>
    public long PeakResidentBytes() => ProcStatus(process.Id, "VmHWM:");

    static long ProcStatus(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        lines.Dispose();
    }
}
