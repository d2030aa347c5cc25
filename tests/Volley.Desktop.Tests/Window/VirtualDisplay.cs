using System.Diagnostics;

namespace Volley.Desktop.Tests.Window;

/// <summary>
/// A private virtual X display for the tests that look at the game's window. Its number is drawn
/// from a range far above the ones other tools pick (xvfb-run counts up from 99, a server asked to
/// choose counts up from 0), since a display another program takes over, cookie and all, answers
/// nobody else. Without the server the tests fail saying what to install.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    const int First = 400, Last = 900;
    Process? server;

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
        var random = new Random();
        for (int attempt = 0; attempt < 12 && server == null; attempt++)
        {
            int n = random.Next(First, Last);
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process p;
            try { p = Process.Start(start)!; }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("the window tests need a virtual X server: install the package xvfb (.ci/run does)", e);
            }
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // A number another server holds makes this one exit at once; ready is when a client gets in.
            var until = Stopwatch.StartNew();
            bool ready = false;
            while (!p.HasExited && !(ready = DisplayCheck.Answers($":{n}") == true) && until.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(25);
            // Another server on that number answers too, until ours gives up on it: give it the time to.
            if (ready) { Thread.Sleep(200); ready = !p.HasExited; }
            if (!ready)
            {
                Stop(p);
                continue;
            }
            server = p;
            Name = $":{n}";
        }
        if (server == null) throw new InvalidOperationException($"no virtual X server could be started on a free display from :{First} to :{Last}");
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
