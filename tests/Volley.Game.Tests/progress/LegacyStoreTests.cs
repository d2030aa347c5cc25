/*
 * Checks GameData, a store of coins and levels that shares PrefStore with ArchiveData but uses
 * keys of its own, along with the panels and the scene built on it. The first tests load and
 * change values directly, the next ones attach panels by hand, and the last loads the legacy scene
 * and taps its upgrade button. GameData is reached through a static instance that is released
 * before and after a test, so values must be in PrefStore before LoadData or the scene reads them.
 */
using System.Text.Json;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.progress.legacy;
using Volley.Game.Tests.config;

namespace Volley.Game.Tests.progress;

public sealed class LegacyStoreTests : IDisposable
{
    readonly GameLoop loop;
    /// <summary>
    /// The last test points the static content path at the repository's content; the old value is
    /// kept to be put back in Dispose.
    /// </summary>
    readonly string oldContent = Platform.contentPath;

    public LegacyStoreTests()
    {
        // FreshWorld hands back the loop that the scene test steps by hand. GameData is released
        // as well, so that no values loaded by an earlier test are left in its instance.
        loop = ServiceFixtures.FreshWorld();
        GameData.Release();
    }

    public void Dispose()
    {
        GameData.Release();
        Platform.contentPath = oldContent;
        World.Reset();
    }

    /// <summary>
    /// Looks the instance up on every use, so no test holds on to one that has been released.
    /// </summary>
    static GameData Data => GameData.instance;

    [Fact]
    public void A_fresh_store_loads_no_coins_and_the_first_levels_and_never_touches_the_archive()
    {
        // "money" is ArchiveData's key. GameData must not see these 900 coins, and setting its own
        // coins to 30 must leave them alone.
        PrefStore.SetInt("money", 900);
        Data.LoadData();
        Assert.Equal((0, 1, 1, 1, 1), (Data.Money, Data.ArrowLevel, Data.MoenyLevel, Data.CurrentLevel, Data.MoneyMultiply));
        Data.Money = 30;
        Assert.Equal(900, ArchiveData.GetMoneyCount());
    }

    [Fact]
    public void Stored_values_load_under_their_own_keys()
    {
        PrefStore.SetInt(NTC.GameData_Money, 75);
        PrefStore.SetInt(NTC.GameData_ArrowLevel, 4);
        PrefStore.SetInt(NTC.GameData_MoneyLevel, 3);
        PrefStore.SetInt(NTC.GameData_CurrentLevel, 9);
        Data.LoadData();
        // The last 5 is the multiplier from money level 3: 2 * 3 - 1.
        Assert.Equal((75, 4, 3, 9, 5), (Data.Money, Data.ArrowLevel, Data.MoenyLevel, Data.CurrentLevel, Data.MoneyMultiply));
        // The key texts are pinned because stored values are found by them: with a changed text, a
        // value saved under the old one would no longer load.
        Assert.Equal(("gdm", "gdal", "gdml", "gdcl"), (NTC.GameData_Money, NTC.GameData_ArrowLevel, NTC.GameData_MoneyLevel, NTC.GameData_CurrentLevel));
    }

    /// <summary>
    /// The table's last price is 12000 at level 13; level 20 lies past it and costs the same. Arrow
    /// and money upgrades share the prices.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 450)]
    [InlineData(12, 10200)]
    [InlineData(13, 12000)]
    [InlineData(20, 12000)]
    public void Upgrade_prices_come_from_the_table_and_hold_at_the_last_one(int level, int cost)
    {
        Assert.Equal((cost, cost), (Data.GetArrowUpgradeCost(level), Data.GetMoneyUpgradeCost(level)));
    }

