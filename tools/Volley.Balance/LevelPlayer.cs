using System.Diagnostics;
using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.foundation.util;
using Volley.Game.level.bot;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Balance;

/// <summary>
/// Plays level scenes headless, one after another, in a world the start-up has prepared (tables,
/// arrow models and their pools, the services): each level opens by its build index, the bot plays
/// it from the first touch to the game-over request, and a won level pays its board reward as the
/// game-over screen's collect button would.
/// </summary>
public sealed class LevelPlayer
{
    public const float Step = GameLoop.DefaultStep;
    const float MaxGameSeconds = 240f;
    const int MaxLoadFrames = 900;

    readonly GameLoop loop;
    readonly GameOverWatch watch = new();

    /// <summary>Called around every frame of play (not the frames that open the level), for a benchmark to measure them.</summary>
    public Action? beforeFrame, afterFrame;

    public LevelPlayer(GameLoop loop)
    {
        this.loop = loop;
        GUIManager.impl = watch;
    }

    /// <summary>
    /// Brings a fresh process's game up to the hall, as the program does, then takes over the
    /// screens: from here on the runner starts the levels itself.
    /// </summary>
    public static LevelPlayer Boot(GameLoop loop)
    {
        SceneManager.LoadSceneAsync(0);
        for (int i = 0; i < MaxLoadFrames * 2 && !GUIManager.isOpen(UINames.HALL_UI); i++) loop.Step(Step);
        if (!GUIManager.isOpen(UINames.HALL_UI)) throw new InvalidOperationException("the start-up did not reach the hall (see the log above)");
        GUIManager.Call(UINames.HALL_UI, false);
        loop.Step(Step);
        return new LevelPlayer(loop);
    }

    /// <summary>Plays level <paramref name="level"/> with the bot in <paramref name="mode"/> (seeded with <paramref name="seed"/>), reported as <paramref name="player"/>.</summary>
    public LevelOutcome Play(int level, BotMode mode, string? player = null, int seed = 1)
    {
        // The game's own draws (which way a sliding gate sets off first) come from the seed and the
        // level too, so a table is the same every time it is made and a level's row does not hang
        // on the levels played before it.
        GameRandom.Reseed(unchecked(seed * 7919 + level));
        Open(level);
        ArchiveData.InMenu = false;
        watch.Clear();
        int moneyBefore = ArchiveData.GetMoneyCount();
        int arrowLevel = ArchiveData.GetArrowLevel();
        var kind = SpecialLevel.instance?.kind ?? LevelKind.Normal;
        LevelBot.Attach(mode, seed);

        int frames = 0, maxFrames = (int)(MaxGameSeconds / Step), atFinish = -1;
        var clock = Stopwatch.StartNew();
        while (!watch.Requested && frames < maxFrames)
        {
            beforeFrame?.Invoke();
            loop.Step(Step);
            afterFrame?.Invoke();
            frames++;
            if (atFinish < 0 && Adder.instance is { isStopped: true } crowd) atFinish = crowd.ArrowCount;
        }
        clock.Stop();
        LevelBot.Detach();
        if (!watch.Requested) throw new InvalidOperationException($"level {level} ({mode}) did not end within {MaxGameSeconds} s of play");

        bool won = watch.MainIndex == LevelResult.Won;
        int score = GameManager.instance?.Score ?? 0;
        int reward = won ? (int)Math.Round(LevelResult.BoardCoins(score), MidpointRounding.ToEven) : 0;
        if (reward != 0) ArchiveData.SetMoney(reward);
        return new LevelOutcome(level, player ?? mode.ToString(), kind, arrowLevel, won, Math.Max(atFinish, 0), LevelResult.BoardStep, score,
            ArchiveData.GetMoneyCount() - moneyBefore, frames * (double)Step, clock.Elapsed.TotalSeconds, Adder.instance?.transform.position.Z ?? 0f);
    }

    /// <summary>Opens level <paramref name="level"/> by its build index and runs the frame its behaviours start in.</summary>
    public void Open(int level)
    {
        var load = SceneManager.LoadSceneAsync(level, LoadSceneMode.Single);
        for (int i = 0; i < MaxLoadFrames && !load.isDone; i++) loop.Step(Step);
        if (!load.isDone || SceneManager.GetActiveScene().buildIndex != level)
            throw new InvalidOperationException($"level {level} ({load.address}) did not open (see the log above)");
        // Start runs in the frame after the scene opens.
        loop.Step(Step);
    }
}
