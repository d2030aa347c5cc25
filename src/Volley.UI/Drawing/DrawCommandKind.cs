namespace Volley.UI;

public enum DrawCommandKind
{
    /// <summary>A textured quad: <c>texture</c>, corners <c>p0..p3</c> with texture coordinates <c>uv0..uv3</c>.</summary>
    Quad,
    /// <summary>A text run: <c>text</c> in <c>fontName</c> at <c>fontSize</c> pixels inside the corners.</summary>
    Text,
    /// <summary>A filled shape (<c>shape</c>) inside the corners, with an optional outline.</summary>
    Shape,
    /// <summary>Clip everything until the matching pop to <c>clip</c> (window pixels).</summary>
    PushClip,
    PopClip,
    /// <summary>A hosted 3D object (<c>model</c>) placed by <c>transform</c> inside the corners.</summary>
    Model,
}
