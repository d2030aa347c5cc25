/*
 * Joins a hand-built level to the real screens and follows one payout through both: the score set
 * on the level's manager becomes the title of the coin button and then an increase in the stored
 * money. The arrow model, its pool and the stored crowd size are set up before the level is built,
 * and the level stands before the hall opens over it.
 */
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.Tests.level;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.screens;

/// <summary>The screens and a level together, headless: hall, drag, run, game over, collect, the next level under the hall.</summary>
public sealed class PlayLoopTests : IDisposable
{
    readonly ScreenWorld w = new();
    public void Dispose() => w.Dispose();

    [Fact]
    public void A_level_run_from_the_hall_to_its_end_pays_once_and_opens_the_next_level_under_the_hall()
    {
        var model = LevelWorld.ArrowModel("arrow_1");
        ArchiveData.SetArrow(new ArrowPrefab(20001, model));
        new GameObject("ArrowPool").AddComponent<SpawnPool>().template = model;
        // Sets the size of the crowd: 4 stored here gives the 4 arrows counted once the run has
        // begun.
        PrefStore.SetInt("ArrowLevel", 4);
        var build = new LevelBuilder().Begin().Crowd(trackLength: 12f).Camera().Sounds();
        build.End();
        w.Frames(2);
        build.manager!.Score = 20;   // what the board would have scored

        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        Assert.True(ArchiveData.InMenu);
        // The sideways drag of 120 is what starts the run, so the battle screen and the steering
        // are checked straight after it.
        w.Drag(hall._view.m_bgBtn, 120);
        Assert.True(ScreenWorld.OnStage(UINames.BATTLE_UI));
        Assert.True(build.steering!.isGameStarted);
        Assert.Equal(4, build.crowd!.ArrowCount);

        // The level ends itself at the end of the track and asks for the won screen.
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.GAMEOVER_UI), 1200));
        var over = ScreenWorld.Mediator<GameOverMediator>(UINames.GAMEOVER_UI);
        Assert.Equal(0, over._view.m_c1.selectedIndex);
        Assert.False(GUIManager.isOpen(UINames.BATTLE_UI));
        Assert.Equal(new[] { "LevelSuccess Level=1" }, w.Events());

        Assert.Equal("20", over._view.m_coinBtn.title);
        w.Seconds(3.1f);
        // Read just before the taps, so the check holds whatever the balance was. The second tap
        // must add nothing: 20 more, not 40.
        int before = ArchiveData.GetMoneyCount();
        w.Tap(over._view.m_coinBtn);
        w.Tap(over._view.m_coinBtn);
        Assert.True(w.RunUntil(() => SceneManager.GetActiveScene().name == "Level02" && ScreenWorld.OnStage(UINames.HALL_UI)));
        Assert.Equal(before + 20, ArchiveData.GetMoneyCount());
        Assert.Equal((2, 2), (ArchiveData.GetLevelNo(), ArchiveData.GetShowLevelNo()));
        Assert.True(ArchiveData.InMenu);
        Assert.Equal("LEVEL 2", ScreenWorld.Mediator<HallMediator>(UINames.HALL_UI)._view.m_level.text);
        Assert.Empty(w.Errors);
    }
}
