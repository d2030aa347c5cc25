/*
 * Checks the screen that ends a level: its won and lost pages, the coin reward, the triple reward
 * for a video, the bar toward the next weapon and the step to the next level. The constructor sets
 * up a game manager, a moving path follower and a counter of loaded scenes. Won stores the score,
 * board multiplier and level numbers and then opens the screen, after which tests wait out the
 * three-second delay, tap a button and compare the stored money, level numbers, advert calls and
 * scene count. Advert results are fired by hand, so a test decides when a video ends or is
 * skipped.
 */
using Volley.Engine;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.ui.bindings.Common;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.screens;

public sealed class GameOverScreenTests : IDisposable
{
    readonly ScreenWorld w = new();
    readonly GameManager level;
    readonly SplineFollower follower;
    /// <summary>
    /// Raised by every scene load, so a value of 1 at the end of a test proves that repeated taps
    /// did not load a level twice.
    /// </summary>
    int scenesOpened;
    /// <summary>
    /// Kept in a field because Dispose must remove the very delegate that was added; the event is
    /// static and would otherwise go on calling this instance in later tests.
    /// </summary>
    readonly Action<Scene, LoadSceneMode> countScenes;

    public GameOverScreenTests()
    {
        level = new GameObject("GameManager").AddComponent<GameManager>();
        var path = new GameObject("Path");
        follower = path.AddComponent<SplineFollower>();
        // Starts out following, so that the lost page can be seen to switch it off.
        follower.follow = true;
        path.AddComponent<ArrowFollowPath>().sf = follower;
        countScenes = (_, _) => scenesOpened++;
        SceneManager.sceneLoaded += countScenes;
        w.Frames(1);
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= countScenes;
        w.Dispose();
    }

    /// <summary>
    /// Everything is stored before the screen opens, since tests read its titles straight after.
    /// The scene number is capped at 30 while the shown number is not: shown 32 gives levelno 30.
    /// </summary>
    GameOverMediator Won(int score = 10, float multiplier = 1f, int shown = 2)
    {
        level.Score = score;
        LevelResult.BoardStepReached(multiplier);
        PrefStore.SetInt("Showlevelno", shown);
        PrefStore.SetInt("levelno", Math.Min(shown, 30));
        return w.Open<GameOverMediator>(UINames.GAMEOVER_UI, new ProxyData { mainIndex = LevelResult.Won });
    }

    /// <summary>
    /// A fresh world starts with 50 coins, which is why the expected balances are 50 plus the
    /// reward.
    /// </summary>
    static int Money => ArchiveData.GetMoneyCount();

    /// <summary>Runs until the next level has opened under the hall (or the frames run out).</summary>
    bool NextLevelUnderHall() => w.RunUntil(() => scenesOpened > 0 && ScreenWorld.OnStage(UINames.HALL_UI));

    /// <summary>Each button shows what its path credits: the triple is round(3c), not three times round(c).</summary>
    [Theory]
    [InlineData(7, 1.5f, "10", "32", false, 10)]
    [InlineData(7, 1.5f, "10", "32", true, 32)]
    [InlineData(3, 2.5f, "8", "22", true, 22)]
    [InlineData(53, 0.2f, "11", "32", true, 32)]
    [InlineData(40, 1f, "40", "120", false, 40)]
    public void The_reward_is_the_board_multiplier_times_the_score_rounded_half_to_even_and_paid_once(
        int score, float multiplier, string singleTitle, string tripleTitle, bool tripled, int credited)
    {
        // With an interstitial loaded, whether one is shown depends only on the path taken and not
        // on a missing advert.
        w.ads.FinishLoad(AdKind.Interstitial);
        var over = Won(score, multiplier);
        // 7 x 1.5 is 10.5, which rounds to the even 10, and its triple 31.5 rounds to 32. 3 x 2.5
        // is 7.5, giving 8, and 22.5 gives 22. 53 x 0.2 is 10.6, giving 11, but its triple 31.8
        // gives 32 and not 33.
        Assert.Equal((singleTitle, tripleTitle), (over._view.m_coinBtn.title, over._view.m_ad3xBtn.title));
        w.Seconds(3.1f);
        if (tripled)
        {
            w.VideoReady();
            w.Tap(over._view.m_ad3xBtn);
            Assert.Equal("ShowRewardedVideo:3X coin", w.ads.calls[^1]);
            w.ads.FinishRewardedVideo();
        }
        else w.Tap(over._view.m_coinBtn);
        // Clicks during the flight change nothing.
        w.Tap(over._view.m_coinBtn);
        w.Tap(over._view.m_ad3xBtn);
        w.Seconds(0.6f);
        Assert.Equal(50 + credited, Money);
        Assert.Equal((50 + credited).ToString(), ((UI_Com_coin)over._view.m_coinCom).m_coin.text);
        Assert.True(NextLevelUnderHall());
        // Read again once the next level is open, so that a second credit made during the change
        // of scene would show.
        Assert.Equal(50 + credited, Money);
        Assert.Equal(1, scenesOpened);
        Assert.False(GUIManager.isOpen(UINames.GAMEOVER_UI));
        // Won stored level 2 in both numbers, and collecting moves each on by exactly one.
        Assert.Equal((3, 3), (ArchiveData.GetLevelNo(), ArchiveData.GetShowLevelNo()));
        // The plain collect is followed by an interstitial; the video path is not.
        Assert.Equal(tripled ? 0 : 1, w.ads.CountOf("ShowInterstitial:ClickRestart"));
    }

