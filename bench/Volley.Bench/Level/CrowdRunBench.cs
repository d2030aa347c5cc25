using System.Diagnostics;
using System.Numerics;
using Volley.Engine;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;

namespace Volley.Bench.Level;

/// <summary>
/// Plays <see cref="CrowdLevel"/> headless with a finger sweeping from side to side, a few times to warm
/// the pools, caches and compiled code, then once measured (with the desktop's scene walk in the
/// draw step, as the frame harness has it), and prints the bytes allocated per frame and the
/// simulated seconds per wall second, and how many store files were written. "crowd [--rate N]
/// [--detail] [--paced]": frames a second (60 by default); --detail lists every measured frame that
/// allocated, with where the crowd was; --paced plays the measured run in real time, as a player
/// meets it, for the store's writes per level (its speed figure is then about 1).
/// </summary>
public static class CrowdRunBench
{
    public const string Usage = "usage: crowd [--rate N] [--detail] [--paced]";
    const int WarmupPlays = 8;

    public static int Run(string[] args)
    {
        float rate = 60f;
        bool detail = false, paced = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--detail") detail = true;
            else if (args[i] == "--paced") paced = true;
            else if (args[i] == "--rate" && i + 1 < args.Length && float.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out var r) && r > 0) rate = r;
            else { Console.Error.WriteLine($"crowd: unknown argument '{args[i]}'"); Console.Error.WriteLine(Usage); return 2; }
        }

        World.Reset();
        var data = Directory.CreateTempSubdirectory("volley-crowd-bench-").FullName;
        Platform.persistentDataPath = data;
        PrefStore.Open(data);
        PrefStore.DeleteAll();
        PrefStore.SetInt("ArrowLevel", CrowdLevel.ArrowLevel);
        var quiet = new QuietOutputs();
        Haptics.Output = quiet;
        AudioOutput.Current = quiet;
        GUIManager.impl = quiet;
        ArchiveData.InMenu = false;
        // The finish-board table, as the start-up hands it to the registry.
        Platform.contentPath = Volley.Desktop.ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        DictManager.configs.Add(new TextAsset("FinalScoreInfo", File.ReadAllBytes(Path.Combine(Platform.contentPath, "Assets/Config/Dict/FinalScoreInfo.bytes"))));
        var walker = new Volley.Desktop.SceneWalker();
        var loop = new GameLoop { Draw = () => walker.Collect(World.Current) };
        CrowdLevel.RegisterArrow();

        // Several plays first, so the measured one runs fully compiled as in a long session.
        for (int i = 0; i < WarmupPlays; i++) Play(loop, rate, measure: false, detail: false, paced: false);
        PrefStore.WaitForWriter();
        long writesBefore = PrefStore.WriteCount;
        var (frames, bytes, allocating, largest, largestAt, wall) = Play(loop, rate, measure: true, detail, paced);
        PrefStore.WaitForWriter();
        long writes = PrefStore.WriteCount - writesBefore;
        double simulated = frames / rate;
        Console.WriteLine($"crowd run at {rate} frames a second: {frames} frames, {simulated:0.0} s simulated in {wall:0.000} s wall: {simulated / wall:0} simulated seconds per wall second");
        Console.WriteLine($"allocated: {(double)bytes / frames:0.##} bytes per frame ({bytes} bytes in all; {allocating} frames allocated, largest {largest} bytes at frame {largestAt})");
        Console.WriteLine($"store files written during the measured run: {writes}");
        Console.WriteLine($"pulses {quiet.pulses}, sounds {quiet.sounds}, game-over requests {quiet.gameOvers}, coins {ArchiveData.GetMoneyCount()}");
        PrefStore.Save();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    static (int frames, long bytes, int allocating, long largest, int largestAt, double wall) Play(GameLoop loop, float rate, bool measure, bool detail, bool paced)
    {
        var level = CrowdLevel.Build();
        float step = 1f / rate;
        // Two frames to wake and arrange, then the finger goes down.
        loop.Step(step);
        loop.Step(step);
        Input.Feed.SetPointer(new Vector2(540, 1200), true);
        loop.Step(step);
        long total = 0, largest = 0;
        int frames = 0, allocating = 0, largestAt = 0;
        var clock = Stopwatch.StartNew();
        while (!level.manager.isWon && frames < 60 * 120)
        {
            float t = frames * step;
            Input.Feed.SetPointer(new Vector2(540 + 150 * MathF.Sin(t * MathF.PI), 1200), true);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            loop.Step(step);
            long used = GC.GetAllocatedBytesForCurrentThread() - a0;
            frames++;
            total += used;
            if (used > 0) allocating++;
            if (used > largest) { largest = used; largestAt = frames; }
            if (paced)
                while (clock.Elapsed.TotalSeconds < frames * step) Thread.Sleep(1);
            if (detail && used > 0)
                Console.WriteLine($"frame {frames}: {used} bytes, z {level.steering.transform.position.Z:0.0}, count {level.crowd.ArrowCount}");
        }
        double wall = clock.Elapsed.TotalSeconds;
        Input.Feed.SetPointer(new Vector2(540, 1200), false);
        loop.Step(step);
        level.Destroy();
        loop.Step(step);
        if (!measure) return default;
        return (frames, total, allocating, largest, largestAt, wall);
    }
}
