using Volley.Game.foundation.util;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Game.Tests.level;

/// <summary>Stands in for the screen manager: keeps every open request and counts a screen open from the first.</summary>
sealed class ScreenRequests : IGUIManager
{
    public List<(string key, int mainIndex)> Opened { get; } = new();
    public int Calls { get; set; }
    readonly HashSet<string> open = new();

    public void Call(UIKey info, bool open) => Call(info, open, null);

    public void Call(UIKey info, bool open, ProxyData? data)
    {
        Calls++;
        var key = info.key ?? "";
        if (!open) { this.open.Remove(key); return; }
        if (!this.open.Add(key)) return;
        Opened.Add((key, data?.mainIndex ?? 0));
    }

    public bool IsOpen(UIKey info) => open.Contains(info.key ?? "");

    public void CloseAll(List<UIKey> excludes) => open.Clear();

    /// <summary>The mainIndex of each game-over screen opened, in order.</summary>
    public List<int> GameOvers => Opened.Where(o => o.key == UINames.GAMEOVER_UI.key).Select(o => o.mainIndex).ToList();
}
