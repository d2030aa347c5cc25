using System.Numerics;
using System.Runtime.CompilerServices;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The CPU half of drawing the scene, with no GL call, so the frame harness runs it too: culls the
/// walked renderers against the view by their world boxes, picks each one's mesh (the low-detail
/// one while it is small on screen), and turns what is left into batches of instances that share
/// a mesh and a shading mode. Opaque batches are sorted by mesh and mode only when the drawn set
/// or a material changed, and an unchanged instance is not written again; see-through objects are
/// ordered back to front every frame, and neighbours in that order that share a mesh still share
/// a batch.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "A render queue is the drawing term for what this is: the ordered list of what gets drawn.")]
public sealed class RenderQueue
{
    /// <summary>An object drawn smaller than this many pixels across uses its low-detail mesh.</summary>
    public const float LowDetailPixels = 160f;

    struct Entry
    {
        public RenderState state;
        public Volley.Engine.Mesh mesh;
        public long key;
        public float depth;
        public bool low;
    }

    readonly Volley.Engine.Material fallback = new() { name = "Default" };
    Entry[] entries = new Entry[1024], previous = new Entry[1024];
    int count, previousCount;
    long[] keys = new long[1024];
    int[] order = new int[1024];
    int[] seeThrough = new int[64];
    int opaqueCount, seeThroughCount;
    InstanceData[] instances = new InstanceData[1024];
    RenderBatch[] batches = new RenderBatch[64];

    public int Drawn { get; private set; }
    public int Culled { get; private set; }
    public int BatchCount { get; private set; }
    public int InstanceCount { get; private set; }
    /// <summary>True when this frame's build had to sort the opaque objects again.</summary>
    public bool Resorted { get; private set; }
    public ReadOnlySpan<InstanceData> Instances => instances.AsSpan(0, InstanceCount);
    public Span<RenderBatch> Batches => batches.AsSpan(0, BatchCount);
    /// <summary>How many objects a build can take before its arrays grow.</summary>
    public int Capacity => Math.Min(Math.Min(entries.Length, previous.Length), Math.Min(keys.Length, instances.Length));

