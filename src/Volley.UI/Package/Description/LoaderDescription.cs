namespace Volley.UI;

/// <summary>A loader child's settings.</summary>
public sealed class LoaderDescription
{
    public string? url { get; set; }
    /// <summary>"none" (natural size, top-left), "scale" (stretch) or "fit" (keep aspect, centred).</summary>
    public string fill { get; set; } = "fit";
    public string color { get; set; } = "#FFFFFF";
}
