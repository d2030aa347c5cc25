namespace Volley.Engine;

public enum TextAnchor { Center, Left, Right }

/// <summary>Where a label's capitals stand on its position: centred on it, or resting on it.</summary>
public enum TextBaseline { Middle, Bottom }

/// <summary>
/// Text standing in the 3D scene at its object's position, always facing the camera, sized in
/// world units (the height of a capital letter at <see cref="size"/>).
/// </summary>
public sealed class TextLabel : Component
{
    /// <summary>What the label shows; a plain field so scene files can set it.</summary>
    public string text = "";
    public Color color = Color.white;
    public Color outlineColor = new(0, 0, 0, 0.75f);
    public float outlineWidth = 0.08f;
    public float size = 0.3f;
    public TextAnchor anchor = TextAnchor.Center;
    public TextBaseline baseline = TextBaseline.Middle;
    public bool enabled = true;

    string? seen;
    int changes;

    /// <summary>
    /// Grows when <see cref="text"/> is given a different string, so the desktop re-encodes the text
    /// only then; comparing references keeps the check free of allocation.
    /// </summary>
    public int version
    {
        get
        {
            if (!ReferenceEquals(seen, text)) { seen = text; changes++; }
            return changes;
        }
    }

    public object? nativeHandle { get; set; }
}
