namespace Volley.UI;

/// <summary>A component item: its kind, size, children in drawing order, controllers and transitions.</summary>
public sealed class ComponentDescription
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    /// <summary>"component", "button" or "progressBar".</summary>
    public string kind { get; set; } = "component";
    public float width { get; set; }
    public float height { get; set; }
    /// <summary>Takes touches on its whole rectangle (buttons always do).</summary>
    public bool opaque { get; set; }
    public List<ChildDescription> children { get; set; } = new();
    public List<ControllerDescription> controllers { get; set; } = new();
    public List<TransitionDescription> transitions { get; set; } = new();
    public ButtonDescription? button { get; set; }
    public ProgressBarDescription? progressBar { get; set; }
}
