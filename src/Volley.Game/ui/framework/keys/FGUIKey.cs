namespace Volley.Game;

/// <summary>A screen key with everything needed to build the screen from its UI package on first use.</summary>
public class FGUIKey : UIKey
{
    /// <summary>Address of the package without suffix, e.g. "Assets/FGUI/Res/Hall".</summary>
    public string packageName = null!;
    /// <summary>Atlas image addresses loaded together with the package.</summary>
    public string[] images = null!;
    /// <summary>The mediator class attached to the view when it is built (a subclass of <see cref="FGUIMediator"/>).</summary>
    public Type mediatorClass = null!;
    public bool modal;
    public bool modalClose;
    public float modalAlpha;
    public bool needShowLoading;

    public FGUIKey() { modalAlpha = 0.8f; }
}
