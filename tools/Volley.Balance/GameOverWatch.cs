using Volley.Game;

namespace Volley.Balance;

/// <summary>
/// Stands in for the screen manager while levels are played for the balance: it notes the level's
/// game-over request (won or lost) and opens nothing, so the next level is the runner's to start.
/// </summary>
public sealed class GameOverWatch : IGUIManager
{
    public int? mainIndex { get; private set; }
    public bool requested => mainIndex != null;

    public void Clear() => mainIndex = null;

    public void Call(UIKey info, bool open) => Call(info, open, null);

    public void Call(UIKey info, bool open, ProxyData? data)
    {
        if (open && info == UINames.GAMEOVER_UI && mainIndex == null) mainIndex = data?.mainIndex ?? 0;
    }

    public bool IsOpen(UIKey info) => info == UINames.GAMEOVER_UI && requested;

    public void CloseAll(List<UIKey> excludes) { }
}
