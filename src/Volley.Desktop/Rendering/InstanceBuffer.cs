using Raylib_cs;

namespace Volley.Desktop;

/// <summary>
/// A GPU buffer of <see cref="InstanceData"/> that the instanced draws read from. It grows by
/// doubling and is otherwise written in place, only over the ranges that changed.
/// </summary>
public sealed class InstanceBuffer : IDisposable
{
    const int GlFloat = 0x1406;
    uint vbo;
    int capacity;

    public uint Id => vbo;

    /// <summary>Makes room for <paramref name="instances"/>; true when the buffer was made anew (everything must be written).</summary>
    public unsafe bool Reserve(int instances)
    {
        if (instances <= capacity && vbo != 0) return false;
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        capacity = Math.Max(256, Math.Max(instances, capacity * 2));
        vbo = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
        if (vbo == 0) throw new InvalidOperationException($"the instance buffer of {capacity} entries could not be made");
        return true;
    }

    public unsafe void Write(ReadOnlySpan<InstanceData> data, int start)
    {
        if (data.Length == 0) return;
        fixed (InstanceData* p = data) Rlgl.UpdateVertexBuffer(vbo, p, data.Length * InstanceData.Size, start * InstanceData.Size);
    }

    /// <summary>Points the per-instance attributes of the bound vertex array at entry <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int at = first * InstanceData.Size;
        for (int i = 0; i < 4; i++) Attribute(LitShaderSource.InstanceModelLocation + i, at + 16 * i);
        Attribute(LitShaderSource.InstanceColorLocation, at + 64);
        Attribute(LitShaderSource.InstanceParamsLocation, at + 80);
    }

    static void Attribute(int location, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, InstanceData.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }
}
