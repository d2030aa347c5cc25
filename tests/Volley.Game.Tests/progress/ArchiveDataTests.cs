/*
 * Checks how ArchiveData keeps the player's progress in PrefStore: defaults, keys, coins, upgrade
 * levels, unlocked weapons and arrow prefabs. Tests put a state into the store by raw key or
 * through a setter, call ArchiveData, then look at the returned value, the stored text, raised
 * events or logged warnings. PrefStore, ArchiveData and Analytics are static, so the constructor
 * and Dispose set them up and clear them around a test. The expected numbers lean on the defaults,
 * such as 50 starting coins and weapon 20001.
 */
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.services;

namespace Volley.Game.Tests.progress;

public sealed class ArchiveDataTests : IDisposable
{
    public ArchiveDataTests()
    {
        // xUnit builds a new instance of the class for a test, so this runs before each one. The
        // recording transport takes the analytics events that level-ups send.
        ServiceFixtures.FreshWorld();
        Analytics.Use(new RecordingAnalyticsTransport());
    }

    public void Dispose()
    {
        // The store and ArchiveData's own static state are cleared separately: coinMulti, InMenu
        // and the prefab list are read from ArchiveData, and emptying the store is not relied on
        // to put them back.
        PrefStore.DeleteAll();
        ArchiveData.Reset();
    }

    [Fact]
    public void Fresh_store_reads_as_the_defaults()
    {
        // Later tests count from these 50 coins: -150 ends at -100, and +5 at 55.
        Assert.Equal(50, ArchiveData.GetMoneyCount());
        Assert.Equal(1, ArchiveData.GetArrowLevel());
        Assert.Equal(1, ArchiveData.GetMoneyLevel());
        Assert.Equal(1, ArchiveData.MoneyMultiply);
        Assert.Equal(1, ArchiveData.GetLevelNo());
        Assert.Equal(1, ArchiveData.GetShowLevelNo());
        Assert.Equal(1, ArchiveData.GetNeedRate());
        Assert.Equal(1, ArchiveData.GetSoundOnOff());
        Assert.Equal(1, ArchiveData.GetHapticOnOff());
        Assert.Equal(0, ArchiveData.GetNoAD());
        Assert.Equal(20001, ArchiveData.GetEquipedWeapon());
        Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
        Assert.True(ArchiveData.InMenu);
        Assert.Equal(30, ArchiveData.maxLevel);
        Assert.Equal(1f, ArchiveData.coinMulti);
        Assert.Empty(ArchiveData.arrowPrefabs);
    }

    [Fact]
    public void Setters_write_their_own_keys()
    {
        // The values differ from the defaults, so a setter that wrote nothing or wrote to another
        // key would show up below.
        ArchiveData.SetLevelNo(7);
        ArchiveData.SetShowLevelNo(37);
        ArchiveData.SetNeedRate(0);
        ArchiveData.SetSoundOnOff(0);
        ArchiveData.SetHapticOnOff(0);
        ArchiveData.SetNoAD(1);
        ArchiveData.SetEquipWeapon(20004);
        ArchiveData.SetLocalArchiveData("custom", 2.5f);
        var expected = new (string key, int value)[]
        {
            ("levelno", 7), ("Showlevelno", 37), ("NeedRate", 0), ("SoundOnOff", 0),
            ("HapticOnOff", 0), ("NoAD", 1), ("EquipedWeapon", 20004),
        };
        // The fallback of -1 is none of the expected values, so a key that was never written fails
        // instead of passing by its default.
        foreach (var (key, value) in expected) Assert.Equal(value, PrefStore.GetInt(key, -1));
        Assert.Equal(2.5f, ArchiveData.GetLocalArchiveData("custom", 0f));
        Assert.Equal("x", ArchiveData.GetLocalArchiveData("absent", "x"));
    }

