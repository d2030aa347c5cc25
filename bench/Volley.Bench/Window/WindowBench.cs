using Volley.Bench.Frames;
using Volley.Bench.Scene;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Window;

/// <summary>
/// The game's windowed frame on a scene, uncapped: the desktop program itself, run in this
/// process so the benchmark scene can get its stage once it opens. Prints the desktop's frame
/// statistics line. Usage: window [--scene bench|sample|ADDRESS] [--frames N] [--size WxH] [--set key=value] [--screenshot FILE].
/// </summary>
public static class WindowBench
{
    public static int Run(string[] args)
    {
        string? scene = null;
        var desktopArgs = new List<string> { "--uncapped" };
        int frames = 1500;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": scene = Value(); break;
                case "--frames": frames = HarnessOptions.Count("--frames", Value()); break;
                case "--size": desktopArgs.Add("--size"); desktopArgs.Add(Value()); break;
                case "--set": desktopArgs.Add("--set"); desktopArgs.Add(Value()); break;
                case "--screenshot": desktopArgs.Add("--screenshot"); desktopArgs.Add(Value()); break;
                default: Console.Error.WriteLine($"window: unknown flag \"{args[i]}\""); return 2;
            }
        }
        string address = HarnessScene.AddressOf(scene);
        // The stage breaks each enemy for the first time in its first cycle, and the engine makes
        // room for the flying pieces as they come: the measured frames start after it.
        if (address == HarnessScene.BenchAddress && !desktopArgs.Exists(a => a.StartsWith(FrameStats.WarmupSecondsSetting + "=", StringComparison.Ordinal)))
            desktopArgs.AddRange(["--set", $"{FrameStats.WarmupSecondsSetting}={BenchStage.Cycle + 0.5f:0.0}"]);
        desktopArgs.AddRange(["--scene", address, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(Path.GetTempPath(), "volley-bench-data")]);
        var options = OptionParser.Parse(desktopArgs);
        if (address == HarnessScene.BenchAddress)
            SceneManager.sceneLoaded += (s, _) => { if (s.path == HarnessScene.BenchAddress) BenchStage.Attach(withHud: true); };
        DesktopOptions.Current = options;
        ProgramSetup.Apply(options, Environment.CurrentDirectory, AppContext.BaseDirectory);
        return DesktopApp.Run(options);
    }
}
