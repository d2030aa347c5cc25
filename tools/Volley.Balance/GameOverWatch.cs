using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;


namespace Volley.Balance;

/// <summary>
/// Stands in for the screen manager while levels are played for the balance: it notes the level's
/// game-over request (won or lost) and opens nothing, so the next level is the runner's to start.
/// </summary>
public sealed class GameOverWatch : IGUIManager
{
    public int? MainIndex { get; private set; }
    public bool Requested => MainIndex != null;

    public void Clear() => MainIndex = null;

    public void Call(UIKey info, bool open) => Call(info, open, null);

    public void Call(UIKey info, bool open, ProxyData? data)
    {
        if (open && info == UINames.GAMEOVER_UI && MainIndex == null) MainIndex = data?.mainIndex ?? 0;
    }

    public bool IsOpen(UIKey info) => info == UINames.GAMEOVER_UI && Requested;

    public void CloseAll(List<UIKey> excludes) { }
}
