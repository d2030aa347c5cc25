/*
 * Drives a Rigidbody through a real GameLoop and checks the velocity, position and sleep state
 * that forces, gravity, drag and the ground leave behind. The constructor resets the shared World
 * for each test, and Piece then builds a body with gravity off, so a test that needs falling
 * switches it on. Explosion pushes are read only after a physics step, while the velocity-change
 * and impulse modes are read straight after the call.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Collisions;

public class RigidbodyTests
{
    readonly GameLoop loop = new();

    public RigidbodyTests() => World.Reset();

    /// <summary>
    /// With gravity off, the only thing that changes the velocity is what the test itself applies.
    /// </summary>
    static Rigidbody Piece(Vector3 at, float mass = 1f)
    {
        var go = new GameObject("piece");
        go.transform.position = at;
        go.AddComponent<MeshCollider>().sharedMesh = MeshBuilder.Box(new Vector3(0.4f), Color.white);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]    // at the centre: full force
    [InlineData(2.5f, 1f, 0.5f)] // half way out: half
    [InlineData(2.5f, 4f, 0.5f)] // mass divides the change of speed
    [InlineData(6f, 1f, 0f)]    // outside the radius: nothing
    public void Explosion_force_falls_off_linearly_and_acts_over_one_step(float distance, float mass, float share)
    {
        var rb = Piece(new Vector3(distance, 1, 0), mass);
        var centre = new Vector3(0, 1, 0);
        // The offset of 0.001 in a radius of 5 costs 0.0002 of the force, about 0.004 on a speed
        // of 20, which the two-decimal comparison below absorbs.
        if (distance == 0f) centre = new Vector3(0, 0.999f, 0); // straight below, so there is a direction
        rb.AddExplosionForce(1000f, centre, 5f);
        loop.Step(Volley.Engine.Physics.fixedDeltaTime);

        // At 2.5 of a radius of 5 the share is 0.5, so 1000 over a step of 0.02 s gives a speed of
        // 10 for mass 1 and 2.5 for mass 4.
        float expected = 1000f * share * Volley.Engine.Physics.fixedDeltaTime / mass;
        Assert.Equal(expected, rb.velocity.Length(), 2);
        // Outside the radius the velocity is zero, and normalizing a zero vector gives NaN, so the
        // direction is checked only where there is a push.
        if (share > 0f)
        {
            var dir = Vector3.Normalize(rb.velocity);
            var away = distance == 0f ? Vector3.UnitY : Vector3.UnitX;
            Assert.True(Vector3.Dot(dir, away) > 0.999f, $"pushed along {dir}");
        }
    }

    [Fact]
    public void Upwards_modifier_tilts_the_push_upward()
    {
        var rb = Piece(new Vector3(2, 1, 0));
        rb.AddExplosionForce(100f, new Vector3(0, 1, 0), 5f, upwardsModifier: 2f);
        loop.Step(Volley.Engine.Physics.fixedDeltaTime);
        // The centre is level with the piece, so without the modifier the push would lie along X
        // alone; the Y part comes from the modifier.
        Assert.True(rb.velocity.Y > 0.5f * rb.velocity.X, $"velocity {rb.velocity}");
    }

    [Fact]
    public void A_kinematic_piece_waits_and_a_released_one_falls_bounces_and_comes_to_rest_on_the_ground()
    {
        var rb = Piece(new Vector3(0, 3, 0));
        rb.useGravity = true;
        rb.isKinematic = true;
        rb.AddForce(new Vector3(0, 0, 5000)); // dropped, not saved up for later
        loop.Run(30);
        Assert.Equal(3f, rb.transform.position.Y, 4);

        rb.isKinematic = false;
        // The blast sits to the left of the piece, below it and at the same Z, so it pushes along
        // +X and +Y only. Any drift in Z could then come only from the force given while
        // kinematic.
        rb.AddExplosionForce(1000f, new Vector3(-1, 2.5f, 0), 5f);
        float highestAfterFirstLanding = 0f, lowest = float.MaxValue;
        bool landed = false;
        for (int f = 0; f < 600 && !rb.isSleeping; f++)
        {
            loop.Step();
            float bottom = rb.GetComponent<MeshCollider>()!.bounds.min.Y;
            lowest = MathF.Min(lowest, bottom);
            // Heights count only after the first touch of the ground, so the climb from the blast
            // itself is not taken for a bounce.
            if (rb.isGrounded) landed = true;
            else if (landed) highestAfterFirstLanding = MathF.Max(highestAfterFirstLanding, bottom);
        }
        Assert.True(rb.isSleeping, "the piece should come to rest within ten seconds");
        Assert.True(lowest > -0.05f, $"sank to {lowest}");
        Assert.Equal(0f, rb.GetComponent<MeshCollider>()!.bounds.min.Y, 2);
        Assert.True(rb.transform.position.X > 1f, "thrown away from the blast");
        Assert.True(MathF.Abs(rb.transform.position.Z) < 0.01f, "the force given while kinematic did nothing");
        Assert.True(highestAfterFirstLanding < 3f, "bounces lose height");

        var rest = rb.transform.position;
        loop.Run(60);
        // Compared exactly, without a tolerance: a sleeping body must not creep at all.
        Assert.Equal(rest, rb.transform.position);
        rb.AddForce(new Vector3(0, 200, 0));
        loop.Run(2); // a 1/60 s frame may fall between two physics steps
        Assert.False(rb.isSleeping);
        Assert.True(rb.transform.position.Y > rest.Y);
    }

    [Fact]
    public void Gravity_drag_and_impulse_modes_change_velocity_as_stated()
    {
        var rb = Piece(new Vector3(0, 100, 0));
        rb.useGravity = true;
        float h = Volley.Engine.Physics.fixedDeltaTime;
        loop.Run(50, h);
        // Fifty steps of 0.02 s make one second of falling from rest.
        Assert.Equal(-9.81f, rb.velocity.Y, 2);

        rb.velocity = Vector3.Zero;
        rb.useGravity = false;
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        rb.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse); // mass 1
        // Read without a step in between, so both modes must act at once: 3 directly plus 2
        // divided by mass 1.
        Assert.Equal(5f, rb.velocity.X, 4);

        rb.drag = 1f;
        loop.Run(50, h);
        Assert.InRange(rb.velocity.X, 5f * 0.35f, 5f * 0.4f); // about e^-1 after one second
    }
}