    [Fact]
    public void A_won_level_is_reported_closes_the_hud_and_shows_collect_only_after_three_seconds()
    {
        // The battle screen is opened first so that its closing can be observed.
        w.Open<BattleMediator>(UINames.BATTLE_UI);
        var over = Won(shown: 12);
        Assert.False(GUIManager.isOpen(UINames.BATTLE_UI));
        Assert.Equal(0, over._view.m_c1.selectedIndex);
        Assert.Equal("LEVEL 12", over._view.m_level.text);
        Assert.Equal(new[] { "LevelSuccess Level=12" }, w.Events());
        Assert.False(over._view.m_coinBtn.visible);
        // 2.8 seconds and then 0.3 more put the two checks on either side of the three-second
        // mark.
        w.Seconds(2.8f);
        Assert.False(over._view.m_coinBtn.visible);
        w.Seconds(0.3f);
        Assert.True(over._view.m_coinBtn.visible);
    }

    [Fact]
    public void Coins_fly_into_the_counter_and_leave_the_view_when_they_arrive()
    {
        var over = Won();
        w.Seconds(3.1f);
        // Flying coins are appended after the existing children, so the old child count is also
        // the index of the first coin.
        int before = over._view.numChildren;
        w.Tap(over._view.m_coinBtn);
        Assert.Equal(before + 5, over._view.numChildren);
        var coin = over._view.GetChildAt(before);
        var start = coin.displayObject.position;
        w.Seconds(0.5f);
        Assert.Equal(before, over._view.numChildren);
        // The reference taken earlier still gives the coin's last position after it has left the
        // view, which shows that it really moved.
        Assert.NotEqual(start, coin.displayObject.position);
    }

    [Fact]
    public void A_triple_video_closed_early_changes_nothing_and_both_buttons_stay_usable()
    {
        var over = Won(score: 10);
        w.Seconds(3.1f);
        w.VideoReady();
        w.Tap(over._view.m_ad3xBtn);
        w.ads.SkipRewardedVideo();
        // Leaves time for a late credit or a close to happen before both are ruled out.
        w.Seconds(1.2f);
        Assert.Equal(50, Money);
        Assert.True(GUIManager.isOpen(UINames.GAMEOVER_UI));
        w.Tap(over._view.m_coinBtn);
        Assert.True(NextLevelUnderHall());
        Assert.Equal(60, Money);
    }

    [Fact]
    public void A_triple_video_that_ends_after_the_plain_collect_began_pays_nothing_more()
    {
        var over = Won(score: 10);
        w.Seconds(3.1f);
        w.VideoReady();
        // The video is only requested here. The plain collect starts while it is still open, so
        // the reward that arrives afterwards finds the payment already made: 50 + 10 stays 60.
        w.Tap(over._view.m_ad3xBtn);
        w.Tap(over._view.m_coinBtn);
        w.ads.FinishRewardedVideo();
        Assert.True(NextLevelUnderHall());
        Assert.Equal(60, Money);
        Assert.Equal(1, scenesOpened);
    }

    /// <summary>The won page tells the board step the crowd reached: the multiplier the score was paid with.</summary>
    [Theory]
    [InlineData(2.6f, "x2.6")]
    [InlineData(1f, "x1.0")]
    [InlineData(3.4f, "x3.4")]
    public void The_won_page_shows_the_board_step_reached_and_the_lost_page_does_not(float multiplier, string shown)
    {
        // The label is written with one decimal even for whole steps, as in x1.0. It is held
        // across the close and reopen below, so the same object must turn invisible when the page
        // changes.
        var over = Won(score: 10, multiplier: multiplier);
        var step = over._view.m_boardStep;
        Assert.True(step.visible);
        Assert.Equal(shown, ((UITextField)step.GetChild("title")!).text);
        GUIManager.Call(UINames.GAMEOVER_UI, false);
        w.Frames(2);
        w.Open<GameOverMediator>(UINames.GAMEOVER_UI, new ProxyData { mainIndex = 2 });
        Assert.False(step.visible);
    }

