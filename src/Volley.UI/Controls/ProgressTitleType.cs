namespace Volley.UI;

/// <summary>What a progress bar's title shows: "37%", "37/100", "37" or "100".</summary>
public enum ProgressTitleType { Percent, ValueAndMax, Value, Max }
