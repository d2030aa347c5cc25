/*
 * Checks the hall, the menu shown before a run: buying arrow and income upgrades with coins or a
 * video, the look of the two upgrade cards, and the ways out to the battle, settings and shop
 * screens. The constructor places a steering object with a silent particle burst, and each test
 * stores its coins, opens the hall, taps or drags, and compares the view with the stored values.
 * Coins and loaded videos are set before the hall opens. An upgrade button has two pages, chosen
 * by m_c1: 0 shows the price and 1 offers the level for a video.
 */
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.bindings.Hall;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.screens;

public sealed class HallScreenTests : IDisposable
{
    readonly ScreenWorld w = new();
    /// <summary>
    /// Shared with the tests so they can tell whether a purchase played the burst: an arrow upgrade
    /// does, an income upgrade does not.
    /// </summary>
    readonly ParticleEffect levelUp;

    public HallScreenTests()
    {
        // The crowd's steering object with its level-up burst, as a level scene holds it.
        var steering = new GameObject("PlayerArrow").AddComponent<PlayerArrow>();
        levelUp = steering.gameObject.AddComponent<ParticleEffect>();
        steering.levelUp = levelUp;
        w.Frames(1);
        // Stopped and cleared after the first frame, so a burst found playing later can only come
        // from the test's own actions.
        levelUp.Stop();
        levelUp.Clear();
    }

    public void Dispose() => w.Dispose();

    HallMediator Open() => w.Open<HallMediator>(UINames.HALL_UI);

    /// <summary>
    /// Writes the balance straight to the store, past any purchase logic.
    /// </summary>
    static void SetMoney(int coins) => PrefStore.SetInt("money", coins);

    /// <summary>
    /// Greying and the attention scaling are read from the button's icon child, not from the button
    /// itself.
    /// </summary>
    static UIObject Icon(UI_Btn_LevelUp b) => b.GetChild("icon")!;

    [Theory]
    [InlineData(150, false)]
    [InlineData(149, true)]
    public void An_upgrade_is_lit_and_animated_exactly_when_its_price_is_owned(int coins, bool greyed)
    {
        // 150 is the first price, so the two cases sit on either side of the limit: owning exactly
        // the price lights the button, one coin less greys it.
        SetMoney(coins);
        w.ads.FinishLoad(AdKind.Banner);
        var hall = Open();
        var arrow = hall._view.m_arrowLevelCom.m_levelUpBtn;
        Assert.Equal(greyed, Icon(arrow).grayed);
        Assert.Equal(!greyed, arrow.m_t0.playing);
        Assert.Equal(("LEVEL 1", "150", 0), (arrow.m_level.text, arrow.m_coin.text, arrow.m_c1.selectedIndex));
        Assert.Equal(coins.ToString(), ((UI_Com_coin)hall._view.m_coinCom).m_coin.text);
        Assert.Equal("LEVEL 1", hall._view.m_level.text);
        Assert.True(ArchiveData.InMenu);
        Assert.Contains("DisplayBanner", w.ads.calls);
    }

    /// <summary>The price is enough: not a coin more is needed, and a coin less is refused with a shake and a buzz.</summary>
    [Theory]
    [InlineData(true, 150, true)]
    [InlineData(true, 149, false)]
    [InlineData(false, 150, true)]
    [InlineData(false, 149, false)]
    public void An_upgrade_is_bought_with_exactly_its_price_and_a_coin_less_shakes_the_card(bool arrowCard, int coins, bool bought)
    {
        SetMoney(coins);
        var hall = Open();
        w.Frames(30);
        var card = arrowCard ? (UIComponent)hall._view.m_arrowLevelCom : hall._view.m_incomeLevelCom;
        var shake = arrowCard ? hall._view.m_arrowLevelCom.m_shake : hall._view.m_incomeLevelCom.m_shake;
        var button = arrowCard ? hall._view.m_arrowLevelCom.m_levelUpBtn : hall._view.m_incomeLevelCom.m_levelUpBtn;
        float restX = button.x;
        // Emptied so that a Denied sound found below belongs to this tap.
        w.uiSounds.Clear();

        w.Tap(button);
        int level = arrowCard ? ArchiveData.GetArrowLevel() : ArchiveData.GetMoneyLevel();
        // A purchase at 150 leaves 0 coins and level 2; a refusal leaves the 149 coins and level 1
        // untouched.
        Assert.Equal(bought ? (0, 2) : (coins, 1), (ArchiveData.GetMoneyCount(), level));
        // Only a purchase gives a haptic pulse. A refusal is told by the shake and the Denied
        // sound.
        Assert.Equal(bought ? new[] { HapticTypes.Success } : [], w.haptics.Pulses);
        Assert.Equal(!bought, shake.playing);
        Assert.Equal(!bought, w.uiSounds.Contains("Denied"));
        if (!bought) Assert.NotEqual(restX, button.x);
        w.Seconds(0.5f);
        Assert.False(shake.playing);
        // The shake moves the button itself, so it has to end exactly at its resting place and
        // still belong to its card, or repeated refusals would make it drift.
        Assert.Equal(restX, button.x);
        Assert.Same(card, button.parent);
    }

