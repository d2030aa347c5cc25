namespace Volley.UI;

/// <summary>An image child's settings.</summary>
public sealed class ImageDescription
{
    public string color { get; set; } = "#FFFFFF";
    /// <summary>"none", "horizontal", "vertical" or "radial".</summary>
    public string fillMethod { get; set; } = "none";
    public float fillAmount { get; set; } = 1;
    /// <summary>Horizontal: 0 left, 1 right; vertical: 0 top, 1 bottom; radial: ignored (starts at the top).</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
}
