/*
 * Drives the weapon offer screen headlessly through ScreenWorld: a test opens it for a weapon id,
 * plays the advert SDK's part by hand, and checks what got unlocked and whether the next level
 * followed. The constructor and Dispose bracket every test, since xUnit builds a new instance for
 * each, so the stored level 7 and the scene counter start afresh. Opening only waits for the view,
 * so the model has its own wait. A claim needs a set order: the button has to pop in and a video
 * be reported ready before the tap counts.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;

namespace Volley.Game.Tests.screens;

public sealed class NewWeaponScreenTests : IDisposable
{
    readonly ScreenWorld w = new();
    int scenesOpened;
    /// <summary>
    /// Held in a field so that Dispose can take off the very delegate the constructor added. The
    /// event is static and outlives this instance.
    /// </summary>
    readonly Action<Scene, LoadSceneMode> countScenes;

    public NewWeaponScreenTests()
    {
        countScenes = (_, _) => scenesOpened++;
        SceneManager.sceneLoaded += countScenes;
        // The game-over screen has stored the next level before it hands over.
        PrefStore.SetInt("levelno", 7);
        PrefStore.SetInt("Showlevelno", 7);
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= countScenes;
        w.Dispose();
    }

    /// <summary>
    /// The weapon id travels in backType of the proxy data. The view is on its layer when this
    /// returns, but the model may still be loading.
    /// </summary>
    GetNewItemMediator Offer(int id) => w.Open<GetNewItemMediator>(UINames.GETNEWWEAPON_UI, new ProxyData { backType = id });

    bool ModelShown(GetNewItemMediator m) => w.RunUntil(() => m.modelWrapper.Shown != null, 300);

    /// <summary>
    /// The counter has to have moved as well as the hall being up. It never goes back to zero, so
    /// this tells something new only for the first scene change of a test.
    /// </summary>
    bool NextLevelUnderHall() => w.RunUntil(() => scenesOpened > 0 && ScreenWorld.OnStage(UINames.HALL_UI));

    [Fact]
    public void The_offered_weapon_stands_over_the_sparkle_and_no_thanks_waits_three_seconds()
    {
        var m = Offer(20003);
        Assert.Equal("LEVEL 7", m._view.m_level.text);
        Assert.False(m._view.m_nothanksBtn.visible);
        Assert.True(ModelShown(m));
        var model = m.modelWrapper.Shown!.transform;
        Assert.Equal("arrow_3(Clone)", model.gameObject.name);
        Assert.Equal(new Vector3(600, 600, 600), model.localScale);
        Assert.Equal(Vector3.Zero, model.localPosition);
        Assert.True(w.RunUntil(() => m._view.m_effect.nativeObject is { hasVisibleTarget: true }, 300));
        // The checks on either side bracket the three seconds: 150 frames here, then 36 more.
        w.Seconds(2.5f);
        Assert.False(m._view.m_nothanksBtn.visible);
        w.Seconds(0.6f);
        Assert.True(m._view.m_nothanksBtn.visible);
    }

    [Fact]
    public void A_second_showing_replaces_the_model_instead_of_stacking_another()
    {
        var m = Offer(20002);
        Assert.True(ModelShown(m));
        var first = m.modelWrapper.Shown!;
        GUIManager.Call(UINames.GETNEWWEAPON_UI, false);
        Offer(20004);
        // Testing only for "not the first" would also pass while nothing is shown, so null is
        // ruled out too.
        Assert.True(w.RunUntil(() => m.modelWrapper.Shown != first && m.modelWrapper.Shown != null, 300));
        w.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, m.modelWrapper.Parent.childCount);
        Assert.Equal("arrow_4(Clone)", m.modelWrapper.Shown!.name);

        // The same weapon offered again keeps the model it already has.
        var second = m.modelWrapper.Shown;
        GUIManager.Call(UINames.GETNEWWEAPON_UI, false);
        Offer(20004);
        w.Frames(10);
        Assert.Same(second, m.modelWrapper.Shown);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_watched_claim_unlocks_without_equipping_then_the_next_level_loads_once_behind_the_hall()
    {
        // Loaded beforehand so that an interstitial can really be shown. Nothing in this test
        // closes it, and the next level has to open all the same.
        w.ads.FinishLoad(AdKind.Interstitial);
        var m = Offer(20003);
        w.Seconds(0.8f);   // the claim button has popped in
        w.VideoReady();
        w.Tap(m._view.m_claimBtn);
        Assert.Equal("ShowRewardedVideo:GetNewItem", w.ads.calls[^1]);
        w.ads.FinishRewardedVideo();
        // This tap and the later one on no thanks come after the claim has been settled. Neither
        // may start a second interstitial or scene load, which the counts of 1 below check.
        w.Tap(m._view.m_claimBtn);
        w.Seconds(3.1f);
        w.Tap(m._view.m_nothanksBtn);
        Assert.True(NextLevelUnderHall());
        // Gives a second scene load, had one been queued, time to reach the counter.
        w.Frames(10);
        Assert.Equal(new[] { 20001, 20003 }, ArchiveData.GetUnlockWeapons());
        Assert.Equal(20001, ArchiveData.GetEquipedWeapon());
        Assert.Equal(1, w.ads.CountOf("ShowInterstitial:GetNewItem"));
        Assert.Equal((1, "Level07"), (scenesOpened, SceneManager.GetActiveScene().name));
        Assert.False(GUIManager.isOpen(UINames.GETNEWWEAPON_UI));
    }

    [Fact]
    public void A_claim_video_that_cannot_be_shown_still_moves_on_after_an_interstitial_and_the_weapon_stays_locked()
    {
        w.ads.FinishLoad(AdKind.Interstitial);
        var m = Offer(20003);
        w.Seconds(0.8f);   // the claim button has popped in
        w.VideoReady();
        w.Tap(m._view.m_claimBtn);
        // A failed show reports false to the caller, unlike a video closed early, which reports
        // nothing. That is why this path moves on and the early close leaves the offer open.
        w.ads.FailShow(AdKind.RewardedVideo, "no fill");
        Assert.True(NextLevelUnderHall());
        Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
        Assert.Equal(1, w.ads.CountOf("ShowInterstitial:GetNewItem"));
    }

    [Fact]
    public void A_claim_video_closed_early_leaves_the_offer_up_and_no_thanks_declines()
    {
        var m = Offer(20003);
        w.Seconds(0.8f);   // the claim button has popped in
        w.VideoReady();
        w.Tap(m._view.m_claimBtn);
        w.ads.SkipRewardedVideo();
        w.Frames(5);
        Assert.True(GUIManager.isOpen(UINames.GETNEWWEAPON_UI));
        w.Seconds(3.1f);
        w.Tap(m._view.m_nothanksBtn);
        Assert.True(NextLevelUnderHall());
        Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
    }

    [Fact]
    public void A_weapon_the_table_does_not_hold_shows_no_model_and_claiming_it_unlocks_nothing()
    {
        // The id lies outside the table, so there is no model to load, and the only trace is a
        // warning that names it.
        var m = Offer(77777);
        w.Frames(20);
        Assert.Null(m.modelWrapper.Shown);
        Assert.Contains(w.Warnings, l => l.Contains("77777"));
        w.Seconds(0.8f);   // the claim button has popped in
        w.VideoReady();
        w.Tap(m._view.m_claimBtn);
        w.ads.FinishRewardedVideo();
        Assert.True(NextLevelUnderHall());
        Assert.Equal(new[] { 20001 }, ArchiveData.GetUnlockWeapons());
    }
}
