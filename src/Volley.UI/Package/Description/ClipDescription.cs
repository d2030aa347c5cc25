namespace Volley.UI;

/// <summary>A movie clip child's settings.</summary>
public sealed class ClipDescription
{
    public bool playing { get; set; } = true;
    public int frame { get; set; }
    public string color { get; set; } = "#FFFFFF";
}
