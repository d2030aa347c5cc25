using System.Diagnostics;
using System.Globalization;
using Volley.Balance;
using Volley.Bench.Frames;
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.level.bot;
using Volley.Game.level.crowd;
using Volley.Game.level.track;

namespace Volley.Bench.Bot;

/// <summary>
/// A committed level played headless by the bot after the real start-up, with the desktop's scene
/// walk and the UI's draw list in the draw step as the frame harness has them: played a few times
/// to fill the pools and compile the code, then once measured, frame by frame. Prints the bytes
/// allocated per frame after the level's first frames, the frame times, the simulated seconds per
/// wall second, and what the level put on screen (visible arrows, sliding gates, enemies broken,
/// the board step reached). "botlevel [--level N] [--arrow-level N] [--warmup-plays N] [--detail]";
/// --detail lists every measured frame that allocated, with where the crowd was.
/// </summary>
public static class BotLevelBench
{
    public const string Usage = "usage: botlevel [--level N] [--arrow-level N] [--warmup-plays N] [--detail]   (default: level 29, arrow level 8, 2 warm-up plays)";
    // The frames in which the level opens its pools and the bot notes the level's gates and enemies.
    const int LevelWarmupFrames = 30;

    public static int Run(string[] args)
    {
        int level = 29, arrowLevel = 8, warmupPlays = 2;
        bool detail = false;
        bool read = VerbFlags.Read("botlevel", Usage, args, (flag, value) =>
        {
            int Number() => HarnessOptions.Count(flag, value());
            switch (flag)
            {
                case "--level": level = Number(); break;
                case "--arrow-level": arrowLevel = Number(); break;
                case "--warmup-plays": warmupPlays = Number(); break;
                case "--detail": detail = true; break;
                default: throw VerbFlags.Unknown(flag);
            }
        });
        if (!read) return 2;

        World.Reset();
        Platform.contentPath = ContentLocator.Resolve(null, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var data = Directory.CreateTempSubdirectory("volley-botlevel-").FullName;
        Platform.persistentDataPath = data;
        PrefStore.Open(data);
        PrefStore.DeleteAll();
        var quiet = new QuietLog();
        // The headless defaults record every pulse and sound; these keep nothing, so only the game's own allocations count.
        var outputs = new Level.QuietOutputs();
        Haptics.Output = outputs;
        AudioOutput.Current = outputs;
        var walker = new SceneWalker();
        var uiList = new Volley.UI.UIDrawList();
        var loop = new GameLoop { Draw = () => { walker.Collect(World.Current); Volley.UI.UIRoot.inst.BuildDrawList(uiList); } };

        LevelPlayer player;
        try { player = LevelPlayer.Boot(loop); }
        catch (InvalidOperationException e) { Console.Error.WriteLine($"botlevel: {e.Message}"); quiet.PrintProblems(Console.Out); return 1; }
        PrefStore.SetInt("ArrowLevel", arrowLevel);
        for (int i = 0; i < warmupPlays; i++) player.Play(level, BotMode.Play);

        var probe = new Probe();
        player.beforeFrame = probe.Before;
        player.afterFrame = probe.After;
        var outcome = player.Play(level, BotMode.Play);
        player.beforeFrame = player.afterFrame = null;
        probe.Finish();

        int measured = probe.frames - LevelWarmupFrames;
        var times = probe.times.AsSpan(LevelWarmupFrames, measured).ToArray();
        var bytes = probe.bytes.AsSpan(LevelWarmupFrames, measured).ToArray();
        var report = FrameReport.From(times, bytes);
        long total = 0;
        foreach (var b in bytes) total += b;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "level {0} played by the bot at arrow level {1}: {2}, {3} arrows at the finish, board step {4}, {5:0.0} game seconds",
            level, arrowLevel, outcome.Won ? "won" : "lost", outcome.ArrowsAtFinish, outcome.StepsReached, outcome.GameSeconds));
        Console.WriteLine($"on screen at most: {probe.mostArrows} arrows; {probe.slidingGates} sliding gates; {probe.enemiesBroken} enemy groups broken apart; board lit to step {outcome.StepsReached}");
        Console.WriteLine(string.Format(c, "frames: {0} measured after the level's first {1}; frame time median {2:0.000} ms, 99th percentile {3:0.000} ms, max {4:0.000} ms",
            measured, LevelWarmupFrames, report.Median, report.P99, report.Max));
        Console.WriteLine(string.Format(c, "allocated: {0:0.##} bytes per frame ({1} bytes in all; {2} frames allocated, largest {3} bytes)",
            (double)total / Math.Max(1, measured), total, report.AllocatingFrames, report.LargestAllocation));
        Console.WriteLine(string.Format(c, "speed: {0:0} simulated seconds per wall second (draw step included)", outcome.Speed));
        if (detail)
            for (int i = LevelWarmupFrames; i < Math.Min(probe.frames, probe.bytes.Length); i++)
                if (probe.bytes[i] > 0) Console.WriteLine(string.Format(c, "  frame {0}: {1} bytes, crowd at z {2:0.0} with {3} arrows", i, probe.bytes[i], probe.z[i], probe.count[i]));
        quiet.PrintProblems(Console.Out);
        return 0;
    }

    sealed class Probe
    {
        public readonly double[] times = new double[60 * 300];
        public readonly long[] bytes = new long[60 * 300];
        public readonly float[] z = new float[60 * 300];
        public readonly int[] count = new int[60 * 300];
        public int frames, mostArrows, slidingGates, enemiesBroken;
        long a0, t0;
        bool counted;

        public void Before()
        {
            a0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
        }

        public void After()
        {
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (frames < times.Length)
            {
                times[frames] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                bytes[frames] = a1 - a0;
            }
            var crowd = Adder.instance;
            if (crowd != null && frames < z.Length) { z[frames] = crowd.transform.position.Z; count[frames] = crowd.ArrowCount; }
            frames++;
            if (crowd != null && crowd.arrows.Count > mostArrows) mostArrows = crowd.arrows.Count;
            if (!counted && frames == LevelWarmupFrames + 1) { Count(); counted = true; }
        }

        /// <summary>Once, between two measured frames (so outside them): what the level holds.</summary>
        void Count()
        {
            foreach (var g in GameObject.FindGameObjectsWithTag(LevelTags.Gate))
                for (var t = g.transform; t != null; t = t.parent)
                    if (t.gameObject.GetComponent<GateMove>() is { CanMove: true }) { slidingGates++; break; }
            enemiesBrokenTags = GameObject.FindGameObjectsWithTag(LevelTags.Enemy);
            boardTags = GameObject.FindGameObjectsWithTag(LevelTags.FinalEnemies);
        }

        GameObject[] enemiesBrokenTags = [], boardTags = [];

        public void Finish()
        {
            foreach (var e in enemiesBrokenTags) if (e.GetComponent<MeshRenderer>() is { enabled: false }) enemiesBroken++;
            foreach (var e in boardTags) if (e.GetComponent<MeshRenderer>() is { enabled: false }) enemiesBroken++;
        }
    }
}
