namespace Volley.UI;

/// <summary>A progress bar component's settings; the bar is the child named "bar", the text the child "title".</summary>
public sealed class ProgressBarDescription
{
    public double value { get; set; }
    public double max { get; set; } = 100;
    /// <summary>"percent", "valueAndMax", "value" or "max".</summary>
    public string titleType { get; set; } = "percent";
    /// <summary>True when the bar grows vertically (from the top).</summary>
    public bool vertical { get; set; }
}
