/*
 * Maps the words of a package description to the toolkit's enum values, one switch per description
 * field. Matching is exact and case-sensitive, so "left" passes and "Left" fails. A word with no
 * arm ends in the exception that Bad builds, which names the field and the word. UIConstruction
 * calls these methods while it builds objects and does not catch that exception, so an unknown
 * word met there ends the build.
 */
namespace Volley.UI;

/// <summary>The words of package files for the toolkit's enumerations; unknown words are errors.</summary>
public static class PackageEnums
{
    /// <summary>
    /// UIConstruction.CreateChild has a case for each of these words except "list", which is built
    /// by its default branch. A word added here without a case there would be built as a list.
    /// </summary>
    public static readonly string[] ChildTypes = { "image", "text", "graph", "loader", "list", "movieclip", "component" };
    public static readonly string[] ComponentKinds = { "component", "button", "progressBar" };

    public static TextAlign Align(string s) => s switch
    {
        "left" => TextAlign.Left,
        "center" => TextAlign.Center,
        "right" => TextAlign.Right,
        _ => throw Bad("align", s),
    };

    /// <summary>
    /// The middle word differs by axis: "middle" is accepted here and "center" throws, while Align
    /// does the reverse.
    /// </summary>
    public static VerticalAlign VAlign(string s) => s switch
    {
        "top" => VerticalAlign.Top,
        "middle" => VerticalAlign.Middle,
        "bottom" => VerticalAlign.Bottom,
        _ => throw Bad("valign", s),
    };

    public static TextAutoSize AutoSize(string s) => s switch
    {
        "none" => TextAutoSize.None,
        "both" => TextAutoSize.Both,
        "height" => TextAutoSize.Height,
        _ => throw Bad("autoSize", s),
    };

    /// <summary>
    /// Reads an image's fillMethod. A loader's "fill" goes through LoaderFill instead; both accept
    /// "none" but return different enums.
    /// </summary>
    public static FillMethod Fill(string s) => s switch
    {
        "none" => FillMethod.None,
        "horizontal" => FillMethod.Horizontal,
        "vertical" => FillMethod.Vertical,
        "radial" => FillMethod.Radial,
        _ => throw Bad("fillMethod", s),
    };

    public static ShapeKind Shape(string s) => s switch
    {
        "none" => ShapeKind.None,
        "rect" => ShapeKind.Rect,
        "roundRect" => ShapeKind.RoundRect,
        "ellipse" => ShapeKind.Ellipse,
        _ => throw Bad("shape", s),
    };

    /// <summary>
    /// The method has the same name as its enum, so the arms write UI.LoaderFill to reach the type
    /// rather than the method.
    /// </summary>
    public static LoaderFill LoaderFill(string s) => s switch
    {
        "none" => UI.LoaderFill.None,
        "scale" => UI.LoaderFill.Scale,
        "fit" => UI.LoaderFill.Fit,
        _ => throw Bad("fill", s),
    };

    public static ListLayout Layout(string s) => s switch
    {
        "column" => ListLayout.SingleColumn,
        "row" => ListLayout.SingleRow,
        "flowHorizontal" => ListLayout.FlowHorizontal,
        "flowVertical" => ListLayout.FlowVertical,
        _ => throw Bad("layout", s),
    };

    /// <summary>"visible", "hidden" or "scroll" to (clip, scroll).</summary>
    public static (bool clip, bool scroll) Overflow(string s) => s switch
    {
        "visible" => (false, false),
        "hidden" => (true, false),
        "scroll" => (true, true),
        _ => throw Bad("overflow", s),
    };

    public static ButtonMode ButtonMode(string s) => s switch
    {
        "common" => UI.ButtonMode.Common,
        "check" => UI.ButtonMode.Check,
        "radio" => UI.ButtonMode.Radio,
        _ => throw Bad("mode", s),
    };

    public static ButtonDownEffect DownEffect(string s) => s switch
    {
        "none" => ButtonDownEffect.None,
        "dark" => ButtonDownEffect.Dark,
        "scale" => ButtonDownEffect.Scale,
        _ => throw Bad("downEffect", s),
    };

    public static ProgressTitleType TitleType(string s) => s switch
    {
        "percent" => ProgressTitleType.Percent,
        "valueAndMax" => ProgressTitleType.ValueAndMax,
        "value" => ProgressTitleType.Value,
        "max" => ProgressTitleType.Max,
        _ => throw Bad("titleType", s),
    };

    public static TransitionProperty Property(string s) => s switch
    {
        "position" => TransitionProperty.Position,
        "scale" => TransitionProperty.Scale,
        "alpha" => TransitionProperty.Alpha,
        "rotation" => TransitionProperty.Rotation,
        _ => throw Bad("property", s),
    };

    /// <summary>
    /// Null, an anchor left out of the description, counts as "left". An empty string is not null
    /// and throws.
    /// </summary>
    public static ChildAnchor AnchorX(string? s) => s switch
    {
        null or "left" => ChildAnchor.Start,
        "center" => ChildAnchor.Center,
        "right" => ChildAnchor.End,
        "stretch" => ChildAnchor.Stretch,
        _ => throw Bad("anchorX", s),
    };
    /// <summary>
    /// Null counts as "top" here, and the centre word is "middle", not "center".
    /// </summary>
    public static ChildAnchor AnchorY(string? s) => s switch
    {
        null or "top" => ChildAnchor.Start,
        "middle" => ChildAnchor.Center,
        "bottom" => ChildAnchor.End,
        "stretch" => ChildAnchor.Stretch,
        _ => throw Bad("anchorY", s),
    };
    /// <summary>
    /// Returns the exception instead of throwing it, so each switch arm can use it in a throw
    /// expression. Bad("align", "centre") gives the message: align 'centre' is not a known value.
    /// </summary>
    static FormatException Bad(string field, string value) => new($"{field} '{value}' is not a known value");
}
