using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Where an element of the screen-space UI stands: a point of its parent's rectangle (or of the
/// screen) given as a fraction (<see cref="anchor"/>), an offset from it in design units, its size,
/// and which point of itself sits there (<see cref="pivot"/>, a fraction of the size).
/// </summary>
public sealed class ScreenRect : Component
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 position;
    public Vector2 size = new(100f, 100f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Whether a point of the screen (design units) lies inside this rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        var (min, s) = ScreenSpace.Place(this);
        return point.X >= min.X && point.Y >= min.Y && point.X < min.X + s.X && point.Y < min.Y + s.Y;
    }
}