    [Fact]
    public void A_lost_level_is_reported_stops_the_crowd_and_restarts_the_same_level_once()
    {
        PrefStore.SetInt("Showlevelno", 4);
        PrefStore.SetInt("levelno", 4);
        var over = w.Open<GameOverMediator>(UINames.GAMEOVER_UI, new ProxyData { mainIndex = LevelResult.Lost });
        Assert.Equal(1, over._view.m_c1.selectedIndex);
        Assert.False(follower.follow);
        Assert.Equal(new[] { "LevelFail Level=4" }, w.Events());

        w.ads.FinishLoad(AdKind.Interstitial);
        w.Tap(over._view.m_restartBtn);
        // The second tap must add nothing: one haptic pulse, one interstitial and one scene load
        // are expected for both taps together.
        w.Tap(over._view.m_restartBtn);
        Assert.Equal(new[] { HapticTypes.Success }, w.haptics.Pulses);
        Assert.Equal(1, w.ads.CountOf("ShowInterstitial:ClickRestart"));
        Assert.True(NextLevelUnderHall());
        // Ten more frames give a second load the chance to appear before the count is checked.
        w.Frames(10);
        Assert.Equal(1, scenesOpened);
        Assert.Equal("Level04", SceneManager.GetActiveScene().name);
        // A loss leaves both numbers where they were, so level 4 opens again.
        Assert.Equal((4, 4), (ArchiveData.GetLevelNo(), ArchiveData.GetShowLevelNo()));
    }

    [Theory]
    [InlineData(4, true, 0.0, 33.33, "arrow_3_outline")]
    [InlineData(5, true, 33.33, 66.67, "arrow_3_outline")]
    [InlineData(6, true, 66.67, 100.0, "arrow_3_outline")]
    [InlineData(7, true, 0.0, 33.33, "arrow_4_outline")]
    [InlineData(1, false, 0.0, 0.0, null)]
    [InlineData(29, false, 0.0, 0.0, null)]
    public void The_bar_jumps_to_the_previous_level_and_tweens_to_this_one_toward_the_next_weapon(
        int shown, bool found, double from, double to, string? icon)
    {
        // Built once, so the showing below happens within the call, before any frame moves the bar.
        w.Open<GameOverMediator>(UINames.GAMEOVER_UI);
        GUIManager.Call(UINames.GAMEOVER_UI, false);
        PrefStore.SetInt("Showlevelno", shown);
        // Called directly so that no frame passes, which lets the bar's starting value be read
        // before the tween moves it.
        GUIManager.Call(UINames.GAMEOVER_UI, true, new ProxyData { mainIndex = LevelResult.Won });
        var over = ScreenWorld.Mediator<GameOverMediator>(UINames.GAMEOVER_UI);
        var bar = over._view.m_weaponProgBar;
        Assert.Equal((found, found), (bar.visible, over._view.m_weaponIcon.visible));
        // Levels fill the bar in threes: 4, 5 and 6 end at 33.33, 66.67 and 100, and 7 starts
        // again from 0 with the next weapon's icon. Levels 1 and 29 have no weapon to aim for, so
        // bar and icon are hidden and the target is 0.
        Assert.Equal(to, over.prog, 2);
        if (!found) return;
        Assert.Equal(from, bar.value, 2);
        Assert.Equal("Assets/Loadable/icon/" + icon + ".png", over._view.m_weaponIcon.url);
        w.Seconds(0.7f);
        Assert.Equal(to, bar.value, 2);
        // The loaded state shows that the path leads to an icon that exists, beyond the text of
        // the address being right.
        Assert.Equal(LoaderState.Loaded, over._view.m_weaponIcon.state);
    }

    [Fact]
    public void A_full_bar_hands_over_to_the_new_weapon_screen_without_an_interstitial_or_a_load()
    {
        w.ads.FinishLoad(AdKind.Interstitial);
        // Level 6 is the one that fills the bar to 100, which sends the collect to the weapon
        // screen instead of the next level.
        var over = Won(shown: 6);
        w.Seconds(3.1f);
        w.Tap(over._view.m_coinBtn);
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.GETNEWWEAPON_UI)));
        Assert.False(GUIManager.isOpen(UINames.GAMEOVER_UI));
        Assert.Equal(20003, ScreenWorld.Mediator<GetNewItemMediator>(UINames.GETNEWWEAPON_UI)._data!.backType);
        Assert.Equal(0, w.ads.CountOf("ShowInterstitial:ClickRestart"));
        // The level numbers still advance although no scene is loaded yet.
        Assert.Equal((7, 7), (ArchiveData.GetLevelNo(), ArchiveData.GetShowLevelNo()));
        Assert.Equal(0, scenesOpened);
    }

    [Fact]
    public void Past_the_last_level_the_scene_is_drawn_at_random_while_the_shown_number_keeps_counting()
    {
        for (int round = 0; round < 3; round++)
        {
            PrefStore.SetInt("Showlevelno", 30 + round);
            var over = Won(shown: 30 + round);
            w.Seconds(3.1f);
            w.Tap(over._view.m_coinBtn);
            Assert.True(NextLevelUnderHall());
            Assert.Equal(31 + round, ArchiveData.GetShowLevelNo());
            // The scene is random, so only its range can be checked, while the shown number is
            // exact: 31, 32 and 33 over the three rounds.
            Assert.InRange(ArchiveData.GetLevelNo(), 1, 30);
            // The hall is closed and the counter cleared, or the next round's wait would be met at
            // once by this round's level.
            GUIManager.Call(UINames.HALL_UI, false);
            scenesOpened = 0;
        }
    }
}
