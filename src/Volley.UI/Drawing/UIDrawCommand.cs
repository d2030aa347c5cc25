using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// One drawing step. Corners are window pixels, clockwise from the object's top-left
/// (p0 top-left, p1 top-right, p2 bottom-right, p3 bottom-left), so rotation and scale are already
/// applied. A quad is drawn as the triangles (p0, p1, p2) and (p0, p2, p3).
/// </summary>
public struct UIDrawCommand
{
    public DrawCommandKind kind;
    public Vector2 p0, p1, p2, p3;
    /// <summary>Colour with the object's alpha (and darkening) multiplied in.</summary>
    public Color color;
    /// <summary>Draw without colour (luminance only).</summary>
    public bool grayed;

    // Quad
    public Texture2D? texture;
    /// <summary>Texture coordinates 0..1 of the corners, v from the top.</summary>
    public Vector2 uv0, uv1, uv2, uv3;
    /// <summary>The region of the texture in pixels (the bounds of the uv corners).</summary>
    public UIRect source;

    // Text
    public string? text;
    /// <summary>Without <see cref="text"/>, the text is the first <see cref="charCount"/> of these.</summary>
    public char[]? chars;
    public int charCount;
    /// <summary>The text, whichever way it was given.</summary>
    public readonly ReadOnlySpan<char> textSpan => text != null ? text.AsSpan() : chars.AsSpan(0, charCount);
    public string? fontName;
    public float fontSize;
    public bool bold;
    public Color outlineColor;
    /// <summary>Outline width in pixels; 0 for none.</summary>
    public float outlineWidth;
    public TextAlign align;
    public VerticalAlign verticalAlign;
    public bool singleLine;

    // Shape
    public ShapeKind shape;
    public Color lineColor;
    public float lineWidth;
    /// <summary>Corner radius of a rounded rectangle, in pixels.</summary>
    public float radius;

    // Clip
    public UIRect clip;

    // Model
    public ModelWrapper? model;
    /// <summary>Window pixels from the graph's local frame (design units, y down, origin top-left).</summary>
    public Matrix3x2 transform;
}