    [Fact]
    public void SetMoney_adds_without_clamping_and_raises_its_event()
    {
        int raised = 0;
        ArchiveData.OnMoneyChanged += () => raised++;
        // 50 - 150 = -100: a debt is stored as it is, not cut off at zero, and one change raises
        // the event once.
        ArchiveData.SetMoney(-150);
        Assert.Equal(-100, ArchiveData.GetMoneyCount());
        Assert.Equal(-100, PrefStore.GetInt("money"));
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The price holds at 12500 from level 10 on, so 11 and 500 give the same as 10 instead of
    /// running past the last price.
    /// </summary>
    [Theory]
    [InlineData(1, 150)]
    [InlineData(2, 500)]
    [InlineData(5, 3200)]
    [InlineData(9, 10000)]
    [InlineData(10, 12500)]
    [InlineData(11, 12500)]
    [InlineData(500, 12500)]
    public void Upgrade_cost_by_level(int level, int cost) => Assert.Equal(cost, ArchiveData.GetUpgradeCost(level));

    [Fact]
    public void Upgrade_cost_below_level_one_is_refused_naming_the_level()
    {
        // Levels start at 1. The exception has to carry the refused level as its ActualValue,
        // which is what makes the failure readable.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ArchiveData.GetUpgradeCost(0));
        Assert.Equal(0, e.ActualValue);
    }

    /// <summary>
    /// The multiplier is twice the level less one: level 2 gives 2 * 2 - 1 = 3, level 4 gives 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 7)]
    public void MoneyMultiply_follows_the_income_level(int level, int multiply)
    {
        // Written straight to the store, past SetMoneyLevel, so the multiplier has to come from
        // the stored level when it is read.
        PrefStore.SetInt("MoneyLevel", level);
        Assert.Equal(multiply, ArchiveData.MoneyMultiply);
    }

    [Fact]
    public void SetWeapon_appends_once_in_comma_form()
    {
        // The fresh store has no weapons text, yet the first append writes 20001 as well: the
        // default weapon becomes part of the stored list.
        ArchiveData.SetWeapon(20003);
        Assert.Equal("20001,20003", PrefStore.GetString("weapons"));
        ArchiveData.SetWeapon(20002);
        Assert.Equal("20001,20003,20002", PrefStore.GetString("weapons"));
        // The ids come back in the order they were unlocked, not sorted by number.
        Assert.Equal(new[] { 20001, 20003, 20002 }, ArchiveData.GetUnlockWeapons());
    }

    [Fact]
    public void Duplicates_read_once_at_their_first_place_and_a_known_id_writes_nothing()
    {
        // 20001 and 20005 are stored twice. Reading keeps the first place of both, which leaves
        // 20001, 20005, 20002.
        PrefStore.SetString("weapons", "20001,20005,20001,20002,20005");
        Assert.Equal(new[] { 20001, 20005, 20002 }, ArchiveData.GetUnlockWeapons());

        // 20005 is already owned, so the text stays as it was, duplicates included. Reading and
        // known ids do not tidy the store.
        ArchiveData.SetWeapon(20005);
        Assert.Equal("20001,20005,20001,20002,20005", PrefStore.GetString("weapons"));

        // A new id does rewrite the text, from the list without duplicates: the three ids that are
        // read, then 20009 at the end.
        ArchiveData.SetWeapon(20009);
        Assert.Equal("20001,20005,20002,20009", PrefStore.GetString("weapons"));
    }

    [Fact]
    public void A_damaged_weapons_text_keeps_the_good_ids_and_says_so()
    {
        // The text holds an empty entry and one that is no number. Both are skipped, the ids
        // around them survive, and the warning quotes the bad entry.
        PrefStore.SetString("weapons", "20001,,abc,20004");
        using var log = new LogRecorder();
        Assert.Equal(new[] { 20001, 20004 }, ArchiveData.GetUnlockWeapons());
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.line.Contains("\"abc\""));
    }

    /// <summary>
    /// Notes an event together with the levels stored at the moment it is written, which makes the
    /// order of reporting and storing visible.
    /// </summary>
    sealed class StoreWatchingTransport : IAnalyticsTransport
    {
        public readonly List<string> seen = new();
        public DependencyStatus Open() => DependencyStatus.Available;
        public void Write(in AnalyticsEvent e) =>
            seen.Add($"{e.name} {e.parameterName}={e.value} stored arrow {PrefStore.GetInt("ArrowLevel", 1)} income {PrefStore.GetInt("MoneyLevel", 1)}");
    }

