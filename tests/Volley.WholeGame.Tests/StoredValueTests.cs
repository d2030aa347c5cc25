using Volley.Engine;
using Volley.Game.autoplay;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;

namespace Volley.WholeGame.Tests;

/// <summary>
/// No value in the progress file locks the player out: from every stored key at 0, -1 and the
/// ends of an int the game starts, the hall opens and a level is played and won, and the file
/// that is written afterwards holds only values the game can start from again.
/// </summary>
public sealed class StoredValueTests : IDisposable
{
    const int MaxFrames = 60 * 60 * 10;

    readonly GameStart game = new();
    public void Dispose() => game.Dispose();

    // A player some way in: enough arrows that any of the thirty levels can be won by the bot.
    static readonly Dictionary<string, object> Baseline = new()
    {
        ["money"] = 300, ["ArrowLevel"] = 40, ["MoneyLevel"] = 3, ["levelno"] = 1, ["Showlevelno"] = 1, ["NeedRate"] = 1,
        ["SoundOnOff"] = 1, ["HapticOnOff"] = 1, ["NoAD"] = 0, ["EquipedWeapon"] = 20001, ["weapons"] = "20001",
        ["gdm"] = 0, ["gdal"] = 1, ["gdml"] = 1, ["gdcl"] = 1,
    };

    static readonly int[] Limits = [0, -1, int.MinValue, int.MaxValue];

