namespace Volley.UI;

/// <summary>One child of a component as authored. The block matching <see cref="type"/> holds its kind's settings.</summary>
public sealed class ChildDescription
{
    /// <summary>"image", "text", "graph", "loader", "list", "movieclip" or "component".</summary>
    public string type { get; set; } = "";
    /// <summary>Unique within the component ("n0", "n1", ...); transitions name their targets by it.</summary>
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    /// <summary>Item of an image, movie clip or component child: an item id of this package or a "ui://" URL.</summary>
    public string? src { get; set; }
    public float x { get; set; }
    public float y { get; set; }
    public float width { get; set; }
    public float height { get; set; }
    public float scaleX { get; set; } = 1;
    public float scaleY { get; set; } = 1;
    public float pivotX { get; set; }
    public float pivotY { get; set; }
    public float rotation { get; set; }
    public float alpha { get; set; } = 1;
    public bool visible { get; set; } = true;
    public bool grayed { get; set; }
    public bool touchable { get; set; } = true;
    /// <summary>"left" (or absent), "center", "right" or "stretch": how the child follows the parent's width.</summary>
    public string? anchorX { get; set; }
    /// <summary>"top" (or absent), "middle", "bottom" or "stretch": how the child follows the parent's height.</summary>
    public string? anchorY { get; set; }
    public TextDescription? text { get; set; }
    public ImageDescription? image { get; set; }
    public GraphDescription? graph { get; set; }
    public LoaderDescription? loader { get; set; }
    public ListDescription? list { get; set; }
    public ClipDescription? clip { get; set; }
    /// <summary>Overrides of a nested button (title, icon, selected).</summary>
    public ButtonDescription? button { get; set; }
    /// <summary>Overrides of a nested progress bar (value, max).</summary>
    public ProgressBarDescription? progressBar { get; set; }
    public List<GearDescription>? gears { get; set; }
}
