/*
 * Checks the world-space boxes of box, sphere and mesh colliders, and the contact count that
 * physics reports for overlapping shapes. Expected boxes are either worked out by hand or
 * recomputed from the collider's current transform and shape. The recomputation serves the tests
 * of kept boxes: each reads the bounds once, changes one thing they depend on, and reads them
 * again.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Collisions;

public class ColliderShapeTests
{
    public ColliderShapeTests() => World.Reset();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Box_bounds_follow_a_scaled_and_rotated_parent()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 1, 1);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);
        var box = child.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 1, 0);
        box.size = new Vector3(1, 2, 3);

        // Yaw 90 turns local +z to world +x; the parent's x-scale of 2 then lies along world -z.
        var b = box.bounds;
        // The child's local z of 1 becomes world x, giving 10 + 1 = 11, and the box's centre adds
        // 1 in y. Of the size (1, 2, 3), the 3 ends up along world x and the 1, doubled by the
        // parent's scale, along world z.
        Near(new Vector3(11, 1, 0), b.center);
        Near(new Vector3(3, 2, 2), b.size);
    }

    [Fact]
    public void Sphere_radius_takes_the_largest_world_scale_and_touches_only_within_it()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(1, 3, 1);
        var ball = new GameObject("ball");
        ball.transform.SetParent(parent.transform, false);
        var s = ball.AddComponent<SphereCollider>();
        s.radius = 0.5f;
        // A sphere stays round under uneven scale: the largest factor, 3, turns the radius 0.5
        // into 1.5 and the box into 3 on each side.
        Near(new Vector3(3f), s.bounds.size);

        // A trigger box sitting off the sphere's diagonal: inside its bounding box, outside the ball.
        var corner = new GameObject("corner");
        // The nearest corner is at (1.25, 1.25), within 1.5 on each axis but about 1.77 from the
        // centre. Comparing bounding boxes alone would report a contact.
        corner.transform.position = new Vector3(1.35f, 1.35f, 0);
        var box = corner.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f);
        box.isTrigger = true;
        var loop = new GameLoop();
        loop.Step();
        Assert.Equal(0, Volley.Engine.Physics.contactCount);
        // The nearest corner is now at (0.8, 0.8), about 1.13 from the centre and so inside the
        // radius of 1.5.
        corner.transform.position = new Vector3(0.9f, 0.9f, 0);
        loop.Step();
        Assert.Equal(1, Volley.Engine.Physics.contactCount);
    }

    [Fact]
    public void Mesh_collider_tests_the_bounds_of_its_own_mesh_or_the_renderers()
    {
        var go = new GameObject("piece");
        go.transform.position = new Vector3(0, 2, 0);
        go.transform.localScale = new Vector3(2, 2, 2);
        var mc = go.AddComponent<MeshCollider>();
        // With neither its own mesh nor a renderer to borrow one from, the collider has an empty
        // box instead of failing.
        Near(Vector3.Zero, mc.bounds.size);

        go.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(1, 0.5f, 1), Color.white);
        Near(new Vector3(2, 1, 2), mc.bounds.size);

        // The collider's own mesh wins over the renderer's, which is still set: 0.5 times the
        // scale of 2 gives 1.
        mc.sharedMesh = MeshBuilder.Box(new Vector3(0.5f), Color.white);
        Near(new Vector3(1, 1, 1), mc.bounds.size);
        Near(new Vector3(0, 2, 0), mc.bounds.center);
    }

    /// <summary>Each thing a collider's world box depends on, changed after the box was read once.</summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moved", "parent scaled", "own rotation", "reparented", "box centre", "box size",
        "sphere radius", "sphere centre", "mesh edited", "renderer mesh swapped", "renderer replaced", "shared mesh set",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_world_box_is_worked_out_again_after_any_change_it_depends_on(string change)
    {
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        // All three shapes hang under this object, two levels below the top, so a change to an
        // ancestor has to reach boxes whose own transforms were not touched.
        mid.transform.SetParent(top.transform, false);
        var other = new GameObject("other");
        other.transform.position = new Vector3(0, 0, 7);
        var go = new GameObject("shape");
        go.transform.SetParent(mid.transform, false);
        go.transform.localPosition = new Vector3(0.5f, 0, 1);
        var box = go.AddComponent<BoxCollider>();
        var ball = new GameObject("ball");
        ball.transform.SetParent(mid.transform, false);
        var sphere = ball.AddComponent<SphereCollider>();
        var piece = new GameObject("piece");
        piece.transform.SetParent(mid.transform, false);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.mesh = MeshBuilder.Box(new Vector3(1), Color.white);
        var mesh = piece.AddComponent<MeshCollider>();
        Collider[] all = [box, sphere, mesh];
        // ToArray reads the bounds at once, before the change. Left lazy, the query would run only
        // afterwards, with no earlier box to go stale or to compare with.
        var before = all.Select(c => c.bounds).ToArray();

        switch (change)
        {
            case "grandparent moved": top.transform.position = new Vector3(3, 0, 0); break;
            case "parent scaled": mid.transform.localScale = new Vector3(2, 2, 2); break;
            case "own rotation":
                // Turning the sphere leaves its box as it was, since its centre is at its own
                // origin; the box and mesh shapes supply the change.
                foreach (var c in all) c.transform.localEulerAngles = new Vector3(0, 45, 30);
                break;
            case "reparented":
                foreach (var c in all) c.transform.SetParent(other.transform, false);
                break;
            case "box centre": box.center = new Vector3(0, 1, 0); break;
            case "box size": box.size = new Vector3(2, 1, 1); break;
            case "sphere radius": sphere.radius = 2f; break;
            case "sphere centre": sphere.center = new Vector3(0, 0, 2); break;
            case "mesh edited":
                // The Mesh object stays the same and only its contents change, so comparing
                // references would miss this. MarkChanged announces the edit and has to come after
                // the new vertices are in place.
                renderer.mesh.vertices = [.. renderer.mesh.vertices.Select(v => v * 3f)];
                renderer.mesh.MarkChanged();
                break;
            case "renderer mesh swapped": renderer.mesh = MeshBuilder.Box(new Vector3(4), Color.white); break;
            case "renderer replaced":
                // Removed at once, so the old renderer is gone before its successor is added and
                // the collider has just one to find.
                World.Current.DestroyImmediate(renderer);
                piece.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(5), Color.white);
                break;
            // The renderer keeps its mesh, so the collider must switch source and not merely
            // notice a new renderer mesh.
            case "shared mesh set": mesh.sharedMesh = MeshBuilder.Box(new Vector3(6), Color.white); break;
        }

        int changed = 0;
        for (int i = 0; i < all.Length; i++)
        {
            var fresh = Fresh(all[i]);
            Near(fresh.center, all[i].bounds.center);
            Near(fresh.size, all[i].bounds.size);
            // Counts the boxes that really differ from the first reading. Without it, a change
            // that moved nothing would pass, because a stale box would still equal the fresh one.
            if (Vector3.Distance(fresh.center, before[i].center) + Vector3.Distance(fresh.size, before[i].size) > 1e-3f) changed++;
        }
        Assert.True(changed > 0, $"the fixture's change '{change}' should move at least one box");
    }

    /// <summary>The world box worked out from scratch, as it was before any box was kept.</summary>
    static Bounds Fresh(Collider c)
    {
        // The matrix comes from the transform, so this is only as fresh as that is. If a moved
        // parent left the matrices stale, both sides would agree, and the count of changed boxes
        // would expose it.
        var m = c.transform.localToWorldMatrix;
        switch (c)
        {
            case BoxCollider b: return new Bounds(b.center, b.size).Transformed(m);
            case SphereCollider s:
            {
                // System.Numerics matrices transform row vectors, so the first three rows are the
                // world images of the local axes and their lengths are the scales. Scales of 1, 3
                // and 1 give 3, which with a radius of 0.5 makes a box 3 wide.
                float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
                return new Bounds(Vector3.Transform(s.center, m), new Vector3(2f * MathF.Abs(s.radius) * scale));
            }
            // Uses whichever mesh the collider currently resolves to. It must have one, or this
            // throws, so the fixture gives the renderer a mesh from the start.
            case MeshCollider mc: return mc.mesh!.bounds.Transformed(m);
            default: throw new ArgumentException(c.GetType().Name);
        }
    }
}
