using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>
/// The colour given to a vertex: one colour, or a blend along a direction (a flame that turns
/// yellow toward its tip). A <see cref="Color"/> converts to a plain tint.
/// </summary>
public sealed class Tint
{
    readonly Color a, b;
    readonly Vector3 from, axis;
    readonly float span;

    Tint(Color a, Color b, Vector3 from, Vector3 to)
    {
        this.a = a; this.b = b; this.from = from;
        var d = to - from;
        span = d.Length();
        axis = span > 1e-6f ? d / span : Vector3.Zero;
    }

    public static implicit operator Tint(Color c) => new(c, c, Vector3.Zero, Vector3.Zero);

    /// <summary><paramref name="ca"/> at point <paramref name="pa"/> blending to <paramref name="cb"/> at <paramref name="pb"/>.</summary>
    public static Tint Blend(Vector3 pa, Color ca, Vector3 pb, Color cb) => new(ca, cb, pa, pb);

    /// <summary>A blend along the arrow's length (z).</summary>
    public static Tint AlongZ(float z0, Color c0, float z1, Color c1) => Blend(new Vector3(0, 0, z0), c0, new Vector3(0, 0, z1), c1);

    public Color At(Vector3 p) => span <= 0 ? a : Color.Lerp(a, b, Vector3.Dot(p - from, axis) / span);
}
