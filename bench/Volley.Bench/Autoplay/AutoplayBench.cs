using System.Diagnostics;
using System.Globalization;
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.autoplay;
using Volley.Game.level.crowd;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Bench.Autoplay;

/// <summary>
/// "autoplay": the whole game playing itself headless, as "--headless --autoplay --levels N" runs
/// it, but in this process so every frame can be weighed: levels per wall second, and the bytes
/// the game thread allocates per frame while a level runs (from the frame the run starts to the
/// game-over screen), after the first levels have filled the pools. Frames of the screens between
/// runs and of level loads are counted apart.
/// Usage: autoplay [--levels N] [--warmup N] [--detail]
/// </summary>
public static class AutoplayBench
{
    public const string Usage = "usage: autoplay [--levels N] [--warmup N] [--detail] [--memory N]   (default: 60 levels, the first 5 not measured; --memory: the heap after a full collection every N levels)";

    public static int Run(string[] args)
    {
        int levels = 60, warmup = 5, memoryEvery = 0;
        bool detail = false;
        bool read = VerbFlags.Read("autoplay", Usage, args, (flag, value) =>
        {
            int Number() => Frames.HarnessOptions.Count(flag, value(), allowZero: true);
            switch (flag)
            {
                case "--levels": levels = Math.Max(1, Number()); break;
                case "--warmup": warmup = Number(); break;
                case "--detail": detail = true; break;
                case "--memory": memoryEvery = Number(); break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;
        if (warmup >= levels) warmup = levels - 1;

        var data = Directory.CreateTempSubdirectory("volley-autoplay-bench-").FullName;
        var options = OptionParser.Parse(["--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--data-dir", data]);
        DesktopOptions.Current = options;
        ProgramSetup.Apply(options, Environment.CurrentDirectory, AppContext.BaseDirectory);
        GameBoot.Install(options);
        var play = GameAutoplay.Current ?? throw new InvalidOperationException("autoplay did not start");
        // The log goes on as the program's does, but only the problems reach the console here.
        var quiet = new Balance.QuietLog();

        var loop = new GameLoop();
        StartupScene.Load(null);
        long runBytes = 0, otherBytes = 0, runFrames = 0, otherFrames = 0, allocatingFrames = 0, largest = 0;
        var worst = new List<(long bytes, int level, int frame)>();
        double measuredFrom = 0;
        int frame = 0, memoryAt = 0;
        var clock = Stopwatch.StartNew();
        while (!play.IsDone && frame < 60 * 60 * 60 * Math.Max(1, levels))
        {
            bool measuring = play.tally.Finished >= warmup;
            if (measuring && measuredFrom == 0) measuredFrom = clock.Elapsed.TotalSeconds;
            bool running = Running();
            long before = GC.GetAllocatedBytesForCurrentThread();
            loop.Step(GameLoop.DefaultStep);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frame++;
            if (memoryEvery > 0 && play.tally.Finished >= memoryAt + memoryEvery)
            {
                memoryAt = play.tally.Finished;
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                using var self = Process.GetCurrentProcess();
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "autoplay: after {0} levels the heap holds {1:0.0} MB after a full collection; resident {2:0.0} MB",
                    memoryAt, heap / 1048576.0, self.WorkingSet64 / 1048576.0));
            }
            if (!measuring) continue;
            if (running && Running())
            {
                runFrames++;
                runBytes += bytes;
                if (bytes > 0)
                {
                    allocatingFrames++;
                    largest = Math.Max(largest, bytes);
                    if (detail && worst.Count < 40) worst.Add((bytes, ArchiveData.GetShowLevelNo(), frame));
                }
            }
            else
            {
                otherFrames++;
                otherBytes += bytes;
            }
        }
        clock.Stop();
        loop.Quit();
        double measuredSeconds = clock.Elapsed.TotalSeconds - measuredFrom;
        int measuredLevels = play.tally.Finished - warmup;
        Console.WriteLine(play.Summary());
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "autoplay: {0:0.0} levels per wall second over levels {1} to {2} ({3:0.0} overall), {4:0} simulated seconds per wall second",
            measuredLevels / measuredSeconds, warmup + 1, play.tally.Finished, play.tally.Finished / clock.Elapsed.TotalSeconds, play.SimulatedSeconds / clock.Elapsed.TotalSeconds));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "autoplay: while a level runs {0:0.00} bytes per frame over {1} frames ({2} frames allocated, the largest {3} bytes); screens and loads between runs {4:0} bytes per frame over {5} frames",
            runFrames > 0 ? (double)runBytes / runFrames : 0, runFrames, allocatingFrames, largest, otherFrames > 0 ? (double)otherBytes / otherFrames : 0, otherFrames));
        foreach (var (bytes, level, at) in worst) Console.WriteLine($"  frame {at} (level {level}): {bytes} bytes");
        quiet.PrintProblems(Console.Out);
        Directory.Delete(data, true);
        return 0;
    }

    /// <summary>A run is on: the crowd has set off and the level has not asked for its game-over screen.</summary>
    static bool Running() =>
        PlayerArrow.instance is { isGameStarted: true } && Adder.instance is { isStopped: false, ArrowCount: > 0 } && !GUIManager.isOpen(UINames.GAMEOVER_UI);
}
