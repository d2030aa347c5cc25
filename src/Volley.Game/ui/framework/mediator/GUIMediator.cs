using Volley.Engine;

namespace Volley.Game;

/// <summary>
/// The logic of one screen: a behaviour on the screen view's scene object whose hooks the screen
/// proxy calls as the screen is built, shown and hidden.
/// </summary>
public abstract class GUIMediator : Behaviour
{
    public UIKey info = null!;
    public object __view = null!;
    public ProxyData? _data;

    public virtual void OnInit() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    /// <summary>Runs when the proxy destroys the screen and when the mediator's object is destroyed.</summary>
    public virtual void OnDestroyView() { }

    protected internal override void OnDestroy() => OnDestroyView();

    /// <summary>The screen closes itself.</summary>
    public void HideSelf() => GUIManager.Call(info, false);

    /// <summary>The screen opens itself again, without data.</summary>
    public void ShowSelf() => GUIManager.Call(info, true);
}
