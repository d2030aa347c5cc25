/*
 * Copies an engine mesh into raylib's vertex arrays and uploads it to the GPU. Upload checks the
 * indices first, picks an indexed or unindexed layout, fills in missing normals and colours, and
 * returns an object whose uploaded flag tells Unload whether there is anything to release.
 */
using System.Numerics;
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// A mesh on the GPU, kept in the mesh's <see cref="MeshSlot"/> and rebuilt when the mesh's
/// version moves on. raylib indexes with 16 bits, so a mesh with more vertices than that
/// is uploaded unindexed.
/// </summary>
public sealed class GpuMesh
{
    /// <summary>
    /// With 65535 vertices the highest index is 65534, which fits a ushort.
    /// </summary>
    public const int MaxIndexedVertices = ushort.MaxValue;

    public Raylib_cs.Mesh mesh;
    public int version;
    /// <summary>
    /// Stays false for a mesh without triangles, whose mesh field is then left at its default.
    /// </summary>
    public bool uploaded;
    /// <summary>Drawn through its 16-bit index buffer; false for a mesh too large for one.</summary>
    public bool indexed;
    public float minY, maxY;

    public static unsafe GpuMesh Upload(Volley.Engine.Mesh source)
    {
        var v = source.vertices;
        var t = source.triangles;
        // The cast to uint turns a negative index into a huge one, so one comparison covers both
        // ends.
        for (int i = 0; i < t.Length; i++)
            if ((uint)t[i] >= (uint)v.Length)
                throw new InvalidDataException($"mesh \"{source.name}\": index {t[i]} at {i} is outside its {v.Length} vertices");
        if (t.Length % 3 != 0) throw new InvalidDataException($"mesh \"{source.name}\": {t.Length} indices is not a whole number of triangles");

        var gpu = new GpuMesh { version = source.version, minY = source.bounds.min.Y, maxY = source.bounds.max.Y };
        if (t.Length == 0) return gpu;

        bool indexed = v.Length <= MaxIndexedVertices;
        // Unindexed, each triangle corner becomes its own vertex: 70000 vertices with 300000
        // indices upload as 300000 vertices.
        int count = indexed ? v.Length : t.Length;
        var normals = source.normals.Length == v.Length ? source.normals : SmoothNormals(v, t);
        var colors = source.colors.Length == v.Length ? source.colors : null;

        var m = new Raylib_cs.Mesh(count, t.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        var pos = new Span<Vector3>(m.Vertices, count);
        var nor = new Span<Vector3>(m.Normals, count);
        var col = new Span<byte>(m.Colors, count * 4);
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : t[i];
            pos[i] = v[s];
            nor[i] = normals[s];
            var c = colors != null ? colors[s] : Volley.Engine.Color.white;
            col[i * 4] = ToByte(c.r); col[i * 4 + 1] = ToByte(c.g); col[i * 4 + 2] = ToByte(c.b); col[i * 4 + 3] = ToByte(c.a);
        }
        if (indexed)
        {
            m.AllocIndices();
            var idx = new Span<ushort>(m.Indices, t.Length);
            for (int i = 0; i < t.Length; i++) idx[i] = (ushort)t[i];
        }
        // Must follow the filling of the arrays; the mesh goes by ref because raylib writes its
        // buffer ids into it, so it is stored only afterwards.
        Raylib.UploadMesh(ref m, false);
        gpu.mesh = m;
        gpu.uploaded = true;
        gpu.indexed = indexed;
        return gpu;
    }

    /// <summary>
    /// Clearing the flag makes a second call do nothing.
    /// </summary>
    public void Unload()
    {
        if (uploaded) Raylib.UnloadMesh(mesh);
        uploaded = false;
    }

    /// <summary>
    /// Clamps out-of-range channels: 1.2 gives 306, stored as 255.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // The cross product is left unnormalized, so its length, twice the triangle's area,
            // gives larger faces more weight.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
        }
        // A vertex with no face, or whose faces cancel out, points up, since normalizing zero
        // would give NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        return n;
    }
}
