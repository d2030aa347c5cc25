namespace Volley.UI;

/// <summary>A controller: its pages by name and the page shown at first.</summary>
public sealed class ControllerDescription
{
    public string name { get; set; } = "";
    public List<string> pages { get; set; } = new();
    public int selected { get; set; }
}
