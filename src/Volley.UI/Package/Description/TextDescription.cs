namespace Volley.UI;

/// <summary>A text child's settings.</summary>
public sealed class TextDescription
{
    public string text { get; set; } = "";
    public string font { get; set; } = "";
    public float size { get; set; } = 24;
    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string color { get; set; } = "#000000";
    /// <summary>"left", "center" or "right".</summary>
    public string align { get; set; } = "left";
    /// <summary>"top", "middle" or "bottom".</summary>
    public string valign { get; set; } = "top";
    public bool bold { get; set; }
    public string? outlineColor { get; set; }
    public float outlineWidth { get; set; }
    /// <summary>"none", "both" (size follows the text) or "height".</summary>
    public string autoSize { get; set; } = "none";
    public bool singleLine { get; set; }
}