    public static TheoryData<string, int> EveryKeyAtItsLimits()
    {
        var data = new TheoryData<string, int>();
        foreach (var key in Baseline.Keys)
            foreach (var value in Limits) data.Add(key, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKeyAtItsLimits))]
    public void From_every_stored_value_at_its_limits_the_hall_opens_and_a_level_is_won(string key, int value)
    {
        var save = new Dictionary<string, object>(Baseline);
        // The one text key gets the number as its text, as a hand edit would leave it.
        save[key] = Baseline[key] is string ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : value;
        File.WriteAllBytes(game.ProgressFile, PrefFile.Serialize(save));

        game.Start();
        Assert.True(game.RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), 1200), $"{key} = {value}: the hall did not open\n{string.Join("\n", game.log.Texts)}");
        var play = GameAutoplay.Attach(levelLimit: 1);
        Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), $"{key} = {value}: the level did not finish\n{string.Join("\n", game.log.Texts.TakeLast(20))}");
        var level = Assert.Single(play.tally.levels);
        Assert.True(level.Won, $"{key} = {value}: level {level.Level} was lost");
        Assert.Empty(game.log.Errors);
        Assert.Null(ScreenFailureNotice.text);
        game.Quit();

        // What was written back starts the game again without a word about the key.
        game.log.Clear();
        game.Start();
        Assert.True(game.RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), 1200), $"{key} = {value}: the second start did not reach the hall");
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal) && w.Contains(PrefStore.FileName, StringComparison.Ordinal));
        Assert.InRange(ArchiveData.GetLevelNo(), 1, ArchiveData.maxLevel);
        Assert.InRange(ArchiveData.GetArrowLevel(), 1, ArchiveData.MaxUpgradeLevel);
        Assert.InRange(ArchiveData.GetMoneyLevel(), 1, ArchiveData.MaxUpgradeLevel);
        Assert.True(ArchiveData.GetShowLevelNo() >= 1);
    }

    [Theory]
    [InlineData("ArrowLevel", 0, "\"ArrowLevel\" is 0, outside 1 to 10000; using 1")]
    [InlineData("levelno", 31, "\"levelno\" is 31, outside 1 to 30; using 30")]
    [InlineData("SoundOnOff", 7, "\"SoundOnOff\" is 7, outside 0 to 1; using 1")]
    [InlineData("EquipedWeapon", 5, "\"EquipedWeapon\" is 5, which is no weapon; using 20001")]
    public void A_value_out_of_range_is_said_once_naming_the_file_and_the_key(string key, int value, string said)
    {
        var save = new Dictionary<string, object>(Baseline) { [key] = value };
        File.WriteAllBytes(game.ProgressFile, PrefFile.Serialize(save));
        game.Start();
        Assert.True(game.RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), 1200), "the hall did not open");
        game.loop.Run(60);
        var line = Assert.Single(game.log.Warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Contains(game.ProgressFile, line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void Coins_at_the_top_stay_there_after_a_win_with_one_warning()
    {
        // Both upgrades at the top, so there is nothing to spend the coins on.
        var save = new Dictionary<string, object>(Baseline) { ["money"] = int.MaxValue, ["ArrowLevel"] = ArchiveData.MaxUpgradeLevel, ["MoneyLevel"] = ArchiveData.MaxUpgradeLevel };
        File.WriteAllBytes(game.ProgressFile, PrefFile.Serialize(save));
        game.Start();
        var play = GameAutoplay.Attach(levelLimit: 2);
        Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), "the levels did not finish");
        Assert.All(play.tally.levels, l => Assert.True(l.Won));
        Assert.Equal(int.MaxValue, ArchiveData.GetMoneyCount());
        Assert.Single(game.log.Warnings, w => w.StartsWith("coins:", StringComparison.Ordinal));
    }

    [Fact]
    public void Ten_thousand_unknown_weapon_ids_over_three_levels_are_a_few_lines()
    {
        var ids = string.Join(",", Enumerable.Range(30_000, 10_000));
        var save = new Dictionary<string, object>(Baseline) { ["weapons"] = "20001," + ids };
        File.WriteAllBytes(game.ProgressFile, PrefFile.Serialize(save));
        game.Start();
        Assert.True(game.RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), 1200), "the hall did not open");
        // The weapon screen reads the list each time it shows; then three levels are played.
        for (int visit = 0; visit < 3; visit++)
        {
            GUIManager.Call(UINames.WEAPON_UI, true);
            game.loop.Run(90);
            GUIManager.Call(UINames.WEAPON_UI, false);
            game.loop.Run(30);
        }
        var play = GameAutoplay.Attach(levelLimit: 3);
        Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), "the levels did not finish");
        game.Quit();
        var aboutWeapons = game.log.Warnings.Count(w => w.Contains("weapon", StringComparison.Ordinal) && w.Contains(" 3", StringComparison.Ordinal));
        Assert.True(aboutWeapons <= 60, $"{aboutWeapons} warnings about the unknown weapons:\n{string.Join("\n", game.log.Warnings.Take(30))}");
        Assert.Contains(game.log.Warnings, w => w.StartsWith("... and ", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_once_over_the_hall_and_the_level_lines_say_so()
    {
        game.Start();
        Assert.True(game.RunUntil(() => GUIManager.isOpen(UINames.HALL_UI), 1200), "the hall did not open");
        // The data folder becomes a file: every save from now on fails, whoever runs the game.
        PrefStore.Save();
        Directory.Delete(game.data, true);
        File.WriteAllText(game.data, "");
        try
        {
            var play = GameAutoplay.Attach(levelLimit: 2);
            Assert.True(game.RunUntil(() => play.IsDone, MaxFrames), "the levels did not finish");
            var told = Assert.Single(game.log.Warnings, w => w.StartsWith("progress cannot be saved; the player was told", StringComparison.Ordinal));
            Assert.Contains(PrefStore.FileName, told);
            Assert.Equal(1, game.log.Texts.Count(t => t.StartsWith("autoplay: closed a notice: Your progress cannot be saved", StringComparison.Ordinal)));
            Assert.Equal(2, game.log.Warnings.Count(w => w.StartsWith("autoplay: level", StringComparison.Ordinal) && w.Contains("NOT SAVED", StringComparison.Ordinal)));
            Assert.DoesNotContain(game.log.Texts, t => t.StartsWith("autoplay: level", StringComparison.Ordinal) && !t.Contains("NOT SAVED", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(game.data);
            Directory.CreateDirectory(game.data);
        }
    }
}
