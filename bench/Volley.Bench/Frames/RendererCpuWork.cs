using System.Runtime.CompilerServices;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Frames;

/// <summary>
/// What the scene renderer does per object on the CPU before any GL call: the walk, a world
/// matrix read per renderer, and a sort of the opaque ones by material and mesh.
/// </summary>
public sealed class RendererCpuWork
{
    readonly SceneWalker walker = new();
    long[] keys = new long[1024];
    int[] order = new int[1024];
    System.Numerics.Matrix4x4[] worlds = new System.Numerics.Matrix4x4[1024];

    public int Drawn { get; private set; }
    public int Culled { get; private set; }
    public int Batches { get; private set; }
    public int Labels => walker.labels.Count;

    public void Run(World world, int width, int height)
    {
        walker.Collect(world);
        var renderers = walker.renderers;
        if (keys.Length < renderers.Count)
        {
            keys = new long[renderers.Count * 2];
            order = new int[renderers.Count * 2];
            worlds = new System.Numerics.Matrix4x4[renderers.Count * 2];
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            worlds[i] = r.transform.localToWorldMatrix;
            keys[i] = ((long)RuntimeHelpers.GetHashCode(r.sharedMaterial ?? (object)r) << 32) | (uint)RuntimeHelpers.GetHashCode(r.mesh!);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, renderers.Count);
        Drawn = renderers.Count;
        Batches = renderers.Count;
        Culled = 0;
    }
}
