using Volley.Engine;
using Volley.Game.level.flow;
using Volley.Game.progress;
using Volley.Game.Tests.level;
using Volley.Game.ui.registry;
using Volley.Game.ui.screens;
using Volley.UI;

namespace Volley.Game.Tests.screens;

/// <summary>
/// The hall announces a special level from the open level's own scene: after level 4 is won and
/// collected, the hall over level 5 says "BONUS LEVEL"; when a plain level opens under it, it says
/// nothing. The level scene opens a frame after the hall has been asked for, so the words follow
/// the scene and not the moment the hall was shown.
/// </summary>
public sealed class HallAnnouncementTests : IDisposable
{
    readonly ScreenWorld w = new();
    public void Dispose() => w.Dispose();

    static string Announcement() =>
        ScreenWorld.Mediator<HallMediator>(UINames.HALL_UI)._view.GetChild("m_special") is UITextField t ? t.text : "(no announcement label)";

    [Fact]
    public void The_hall_over_a_special_level_announces_it_and_over_a_plain_level_says_nothing()
    {
        var model = LevelWorld.ArrowModel("arrow_1");
        ArchiveData.SetArrow(new ArrowPrefab(20001, model));
        new GameObject("ArrowPool").AddComponent<SpawnPool>().template = model;
        ArchiveData.SetLevelNo(4);
        ArchiveData.SetShowLevelNo(4);
        var build = new LevelBuilder().Begin().Crowd(trackLength: 12f).Camera().Sounds();
        build.End();
        w.Frames(2);

        var hall = w.Open<HallMediator>(UINames.HALL_UI);
        Assert.Equal("", Announcement());
        w.Drag(hall._view.m_bgBtn, 120);
        Assert.True(w.RunUntil(() => ScreenWorld.OnStage(UINames.GAMEOVER_UI), 1200));
        var over = ScreenWorld.Mediator<GameOverMediator>(UINames.GAMEOVER_UI);
        w.Seconds(3.1f);
        w.Tap(over._view.m_coinBtn);

        Assert.True(w.RunUntil(() => SceneManager.GetActiveScene().name == "Level05" && ScreenWorld.OnStage(UINames.HALL_UI)));
        w.Frames(2);
        Assert.Equal(LevelKind.Bonus, SpecialLevel.instance?.kind);
        Assert.Equal("BONUS LEVEL", Announcement());

        // A plain level opening under the hall takes the words away.
        SceneManager.LoadSceneAsync(6, LoadSceneMode.Single);
        Assert.True(w.RunUntil(() => SceneManager.GetActiveScene().name == "Level06"));
        w.Frames(2);
        Assert.Null(SpecialLevel.instance);
        Assert.Equal("", Announcement());
        Assert.Empty(w.Errors);
    }
}
