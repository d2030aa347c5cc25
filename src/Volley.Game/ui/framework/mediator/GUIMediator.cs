using Volley.Engine;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;

namespace Volley.Game.ui.framework.mediator;

/// <summary>
/// The logic of one screen: a behaviour on the screen view's scene object whose hooks the screen
/// proxy calls as the screen is built, shown and hidden.
/// </summary>
public abstract class GUIMediator : Behaviour
{
    // Both are set by the proxy right after it attaches the mediator, before any hook runs.
    public UIKey info = null!;
    public object __view = null!;
    public ProxyData? _data;

    bool __destroyHookDone;

    public virtual void OnInit() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    /// <summary>Runs once, when the proxy destroys the screen or when the mediator's object is destroyed.</summary>
    public virtual void OnDestroyView() { }

    /// <summary>The proxy destroys the view (which destroys this object too); the hook still runs once.</summary>
    internal void RunDestroyHook()
    {
        if (__destroyHookDone) return;
        __destroyHookDone = true;
        OnDestroyView();
    }

    protected override void OnDestroy() => RunDestroyHook();

    /// <summary>The screen closes itself.</summary>
    public void HideSelf() => GUIManager.Call(info, false);

    /// <summary>The screen opens itself again, without data.</summary>
    public void ShowSelf() => GUIManager.Call(info, true);
}
