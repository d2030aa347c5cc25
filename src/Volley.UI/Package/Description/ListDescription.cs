namespace Volley.UI;

/// <summary>A list child's settings.</summary>
public sealed class ListDescription
{
    /// <summary>"column" (vertical), "row" (horizontal), "flowHorizontal" (grid filled row by row) or "flowVertical".</summary>
    public string layout { get; set; } = "column";
    public float lineGap { get; set; }
    public float columnGap { get; set; }
    /// <summary>Items per row of a horizontal flow (or per column of a vertical one); 0 fills to the list's size.</summary>
    public int lineCount { get; set; }
    /// <summary>"ui://" URL of the item component.</summary>
    public string? defaultItem { get; set; }
    /// <summary>"visible", "hidden" (clipped) or "scroll" (clipped and scrollable).</summary>
    public string overflow { get; set; } = "scroll";
}
