/*
 * Builds a mesh from flat faces kept in parallel vertex lists plus an index list. Box and Cylinder
 * break a shape into faces and hand each one to Polygon, the one place that appends vertices and
 * triangles. Transform can then move the vertices added from a given count on, and Build copies
 * the lists into a mesh. The lists are never cleared, so use a new builder for each separate mesh.
 */
using System.Numerics;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Flat-shaded low-poly shapes for the built-in sample scene: every face gets its own vertices
/// and normal, and faces are wound counter-clockwise seen from outside.
/// </summary>
public sealed class SampleMeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals and colors together describes vertex i, so code that adds to
    /// one must add to all three.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Volley.Engine.Color> colors = new();
    readonly List<int> indices = new();

    /// <summary>Adds a convex polygon; <paramref name="outward"/> says which side is outside, so the caller need not care about point order.</summary>
    public void Polygon(ReadOnlySpan<Vector3> points, Volley.Engine.Color color, Vector3 outward)
    {
        // The first three points alone set the normal, so they must not lie on one line.
        var n = Vector3.Normalize(Vector3.Cross(points[1] - points[0], points[2] - points[0]));
        bool flip = Vector3.Dot(n, outward) < 0;
        if (flip) n = -n;
        int start = positions.Count;
        for (int i = 0; i < points.Length; i++)
        {
            // Reading the points backwards reverses the winding, so it agrees with the negated
            // normal.
            positions.Add(points[flip ? points.Length - 1 - i : i]);
            normals.Add(n);
            colors.Add(color);
        }
        // A fan from the first point, which fills convex outlines only: four points give 0,1,2 and
        // 0,2,3, each offset by start.
        for (int i = 1; i + 1 < points.Length; i++) { indices.Add(start); indices.Add(start + i); indices.Add(start + i + 1); }
    }

    public SampleMeshBuilder Box(Vector3 center, Vector3 size, Volley.Engine.Color color, Volley.Engine.Color? top = null)
    {
        var h = size * 0.5f;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            n *= sign;
            var u = axis == 0 ? Vector3.UnitY : axis == 1 ? Vector3.UnitZ : Vector3.UnitX;
            var v = Vector3.Cross(n, u);
            // Abs drops the sign of n, so the half extent stays positive on both sides. For size
            // (3.2, 0.4, 140) the +y face lies 0.2 above the center, with hu 70 along z and hv 1.6
            // along x.
            var c = center + n * Vector3.Dot(h, Vector3.Abs(n));
            float hu = Vector3.Dot(h, Vector3.Abs(u)), hv = Vector3.Dot(h, Vector3.Abs(v));
            q[0] = c - u * hu - v * hv; q[1] = c + u * hu - v * hv; q[2] = c + u * hu + v * hv; q[3] = c - u * hu + v * hv;
            Polygon(q, axis == 1 && sign > 0 && top.HasValue ? top.Value : color, n);
        }
        return this;
    }

    /// <summary>A prism around the y axis from <paramref name="baseY"/> up <paramref name="height"/>; a top radius of 0 makes a cone.</summary>
    public SampleMeshBuilder Cylinder(Vector3 baseCenter, float radius, float topRadius, float height, int sides, Volley.Engine.Color color, Volley.Engine.Color? cap = null)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        // Needs at least 3 sides, as the caps go to Polygon, which reads three points.
        var bottomRing = new Vector3[sides];
        var topRing = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            bottomRing[i] = baseCenter + dir * radius;
            topRing[i] = baseCenter + dir * topRadius + Vector3.UnitY * height;
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var mid = (bottomRing[i] + bottomRing[j]) * 0.5f - baseCenter;
            var outward = new Vector3(mid.X, 0, mid.Z);
            if (topRadius <= 0)
            {
                // On a cone the top points coincide, so a quad would add a triangle of no area;
                // one triangle per side is enough.
                Polygon([bottomRing[i], bottomRing[j], topRing[i]], color, outward + Vector3.UnitY * 0.01f);
                continue;
            }
            quad[0] = bottomRing[i]; quad[1] = bottomRing[j]; quad[2] = topRing[j]; quad[3] = topRing[i];
            Polygon(quad, color, outward);
        }
        Polygon(bottomRing, cap ?? color, -Vector3.UnitY);
        if (topRadius > 0) Polygon(topRing, cap ?? color, Vector3.UnitY);
        return this;
    }

    /// <summary>Applies <paramref name="m"/> to everything added since <paramref name="from"/> (an earlier <see cref="Count"/>).</summary>
    public SampleMeshBuilder Transform(int from, Matrix4x4 m)
    {
        for (int i = from; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], m);
            // Normals turn with the matrix but ignore its translation. They stay perpendicular to
            // their faces under rotation and uniform scale.
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], m));
        }
        return this;
    }

    /// <summary>
    /// Counts vertices, not triangles; read it before adding a part to transform that part alone.
    /// </summary>
    public int Count => positions.Count;

    public Volley.Engine.Mesh Build(string name)
    {
        var mesh = new Volley.Engine.Mesh
        {
            name = name,
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            triangles = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