    /// <summary>
    /// Makes what drawing <paramref name="renderers"/> needs before any of them shows: each one's
    /// <see cref="RenderState"/>, its meshes' slots, and room for all of them at once. Called when a
    /// scene opens (with its hidden and pooled objects too), so a piece that first appears in the
    /// middle of a level costs no allocation in that frame.
    /// </summary>
    public void Prepare(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            RenderState.Of(r);
            if (r.mesh is { } mesh) MeshSlot.Of(mesh);
            if (r.lowDetailMesh is { } low) MeshSlot.Of(low);
        }
        Reserve(renderers.Count);
    }

    /// <summary>Room for <paramref name="objects"/> objects in a build without growing.</summary>
    public void Reserve(int objects)
    {
        // Grown with their contents: the next build compares with this one and rewrites only what changed.
        if (entries.Length < objects) Array.Resize(ref entries, objects);
        if (previous.Length < objects) Array.Resize(ref previous, objects);
        if (keys.Length < objects) { Array.Resize(ref keys, objects); Array.Resize(ref order, objects); }
        if (instances.Length < objects) Array.Resize(ref instances, objects);
    }

    /// <param name="renderers">Every renderer the scene walk found, drawn or not.</param>
    /// <param name="view">The camera this frame is drawn from; objects outside its frustum are culled.</param>
    /// <param name="lowDetail">Whether small objects may use their low-detail mesh.</param>
    /// <param name="rewriteAll">Writes every instance, for a queue whose objects another queue also refreshes.</param>
    public void Build(List<MeshRenderer> renderers, in FrameView view, bool lowDetail, bool rewriteAll)
    {
        var frustum = Frustum.From(view.viewProjection);
        (entries, previous) = (previous, entries);
        previousCount = count;
        if (entries.Length < renderers.Count) entries = new Entry[Math.Max(renderers.Count, entries.Length * 2)];
        count = 0;
        int culled = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var state = RenderState.Of(r);
            state.Refresh(r, fallback);
            ref readonly var box = ref state.worldBounds;
            if (!frustum.Intersects(box)) { culled++; continue; }
            float depth = Vector3.Dot(box.center - view.eye, view.forward);
            var mesh = r.mesh!;
            bool low = lowDetail && r.lowDetailMesh != null && 2f * box.extents.Length() * view.PixelsPerUnit(depth) < LowDetailPixels;
            if (low) mesh = r.lowDetailMesh!;
            ref var e = ref entries[count++];
            e.state = state;
            e.mesh = mesh;
            e.low = low;
            e.depth = depth;
            e.key = Key(state, mesh);
        }
        Culled = culled;
        Drawn = count;

        Resorted = rewriteAll || !SameAsBefore();
        if (Resorted) Sort();
        WriteOpaque(Resorted);
        WriteSeeThrough();
    }

    static long Key(RenderState s, Volley.Engine.Mesh mesh)
    {
        long gradient = s.mode == LitShaderSource.ModeGradient ? RuntimeHelpers.GetHashCode(s.Material) & 0xFFFFFF : 0;
        return ((s.transparent ? 1L : 0L) << 60) | ((long)s.mode << 56) | (gradient << 32) | (uint)MeshSlot.Of(mesh).id;
    }

    bool SameAsBefore()
    {
        if (count != previousCount) return false;
        for (int i = 0; i < count; i++)
            if (!ReferenceEquals(entries[i].state, previous[i].state) || entries[i].key != previous[i].key) return false;
        return true;
    }

    void Sort()
    {
        if (keys.Length < count) { keys = new long[Math.Max(count, keys.Length * 2)]; order = new int[keys.Length]; }
        opaqueCount = seeThroughCount = 0;
        for (int i = 0; i < count; i++)
        {
            if (entries[i].state.transparent)
            {
                if (seeThroughCount == seeThrough.Length) Array.Resize(ref seeThrough, seeThroughCount * 2);
                seeThrough[seeThroughCount++] = i;
                continue;
            }
            keys[opaqueCount] = entries[i].key;
            order[opaqueCount++] = i;
        }
        Array.Sort(keys, order, 0, opaqueCount);
    }

    void WriteOpaque(bool all)
    {
        if (instances.Length < count) instances = new InstanceData[Math.Max(count, instances.Length * 2)];
        if (all)
        {
            BatchCount = 0;
            for (int i = 0; i < opaqueCount; i++)
            {
                ref var e = ref entries[order[i]];
                instances[i] = e.state.instance;
                if (i == 0 || e.key != entries[order[i - 1]].key || !SameGradient(e, entries[order[i - 1]])) Open(e, i);
                batches[BatchCount - 1].count++;
            }
            opaqueBatches = BatchCount;
            return;
        }
        BatchCount = opaqueBatches;
        for (int b = 0; b < opaqueBatches; b++)
        {
            ref var batch = ref batches[b];
            batch.dirty = false;
            for (int i = batch.start; i < batch.start + batch.count; i++)
            {
                ref var e = ref entries[order[i]];
                if (!e.state.changed) continue;
                instances[i] = e.state.instance;
                batch.dirty = true;
            }
        }
    }

    int opaqueBatches;

    static bool SameGradient(in Entry a, in Entry b) =>
        a.state.mode != LitShaderSource.ModeGradient || ReferenceEquals(a.state.Material, b.state.Material);

    void Open(in Entry e, int start)
    {
        if (BatchCount == batches.Length) Array.Resize(ref batches, BatchCount * 2);
        batches[BatchCount++] = new RenderBatch
        {
            mesh = e.mesh,
            gradient = e.state.mode == LitShaderSource.ModeGradient ? e.state.Material : null,
            mode = e.state.mode,
            transparent = e.state.transparent,
            outlined = e.low && !e.state.transparent,
            start = start,
            dirty = true,
        };
    }

    /// <summary>See-through objects, farthest first; they are few, so an insertion sort from last frame's order is enough.</summary>
    void WriteSeeThrough()
    {
        // Same set or not, the camera may have moved: order them again, starting from last frame's order.
        for (int i = 1; i < seeThroughCount; i++)
        {
            int x = seeThrough[i];
            float d = entries[x].depth;
            int j = i - 1;
            while (j >= 0 && entries[seeThrough[j]].depth < d) { seeThrough[j + 1] = seeThrough[j]; j--; }
            seeThrough[j + 1] = x;
        }
        int at = opaqueCount;
        for (int i = 0; i < seeThroughCount; i++, at++)
        {
            ref var e = ref entries[seeThrough[i]];
            instances[at] = e.state.instance;
            if (i == 0 || e.key != entries[seeThrough[i - 1]].key || !SameGradient(e, entries[seeThrough[i - 1]])) Open(e, at);
            batches[BatchCount - 1].count++;
        }
        InstanceCount = at;
    }
}
