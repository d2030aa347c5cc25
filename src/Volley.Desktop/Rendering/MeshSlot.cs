namespace Volley.Desktop;

/// <summary>
/// What the renderer keeps on an engine mesh (in its <see cref="Volley.Engine.Mesh.nativeHandle"/>):
/// a number that tells meshes apart in the draw order, and the GPU copy once the GL side has made it.
/// </summary>
public sealed class MeshSlot
{
    static int next;

    public readonly int id = ++next;
    public GpuMesh? gpu;

    public static MeshSlot Of(Volley.Engine.Mesh mesh)
    {
        if (mesh.nativeHandle is MeshSlot slot) return slot;
        slot = new MeshSlot();
        mesh.nativeHandle = slot;
        return slot;
    }
}
