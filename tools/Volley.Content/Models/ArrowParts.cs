using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>
/// The pieces every arrow is made of, in the arrow's own frame: it points along +z, runs from
/// z = -0.17 (nock) to z = 0.18 (tip), and its fletching reaches about 0.04 from the axis. The
/// crowd draws a bolder copy (<see cref="ArrowDesign.CrowdWidth"/>), packed so that neighbours overlap
/// into one mass.
/// </summary>
public static class ArrowParts
{
    public const float Tail = -0.17f, Tip = 0.18f, ShaftRadius = 0.0085f;
    public const float FletchFront = -0.075f, FletchBack = -0.16f;

    /// <summary>The fin angles of a three-fin fletching: one fin straight up, two below.</summary>
    public static readonly float[] ThreeFins = [90, 210, 330];
    public static readonly float[] FourFins = [45, 135, 225, 315];

    public static void Shaft(LowPolyBuilder b, float z0, float z1, params Tint[] segments)
    {
        var st = new (float, float)[segments.Length + 1];
        for (int i = 0; i <= segments.Length; i++) st[i] = (z0 + (z1 - z0) * i / segments.Length, ShaftRadius);
        b.Lathe(st, 6, segments, segments[0], 30);
    }

    /// <summary>A short collar around the shaft.</summary>
    public static void Band(LowPolyBuilder b, float z, float length, float radius, Tint tint) =>
        b.Lathe([(z - length / 2, radius * 0.85f), (z - length / 4, radius), (z + length / 4, radius), (z + length / 2, radius * 0.85f)], 6, [tint], tint, 30);

    /// <summary>The notched end that sits on the string.</summary>
    public static void Nock(LowPolyBuilder b, Tint tint) =>
        b.Lathe([(Tail, 0.0095f), (Tail + 0.006f, 0.011f), (Tail + 0.014f, 0.0088f)], 6, [tint], tint, 30);

    /// <summary>A pointed head from <paramref name="z0"/> to the tip, widest at <paramref name="zWide"/>.</summary>
    public static void Point(LowPolyBuilder b, float z0, float zWide, float width, int sides, Tint tint, float sx = 1, float sy = 1, Tint[]? facets = null, float tip = Tip) =>
        b.Lathe([(z0, ShaftRadius * 1.2f), (zWide, width), (tip, 0)], sides, [tint], tint, sides == 4 ? 0 : 90, sx, sy, facets);

    /// <summary>Fins of one <paramref name="outline"/> (distance from the axis, z) at each angle.</summary>
    public static void Fins(LowPolyBuilder b, float[] angles, Vector2[] outline, float thickness, Tint face, Tint edge)
    {
        foreach (var a in angles) b.Fin(outline, a, thickness, face, edge);
    }

    /// <summary>The classic swept feather.</summary>
    public static Vector2[] Feather(float reach = 0.036f, float front = FletchFront, float back = FletchBack) =>
        [V(ShaftRadius * 0.9f, back), V(ShaftRadius * 0.9f, front), V(reach * 0.8f, back + (front - back) * 0.45f), V(reach, back)];

    /// <summary>A kite-shaped shard, for crystal and ice.</summary>
    public static Vector2[] Shard(float reach, float front, float back) =>
        [V(ShaftRadius * 0.9f, back + (front - back) * 0.2f), V(ShaftRadius * 0.9f, front), V(reach, back + (front - back) * 0.3f), V(reach * 0.7f, back)];

    public static Vector2 V(float u, float z) => new(u, z);

    public static Color Hex(uint rgb) => Color.FromHex(rgb);
}
