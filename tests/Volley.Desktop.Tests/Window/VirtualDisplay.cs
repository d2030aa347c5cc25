using System.Diagnostics;

namespace Volley.Desktop.Tests.Window;

/// <summary>
/// A private virtual X display for the tests that look at the game's window. The server picks a
/// free display number itself and says which (-displayfd), so no number another program may hold
/// is ever guessed at. Without the server installed the window tests are skipped, saying what to
/// install (CI installs it, so there they always run).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    Process? server;

    /// <summary>Why the window tests cannot run here (no Xvfb on the path), or null when they can.</summary>
    public static string? Missing { get; } = FindOnPath("Xvfb") ? null : "needs a virtual X server: install the package xvfb (.ci/run does)";

    static bool FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    public VirtualDisplay()
    {
        // A test host that is stopped without disposing its fixtures still takes its server along.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
        Start();
    }

    /// <summary>A server of its own again, on a new number, after the old one stopped answering.</summary>
    public void Restart()
    {
        if (server != null) Stop(server);
        server = null;
        Start();
    }

    void Start()
    {
        for (int attempt = 0; attempt < 3 && server == null; attempt++)
        {
            // The number of the display it chose is the first line it writes to its standard output.
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process p;
            try { p = Process.Start(start)!; }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("the window tests " + (Missing ?? "need a virtual X server: install the package xvfb (.ci/run does)"), e);
            }
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            bool chosen = line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out _);
            var until = Stopwatch.StartNew();
            bool ready = false;
            if (chosen)
                while (!p.HasExited && !(ready = DisplayCheck.Answers($":{line.Result}") == true) && until.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(25);
            if (!ready)
            {
                Stop(p);
                continue;
            }
            server = p;
            Name = $":{line.Result}";
        }
        if (server == null) throw new InvalidOperationException("no virtual X server could be started (Xvfb -displayfd gave no display that answers)");
    }

    /// <summary>The display's name, as DISPLAY takes it (":512").</summary>
    public string Name { get; private set; } = "";

    /// <summary>Whether the server still runs and takes clients, and if not, how it ended.</summary>
    public string State()
    {
        if (server == null) return "stopped";
        if (server.HasExited) return $"the server exited with {server.ExitCode}";
        return DisplayCheck.Answers(Name) == true ? "answering" : "running but not answering";
    }

    static void Stop(Process p)
    {
        try { if (!p.HasExited) p.Kill(); p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (server != null) Stop(server);
        server = null;
    }
}
