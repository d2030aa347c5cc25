namespace Volley.Content.Drawing;

/// <summary>A shape given by a distance function; every factory and combinator returns one.</summary>
internal sealed class SdfShape : Shape
{
    readonly Func<float, float, float> distance;
    readonly RectF bounds;

    public SdfShape(Func<float, float, float> distance, RectF bounds) { this.distance = distance; this.bounds = bounds; }

    public override float Distance(float x, float y) => distance(x, y);
    public override RectF Bounds => bounds;
}
