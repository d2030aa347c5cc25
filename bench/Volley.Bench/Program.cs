using BenchmarkDotNet.Running;

// "frames ..." runs the headless frame harness; anything else goes to BenchmarkDotNet
// (for example: dotnet run -c Release --project bench/Volley.Bench -- --filter '*Table*').
if (args.Length > 0 && args[0] == "frames")
    return Volley.Bench.FrameHarness.Run(args[1..]);
// "startup ..." times the desktop program from its start to the hall screen.
if (args.Length > 0 && args[0] == "startup")
    return Volley.Bench.Startup.StartupBench.Run(args[1..]);

// "scene-depth [objects]" times reading and building scenes by how deep their objects nest.
if (args.Length > 0 && args[0] == "scene-depth")
    return Volley.Bench.Scenes.SceneDepthBench.Run(args[1..]);
// "fuzz ..." starts the program on thousands of damaged files and saves and counts what went wrong.
if (args.Length > 0 && args[0] == "fuzz")
    return Volley.Bench.Fuzz.FuzzRunner.Run(args[1..]);

BenchmarkSwitcher.FromAssembly(typeof(Volley.Bench.FrameHarness).Assembly).Run(args);
return 0;
