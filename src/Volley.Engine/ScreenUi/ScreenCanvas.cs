namespace Volley.Engine;

/// <summary>
/// The root of a tree of screen-space UI elements (<see cref="ScreenRect"/> with
/// <see cref="ScreenImage"/>, <see cref="ScreenText"/>, <see cref="ScreenButton"/>,
/// <see cref="ScreenSlider"/>), drawn by the platform over the 3D view in hierarchy order while it
/// is enabled. Canvases draw in the order of <see cref="sortOrder"/>, then of enabling.
/// </summary>
public sealed class ScreenCanvas : Behaviour
{
    /// <summary>Keeps the canvas (a root object) across scene loads, so panels outlive the scene that made them.</summary>
    public bool keepAcrossLoads;
    public int sortOrder;

    static readonly List<ScreenCanvas> enabledCanvases = new();

    static ScreenCanvas() => World.WorldReset += () => { enabledCanvases.Clear(); ScreenSpace.Reset(); };

    /// <summary>The canvases to draw, in drawing order.</summary>
    public static IReadOnlyList<ScreenCanvas> active => enabledCanvases;

    protected internal override void Awake()
    {
        if (keepAcrossLoads) DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnEnable()
    {
        if (enabledCanvases.Contains(this)) return;
        int i = enabledCanvases.Count;
        while (i > 0 && enabledCanvases[i - 1].sortOrder > sortOrder) i--;
        enabledCanvases.Insert(i, this);
    }

    protected internal override void OnDisable() => enabledCanvases.Remove(this);
}
