/*
 * Exercises the weapon shop against the committed table: which weapons are listed as owned or
 * locked, what a tap equips, how the random unlock works, and what leaving does to the level's
 * crowd. Tests write the store first and then open the screen. They tap through the engine's input
 * and read the results from the store, the view and the log. Models load over several frames, so
 * tests wait for the one they expect before relying on it.
 */
using Volley.Engine;
using Volley.Game.foundation.pools;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Weapon;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.Game.ui.screens.support;
using Volley.UI;

namespace Volley.Game.Tests.screens;

public sealed class WeaponScreenTests : IDisposable
{
    readonly ScreenWorld w = new();
    public void Dispose() => w.Dispose();

    // The committed table: ids 20001.. with unlock levels 1, 3, 6, 9, 12, 15, 18, 21, 25, 28.

    WeaponMediator Open() => w.Open<WeaponMediator>(UINames.WEAPON_UI);

    /// <summary>
    /// Rows follow the table order, so a row's index is its id minus 20001: id 20003 is row 2.
    /// </summary>
    static UI_weaponItemCom Item(WeaponMediator m, int i) => (UI_weaponItemCom)m._view.m_weaponList.GetChildAt(i);

    /// <summary>
    /// One page number per row: 0 for an owned weapon, 1 for a locked one whose level has been
    /// passed, 2 for one whose level has not been reached.
    /// </summary>
    static int[] Pages(WeaponMediator m) =>
        Enumerable.Range(0, m._view.m_weaponList.numItems).Select(i => Item(m, i).m_c1.selectedIndex).ToArray();

    /// <summary>Runs until the model of <paramref name="id"/> is the one shown above the list.</summary>
    bool Showing(WeaponMediator m, int id) =>
        w.RunUntil(() => m.arrowObjs.TryGetValue(id, out var model) && m.wrapper.Shown == model && model.activeSelf, 300);

