namespace Volley.Engine;

public enum TextAnchor { Center, Left, Right }

/// <summary>
/// Text standing in the 3D scene at its object's position, always facing the camera, sized in
/// world units (the height of a capital letter at <see cref="size"/>).
/// </summary>
public sealed class TextLabel : Component
{
    string value = "";
    public Color color = Color.white;
    public Color outlineColor = new(0, 0, 0, 0.75f);
    public float outlineWidth = 0.08f;
    public float size = 0.3f;
    public TextAnchor anchor = TextAnchor.Center;
    public bool enabled = true;

    /// <summary>Changes only when the text changes, so the desktop re-encodes the string only then.</summary>
    public int version { get; private set; }

    public string text
    {
        get => value;
        set { if (this.value != value) { this.value = value ?? ""; version++; } }
    }

    public object? nativeHandle { get; set; }
}
