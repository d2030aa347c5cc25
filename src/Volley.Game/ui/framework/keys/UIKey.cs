namespace Volley.Game.ui.framework.keys;

/// <summary>Names a screen: the component inside its package and the layer its view goes on.</summary>
public class UIKey
{
    /// <summary>Name of the screen's component inside its UI package (for the game's keys also the package's own name).</summary>
    public string? key;
    /// <summary>Id of the layer the screen's view is added to; null until set.</summary>
    public string? layerId;
}
