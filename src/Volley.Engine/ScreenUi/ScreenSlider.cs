namespace Volley.Engine;

/// <summary>A horizontal slider of the engine's own screen-space UI.</summary>
public sealed class ScreenSlider : Component
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public float value;
}
