/*
 * Checks Transform and the Euler helpers: the angle convention, parenting rules, and the step from
 * local values to world poses and back. Near and SameRotation compare within a tolerance, as
 * floating-point results differ slightly by route. Several tests read a pose, edit something above
 * it and read again, so that a remembered matrix which was not refreshed would show. Others
 * rebuild the expected matrix from local values and compare.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit of
    /// 0.99999 lets the two differ by about half a degree.
    /// </summary>
    static void SameRotation(Quaternion a, Quaternion b) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 0.99999f, $"expected {a}, got {b}");

    [Fact]
    public void Euler_follows_the_convention()
    {
        // Positive yaw turns +z toward +x, positive pitch tips +z downward, roll turns +x toward +y.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Mathf.Euler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Mathf.Euler(0, 0, 90)));
        // Roll first, then pitch, then yaw.
        var composed = Mathf.Euler(0, 30, 0) * Mathf.Euler(20, 0, 0) * Mathf.Euler(0, 0, 10);
        // A quaternion product applies its right-hand factor first, so the 10 degree roll stands
        // last in the product.
        SameRotation(composed, Mathf.Euler(20, 30, 10));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-36.7f, 90, 20.4f)]
    [InlineData(80, 200, 300)]
    [InlineData(-89, 45, 170)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 120, 0)]
    [InlineData(0, 359, 1)]
    public void ToEuler_inverts_Euler(float x, float y, float z)
    {
        var q = Mathf.Euler(x, y, z);
        var e = Mathf.ToEuler(q);
        // Rotations are compared, not angles, because several angle triples can give one rotation.
        // At a pitch of 90 or -90, yaw and roll turn about the same axis and cannot be told apart.
        SameRotation(q, Mathf.Euler(e));
        // Angles come back from 0 to 360, so an input of -36.7 cannot return as it was given.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 360f);
    }

    [Fact]
    public void An_object_cannot_go_under_itself_or_its_descendants()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        // The chain is a, b, c, so the three calls try a grandchild, a child and the object
        // itself, with either value of the second argument.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c, false));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b, true));
        Assert.Throws<InvalidOperationException>(() => c.SetParent(c, false));
        // The refused calls must leave the tree as it was.
        Assert.Equal(a, c.root);
    }

    [Fact]
    public void World_pose_goes_through_scaled_and_rotated_parents()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localRotation = Mathf.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var mid = new GameObject("m").transform;
        mid.SetParent(parent, false);
        mid.localRotation = Mathf.Euler(90, 0, 0);
        var child = new GameObject("c").transform;
        child.SetParent(mid, false);
        // Worked through: mid's pitch turns (0, 0, 1) into (0, -1, 0), the parent's scale makes it
        // (0, -2, 0), its yaw leaves that alone, and its position (1, 2, 3) gives (1, 0, 3).
        child.localPosition = new Vector3(0, 0, 1);

        // The matrix and the rotation property must agree: world rotation is the parent's after the child's.
        Near(new Vector3(1, 0, 3), child.position);
        // A rotation can be read only from a matrix without scale, so the translation is cleared
        // and the inherited scale of 2 is undone by 0.5.
        SameRotation(Quaternion.CreateFromRotationMatrix(child.localToWorldMatrix with { M41 = 0, M42 = 0, M43 = 0 } * Matrix4x4.CreateScale(0.5f)), child.rotation);
        // TransformPoint includes the scale, so the difference is 2 long and must be normalized to
        // match forward.
        Near(Vector3.Normalize(child.TransformPoint(Vector3.UnitZ) - child.position), child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.TransformPoint(new Vector3(0, 0, 1))));

        // The setters take world values and must work back through both parents to local ones;
        // reading the world values again proves it.
        child.position = new Vector3(5, 5, 5);
        Near(new Vector3(5, 5, 5), child.position);
        child.rotation = Mathf.Euler(10, 20, 30);
        SameRotation(Mathf.Euler(10, 20, 30), child.rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Mathf.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = Mathf.Euler(0, 0, 45);

        t.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), t.position);
            SameRotation(Mathf.Euler(0, 0, 45), t.rotation);
            // Keeping a world scale of 1 under a parent scaled by 2 means the local scale had to
            // become 0.5.
            Near(Vector3.One, t.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), t.localPosition);
            SameRotation(Mathf.Euler(0, 0, 45), t.localRotation);
            // Here the world position moves: (1, 2, 3) is scaled to (2, 4, 6), turned to (6, 4,
            // -2) and shifted to (16, 4, -2).
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), t.position);
        }
        Assert.Same(parent, t.parent);
        // An object that gains a parent must leave the scene's list of roots.
        Assert.DoesNotContain(t.gameObject, World.Current.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = Vector3.UnitX;
        // This read comes before the parent moves so that a world pose has been worked out and
        // could go stale.
        Near(Vector3.UnitX, child.position);
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.position);
    }

    [Fact]
    public void World_poses_stay_true_through_any_mix_of_moves_reparenting_reads_and_removals()
    {
        // A few hundred random edits to a small tree, reading only some objects after each, so
        // worked-out and stale matrices sit side by side the way a running level leaves them.
        var rng = new Random(5);
        var nodes = new List<Transform>();
        for (int i = 0; i < 14; i++)
        {
            var t = new GameObject("n" + i).transform;
            // t is not in the list yet, so its parent is an earlier node and no loop can form; n0
            // starts as the only root.
            if (i > 0) t.SetParent(nodes[rng.Next(nodes.Count)], false);
            t.localPosition = new Vector3(rng.Next(-3, 4), rng.Next(-3, 4), rng.Next(-3, 4));
            nodes.Add(t);
        }
        for (int step = 0; step < 600; step++)
        {
            var t = nodes[rng.Next(nodes.Count)];
            switch (rng.Next(5))
            {
                case 0: t.localPosition += new Vector3(rng.Next(-2, 3), 0, rng.Next(-2, 3)); break;
                case 1: t.localScale = new Vector3(1 + rng.Next(3), 1, 1); break;
                // Quarter turns only: they swap axes, so the uneven x scale above adds no shear
                // further down the tree.
                case 2: t.localEulerAngles = new Vector3(0, rng.Next(0, 4) * 90, 0); break;
                case 3:
                    var to = nodes[rng.Next(nodes.Count)];
                    bool under = false;
                    // Walks from the chosen parent up to its root. Meeting t means the move would
                    // put t under itself, which SetParent refuses by throwing.
                    for (var p = to; p != null; p = p.parent) under |= p == t;
                    // One draw in four makes t a root; the last draw picks between keeping the
                    // world pose and the local values.
                    if (!under) t.SetParent(rng.Next(4) == 0 ? null : to, rng.Next(2) == 0);
                    break;
                case 4:
                    // Only childless nodes go, so no listed node loses its parent, and at least
                    // six remain. The node leaves the list too, or later steps would use a
                    // destroyed object.
                    if (t.childCount == 0 && nodes.Count > 6) { World.Current.DestroyImmediate(t.gameObject); nodes.Remove(t); }
                    break;
            }
            for (int k = 0; k < 3; k++)
            {
                var read = nodes[rng.Next(nodes.Count)];
                Near(FromScratch(read), read.position, 1e-3f);
            }
        }
        foreach (var n in nodes) Near(FromScratch(n), n.position, 1e-3f);

        // Multiplies local matrices from the object up to its root, each parent on the right. It
        // reads only local values, so a stale world matrix cannot hide in the expected result.
        static Vector3 FromScratch(Transform t)
        {
            var m = Matrix4x4.Identity;
            for (var p = t; p != null; p = p.parent)
                m *= Matrix4x4.CreateScale(p.localScale) * Matrix4x4.CreateFromQuaternion(p.localRotation) * Matrix4x4.CreateTranslation(p.localPosition);
            return m.Translation;
        }
    }

    [Fact]
    public void The_local_matrix_is_exactly_scale_then_rotation_then_translation()
    {
        var rng = new Random(3);
        var t = new GameObject("t").transform;
        for (int i = 0; i < 200; i++)
        {
            // Gives values from -4 up to 4, so negative scales are tried as well.
            float F() => (float)(rng.NextDouble() * 8 - 4);
            t.localPosition = new Vector3(F(), F(), F());
            t.localRotation = Quaternion.Normalize(new Quaternion(F(), F(), F(), F()));
            t.localScale = new Vector3(F(), F(), F());
            var expected = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            // t has no parent, so its world matrix is its local one.
            var m = t.localToWorldMatrix;
            // The allowed error grows with the value: 0.00001 near zero, 0.00004 for an entry of
            // 3.
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++)
                    Assert.True(MathF.Abs(expected[row, col] - m[row, col]) <= 1e-5f * (1 + MathF.Abs(expected[row, col])), $"{expected} against {m}");
        }
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        var t = new GameObject("t").transform;
        t.localRotation = Mathf.Euler(0, 90, 0);
        // A turn about the world's x axis would leave the forward direction at +x, so the check
        // tells the two apart.
        t.Rotate(new Vector3(90, 0, 0));
        // Pitching about its own x (which now points along -z) tips its forward (+x) downward.
        Near(-Vector3.UnitY, t.forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // The same refusal must hold when SetParent is called without its second argument.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
