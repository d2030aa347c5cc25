namespace Volley.Desktop;

/// <summary>One glyph of a distance-field atlas, in pixels of the atlas's base size, with its texture rectangle.</summary>
public struct SdfGlyph
{
    public float offsetX, offsetY, width, height, advance;
    public float u0, v0, u1, v1;
    /// <summary>False for blank characters (a space), which only advance.</summary>
    public bool drawn;
}
