using Volley.Engine;
using Volley.Game.level.bot;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.progress;
using Volley.Game.Tests.boot;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Game.Tests.level.bot;

/// <summary>
/// A committed level scene played headless the whole way: the start-up opens level 1 and the hall
/// over it, a drag on the hall's background starts the run, the bot flies it through gates,
/// enemies, the finish and the board, and the level asks for the game-over screen as won.
/// </summary>
public sealed class RealLevelTests : IDisposable
{
    readonly BootWorld world = new();

    public void Dispose()
    {
        LevelBot.Detach();
        world.Dispose();
    }

    [Fact]
    public void Level_one_from_the_halls_drag_to_the_won_game_over_request()
    {
        world.Start();
        Assert.True(world.RunToHall(), "the start-up did not reach the hall");
        world.Run(2);
        Assert.Equal(LevelSceneAddress(1), SceneManager.GetActiveScene().path);
        var requests = new GameOverRequests(GUIManager.impl);
        GUIManager.impl = requests;

        // The hall's background takes the first move of a touch: it closes the hall and hands the
        // finger to the level. (The hall screen does this itself; doing it here on its view keeps
        // the test about the level.)
        var background = Find(UIRoot.inst, "m_bgBtn") ?? throw new Xunit.Sdk.XunitException("the hall has no background to drag on");
        background.onTouchMove.Add(() =>
        {
            if (!ArchiveData.InMenu) return;
            ArchiveData.InMenu = false;
            GUIManager.Call(UINames.HALL_UI, false);
        });
        Assert.True(ArchiveData.InMenu);
        int money = ArchiveData.GetMoneyCount();

        LevelBot.Attach(BotMode.Play);
        Assert.True(world.RunUntil(() => !ArchiveData.InMenu, 60), "the bot's drag did not close the hall");
        Assert.True(world.RunUntil(() => PlayerArrow.instance!.isGameStarted, 30), "the drag did not start the run");
        Assert.True(world.RunUntil(() => requests.mainIndex != null, 60 * 60), "the level never asked for the game-over screen");

        Assert.Equal(LevelResult.Won, requests.mainIndex);
        Assert.True(world.RunUntil(() => GUIManager.isOpen(UINames.GAMEOVER_UI), 120), "the game-over screen did not open");
        var crowd = Adder.instance!;
        Assert.True(crowd.isStopped, "the crowd never crossed the finish");
        Assert.True(GameManager.instance!.isWon);
        Assert.True(GameManager.instance.Score > 0, "no board enemy was hit");
        Assert.True(ArchiveData.coinMulti > 1f, "the crowd climbed no board step");
        Assert.True(ArchiveData.GetMoneyCount() > money, "no enemy on the track paid");
        Assert.Equal(1, requests.gameOverCalls);
        Assert.Empty(world.log.Errors);
    }

    static string LevelSceneAddress(int level) => $"Assets/Scenes/Level{level:00}.scene";

    static UIObject? Find(UIComponent parent, string name)
    {
        foreach (var c in parent.Children)
        {
            if (c.name == name && c.visible) return c;
            if (c is UIComponent comp && Find(comp, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Passes every screen request on, noting the game-over screen's.</summary>
    sealed class GameOverRequests(IGUIManager inner) : IGUIManager
    {
        public int? mainIndex;
        public int gameOverCalls;

        public void Call(UIKey info, bool open) => Call(info, open, null);

        public void Call(UIKey info, bool open, ProxyData? data)
        {
            if (open && info == UINames.GAMEOVER_UI)
            {
                gameOverCalls++;
                mainIndex ??= data?.mainIndex;
            }
            inner.Call(info, open, data);
        }

        public bool IsOpen(UIKey info) => inner.IsOpen(info);

        public void CloseAll(List<UIKey> excludes) => inner.CloseAll(excludes);
    }
}
