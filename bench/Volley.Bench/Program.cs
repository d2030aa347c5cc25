using BenchmarkDotNet.Running;

// "frames ..." runs the headless frame harness; "window ..." the game's uncapped windowed frame;
// "plainloop ..." the plain one-DrawMesh-per-object loop; "startup ..." times the desktop program
// from its start to the hall screen; anything else goes to BenchmarkDotNet
// (for example: dotnet run -c Release --project bench/Volley.Bench -- --filter '*Table*').
// The bench builds its own stages from components of its own.
Volley.Engine.ComponentTypes.RegisterAssembly(typeof(Volley.Bench.FrameHarness).Assembly);

if (args.Length > 0)
{
    switch (args[0])
    {
        case "frames": return Volley.Bench.FrameHarness.Run(args[1..]);
        case "window": return Volley.Bench.Window.WindowBench.Run(args[1..]);
        case "plainloop": return Volley.Bench.Plain.PlainLoop.Run(args[1..]);
        case "startup": return Volley.Bench.Startup.StartupBench.Run(args[1..]);
        // plays a heavy level built in code and reports its allocations per frame
        case "crowd": return Volley.Bench.Level.CrowdRunBench.Run(args[1..]);
        // each screen opened a first, second and third time
        case "screens": return Volley.Bench.Screens.ScreenOpenBench.Run(args[1..]);
        // hall, run, game over, collect and the next level, headless
        case "loop": return Volley.Bench.Screens.PlayLoopBench.Run(args[1..]);
        // reading and building scenes by how deep their objects nest
        case "scene-depth": return Volley.Bench.Scenes.SceneDepthBench.Run(args[1..]);
        // the program started on thousands of damaged files and saves
        case "fuzz": return Volley.Bench.Fuzz.FuzzRunner.Run(args[1..]);
        // plays a committed level with the bot after the real start-up: allocations and frame times
        case "botlevel": return Volley.Bench.Bot.BotLevelBench.Run(args[1..]);
        // the windowed frame with a full crowd held on a level's board
        case "board": return Volley.Bench.Bot.BoardWindowBench.Run(args[1..]);
        // the program playing 1000 levels by itself: exceptions, memory, the progress file
        case "soak": return Volley.Bench.Autoplay.SoakBench.Run(args[1..]);
        // the whole game playing itself in this process: levels per second, bytes per running frame
        case "autoplay": return Volley.Bench.Autoplay.AutoplayBench.Run(args[1..]);
        // resident memory and frame times of whole-game runs, windowed and headless, beside a plain window holding the same textures
        case "memory": return Volley.Bench.Memory.MemoryBench.Run(args[1..]);
        case "plaintextures": return Volley.Bench.Memory.PlainTextures.Run(args[1..]);
        // decoding and uploading each image again, as after the texture budget let it go
        case "textures": return Volley.Bench.Memory.TextureReloadBench.Run(args[1..]);
        // whole-game headless runs of a (published) program as a child: levels per wall second, start-up included
        case "levelrate": return Volley.Bench.Autoplay.LevelRateBench.Run(args[1..]);
        // autoplay killed at random moments, restarted on the same data folder
        case "kill": return Volley.Bench.Autoplay.KillBench.Run(args[1..]);
    }
}


BenchmarkSwitcher.FromAssembly(typeof(Volley.Bench.FrameHarness).Assembly).Run(args);
return 0;
