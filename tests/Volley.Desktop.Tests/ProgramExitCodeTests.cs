using System.Diagnostics;

namespace Volley.Desktop.Tests;

/// <summary>The program as a process: what a script running it sees.</summary>
public class ProgramExitCodeTests
{
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(OptionParser).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not exit within a minute");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void An_unknown_flag_exits_2_with_the_flag_and_the_usage()
    {
        var (code, _, err) = Run("--bogus");
        Assert.Equal(2, code);
        Assert.Contains("unknown flag \"--bogus\"", err);
        Assert.Contains("usage:", err);
    }

    [Fact]
    public void Headless_runs_the_frames_and_exits_0()
    {
        var data = Directory.CreateTempSubdirectory("volley-desktop-test-");
        try
        {
            var (code, output, err) = Run("--headless", "--frames", "30", "--data-dir", data.FullName, "--scene", "builtin");
            Assert.True(code == 0, $"exit {code}: {err}");
            Assert.Contains("ran 30 frames", output);
        }
        finally
        {
            data.Delete(true);
        }
    }
}