    [Fact]
    public void A_coin_purchase_that_leaves_the_next_one_unaffordable_offers_it_for_a_video_and_the_video_grants_it()
    {
        // The advert page is offered only when a video is loaded, so this comes before the
        // purchase.
        w.VideoReady();
        SetMoney(160);
        var hall = Open();
        var arrow = hall._view.m_arrowLevelCom.m_levelUpBtn;
        var income = hall._view.m_incomeLevelCom.m_levelUpBtn;

        w.Tap(arrow);
        // 160 less 150 leaves 10 coins, far below the next arrow price of 500, so the arrow button
        // turns to its advert page.
        Assert.Equal((10, 2), (ArchiveData.GetMoneyCount(), ArchiveData.GetArrowLevel()));
        Assert.Equal(("LEVEL 2", "500", 1), (arrow.m_level.text, arrow.m_coin.text, arrow.m_c1.selectedIndex));
        Assert.True(Icon(income).grayed);
        // The income upgrade can't be afforded either, but only the button that was just bought
        // gets the offer; this one stays grey on its price.
        Assert.Equal(0, income.m_c1.selectedIndex);
        Assert.True(levelUp.isPlaying);
        Assert.Equal(new[] { HapticTypes.Success }, w.haptics.Pulses);
        Assert.Equal("10", ((UI_Com_coin)hall._view.m_coinCom).m_coin.text);

        // The advert page: a video that is closed early grants nothing and keeps the offer.
        w.Tap(arrow);
        Assert.Equal("ShowRewardedVideo:arrowLevelAD", w.ads.calls[^1]);
        w.ads.SkipRewardedVideo();
        w.Frames(2);
        Assert.Equal((2, 1), (ArchiveData.GetArrowLevel(), arrow.m_c1.selectedIndex));

        // Watched to the end: one level more, no coins taken, and the advert page is used up.
        w.VideoReady();
        w.Tap(arrow);
        w.ads.FinishRewardedVideo();
        Assert.Equal((10, 3), (ArchiveData.GetMoneyCount(), ArchiveData.GetArrowLevel()));
        Assert.Equal(("LEVEL 3", 0), (arrow.m_level.text, arrow.m_c1.selectedIndex));
        // Each event carries the level reached. The skipped video left no event, so there are two
        // and not three.
        Assert.Equal(new[] { "ArrowLevelUp ArrowLevelUp=2", "ArrowLevelUp ArrowLevelUp=3" }, w.Events());
    }

    [Fact]
    public void The_income_upgrade_works_the_same_with_its_own_placement_and_no_burst()
    {
        w.VideoReady();
        SetMoney(150);
        var hall = Open();
        var income = hall._view.m_incomeLevelCom.m_levelUpBtn;
        w.Tap(income);
        Assert.Equal((0, 2), (ArchiveData.GetMoneyCount(), ArchiveData.GetMoneyLevel()));
        // 150 coins pay for the first level and leave 0, which brings up the offer just as on the
        // arrow card.
        Assert.Equal(1, income.m_c1.selectedIndex);
        Assert.False(levelUp.isPlaying);
        w.Tap(income);
        w.ads.FinishRewardedVideo();
        Assert.Equal(3, ArchiveData.GetMoneyLevel());
        Assert.Contains("ShowRewardedVideo:incomeLevelAD", w.ads.calls);
        Assert.Equal(new[] { "MoneyLevelUp MoneyLevelUp=2", "MoneyLevelUp MoneyLevelUp=3" }, w.Events());
    }

    [Fact]
    public void Without_a_loaded_video_an_unaffordable_button_is_grey_and_its_click_does_nothing()
    {
        // No video is loaded here. The first tap still buys with 150 of the 160 coins, and the
        // second finds neither coins nor an advert.
        SetMoney(160);
        var hall = Open();
        var arrow = hall._view.m_arrowLevelCom.m_levelUpBtn;
        w.Tap(arrow);
        Assert.Equal(0, arrow.m_c1.selectedIndex);
        Assert.True(Icon(arrow).grayed);
        Assert.False(arrow.m_t0.playing);
        w.Tap(arrow);
        Assert.DoesNotContain(w.ads.calls, c => c.StartsWith("ShowRewardedVideo"));
        // The one pulse is from the first purchase, so the second tap gave none.
        Assert.Equal((2, 1), (ArchiveData.GetArrowLevel(), w.haptics.Pulses.Count));
    }

