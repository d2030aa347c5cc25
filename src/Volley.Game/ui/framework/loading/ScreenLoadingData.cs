using Volley.Game.ui.framework.layers;

namespace Volley.Game.ui.framework.loading;

/// <summary>Where the loading view comes from and which layer it shows on.</summary>
public class ScreenLoadingData
{
    /// <summary>Own name of the UI package that holds the view ("Loading").</summary>
    public string? packageName;
    /// <summary>Component to create from that package ("Loading").</summary>
    public string? componentName;
    /// <summary>Layer the view is shown on (<see cref="layers.LayerIDS.Loading"/>).</summary>
    public string? layerId;
}
