/*
 * Turns a Mesh into a byte array and back, with a header followed by one block per attribute.
 * Write pads short normal and colour arrays, so the file size follows from the two counts alone.
 * Read relies on that, checking the size before it allocates, then each value as it arrives. Both
 * methods must keep the same field order.
 */
using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// The ".mesh" file: "VMSH", version 1, vertex count, index count, then positions (3 floats),
/// normals (3 floats), colours (4 bytes RGBA) per vertex, then int32 indices. Little-endian.
/// </summary>
public static class MeshFile
{
    const uint Magic = 0x48534D56; // "VMSH"

    public static byte[] Write(Mesh mesh)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int n = mesh.vertices.Length;
        w.Write(Magic); w.Write(1); w.Write(n); w.Write(mesh.triangles.Length);
        foreach (var v in mesh.vertices) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
        for (int i = 0; i < n; i++)
        {
            // Normals past the array's end become straight up, and surplus ones are dropped, so
            // each vertex takes exactly 28 bytes.
            var v = i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY;
            w.Write(v.X); w.Write(v.Y); w.Write(v.Z);
        }
        for (int i = 0; i < n; i++)
        {
            var c = i < mesh.colors.Length ? mesh.colors[i] : Color.white;
            w.Write(ToByte(c.r)); w.Write(ToByte(c.g)); w.Write(ToByte(c.b)); w.Write(ToByte(c.a));
        }
        foreach (var t in mesh.triangles) w.Write(t);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Clamping after rounding keeps out-of-range colours from wrapping: 1.2 gives 306, stored as
    /// 255.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>Reads a mesh; a short, foreign or inconsistent file fails with a message naming <paramref name="source"/>.</summary>
    public static Mesh Read(byte[] bytes, string source)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, false));
            if (r.ReadUInt32() != Magic) throw new InvalidDataException("not a mesh file");
            int version = r.ReadInt32();
            if (version != 1) throw new InvalidDataException($"mesh version {version} is not supported");
            int n = r.ReadInt32(), ni = r.ReadInt32();
            // The long factors keep large counts from overflowing. Three vertices and three
            // indices need 16 + 84 + 12 = 112 bytes.
            long need = 16L + n * 28L + ni * 4L;
            if (n < 0 || ni < 0 || ni % 3 != 0 || need != bytes.Length)
                throw new InvalidDataException($"counts {n} vertices / {ni} indices do not match the file size {bytes.Length}");
            var mesh = new Mesh { vertices = new Vector3[n], normals = new Vector3[n], colors = new Color[n], triangles = new int[ni] };
            for (int i = 0; i < n; i++) mesh.vertices[i] = Finite(r, "vertex", i);
            for (int i = 0; i < n; i++) mesh.normals[i] = Finite(r, "normal", i);
            // C# evaluates arguments left to right, so the bytes are taken in the order Write
            // stored them.
            for (int i = 0; i < n; i++) mesh.colors[i] = Color.FromBytes(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
            for (int i = 0; i < ni; i++)
            {
                int t = r.ReadInt32();
                // The unsigned cast turns a negative index into a huge number, so one comparison
                // rejects both ends.
                if ((uint)t >= (uint)n) throw new InvalidDataException($"index {t} at {i} is outside {n} vertices");
                mesh.triangles[i] = t;
            }
            // Computes the bounds, which the file does not store, so it must follow the vertex
            // loop.
            mesh.MarkChanged();
            return mesh;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException($"mesh {source}: {e.Message}", e);
        }
    }

    // A vertex that is no number spoils the mesh's bounds (and with them culling and contacts).
    static Vector3 Finite(BinaryReader r, string what, int i)
    {
        var v = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new InvalidDataException($"{what} {i} is no finite number");
        return v;
    }
}
