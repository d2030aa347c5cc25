using System.Diagnostics;
using System.Text.Json;

namespace Volley.Desktop.Tests.Window;

/// <summary>
/// The game in its window on a virtual display, as a player would start it, stepped at a fixed
/// 1/60 s a frame as fast as it draws, and its pictures of named moments ("--capture"). Each run
/// has its own data folder, in which a test may lay a save first (arrow level, coins...).
/// </summary>
public sealed class WindowRun : IDisposable
{
    public readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("volley-window-");
    readonly List<string> args = new();

    public WindowRun(params string[] flags)
    {
        // A moment not reached in 100 s of play fails the run, saying which.
        args.AddRange(["--data-dir", Data, "--fixed-step", "--uncapped", "--frames", "6000"]);
        args.AddRange(flags);
    }

    public string Data => Path.Combine(folder.FullName, "data");

    public string Log { get; private set; } = "";
    public int ExitCode { get; private set; } = -1;

    /// <summary>Lays a save in the run's data folder: whole-number values by key ("ArrowLevel", "money").</summary>
    public WindowRun WithSave(params (string key, int value)[] ints) => WithSave(ints, []);

    /// <summary>Lays a save in the run's data folder, whole-number and text values by key.</summary>
    public WindowRun WithSave((string key, int value)[] ints, (string key, string value)[] texts)
    {
        Directory.CreateDirectory(Data);
        var save = new
        {
            ints = ints.ToDictionary(p => p.key, p => p.value),
            floats = new { },
            strings = texts.ToDictionary(p => p.key, p => p.value),
        };
        File.WriteAllText(Path.Combine(Data, "prefs.json"), JsonSerializer.Serialize(save));
        return this;
    }

    /// <summary>Asks for a picture of <paramref name="moment"/>; returns where it will be.</summary>
    public string Capture(string moment)
    {
        var file = Path.Combine(folder.FullName, moment + ".png");
        args.AddRange(["--capture", $"{moment}={file}"]);
        return file;
    }

    Process? process;
    Task<string>? output, errors;
    VirtualDisplay? on;

    public void Start(VirtualDisplay display)
    {
        on = display;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(OptionParser).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    bool timedOut;

    /// <summary>Waits for the run to end; false when the display it ran on stopped answering it (not the game's fault).</summary>
    bool Finish()
    {
        var p = process ?? throw new InvalidOperationException("the run was not started");
        bool exited = p.WaitForExit(240_000);
        if (!exited) p.Kill(true);
        p.WaitForExit();
        Log = output!.Result + errors!.Result;
        ExitCode = p.ExitCode;
        timedOut = !exited;
        process.Dispose();
        process = null;
        return !(ExitCode == 1 && Log.Contains("does not answer", StringComparison.Ordinal));
    }

    public void Wait()
    {
        if (process != null) Finish();
        Assert.False(timedOut, $"the window run did not end within 4 minutes: {string.Join(' ', args)}\n{Log}");
        Assert.True(ExitCode == 0, $"the window run ended with {ExitCode} (display {on?.Name}: {on?.State()}): {string.Join(' ', args)}\n{Log}");
    }

    /// <summary>
    /// Starts every run at once on the display, then waits for them all. Runs the display stopped
    /// answering (seen on a machine shared with other virtual displays) are run once more on a
    /// fresh one.
    /// </summary>
    public static void All(VirtualDisplay display, params WindowRun[] runs)
    {
        foreach (var r in runs) r.Start(display);
        var again = runs.Where(r => !r.Finish()).ToList();
        if (again.Count > 0)
        {
            display.Restart();
            foreach (var r in again) r.Start(display);
            foreach (var r in again) r.Finish();
        }
        foreach (var r in runs) r.Wait();
    }

    public void Dispose()
    {
        process?.Dispose();
        try { folder.Delete(true); } catch (IOException) { }
    }
}