    [Fact]
    public async Task Level_ups_report_the_new_level_before_storing_it()
    {
        var transport = new StoreWatchingTransport();
        Analytics.Use(transport);
        // The analytics is made ready and given its manager before the level-ups, because without
        // a manager they log a warning, as the next test shows.
        await AnalyticsApp.CheckAndFixDependenciesAsync();
        new GameObject("Analytics").AddComponent<AnalyticsManager>();
        PrefStore.SetInt("ArrowLevel", 3);
        var raised = new List<int>();
        // The handler reads the level back, so hearing 4 proves that the new level was stored
        // before the event was raised.
        ArchiveData.OnArrowLevelChanged += () => raised.Add(ArchiveData.GetArrowLevel());

        ArchiveData.SetArrowLevel();
        ArchiveData.SetMoneyLevel();

        // The arrow event says 4 while 3 is still stored. By the time of the income event the
        // arrow's 4 is in the store, and the income level is still 1 there.
        Assert.Equal(new[]
        {
            "ArrowLevelUp ArrowLevelUp=4 stored arrow 3 income 1",
            "MoneyLevelUp MoneyLevelUp=2 stored arrow 4 income 1",
        }, transport.seen);
        Assert.Equal(4, ArchiveData.GetArrowLevel());
        Assert.Equal(2, ArchiveData.GetMoneyLevel());
        Assert.Equal(new[] { 4 }, raised); // the income level raises nothing
    }

    [Fact]
    public void Without_an_analytics_manager_the_level_still_goes_up()
    {
        // No AnalyticsManager is created here. The level-up must not depend on it: the level is
        // stored all the same, and a warning names the level that went unreported.
        using var log = new LogRecorder();
        ArchiveData.SetArrowLevel();
        ArchiveData.SetMoneyLevel();
        Assert.Equal((2, 2), (ArchiveData.GetArrowLevel(), ArchiveData.GetMoneyLevel()));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.line.Contains("arrow level 2"));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.line.Contains("income level 2"));
    }

    [Fact]
    public void GetArrowPrefab_returns_the_first_registration_of_an_id()
    {
        // Two templates share id 20001 with another id between them. The lookup returns the first,
        // while the list keeps all three registrations; an unknown id gives null.
        var first = GameObject.CreateTemplate("arrow_1");
        var second = GameObject.CreateTemplate("arrow_1b");
        ArchiveData.SetArrow(new ArrowPrefab(20001, first));
        ArchiveData.SetArrow(new ArrowPrefab(20002, GameObject.CreateTemplate("arrow_2")));
        ArchiveData.SetArrow(new ArrowPrefab(20001, second));
        Assert.Same(first, ArchiveData.GetArrowPrefab(20001));
        Assert.Equal(3, ArchiveData.arrowPrefabs.Count);
        Assert.Null(ArchiveData.GetArrowPrefab(29999));
    }

    [Fact]
    public void A_damaged_progress_file_starts_the_game_from_the_defaults()
    {
        // A folder of its own keeps the broken file away from the data folder the other tests
        // share.
        var folder = Directory.CreateTempSubdirectory("volley-corrupt-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, PrefStore.FileName), "{ \"money\": 9999, broken");
            using var log = new LogRecorder();
            // Opening must not throw on JSON that breaks off. The 9999 coins in it are not
            // salvaged: the defaults apply and the warning names the file.
            PrefStore.Open(folder);
            Assert.Equal(50, ArchiveData.GetMoneyCount());
            Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
            Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.line.Contains(PrefStore.FileName));
            // After the damage the store must be usable again: 50 + 5 = 55 has to survive a save
            // and a second opening.
            ArchiveData.SetMoney(5);
            PrefStore.Save();
            PrefStore.Open(folder);
            Assert.Equal(55, ArchiveData.GetMoneyCount());
        }
        finally
        {
            // The store goes back to the shared folder before the temporary one is deleted, even
            // when an assertion has failed, so it is not left open on a folder that is gone.
            PrefStore.Open(ServiceFixtures.DataFolder);
            Directory.Delete(folder, true);
        }
    }
}
