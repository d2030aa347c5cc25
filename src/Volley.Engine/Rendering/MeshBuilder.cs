using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Builds a <see cref="Mesh"/> from primitives. Every shape is added through <see cref="matrix"/>,
/// so parts can be placed and turned before they are merged into one mesh. Triangles wind
/// counter-clockwise seen from outside (the normal is (b − a) × (c − a)).
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    /// <summary>Applied to every shape added from now on.</summary>
    public Matrix4x4 matrix = Matrix4x4.Identity;

    public int vertexCount => positions.Count;
    public int triangleCount => indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(Vector3.Transform(position, matrix));
        var n = Vector3.TransformNormal(normal, matrix);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle by vertex indices, turned if needed so that it faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var o = Vector3.TransformNormal(outward, matrix);
        if (Vector3.Dot(n, o) < 0f) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a triangle with its own three vertices and its face normal, wound as given.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        int i = AddVertex(a, n, color), j = AddVertex(b, n, color), k = AddVertex(c, n, color);
        indices.Add(i); indices.Add(j); indices.Add(k);
    }

    /// <summary>A flat quad; corners counter-clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        int a = AddVertex(p0, n, color), b = AddVertex(p1, n, color), c = AddVertex(p2, n, color), d = AddVertex(p3, n, color);
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(d);
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); indices.Clear();
        matrix = Matrix4x4.Identity;
    }

    /// <summary>
    /// The mesh built so far. With <paramref name="flat"/> every triangle gets its own vertices and
    /// its face normal: the faceted low-poly look.
    /// </summary>
    public Mesh ToMesh(string name = "Mesh", bool flat = false)
    {
        var mesh = new Mesh { name = name };
        if (!flat)
        {
            mesh.vertices = positions.ToArray();
            mesh.normals = normals.ToArray();
            mesh.colors = colors.ToArray();
            mesh.triangles = indices.ToArray();
        }
        else
        {
            int n = indices.Count;
            mesh.vertices = new Vector3[n];
            mesh.normals = new Vector3[n];
            mesh.colors = new Color[n];
            mesh.triangles = new int[n];
            for (int t = 0; t < n; t += 3)
            {
                Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
                var fn = Vector3.Cross(b - a, c - a);
                fn = fn.LengthSquared() > 1e-20f ? Vector3.Normalize(fn) : Vector3.UnitY;
                for (int k = 0; k < 3; k++)
                {
                    mesh.vertices[t + k] = positions[indices[t + k]];
                    mesh.normals[t + k] = fn;
                    mesh.colors[t + k] = colors[indices[t + k]];
                    mesh.triangles[t + k] = t + k;
                }
            }
        }
        mesh.MarkChanged();
        return mesh;
    }
}
