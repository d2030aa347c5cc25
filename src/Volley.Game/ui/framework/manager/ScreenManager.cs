using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.proxy;

namespace Volley.Game.ui.framework.manager;

/// <summary>
/// Keeps one proxy per screen for the whole run and remembers which screens are open. Screens are
/// identified by package address and component name, not by the key object.
/// </summary>
public class ScreenManager : IGUIManager
{
    public readonly Dictionary<string, GUIProxy> instanceMap = new();
    public readonly Dictionary<string, GUIProxy> showedMap = new();
    readonly Action<GUIProxy> __buildFailed;

    public ScreenManager() { __buildFailed = __forgetFailed; }

    static ScreenKey AsScreenKey(UIKey info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return info as ScreenKey ?? throw new InvalidCastException($"screen key '{info.key}' is a {info.GetType().Name}, not a ScreenKey");
    }

    public void Call(UIKey info, bool open) => Call(info, open, null);

    public void Call(UIKey info, bool open, ProxyData? data)
    {
        var mapKey = AsScreenKey(info).MapKey();
        if (open)
        {
            if (showedMap.ContainsKey(mapKey)) return;
            if (!instanceMap.TryGetValue(mapKey, out var proxy))
            {
                proxy = new ScreenProxy();
                proxy.buildFailed = __buildFailed;
                proxy.Init(info);
                instanceMap.Add(mapKey, proxy);
            }
            // Counted as open before Show runs, so a screen that opens others while showing sees itself
            // open. A screen that cannot be built takes itself out again (__forgetFailed), during
            // Show or when its load ends, so a later open asks it again and a close has nothing to do.
            showedMap[mapKey] = proxy;
            proxy.Show(data);
        }
        else
        {
            if (!instanceMap.ContainsKey(mapKey)) return;
            if (showedMap.TryGetValue(mapKey, out var proxy))
            {
                proxy.Hide();
                showedMap.Remove(mapKey);
            }
        }
    }

    void __forgetFailed(GUIProxy proxy)
    {
        if (proxy.info is not ScreenKey k) return;
        var mapKey = k.MapKey();
        if (showedMap.TryGetValue(mapKey, out var shown) && ReferenceEquals(shown, proxy)) showedMap.Remove(mapKey);
    }

    public bool IsOpen(UIKey info) => showedMap.ContainsKey(AsScreenKey(info).MapKey());

    public void CloseAll(List<UIKey> excludes)
    {
        ArgumentNullException.ThrowIfNull(excludes);
        // Collected first: closing removes entries from the map being walked. A fresh list keeps a
        // screen that closes others from its OnHide safe too.
        var closing = new List<UIKey>(showedMap.Count);
        foreach (var proxy in showedMap.Values)
            if (!excludes.Contains(proxy.info)) closing.Add(proxy.info);
        for (int i = 0; i < closing.Count; i++) Call(closing[i], false, null);
    }
}
