namespace Volley.Game;

/// <summary>
/// Keeps one proxy per screen for the whole run and remembers which screens are open. Screens are
/// identified by package address and component name, not by the key object.
/// </summary>
public class FGUIManager : IGUIManager
{
    public readonly Dictionary<string, GUIProxy> instanceMap = new();
    public readonly Dictionary<string, GUIProxy> showedMap = new();
    readonly List<UIKey> closing = new();

    static string MapKey(FGUIKey k) => k.packageName + "_" + k.key;

    static FGUIKey AsFGUIKey(UIKey info) =>
        info as FGUIKey ?? throw new InvalidCastException($"screen key {info?.key} is not an FGUIKey");

    public void Call(UIKey info, bool open) => Call(info, open, null);

    public void Call(UIKey info, bool open, ProxyData? data)
    {
        var key = AsFGUIKey(info);
        var mapKey = MapKey(key);
        if (open)
        {
            if (showedMap.ContainsKey(mapKey)) return;
            if (!instanceMap.TryGetValue(mapKey, out var proxy))
            {
                proxy = new FGUIProxy();
                proxy.Init(info);
                instanceMap.Add(mapKey, proxy);
            }
            // Counted as open before Show runs, so a screen that opens others while showing sees itself open.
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

    public bool IsOpen(UIKey info) => showedMap.ContainsKey(MapKey(AsFGUIKey(info)));

    public void CloseAll(List<UIKey> excludes)
    {
        closing.Clear();
        foreach (var proxy in showedMap.Values)
            if (!excludes.Contains(proxy.info)) closing.Add(proxy.info);
        foreach (var info in closing.ToArray()) Call(info, false, null);
        closing.Clear();
    }
}
