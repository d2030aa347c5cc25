namespace Volley.UI;

/// <summary>A graph child's shape.</summary>
public sealed class GraphDescription
{
    /// <summary>"none" (an empty placeholder, for hosted 3D objects), "rect", "roundRect" or "ellipse".</summary>
    public string shape { get; set; } = "none";
    public string fillColor { get; set; } = "#FFFFFF";
    public string lineColor { get; set; } = "#000000";
    public float lineWidth { get; set; }
    public float radius { get; set; }
}
