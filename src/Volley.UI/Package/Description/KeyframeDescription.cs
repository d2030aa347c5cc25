namespace Volley.UI;

/// <summary>A value at a time; the ease shapes the way to the next keyframe.</summary>
public sealed class KeyframeDescription
{
    public float time { get; set; }
    /// <summary>Two numbers for position and scale, one for alpha and rotation.</summary>
    public float[] value { get; set; } = Array.Empty<float>();
    public string ease { get; set; } = "linear";
}
