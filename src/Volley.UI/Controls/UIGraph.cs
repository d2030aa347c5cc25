/*
 * Holds the settings of one shape and, optionally, a wrapped 3D object, and turns them into draw
 * commands when DrawSelf runs. The Draw methods and Clear only store state, so nothing reaches the
 * draw list until then. Shape and hosted object are independent: either can be present alone, and
 * with both the shape's command is added first.
 */
using Volley.Engine;

namespace Volley.UI;

/// <summary>A drawn shape (rectangle, rounded rectangle, ellipse), or a place that hosts a 3D object.</summary>
public class UIGraph : UIObject
{
    public ShapeKind shape { get; private set; }
    public Color color { get; set; } = Color.white;
    public Color lineColor { get; set; } = Color.black;
    public float lineWidth { get; set; }
    public float radius { get; set; }
    /// <summary>The hosted 3D object, drawn at the graph's place.</summary>
    public ModelWrapper? nativeObject { get; private set; }

    public void DrawRect(float width, float height, float lineSize, Color lineColor, Color fillColor)
    {
        SetSize(width, height);
        shape = ShapeKind.Rect; lineWidth = lineSize; this.lineColor = lineColor; color = fillColor;
    }

    /// <summary>
    /// Sets the outline width to 0, so an outline has to be assigned after this call.
    /// </summary>
    public void DrawRoundRect(float width, float height, Color fillColor, float cornerRadius)
    {
        SetSize(width, height);
        shape = ShapeKind.RoundRect; color = fillColor; radius = cornerRadius; lineWidth = 0;
    }

    /// <summary>
    /// Leaves size, colours and any hosted object as they were.
    /// </summary>
    public void Clear() => shape = ShapeKind.None;

    internal void SetShape(ShapeKind kind) => shape = kind;

    /// <summary>Hosts <paramref name="wrapper"/>'s object here (null removes it).</summary>
    public void SetNativeObject(ModelWrapper? wrapper) => nativeObject = wrapper;

    /// <summary>
    /// Looks at shape, not colour, so a fully transparent shape draws nothing yet can still be hit.
    /// </summary>
    protected override bool HitTestLocal(System.Numerics.Vector2 p) =>
        (shape != ShapeKind.None || nativeObject != null) && base.HitTestLocal(p);

    internal override void DrawSelf(UIDrawList list, in UIDrawState state)
    {
        if (shape != ShapeKind.None && (color.a > 0 || lineWidth > 0))
        {
            ref var c = ref list.Add(DrawCommandKind.Shape);
            UIDrawList.SetCorners(ref c, state, 0, 0, width, height);
            // Drawn length per design unit: a width of 100 drawn 200 long gives 2, so a lineWidth
            // of 3 becomes 6. The floor avoids dividing by zero.
            float k = System.Numerics.Vector2.Distance(c.p0, c.p1) / Math.Max(width, 1e-4f);
            c.shape = shape;
            c.color = UIDrawList.Tint(color, state);
            c.lineColor = UIDrawList.Tint(lineColor, state);
            c.lineWidth = lineWidth * k;
            c.radius = radius * k;
            c.grayed = state.grayed;
        }
        if (nativeObject != null && nativeObject.hasVisibleTarget)
        {
            ref var m = ref list.Add(DrawCommandKind.Model);
            UIDrawList.SetCorners(ref m, state, 0, 0, width, height);
            m.model = nativeObject;
            m.transform = state.toPixels;
            // Only inherited brightness and alpha tint the model; the graph's own colour does not.
            m.color = new Color(state.brightness, state.brightness, state.brightness, state.alpha);
            m.grayed = state.grayed;
        }
    }
}
