using Volley.Desktop;
using Volley.Engine;

namespace Volley.Bench.Frames;

/// <summary>
/// What the scene renderer does per object on the CPU before any GL call: the walk, then the
/// render queue (world boxes, culling, mesh choice, sorting, batching and instance data).
/// </summary>
public sealed class RendererCpuWork
{
    readonly SceneWalker walker = new();
    readonly RenderQueue queue = new();

    public int Drawn => queue.Drawn;
    public int Culled => queue.Culled;
    public int Batches => queue.BatchCount;
    public int Labels => walker.labels.Count;

    public void Run(World world, int width, int height)
    {
        walker.Collect(world);
        queue.Build(walker.renderers, FrameView.From(Camera.main, width, height), lowDetail: true, rewriteAll: false);
    }
}
