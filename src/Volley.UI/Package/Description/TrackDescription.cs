namespace Volley.UI;

/// <summary>Keyframes of one property of one child.</summary>
public sealed class TrackDescription
{
    /// <summary>The child's id within the component.</summary>
    public string target { get; set; } = "";
    /// <summary>"position", "scale", "alpha" or "rotation".</summary>
    public string property { get; set; } = "";
    public List<KeyframeDescription> keys { get; set; } = new();
}
