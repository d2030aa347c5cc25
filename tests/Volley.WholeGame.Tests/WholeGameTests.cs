using System.Text.Json;
using Volley.Engine;
using Volley.Game.autoplay;
using Volley.Game.level.bot;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;

namespace Volley.WholeGame.Tests;

/// <summary>
/// The whole game as a player meets it, headless: from a fresh data folder the autoplaying player
/// plays levels 1 to 30 in order through the real screens (hall upgrades, the weapon screen, the
/// rewarded videos of the triple offer and of new weapons watched to their end) and the real
/// progress file; then the program starts again on the same folder and must find the last run's
/// level, coins, upgrades and weapons, and analytics.jsonl must hold one level event per finished
/// level, in order.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    const int Levels = 30;
    // Thirty levels take about 20 minutes of game time; far more would mean the player is stuck.
    const int MaxFrames = 60 * 60 * 60;

    readonly GameStart game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Thirty_levels_in_order_through_the_screens_are_all_there_after_a_restart()
    {
        game.Start();
        var play = GameAutoplay.Attach(levelLimit: Levels);
        Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), $"the run stopped after {play.tally.Finished} levels:\n{string.Join("\n", game.log.Texts)}");
        var levels = play.tally.levels;
        Assert.Equal(Enumerable.Range(1, Levels), levels.Select(l => l.Level));
        Assert.All(levels, l => Assert.True(l.Won, $"level {l.Level} was lost"));
        // Every path between the levels was taken.
        Assert.True(play.tally.triples > 0, "no triple-coin video was watched");
        Assert.True(play.tally.claimed > 0 && play.tally.declined > 0, $"new weapons: {play.tally.claimed} claimed, {play.tally.declined} declined");
        // Each weapon claimed is newer than the one before; the next hall's visit equips it, the
        // later ones from the part of the weapon list that must be scrolled into view first.
        Assert.True(play.tally.equips > 0, "the newest arrows were never equipped");
        Assert.Equal(play.tally.claimed, play.tally.equips);
        Assert.True(play.tally.listScrolls > 0, "the weapon list was never scrolled");
        Assert.DoesNotContain(game.log.Warnings, w => w.StartsWith("autoplay", StringComparison.Ordinal));
        Assert.True(ArchiveData.GetArrowLevel() > 1 && ArchiveData.GetMoneyLevel() > 1, "no upgrade was bought");
        var last = Progress.Now();
        Assert.Equal(Levels + 1, last.Shown);
        game.Quit();
        Assert.Empty(game.log.Errors);

        // The file itself, read as any program would read it.
        Assert.Equal(last, Progress.FromFile(game.ProgressFile));

        game.Start();
        Assert.True(game.RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), 1200), "the second start did not reach the hall");
        game.loop.Run(30);
        Assert.Equal(last, Progress.Now());
        Assert.Equal(last.Level, SceneManager.GetActiveScene().buildIndex);
        var hall = AutoplayScreens.OnScreen<HallMediator>(UINames.HALL_UI);
        Assert.NotNull(hall);
        Assert.Equal($"LEVEL {Levels + 1}", hall._view.m_level.text);
        Assert.Equal(last.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), ((UI_Com_coin)hall._view.m_coinCom).m_coin.text);
        Assert.Same(ArchiveData.GetArrowPrefab(last.Equipped), GameManager.instance!.arrowPrefab);

        // One level event per finished level, in the order played.
        var events = File.ReadAllLines(game.AnalyticsFile).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var levelEvents = events
            .Where(e => e.GetProperty("event").GetString() is "LevelSuccess" or "LevelFail")
            .Select(e => new AutoplayLevel(int.Parse(e.GetProperty("params").GetProperty("Level").GetString()!, System.Globalization.CultureInfo.InvariantCulture),
                e.GetProperty("event").GetString() == "LevelSuccess"))
            .ToList();
        Assert.Equal(levels, levelEvents);
        int upgrades = events.Count(e => e.GetProperty("event").GetString() is "ArrowLevelUp" or "MoneyLevelUp");
        Assert.Equal(last.Arrow - 1 + last.Income - 1, upgrades);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void A_lost_level_is_restarted_from_its_game_over_screen_and_counted_each_time()
    {
        game.Start();
        // Level 30 flown without steering, with the arrows a new player has and nothing to buy upgrades with.
        PrefStore.SetInt("levelno", 30);
        PrefStore.SetInt("Showlevelno", 30);
        PrefStore.SetInt("money", 0);
        var play = GameAutoplay.Attach(new AutoplayPolicy { steering = BotMode.Straight }, levelLimit: 2);
        Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), $"the run stopped after {play.tally.Finished} levels");

        Assert.Equal([new AutoplayLevel(30, false), new AutoplayLevel(30, false)], play.tally.levels);
        Assert.Equal((30, 30), (ArchiveData.GetLevelNo(), ArchiveData.GetShowLevelNo()));
        Assert.Equal(30, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(AutoplayScreens.OnScreen<HallMediator>(UINames.HALL_UI));
        Assert.Equal(2, game.log.Texts.Count(t => t == "autoplay: level 30 lost; playing it again"));
        game.Quit();
        Assert.Equal(2, File.ReadAllLines(game.AnalyticsFile).Count(l => l.Contains("\"LevelFail\"", StringComparison.Ordinal)));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void The_hall_buys_the_same_upgrade_again_and_again_while_it_is_the_cheaper()
    {
        game.Start();
        // The income upgrade far ahead: the arrows are the cheaper upgrade several times running.
        PrefStore.SetInt("ArrowLevel", 1);
        PrefStore.SetInt("MoneyLevel", 6);
        // Enough for the arrows' levels 1 to 5 (7 100 coins) and not for the next upgrade after them.
        PrefStore.SetInt("money", 10000);
        var play = GameAutoplay.Attach(levelLimit: 1);
        Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), $"the run stopped after {play.tally.Finished} levels");

        Assert.DoesNotContain(game.log.Warnings, w => w.StartsWith("autoplay", StringComparison.Ordinal));
        Assert.True(ArchiveData.GetArrowLevel() >= 6, $"the arrows reached only level {ArchiveData.GetArrowLevel()}");
        game.Quit();
        Assert.Empty(game.log.Errors);
    }

    /// <summary>What the player has earned, as the store holds it.</summary>
    readonly record struct Progress(int Level, int Shown, int Money, int Arrow, int Income, string Weapons, int Equipped)
    {
        public static Progress Now() => new(ArchiveData.GetLevelNo(), ArchiveData.GetShowLevelNo(), ArchiveData.GetMoneyCount(),
            ArchiveData.GetArrowLevel(), ArchiveData.GetMoneyLevel(), PrefStore.GetString("weapons"), ArchiveData.GetEquipedWeapon());

        public static Progress FromFile(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var ints = doc.RootElement.GetProperty("ints");
            int Int(string key, int fallback) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : fallback;
            var strings = doc.RootElement.GetProperty("strings");
            return new(Int("levelno", 1), Int("Showlevelno", 1), Int("money", 50), Int("ArrowLevel", 1), Int("MoneyLevel", 1),
                strings.TryGetProperty("weapons", out var w) ? w.GetString()! : "", Int("EquipedWeapon", 20001));
        }
    }
}
