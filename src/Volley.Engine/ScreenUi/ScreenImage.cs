namespace Volley.Engine;

/// <summary>A flat image of the engine's own screen-space UI, filled from the left.</summary>
public sealed class ScreenImage : Component
{
    public Color color = Color.white;
    public float fillAmount = 1f;
}
