/*
 * Checks how a SpawnPool hands out copies of its template and takes them back. The constructor
 * builds a fresh world, a template and a pool named ArrowPool, and xUnit runs it anew for each
 * test. The tests then drive Spawn, Despawn and Preload and judge the outcome by the two counters
 * and by object identity. Copies destroyed without the pool being told, allocation after a preload
 * and lookup by template are covered too.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Pooling;

public class SpawnPoolTests
{
    readonly SpawnPool pool;
    readonly GameObject template;

    public SpawnPoolTests()
    {
        // The world is static state that outlives a test instance, so it is reset before anything
        // is created in it.
        World.Reset();
        template = GameObject.CreateTemplate("arrow_1");
        template.AddComponent<MeshRenderer>().mesh = MeshBuilder.Cone(0.05f, 0.3f, 6, Color.white);
        pool = new GameObject("ArrowPool").AddComponent<SpawnPool>();
        pool.template = template;
    }

    [Fact]
    public void Spawn_gives_active_copies_and_reuses_despawned_ones_first()
    {
        var a = pool.Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.True(a.activeInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.StartsWith("arrow_1", a.name);
        Assert.Same(template.GetComponent<MeshRenderer>()!.mesh, a.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(2, pool.spawnedCount);

        // The copy is moved under another parent first, so that the parent check below proves
        // Despawn itself brings it back under the pool.
        var crowd = new GameObject("crowd");
        a.transform.SetParent(crowd.transform);
        pool.Despawn(a);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(1, pool.spawnedCount);
        Assert.Equal(1, pool.despawnedCount);

        var again = pool.Spawn(new Vector3(0, 0, 9), Quaternion.Identity);
        Assert.Same(a, again);
        Assert.True(again.activeInHierarchy);
        Assert.Equal(new Vector3(0, 0, 9), again.transform.position);
        Assert.Equal(0, pool.despawnedCount);
    }

    [Fact]
    public void Despawning_twice_or_a_stranger_is_an_error_naming_both()
    {
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Despawn(a);
        var twice = Assert.Throws<InvalidOperationException>(() => pool.Despawn(a));
        Assert.Contains("ArrowPool", twice.Message);
        Assert.Contains("arrow_1", twice.Message);
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(new GameObject("stranger")));
        // The first Despawn put one copy away; the two refused calls must leave that count at 1.
        Assert.Equal(1, pool.despawnedCount);
    }

    [Fact]
    public void Copies_destroyed_elsewhere_are_forgotten_not_handed_out()
    {
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        // One copy is now out and the other put away, so the two destructions cover both states a
        // copy can be in.
        pool.Despawn(b);
        World.Current.DestroyImmediate(a);
        World.Current.DestroyImmediate(b);
        Assert.Equal(0, pool.spawnedCount);
        Assert.Equal(0, pool.despawnedCount);
        var c = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.False(c.IsDestroyed);
    }

    [Fact]
    public void A_put_away_copy_destroyed_among_others_is_skipped_when_its_turn_comes()
    {
        pool.Preload(3);
        // Preloaded copies are children of the pool. ToList takes a snapshot, which still holds
        // the destroyed copy after the hierarchy has changed.
        var copies = pool.transform.Children.Select(t => t.gameObject).ToList();
        World.Current.DestroyImmediate(copies[1]);

        var handed = new[] { pool.Spawn(Vector3.Zero, Quaternion.Identity), pool.Spawn(Vector3.Zero, Quaternion.Identity), pool.Spawn(Vector3.Zero, Quaternion.Identity) };

        Assert.All(handed, c => Assert.False(c.IsDestroyed));
        Assert.Equal(3, handed.Distinct().Count());
        Assert.Equal(2, handed.Count(copies.Contains));   // the two left, then one new copy
    }

    [Fact]
    public void After_a_preload_handing_every_copy_out_and_back_allocates_nothing()
    {
        pool.Preload(300);
        var holder = new GameObject("crowd").transform;
        // Child slots and list capacity for 300 are set aside before metering, so that neither has
        // to grow inside the measured loops.
        holder.ReserveChildren(300);
        var out_ = new List<GameObject>(300);
        // One copy out and back first, so the engine's own first-use costs are paid.
        pool.Despawn(pool.Spawn(Vector3.Zero, Quaternion.Identity, holder));

        using var meter = new AllocationMeter();
        meter.Begin();
        for (int i = 0; i < 300; i++) out_.Add(pool.Spawn(Vector3.Zero, Quaternion.Identity, holder));
        meter.End(1);
        meter.Begin();
        for (int i = out_.Count - 1; i >= 0; i--) pool.Despawn(out_[i]);
        meter.End(2);
        meter.Finish();

        Assert.True(meter.Bytes == 0, meter.Report("handing 300 copies out (1) and back (2)", "pass"));
        Assert.Equal(300, pool.despawnedCount);
    }

    [Fact]
    public void Pools_are_found_by_template_while_alive()
    {
        var other = GameObject.CreateTemplate("arrow_2");
        // Both pools sit on one GameObject, so the lookup has to go by component and template
        // rather than by object. Destroying only the second component must then be enough to end
        // its lookup.
        var second = pool.gameObject.AddComponent<SpawnPool>();
        second.template = other;
        Assert.Same(pool, SpawnPool.ForTemplate(template));
        Assert.Same(second, SpawnPool.ForTemplate(other));
        Assert.Null(SpawnPool.ForTemplate(GameObject.CreateTemplate("arrow_3")));

        World.Current.DestroyImmediate(second);
        Assert.Null(SpawnPool.ForTemplate(other));
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        var empty = new GameObject("Empty").AddComponent<SpawnPool>();
        var e = Assert.Throws<InvalidOperationException>(() => empty.Spawn(Vector3.Zero, Quaternion.Identity));
        Assert.Contains("Empty", e.Message);
    }
}
