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
        Near(new Vector3(3f), s.bounds.size);

        // A trigger box sitting off the sphere's diagonal: inside its bounding box, outside the ball.
        var corner = new GameObject("corner");
        corner.transform.position = new Vector3(1.35f, 1.35f, 0);
        var box = corner.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f);
        box.isTrigger = true;
        var loop = new GameLoop();
        loop.Step();
        Assert.Equal(0, Volley.Engine.Physics.contactCount);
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
        Near(Vector3.Zero, mc.bounds.size);

        go.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(1, 0.5f, 1), Color.white);
        Near(new Vector3(2, 1, 2), mc.bounds.size);

        mc.sharedMesh = MeshBuilder.Box(new Vector3(0.5f), Color.white);
        Near(new Vector3(1, 1, 1), mc.bounds.size);
        Near(new Vector3(0, 2, 0), mc.bounds.center);
    }
}
