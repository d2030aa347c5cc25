namespace Volley.UI;

/// <summary>What a child looks like on one page of one controller; unset entries keep the authored value.</summary>
public sealed class GearDescription
{
    public string controller { get; set; } = "";
    public int page { get; set; }
    public bool? visible { get; set; }
    public bool? grayed { get; set; }
    public float? x { get; set; }
    public float? y { get; set; }
    public float? alpha { get; set; }
    public string? text { get; set; }
    public string? color { get; set; }
}
