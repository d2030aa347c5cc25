using System.Diagnostics;
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Bench.Screens;

/// <summary>
/// Plays the game's loop headless at 60 frames a second, as a player would: the hall over a
/// level, a drag on its background, the run, the game-over screen, a tap on collect once it
/// shows, the coins' flight, and the next level loading behind the hall. A level whose own logic
/// does not end the run within the time allowed is ended by the bench as a win, the way the level
/// does. Reports the wall time of each round and the bytes allocated in each phase; the frames of
/// the scene load (from its start until the hall is up over the new level) are counted apart.
/// Run: dotnet run -c Release --project bench/Volley.Bench -- loop [--rounds N] [--run-seconds S]
/// (--show-allocations lists every frame outside a scene load that allocated, and how much)
/// </summary>
public static class PlayLoopBench
{
    public const string Usage = "usage: loop [--rounds N] [--run-seconds S] [--show-allocations]";

    enum Phase { Hall, Run, GameOver, Load }

    public static int Run(string[] args)
    {
        int rounds = 5;
        float runSeconds = 20f;
        bool showAllocations = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[++i], out var r) && r > 0) rounds = r;
            else if (args[i] == "--show-allocations") showAllocations = true;
            else if (args[i] == "--run-seconds" && i + 1 < args.Length && float.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0) runSeconds = s;
            else
            {
                Console.Error.WriteLine($"loop: unknown argument '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        using var world = new ScreenBenchWorld();
        var bench = new Bench(world.loop, showAllocations);
        // The start-up's last steps: the stored level's scene, then the hall over it.
        var first = SceneManager.LoadSceneAsync(ArchiveData.GetLevelNo(), LoadSceneMode.Single);
        bench.Until(() => first.isDone, Phase.Load, 600);
        GUIManager.Call(UINames.HALL_UI, true);

        Console.WriteLine("round  level  outcome            wall ms   frames   bytes: hall    run   game over   (load)");
        var steady = new long[4];
        double steadyWall = 0;
        int steadyRounds = 0;
        for (int round = 1; round <= rounds; round++)
        {
            bench.Reset();
            long t0 = Stopwatch.GetTimestamp();
            int level = ArchiveData.GetShowLevelNo();
            string outcome = PlayRound(world, bench, runSeconds);
            double wall = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            Console.WriteLine($"{round,5}  {level,5}  {outcome,-17} {wall,8:0} {bench.frames,8}   {bench.bytes[0],11} {bench.bytes[1],6} {bench.bytes[2],11}   ({bench.bytes[3]})");
            if (round == 1) continue;
            steadyRounds++;
            steadyWall += wall;
            for (int p = 0; p < 4; p++) steady[p] += bench.bytes[p];
        }
        if (steadyRounds > 0)
        {
            long outside = steady[0] + steady[1] + steady[2];
            Console.WriteLine($"rounds 2..{rounds}: {steadyWall / steadyRounds:0} ms wall per round; {outside / steadyRounds} bytes allocated per round outside scene loads " +
                $"(hall {steady[0] / steadyRounds}, run {steady[1] / steadyRounds}, game over {steady[2] / steadyRounds}); scene loads {steady[3] / steadyRounds} bytes per round");
        }
        return 0;
    }

    static string PlayRound(ScreenBenchWorld world, Bench bench, float runSeconds)
    {
        bench.Until(() => ScreenBenchWorld.OnStage(UINames.HALL_UI), Phase.Load, 600);
        bench.Frames(30, Phase.Hall);
        var hall = ScreenBenchWorld.Mediator<HallMediator>(UINames.HALL_UI);
        bench.Drag(hall._view.m_bgBtn, 160, Phase.Hall);
        if (GUIManager.isOpen(UINames.HALL_UI)) throw new InvalidOperationException("the drag on the hall's background did not start the level");

        bool ended = bench.Until(() => GUIManager.isOpen(UINames.GAMEOVER_UI), Phase.Run, (int)(runSeconds * 60));
        string outcome = ended ? "level ended it" : "bench ended it";
        if (!ended) GUIManager.Call(UINames.GAMEOVER_UI, true, new ProxyData { mainIndex = LevelResult.Won });
        bench.Until(() => ScreenBenchWorld.OnStage(UINames.GAMEOVER_UI), Phase.GameOver, 600);
        var over = ScreenBenchWorld.Mediator<GameOverMediator>(UINames.GAMEOVER_UI);

        if (over._view.m_c1.selectedIndex == 1)
        {
            bench.Frames(30, Phase.GameOver);
            bench.Tap(over._view.m_restartBtn, Phase.GameOver);
            outcome += ", lost";
        }
        else
        {
            bench.Until(() => over._view.m_coinBtn.visible, Phase.GameOver, 400);
            bench.Frames(10, Phase.GameOver);
            bench.Tap(over._view.m_coinBtn, Phase.GameOver);
            bench.Until(() => LevelSceneLoad.IsLoading || GUIManager.isOpen(UINames.GETNEWWEAPON_UI), Phase.GameOver, 300);
            if (GUIManager.isOpen(UINames.GETNEWWEAPON_UI))
            {
                // A weapon was earned: declined once its button shows, and the level loads from there.
                bench.Until(() => ScreenBenchWorld.OnStage(UINames.GETNEWWEAPON_UI), Phase.GameOver, 300);
                var offer = ScreenBenchWorld.Mediator<GetNewItemMediator>(UINames.GETNEWWEAPON_UI);
                bench.Until(() => offer._view.m_nothanksBtn.visible, Phase.GameOver, 400);
                bench.Frames(10, Phase.GameOver);
                bench.Tap(offer._view.m_nothanksBtn, Phase.GameOver);
                outcome += ", new weapon";
            }
            else outcome += ", won";
        }
        if (!bench.Until(() => ScreenBenchWorld.OnStage(UINames.HALL_UI), Phase.Load, 900))
            throw new InvalidOperationException("the next level did not open under the hall");
        return outcome;
    }

    /// <summary>Steps the loop and books each frame's time and bytes to a phase.</summary>
    sealed class Bench(GameLoop loop, bool showAllocations)
    {
        public readonly long[] bytes = new long[4];
        public int frames;

        public void Reset()
        {
            Array.Clear(bytes);
            frames = 0;
        }

        public void Step(Phase phase)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            loop.Step();
            long d = GC.GetAllocatedBytesForCurrentThread() - a0;
            bytes[(int)phase] += d;
            if (d > 0 && phase != Phase.Load && showAllocations) Console.WriteLine($"  {phase} frame {Time.frameCount}: {d} B");
            frames++;
        }

        public void Frames(int n, Phase phase)
        {
            for (int i = 0; i < n; i++) Step(phase);
        }

        public bool Until(Func<bool> done, Phase phase, int maxFrames)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return true;
                Step(phase);
            }
            return done();
        }

        public void Tap(UIObject o, Phase phase)
        {
            Input.Feed.Tap(o.LocalToGlobal(o.size / 2));
            Frames(2, phase);
        }

        public void Drag(UIObject o, float dx, Phase phase)
        {
            var p = o.LocalToGlobal(o.size / 2);
            for (int i = 0; i <= 4; i++)
            {
                Input.Feed.SetPointer(p + new Vector2(dx * i / 4, 0), true);
                Step(phase);
            }
            Input.Feed.SetPointer(p + new Vector2(dx, 0), false);
            Step(phase);
        }
    }
}
