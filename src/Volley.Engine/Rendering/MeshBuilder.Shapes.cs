/*
 * Appends primitive shapes to the mesh being built and returns the builder, so calls chain and
 * several shapes can share one mesh. Boxes and planes go through AddQuad; the other shapes add
 * their own vertices and then triangles that index them. Cylinder, sphere, ribbon and disc read
 * vertexCount before adding a run of vertices and compute indices from it, so nothing else may be
 * added in the middle of a run. Around gives the directions of the round shapes and Disc closes
 * their ends. The static methods build a single shape in a new builder and finish it with ToMesh.
 */
using System.Numerics;

namespace Volley.Engine;

// The primitives, each added through the builder's matrix.
public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box; its faces are always flat.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        // Each face by its normal and two edge directions u, v with u × v = normal.
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return this;

        // Multiplying by h works per component, so a unit axis picks out the half size along
        // itself. The corners run counter-clockwise seen from outside only while u × v = n;
        // swapping u and v would turn the face inward.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = center + n * h;
            var du = u * h;
            var dv = v * h;
            AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, color);
        }
    }

    /// <summary>A cylinder standing on <paramref name="baseCenter"/> along +y, with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var top = baseCenter + Vector3.UnitY * height;
        int first = vertexCount;
        // Runs one step past the last segment: the closing column repeats the first one's
        // position, so the index arithmetic below needs no wrap-around. Bottom and top alternate,
        // so 8 segments give 18 side vertices.
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            AddVertex(baseCenter + dir * radius, dir, color);
            AddVertex(top + dir * radius, dir, color);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // The sum of the two edge directions points out through the middle of the segment;
            // only its direction matters, as its length varies with the segment count.
            var outward = Around(i, segments) + Around(i + 1, segments);
            AddTriangle(b0, b1, t1, outward);
            AddTriangle(b0, t1, t0, outward);
        }
        if (caps)
        {
            Disc(baseCenter, radius, segments, -Vector3.UnitY, color);
            Disc(top, radius, segments, Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/>, its tip <paramref name="height"/> above, with a base cap.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color)
    {
        // At least three segments also keep d0 + d1 away from zero; with two they would be
        // opposite and normalising mid would give NaN.
        segments = Math.Max(3, segments);
        var tip = baseCenter + Vector3.UnitY * height;
        for (int i = 0; i < segments; i++)
        {
            Vector3 d0 = Around(i, segments), d1 = Around(i + 1, segments), mid = Vector3.Normalize(d0 + d1);
            // Smooth side normals lean up by the slope of the side.
            int a = AddVertex(baseCenter + d0 * radius, d0 * height + Vector3.UnitY * radius, color);
            int b = AddVertex(baseCenter + d1 * radius, d1 * height + Vector3.UnitY * radius, color);
            // The tip is added once per segment because each side needs its own normal there. For
            // radius 3 and height 4 the normal is 4 outward and 3 up, at right angles to the side,
            // which runs 3 inward and 4 up.
            int t = AddVertex(tip, mid * height + Vector3.UnitY * radius, color);
            AddTriangle(a, b, t, mid);
        }
        Disc(baseCenter, radius, segments, -Vector3.UnitY, color);
        return this;
    }

    /// <summary>A sphere of <paramref name="rings"/> bands of latitude and <paramref name="segments"/> of longitude.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        // With a single ring, both pole tests below would skip their triangle and no surface would
        // be left.
        rings = Math.Max(2, rings);
        int first = vertexCount;
        for (int r = 0; r <= rings; r++)
        {
            // Latitude runs from 0 at the +y pole to π at the -y pole.
            float lat = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                var dir = Around(s, segments) * MathF.Sin(lat) + Vector3.UnitY * MathF.Cos(lat);
                AddVertex(center + dir * radius, dir, color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * row + s, b = a + 1, c = a + row, d = c + 1;
                float lat = MathF.PI * (r + 0.5f) / rings;
                var outward = Around(s, segments) * MathF.Sin(lat) + Around(s + 1, segments) * MathF.Sin(lat) + Vector3.UnitY * (2f * MathF.Cos(lat));
                // All vertices of a pole row share one point, so the triangle with two corners
                // there has no area and is left out. With 8 segments and 4 rings, 48 triangles
                // remain.
                if (r != 0) AddTriangle(a, b, d, outward);
                if (r != rings - 1) AddTriangle(a, d, c, outward);
            }
        return this;
    }

    /// <summary>A flat rectangle facing +y: <paramref name="width"/> along x, <paramref name="depth"/> along z.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color)
    {
        float hx = width * 0.5f, hz = depth * 0.5f;
        AddQuad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz),
                center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), color);
        return this;
    }

    /// <summary>
    /// A flat strip of <paramref name="width"/> along a path, facing <paramref name="up"/>: a road,
    /// a trail, a line on the ground. Fewer than two points add nothing.
    /// </summary>
    public MeshBuilder AddRibbon(IReadOnlyList<Vector3> path, float width, Color color, Vector3 up)
    {
        if (path.Count < 2) return this;
        int first = vertexCount;
        for (int i = 0; i < path.Count; i++)
        {
            // Inner points take the direction from the previous to the next point, and the ends
            // use their only neighbour.
            var along = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(up, along);
            // The cross product vanishes when the path runs along up or neighbouring points
            // coincide; x then stands in, since normalising zero would give NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            AddVertex(path[i] - side * (width * 0.5f), up, color);
            AddVertex(path[i] + side * (width * 0.5f), up, color);
        }
        for (int i = 0; i < path.Count - 1; i++)
        {
            int l0 = first + i * 2, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            AddTriangle(l0, r0, r1, up);
            AddTriangle(l0, r1, l1, up);
        }
        return this;
    }

    /// <summary>
    /// Adds its own rim vertices rather than sharing the side's, because they carry the cap's
    /// normal. Both caps use the same index order, so the normal passed to AddTriangle is what
    /// tells up from down.
    /// </summary>
    void Disc(Vector3 center, float radius, int segments, Vector3 normal, Color color)
    {
        int c = AddVertex(center, normal, color);
        int first = vertexCount;
        for (int i = 0; i <= segments; i++) AddVertex(center + Around(i, segments) * radius, normal, color);
        for (int i = 0; i < segments; i++) AddTriangle(c, first + i, first + i + 1, normal);
    }

    /// <summary>
    /// Starts at +x and turns towards +z: with 4 segments, i = 1 gives +z.
    /// </summary>
    static Vector3 Around(int i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    // ---- one-shape meshes ---------------------------------------------------------------------

    public static Mesh Box(Vector3 size, Color color, string name = "Box") =>
        new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh(name);

    /// <summary>
    /// Stands on the origin and reaches up to y = height, whereas Box and Sphere are centred on it.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color, bool flat = false, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color).ToMesh(name, flat);

    public static Mesh Cone(float radius, float height, int segments, Color color, bool flat = false, string name = "Cone") =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, segments, color).ToMesh(name, flat);

    public static Mesh Sphere(float radius, int segments, int rings, Color color, bool flat = false, string name = "Sphere") =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings, color).ToMesh(name, flat);

    public static Mesh Plane(float width, float depth, Color color, string name = "Plane") =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, color).ToMesh(name);

    public static Mesh Ribbon(IReadOnlyList<Vector3> path, float width, Color color, string name = "Ribbon") =>
        new MeshBuilder().AddRibbon(path, width, color, Vector3.UnitY).ToMesh(name);
}