    [Fact]
    public void Every_weapon_is_listed_with_its_state_level_icon_and_the_equipped_one_marked()
    {
        PrefStore.SetInt("Showlevelno", 7);
        ArchiveData.SetWeapon(20003);
        ArchiveData.SetEquipWeapon(20003);
        w.ads.FinishLoad(AdKind.Banner);
        // The banner has to be up first, because the service passes a hide on to the SDK only
        // while one is showing.
        w.adService.ShowBanner();
        var m = Open();
        Assert.Contains("HideBanner", w.ads.calls);
        // At level 7 with 20001 and 20003 owned, 20002 (level 3) is passed but locked and gives 1.
        // From 20004 (level 9) on, the rows give 2.
        Assert.Equal(new[] { 0, 1, 0, 2, 2, 2, 2, 2, 2, 2 }, Pages(m));
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(0, 3).Select(i => Item(m, i).m_select.visible));
        Assert.Equal(("LV6", "Assets/Loadable/icon/arrow_3.png"), (Item(m, 2).m_level.text, Item(m, 2).m_weaponIcon.url));
        Assert.Equal(20003, (int)Item(m, 2).data!);
        Assert.True(m._view.m_randomBtn.visible);
        Assert.True(Showing(m, 20003));
        w.Frames(10);
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(LoaderState.Loaded, Item(m, i).m_weaponIcon.state));
    }

    [Fact]
    public void The_equipped_weapon_far_down_the_list_is_scrolled_into_view()
    {
        PrefStore.SetInt("Showlevelno", 40);
        ArchiveData.SetWeapon(20010);
        ArchiveData.SetEquipWeapon(20010);
        var m = Open();
        var list = m._view.m_weaponList;
        var item = Item(m, 9);
        Assert.True(list.scrollPosition.Y > 0);
        // The row's y counts from the top of the whole list, so taking off the scroll gives its
        // place in the visible window. The upper bound makes sure its lower edge fits as well.
        Assert.InRange(item.y - list.scrollPosition.Y, 0, list.height - item.height);
    }

    [Fact]
    public void Tapping_an_unlocked_weapon_equips_it_and_a_locked_one_is_only_looked_at()
    {
        PrefStore.SetInt("Showlevelno", 7);
        ArchiveData.SetWeapon(20002);
        var m = Open();
        Assert.True(Showing(m, 20001));

        w.Tap(Item(m, 3));   // locked, level 9 not reached
        Assert.True(Showing(m, 20004));
        // Looking at a locked weapon changes the model above the list but neither the stored
        // choice nor the mark.
        Assert.Equal(20001, ArchiveData.GetEquipedWeapon());
        Assert.True(Item(m, 0).m_select.visible);
        Assert.False(Item(m, 3).m_select.visible);

        w.Tap(Item(m, 1));   // unlocked
        Assert.True(Showing(m, 20002));
        Assert.Equal((20002, 20002), (ArchiveData.GetEquipedWeapon(), m.currentEquipId));
        Assert.Equal(new[] { false, true }, new[] { Item(m, 0).m_select.visible, Item(m, 1).m_select.visible });
    }

    [Fact]
    public void Leaving_without_a_change_rebuilds_nothing_and_the_back_key_leaves_like_the_button()
    {
        var m = Open();
        w.Tap(Item(m, 0));   // the equipped one again
        Assert.Equal(20001, ArchiveData.GetEquipedWeapon());
        w.PressBackKey();
        Assert.False(GUIManager.isOpen(UINames.WEAPON_UI));
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.HALL_UI)));
        Assert.Null(m.wrapper.Wrapper.wrapTarget);
        // There is no crowd here to inspect, so the absence of a rebuild is read from the log.
        Assert.DoesNotContain(w.Warnings, l => l.Contains("rebuild"));
    }

    [Fact]
    public void Leaving_with_another_weapon_equipped_rebuilds_the_crowd_with_its_model()
    {
        // Two registered models, as the start-up leaves them, and a level's crowd wearing the first.
        var first = GameObject.CreateTemplate("arrow_1");
        var second = GameObject.CreateTemplate("arrow_2");
        ArchiveData.SetArrow(new ArrowPrefab(20001, first));
        ArchiveData.SetArrow(new ArrowPrefab(20002, second));
        var level = new GameObject("GameManager").AddComponent<GameManager>();
        level.arrowPrefab = first;
        var crowd = new GameObject("Crowd").AddComponent<Adder>();
        PrefStore.SetInt("ArrowLevel", 3);
        w.Frames(2);
        // Builds the first crowd from the level's current prefab, three arrows strong. The count
        // has to be the same after leaving, so that only the model differs.
        crowd.OnChangeArrow();
        Assert.Equal(3, crowd.ArrowCount);

        ArchiveData.SetWeapon(20002);
        var m = Open();
        w.Tap(Item(m, 1));
        w.Tap(m._view.m_backBtn);
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.HALL_UI)));
        Assert.Same(second, level.arrowPrefab);
        Assert.Equal(3, crowd.ArrowCount);
        // Matched by prefix, since a copy's name may carry a suffix after the template's.
        Assert.All(crowd.arrows, a => Assert.StartsWith("arrow_2", a.name));
    }

    [Fact]
    public void Leaving_with_another_weapon_equipped_and_no_crowd_says_so()
    {
        ArchiveData.SetWeapon(20002);
        var m = Open();
        w.Tap(Item(m, 1));
        w.Tap(m._view.m_backBtn);
        Assert.Contains(w.Warnings, l => l.Contains("weapon 20002 equipped") && l.Contains("no crowd"));
    }

    /// <summary>
    /// The two draws sit on either side of the limit: 9 still shows the advert and 10 no longer
    /// does, so a comparison off by one fails a row.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 0)]
    public void Leaving_shows_an_interstitial_one_time_in_ten(int draw, int interstitials)
    {
        var m = Open();
        w.ads.FinishLoad(AdKind.Interstitial);
        // Swapped in after opening, so that only draws made from here on are fixed. The world puts
        // the dice back when it is disposed.
        GameRandom.Use(new FixedRandom(draw));
        w.Tap(m._view.m_backBtn);
        Assert.Equal(interstitials, w.ads.CountOf("ShowInterstitial:shopBack"));
    }

    [Theory]
    [InlineData(7, true)]    // levels 3 and 6 passed: two candidates
    [InlineData(5, false)]   // only level 3 passed: one candidate
    public void A_random_unlock_equips_a_passed_weapon_plays_its_burst_and_hides_the_offer_after_the_last(int shown, bool stillOffered)
    {
        PrefStore.SetInt("Showlevelno", shown);
        var m = Open();
        Assert.True(Showing(m, 20001));
        w.VideoReady();
        w.Tap(m._view.m_randomBtn);
        Assert.Equal("ShowRewardedVideo:ShopRandomWeapon", w.ads.calls[^1]);
        w.ads.FinishRewardedVideo();

        int won = ArchiveData.GetEquipedWeapon();
        // With two candidates either may win, so the rest of the test works from the id that was
        // drawn. At level 5 it can only be 20002.
        Assert.Contains(won, shown == 7 ? new[] { 20002, 20003 } : new[] { 20002 });
        Assert.Contains(won, ArchiveData.GetUnlockWeapons());
        int index = won - 20001;
        Assert.True(Item(m, index).m_unlockMv.visible);
        Assert.True(Item(m, index).m_select.visible);
        // The offer stays only while a candidate is left: one of two remains at level 7, none at
        // level 5.
        Assert.Equal(stillOffered, m._view.m_randomBtn.visible);
        Assert.Same(m.arrowObjs[20001], m.wrapper.Shown);   // the model above is left as it was
        w.Seconds(1f);
        Assert.False(Item(m, index).m_unlockMv.visible);
    }

    [Fact]
    public void A_random_video_closed_early_unlocks_nothing_and_without_candidates_there_is_no_offer()
    {
        PrefStore.SetInt("Showlevelno", 5);
        var m = Open();
        w.VideoReady();
        w.Tap(m._view.m_randomBtn);
        // An early close never reaches the screen's callback, so the weapons and the offer stay as
        // they were.
        w.ads.SkipRewardedVideo();
        Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
        Assert.True(m._view.m_randomBtn.visible);

        // The screen is closed and opened again so that it works out its candidates from the
        // changed level.
        GUIManager.Call(UINames.WEAPON_UI, false);
        PrefStore.SetInt("Showlevelno", 3);   // level 3 not passed yet
        Open();
        Assert.False(m._view.m_randomBtn.visible);
    }

    [Fact]
    public void A_second_visit_shows_the_kept_model_without_loading_it_again()
    {
        var m = Open();
        Assert.True(Showing(m, 20001));
        var model = m.arrowObjs[20001];
        w.Tap(m._view.m_backBtn);
        Assert.False(model.activeSelf);
        GUIManager.Call(UINames.HALL_UI, false);
        Open();
        // Checked right after opening, without the wait in Showing, because a kept model needs no
        // load.
        Assert.Same(model, m.wrapper.Shown);
        Assert.True(model.activeSelf);
        Assert.Single(m.arrowObjs);
    }

    [Fact]
    public void Weapon_ids_the_table_does_not_hold_are_skipped_and_the_equipped_one_falls_back_to_the_first()
    {
        // The owned ids are stored as one comma-separated string, which lets the test plant an id
        // the table lacks.
        PrefStore.SetString("weapons", "20001,99999,20002");
        ArchiveData.SetEquipWeapon(99998);
        var m = Open();
        // The fallback is written back to the store as well as used on the screen.
        Assert.Equal((20001, 20001), (m.currentEquipId, ArchiveData.GetEquipedWeapon()));
        Assert.Equal(new[] { 0, 0, 2 }, Pages(m)[..3]);
        Assert.Contains(w.Warnings, l => l.Contains("99999") && l.Contains("skipped"));
        Assert.Contains(w.Warnings, l => l.Contains("99998") && l.Contains("first weapon 20001"));
        Assert.True(Showing(m, 20001));
    }

    [Fact]
    public void Models_and_icons_that_fail_to_load_leave_their_place_empty_log_the_address_and_the_screen_works()
    {
        // Has to follow the world's constructor, which sets both paths, and come before opening,
        // when the loads begin.
        Global.instance.WeaponPath = "Assets/Missing/weapon/";
        Global.instance.IconPath = "Assets/Missing/icon/";
        ArchiveData.SetWeapon(20002);
        var m = Open();
        w.Frames(30);
        Assert.Null(m.wrapper.Shown);
        Assert.Equal(LoaderState.Failed, Item(m, 0).m_weaponIcon.state);
        Assert.Contains(w.Errors, l => l.Contains("Assets/Missing/weapon/arrow_1.prefab"));
        // Searched in the whole log rather than among the errors, so the level at which a missing
        // icon is reported is left open.
        Assert.Contains(w.log.Texts, l => l.Contains("Assets/Missing/icon/arrow_1.png"));

        w.Tap(Item(m, 1));
        Assert.Equal(20002, ArchiveData.GetEquipedWeapon());
        w.Tap(m._view.m_backBtn);
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.HALL_UI)));
    }

    /// <summary>A dice that always shows the same number (clamped into the range asked for).</summary>
    sealed class FixedRandom(int value) : Random(0)
    {
        /// <summary>
        /// The upper bound is exclusive, hence the minus one: a value of 9 asked for within 0 to 5
        /// gives 4. The range must hold at least one number, or Math.Clamp throws.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
        public override int Next(int maxValue) => Math.Clamp(value, 0, maxValue - 1);
    }
}
