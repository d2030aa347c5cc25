namespace Volley.UI;

/// <summary>A movie clip item: image items shown one after another.</summary>
public sealed class MovieClipDescription
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    /// <summary>Seconds per frame.</summary>
    public float interval { get; set; } = 0.1f;
    /// <summary>Ids of sprite items of the same package, in order.</summary>
    public List<string> frames { get; set; } = new();
    public float width { get; set; }
    public float height { get; set; }
}
