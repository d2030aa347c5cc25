/*
 * Fills a RenderQueue with mesh renderers and checks what it culls, how it groups instances into
 * batches and in which order the batches come. Add creates an object and puts it in the renderers
 * list; Build hands that list and the default view to the queue; the tests then read its counts,
 * batches and instances. The queue lives through a whole test because Resorted and the dirty flags
 * compare a build with the one before it.
 */
using System.Numerics;
using Volley.Desktop;
using Volley.Engine;

namespace Volley.Desktop.Tests;

public class RenderQueueTests
{
    readonly RenderQueue queue = new();
    readonly List<MeshRenderer> renderers = new();
    /// <summary>
    /// Cube and Light have the same size but are different objects, so a test can tell by reference
    /// which mesh a batch uses.
    /// </summary>
    static readonly Volley.Engine.Mesh Cube = MeshBuilder.Box(new Vector3(0.3f), Volley.Engine.Color.white);
    static readonly Volley.Engine.Mesh Light = MeshBuilder.Box(new Vector3(0.3f), Volley.Engine.Color.white, "light");

    public RenderQueueTests() => World.Reset();

    // The default view: from (0, 6, -8) looking down the track.
    static FrameView View => FrameView.From(null, 540, 960);

    MeshRenderer Add(Vector3 at, Volley.Engine.Color color, string shader = "lit", Volley.Engine.Mesh? mesh = null)
    {
        var r = new GameObject("o").AddComponent<MeshRenderer>();
        r.transform.position = at;
        r.mesh = mesh ?? Cube;
        // Each object gets a material of its own, so objects that share a batch do so without
        // sharing a material.
        r.sharedMaterial = new Volley.Engine.Material { shader = shader, color = color };
        renderers.Add(r);
        return r;
    }

    void Build() => queue.Build(renderers, View, lowDetail: true, rewriteAll: false);

    [Fact]
    public void Objects_sharing_a_mesh_are_one_batch_with_their_own_tints_and_what_is_out_of_view_is_culled()
    {
        // The objects stand in three columns, from z = 2 to 31. Every second one is red, 15 in
        // all, and every third one glows; the single batch shows that neither tint nor these two
        // shaders split it.
        for (int i = 0; i < 30; i++) Add(new Vector3(i % 3 - 1, 0.5f, 2 + i), i % 2 == 0 ? Volley.Engine.Color.white : new Volley.Engine.Color(1, 0, 0, 1), i % 3 == 0 ? "glow" : "lit");
        Add(new Vector3(0, 0.5f, -30), Volley.Engine.Color.white); // behind the camera
        Add(new Vector3(80, 0.5f, 10), Volley.Engine.Color.white); // far off to the side
        Build();
        Assert.Equal(30, queue.Drawn);
        Assert.Equal(2, queue.Culled);
        Assert.Equal(1, queue.BatchCount);
        Assert.Equal(30, queue.Batches[0].count);
        int red = 0;
        foreach (var inst in queue.Instances) if (inst.color == new Vector4(1, 0, 0, 1)) red++;
        Assert.Equal(15, red);
    }

    [Fact]
    public void The_order_is_sorted_again_only_when_the_drawn_set_or_a_material_changes()
    {
        var a = Add(new Vector3(0, 0.5f, 4), Volley.Engine.Color.white);
        Add(new Vector3(1, 0.5f, 4), Volley.Engine.Color.white, mesh: Light);
        Build();
        Assert.True(queue.Resorted);
        // Nothing has changed since the last build, so the order is kept and neither batch needs
        // its instances written again.
        Build();
        Assert.False(queue.Resorted);
        Assert.False(queue.Batches[0].dirty || queue.Batches[1].dirty);

        a.transform.position = new Vector3(0.5f, 0.5f, 4);
        Build();
        Assert.False(queue.Resorted);
        // Only the batch of the moved object is dirty; the one with the Light mesh keeps its data.
        Assert.Equal(1, Dirty());

        a.sharedMaterial!.SetFloat("_Speed", 1f); // a glow value: new instance data, same batches
        Build();
        Assert.False(queue.Resorted);
        // An alpha below 1 moves the object among the see-through batches, which come after the
        // solid ones, hence index 1 below.
        a.sharedMaterial.color = new Volley.Engine.Color(1, 1, 1, 0.5f); // now see-through: another batch
        Build();
        Assert.True(queue.Resorted);
        Assert.Equal(2, queue.BatchCount);
        Assert.True(queue.Batches[1].transparent);
    }

    int Dirty()
    {
        int n = 0;
        foreach (var b in queue.Batches) if (b.dirty) n++;
        return n;
    }

    [Fact]
    public void See_through_objects_come_last_farthest_first_and_neighbours_of_one_mesh_share_a_batch()
    {
        var glass = new Volley.Engine.Color(1, 1, 1, 0.5f);
        // The objects are added out of order, so the result cannot come from insertion. The camera
        // is at z = -8 and a larger z is farther away, which gives the solid one first and then
        // 20, 12, 5. The cubes at 20 and 5 stay in separate batches because the Light mesh at 12
        // must be drawn between them.
        Add(new Vector3(0, 0.5f, 5), glass);
        Add(new Vector3(0, 0.5f, 20), glass);
        Add(new Vector3(0, 0.5f, 12), glass, mesh: Light);
        Add(new Vector3(0, 0.5f, 8), Volley.Engine.Color.white);
        Build();
        var b = queue.Batches;
        Assert.Equal(4, b.Length);
        Assert.False(b[0].transparent);
        // M43 holds the z translation in a System.Numerics matrix, so this reads the depth of the
        // first instance in each batch.
        float[] z = [queue.Instances[b[1].start].model.M43, queue.Instances[b[2].start].model.M43, queue.Instances[b[3].start].model.M43];
        Assert.Equal([20f, 12f, 5f], z);
        Assert.Same(Light, b[2].mesh);
    }

    [Fact]
    public void A_small_object_uses_its_low_detail_mesh_and_a_large_one_or_a_hosted_one_the_full_mesh()
    {
        // Both objects get the same low-detail mesh, so size on screen decides. This 0.3 box is
        // about 19 units from the camera; the other is scaled to 0.9 and is under 2 units away.
        var far = Add(new Vector3(0, 0.5f, 10), Volley.Engine.Color.white);
        var near = Add(new Vector3(0, 5f, -6.5f), Volley.Engine.Color.white);
        near.transform.localScale = new Vector3(3);
        far.lowDetailMesh = near.lowDetailMesh = Light;
        Build();
        Assert.Equal(2, queue.BatchCount);
        var meshes = new[] { queue.Batches[0].mesh, queue.Batches[1].mesh };
        Assert.Contains(Light, meshes);
        Assert.Contains(Cube, meshes);
        // With low detail off, both objects go back to Cube and fit in one batch.
        queue.Build(renderers, View, lowDetail: false, rewriteAll: true);
        Assert.Equal(1, queue.BatchCount);
        Assert.Same(Cube, queue.Batches[0].mesh);
    }
}
