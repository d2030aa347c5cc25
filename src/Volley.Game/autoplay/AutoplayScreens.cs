using System.Numerics;
using Volley.Engine;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.mediator;
using Volley.Game.ui.framework.proxy;
using Volley.UI;

namespace Volley.Game.autoplay;

/// <summary>
/// What the autoplaying player sees of the screens, and its taps: a screen counts once its view
/// is on its layer, and a button is tapped only where a tap at its middle would land on it (shown,
/// not covered by anything else), the way a finger finds it.
/// </summary>
internal static class AutoplayScreens
{
    /// <summary>The mediator of the screen <paramref name="key"/> when its view is on screen, else null.</summary>
    public static T? OnScreen<T>(ScreenKey key) where T : ScreenMediator =>
        GUIManager.impl is ScreenManager manager
        && manager.showedMap.TryGetValue(key.MapKey(), out var proxy)
        && proxy is ScreenProxy { _inited: true, _view: UIObject { onStage: true } } built
            ? built.mediator as T
            : null;

    public static Vector2 Centre(UIObject o) => o.LocalToGlobal(o.size * 0.5f);

    /// <summary>Whether a tap at the middle of <paramref name="o"/> would land on it.</summary>
    public static bool CanTap(UIObject? o)
    {
        if (o == null || !o.onStage) return false;
        var hit = UIRoot.inst.HitTestAt(Centre(o));
        return hit != null && (hit == o || o.IsAncestorOf(hit));
    }

    /// <summary>Taps the middle of <paramref name="o"/> if a finger could; false when it cannot be tapped now.</summary>
    public static bool Tap(UIObject? o)
    {
        if (!CanTap(o)) return false;
        Input.Feed.Tap(Centre(o!));
        return true;
    }

    /// <summary>Whether a full-screen advert is up: it takes every touch until it ends.</summary>
    public static bool AdvertOnScreen => AdSdk.Current.overlay.coversScreen;
}
