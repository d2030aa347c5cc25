/*
 * Validation accepts autoPlayTimes of -1 or any positive count, and looks at it only when autoPlay
 * is set.
 */
namespace Volley.UI;

/// <summary>A named timeline of the component.</summary>
public sealed class TransitionDescription
{
    public string name { get; set; } = "";
    public bool autoPlay { get; set; }
    public int autoPlayTimes { get; set; } = 1;
    public float autoPlayDelay { get; set; }
    public List<TrackDescription> tracks { get; set; } = new();
}
