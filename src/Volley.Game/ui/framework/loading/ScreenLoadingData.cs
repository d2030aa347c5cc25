namespace Volley.Game;

/// <summary>Where the loading view comes from and which layer it shows on.</summary>
public class ScreenLoadingData
{
    /// <summary>Own name of the UI package that holds the view ("Loading").</summary>
    public string? packageName;
    /// <summary>Component to create from that package ("Loading").</summary>
    public string? componentName;
    /// <summary>Layer the view is shown on (<see cref="LayerIDS.Loading"/>).</summary>
    public string? layerId;
}