    [Fact]
    public void Showing_the_hall_again_puts_both_buttons_back_on_their_price()
    {
        w.VideoReady();
        SetMoney(160);
        var hall = Open();
        w.Tap(hall._view.m_arrowLevelCom.m_levelUpBtn);
        Assert.Equal(1, hall._view.m_arrowLevelCom.m_levelUpBtn.m_c1.selectedIndex);
        GUIManager.Call(UINames.HALL_UI, false);
        Open();
        // The 10 coins left would still not pay for the next level, yet reopening drops the offer
        // and clears the remembered button.
        Assert.Equal(0, hall._view.m_arrowLevelCom.m_levelUpBtn.m_c1.selectedIndex);
        Assert.Equal(0, hall.clickBtnType);
    }

    [Fact]
    public void The_income_button_starts_its_attention_loop_half_a_second_after_the_arrow_button()
    {
        // Enough coins for either upgrade, since a button that can't be afforded does not animate.
        SetMoney(1000);
        var hall = Open();
        var arrowIcon = Icon(hall._view.m_arrowLevelCom.m_levelUpBtn);
        var incomeIcon = Icon(hall._view.m_incomeLevelCom.m_levelUpBtn);
        // At 0.3 seconds only the arrow loop has begun. Another 0.5 brings the time to 0.8, past
        // the half-second delay of the income loop.
        w.Seconds(0.3f);
        Assert.NotEqual(1f, arrowIcon.scaleX);
        Assert.Equal(1f, incomeIcon.scaleX);
        w.Seconds(0.5f);
        Assert.NotEqual(1f, incomeIcon.scaleX);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 960, 1f)]
    [InlineData(432, 960, 0.8f)]
    public void Upgrade_panels_shrink_only_on_windows_narrower_than_the_design(int width, int height, float scale)
    {
        // Sized before the hall opens. The scale is the width over 540, held to at most 1: 432 /
        // 540 gives 0.8, while 1280 stays at 1.
        UIRoot.inst.SetWindowSize(width, height);
        var hall = Open();
        Assert.Equal(scale, hall._view.m_arrowLevelCom.scaleX, 3);
        Assert.Equal(scale, hall._view.m_incomeLevelCom.scaleY, 3);
    }

    [Fact]
    public void Past_level_ten_the_price_stays_and_the_level_keeps_counting()
    {
        PrefStore.SetInt("ArrowLevel", 12);
        // Exactly the price shown at level 12, so the button must be lit.
        SetMoney(12500);
        var hall = Open();
        var arrow = hall._view.m_arrowLevelCom.m_levelUpBtn;
        Assert.Equal(("LEVEL 12", "12500"), (arrow.m_level.text, arrow.m_coin.text));
        Assert.False(Icon(arrow).grayed);
    }

    [Fact]
    public void The_first_drag_on_the_background_starts_the_level_once()
    {
        var hall = Open();
        w.Drag(hall._view.m_bgBtn, 200);
        Assert.False(GUIManager.isOpen(UINames.HALL_UI));
        Assert.False(ArchiveData.InMenu);
        // The hall closes within the drag, but the battle screen takes some frames to reach the
        // stage.
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.BATTLE_UI)));
        // One pulse for the whole drag shows that the level was started a single time.
        Assert.Equal(new[] { HapticTypes.MediumImpact }, w.haptics.Pulses);
    }

    [Fact]
    public void Settings_open_over_the_hall_and_the_shop_takes_its_place()
    {
        var hall = Open();
        w.Tap(hall._view.m_settingBtn);
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.SETTING_UI)));
        Assert.True(GUIManager.isOpen(UINames.HALL_UI));
        Assert.Empty(w.haptics.Pulses);
        // Settings is closed first, so that the tap on the shop button reaches the hall beneath
        // it.
        GUIManager.Call(UINames.SETTING_UI, false);

        w.Tap(hall._view.m_shopBtn);
        Assert.False(GUIManager.isOpen(UINames.HALL_UI));
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.WEAPON_UI)));
        // Opening settings gave no pulse, so this one belongs to the shop.
        Assert.Equal(new[] { HapticTypes.MediumImpact }, w.haptics.Pulses);
    }

    [Fact]
    public void The_stored_haptics_switch_is_applied_when_the_hall_is_first_built()
    {
        // Stored before the hall is built, because building it is what carries the saved switch
        // over to Haptics.
        ArchiveData.SetHapticOnOff(0);
        Open();
        Assert.False(Haptics.enabled);
    }
}
