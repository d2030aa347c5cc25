namespace Volley.UI;

/// <summary>An atlas image of the package: `Name_atlas0.png` beside the description.</summary>
public sealed class AtlasDescription
{
    public int index { get; set; }
    /// <summary>File name, resolved in the folder of the package's address.</summary>
    public string file { get; set; } = "";
    public int width { get; set; }
    public int height { get; set; }
}
