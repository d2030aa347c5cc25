namespace Volley.UI;

/// <summary>An image item: a rectangle of an atlas, optionally nine-sliced.</summary>
public sealed class SpriteDescription
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public int atlas { get; set; }
    /// <summary>x, y, width, height in atlas pixels.</summary>
    public int[] rect { get; set; } = new int[4];
    /// <summary>Nine-slice insets left, top, right, bottom in pixels, or null for a plain image.</summary>
    public int[]? scale9 { get; set; }
}