    [Fact]
    public void A_change_raises_old_and_new_and_writes_through_to_disk_and_the_same_value_does_neither()
    {
        var heard = new List<(int, int)>();
        Data.OnArrowLevelChanged += (o, n) => heard.Add((o, n));
        // The level is 1 already, so nothing is raised and the key is not even created.
        Data.ArrowLevel = 1;
        Assert.Empty(heard);
        Assert.False(PrefStore.HasKey(NTC.GameData_ArrowLevel));

        Data.ArrowLevel = 2;
        Assert.Equal(new[] { (1, 2) }, heard);
        // The price at level 2, 450 in all, follows the new level at once.
        Assert.Equal(200 + 250, Data.CurrentArrowUpgradeCost);
        // The file is read without a call to PrefStore.Save, so setting the property must itself
        // have written to disk.
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ServiceFixtures.DataFolder, "prefs.json"))))
            Assert.Equal(2, file.RootElement.GetProperty("ints").GetProperty(NTC.GameData_ArrowLevel).GetInt32());

        // Nobody listens to the coins: still stored.
        Data.Money = 40;
        Assert.Equal(40, PrefStore.GetInt(NTC.GameData_Money, 0));
    }

    [Fact]
    public void The_panels_show_the_store_and_follow_it_while_enabled()
    {
        var go = new GameObject("Panels");
        var cost = go.AddComponent<ScreenText>();
        var lvl = new GameObject("Level").AddComponent<ScreenText>();
        var coinText = new GameObject("Coin").AddComponent<ScreenText>();
        var arrow = go.AddComponent<UIArrowPanel>();
        arrow.txtCost = cost;
        arrow.txtLevel = lvl;
        var coins = go.AddComponent<UICoin>();
        coins.txtCoin = coinText;
        // The panels were added before their text fields were assigned. Switching them off and on
        // enables them again with the fields in place, so they fill in their texts.
        arrow.enabled = false; arrow.enabled = true;
        coins.enabled = false; coins.enabled = true;
        Assert.Equal(("200", "LEVEL 1", "0"), (cost.text, lvl.text, coinText.text));

        // The upgrade takes the level from 1 to 2 and the coins are then set directly; both panels
        // follow without being enabled again.
        arrow.OnUpgrade();
        Data.Money = 120;
        Assert.Equal(("450", "LEVEL 2", "120"), (cost.text, lvl.text, coinText.text));
        Assert.Equal(2, PrefStore.GetInt(NTC.GameData_ArrowLevel, 0));

        arrow.enabled = false;
        coins.enabled = false;
        // Disabled panels must have let go of the change events, so their texts stay at the old
        // values.
        Data.ArrowLevel = 5;
        Data.Money = 7;
        Assert.Equal(("450", "LEVEL 2", "120"), (cost.text, lvl.text, coinText.text));
    }

    [Fact]
    public void The_win_panel_shows_the_score_and_its_triple_when_enabled()
    {
        var level = new GameObject("GameManager").AddComponent<GameManager>();
        level.Score = 14;
        var go = new GameObject("Win");
        // The object stays inactive while the panel is put together, so the panel is first enabled
        // when its texts and the score of 14 are there. It then shows 14 and 3 * 14 = 42.
        go.SetActive(false);
        var panel = go.AddComponent<UIWinPanel>();
        panel.txtCoin = go.AddComponent<ScreenText>();
        panel.textCoinMultiply = new GameObject("x3").AddComponent<ScreenText>();
        go.SetActive(true);
        Assert.Equal(("14", "42"), (panel.txtCoin.text, panel.textCoinMultiply.text));
    }

    [Fact]
    public void The_legacy_scene_loads_the_store_opens_the_first_level_whatever_is_stored_and_keeps_its_panels()
    {
        Platform.contentPath = RepoPaths.Content;
        // Both stores hold a later level, 6 and 9, yet Level01 has to open. The stored 6 is loaded
        // and kept all the same.
        PrefStore.SetInt(NTC.GameData_CurrentLevel, 6);
        PrefStore.SetInt(NTC.GameData_ArrowLevel, 3);
        PrefStore.SetInt("levelno", 9);
        SceneManager.LoadSceneAsync("Assets/Scenes/Legacy.scene");
        Assert.True(loop.RunUntil(() => SceneManager.GetActiveScene().name == "Level01", 600));
        Assert.Equal((3, 6), (Data.ArrowLevel, Data.CurrentLevel));

        // The canvas is still there after the change from the legacy scene to Level01, with the
        // arrow panel showing level 3 and its price of 1050.
        var canvas = Assert.Single(ScreenCanvas.active);
        var texts = canvas.gameObject.GetComponentsInChildren<ScreenText>().Select(t => t.text).ToList();
        Assert.Contains("LEVEL 3", texts);
        Assert.Contains("1050", texts);

        // The upgrade button of the arrow panel is bound in the scene file.
        var button = canvas.gameObject.GetComponentsInChildren<ScreenButton>().Single();
        // The tap goes to the middle of the button's place on the screen, so it passes through
        // real input and the binding in the scene file instead of calling OnUpgrade.
        var (min, size) = ScreenSpace.Place(button.GetComponent<ScreenRect>()!);
        Input.Feed.Tap(min + size / 2);
        loop.Run(3);
        Assert.Equal(4, Data.ArrowLevel);
        var after = canvas.gameObject.GetComponentsInChildren<ScreenText>().Select(t => t.text).ToList();
        Assert.Contains("LEVEL 4", after);
        Assert.Contains("1250", after);
    }
}
