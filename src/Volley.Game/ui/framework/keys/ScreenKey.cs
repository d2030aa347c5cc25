using Volley.Game.ui.framework.mediator;

namespace Volley.Game.ui.framework.keys;

/// <summary>A screen key with everything needed to build the screen from its UI package on first use.</summary>
public class ScreenKey : UIKey
{
    /// <summary>Address of the package without suffix, e.g. "Assets/UI/Res/Hall".</summary>
    public string? packageName;
    /// <summary>Atlas image addresses loaded together with the package.</summary>
    public string[]? images;
    /// <summary>The mediator class attached to the view when it is built (a subclass of <see cref="mediator.ScreenMediator"/>).</summary>
    [System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type? mediatorClass;
    public bool modal;
    public bool modalClose;
    public float modalAlpha;
    public bool needShowLoading;

    // The manager looks screens up by package and component name on every call; the joined text
    // is kept so that reopening a screen builds no string. It is rebuilt if either field changes.
    string? __mapPackage, __mapKey, __mapJoined;

    public ScreenKey() { modalAlpha = 0.8f; }

    /// <summary>The manager's map key: package address, "_", component name.</summary>
    internal string MapKey()
    {
        if (__mapJoined == null || !ReferenceEquals(__mapPackage, packageName) || !ReferenceEquals(__mapKey, key))
        {
            __mapPackage = packageName;
            __mapKey = key;
            __mapJoined = packageName + "_" + key;
        }
        return __mapJoined;
    }
}
