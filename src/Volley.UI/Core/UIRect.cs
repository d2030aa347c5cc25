/*
 * Holds a rectangle as a corner and a size, with edges, hit test and equality computed from the
 * four fields on demand.
 */
using System.Numerics;

namespace Volley.UI;

/// <summary>An axis-aligned rectangle: atlas regions, clip areas, text boxes.</summary>
public struct UIRect : IEquatable<UIRect>
{
    public float x, y, width, height;

    public UIRect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    /// <summary>
    /// The left and top edges are inside and the right and bottom ones outside, so a point on the
    /// edge shared by two adjoining rectangles belongs to one; zero size contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X < x + width && p.Y < y + height;

    public readonly bool Equals(UIRect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is UIRect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(UIRect a, UIRect b) => a.Equals(b);
    public static bool operator !=(UIRect a, UIRect b) => !a.Equals(b);
    public override readonly string ToString() => $"({x}, {y}, {width}x{height})";
}
