namespace Volley.Engine;

/// <summary>A line of text of the screen-space UI, in its object's <see cref="ScreenRect"/>, centred vertically.</summary>
public sealed class ScreenText : Component
{
    public string text = "";
    public float fontSize = 56f;
    public Color color = Color.white;
    public ScreenTextAlign alignment = ScreenTextAlign.Center;
    /// <summary>Drawn under the text, one design unit wide per unit; 0 draws none.</summary>
    public float outlineWidth = 3f;
    public Color outlineColor = new(0.1f, 0.12f, 0.2f, 1f);
}
