/*
 * Checks that CameraRig places the camera from its follow target, then aims it, after the frame's
 * LateUpdate calls have run. Small components added to the objects provoke the order: one moves
 * the target late in the frame, another overrides the position between the two stages. The tests
 * step a GameLoop and compare the camera's transform with positions worked out by hand.
 */
using System.Numerics;

namespace Volley.Engine.Tests.CameraRigging;

public class CameraRigTests
{
    readonly GameLoop loop = new();

    public CameraRigTests() => World.Reset();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    sealed class LockX : CameraRigExtension
    {
        public float x = 1f;
        public readonly List<CameraStage> stages = new();
        /// <summary>
        /// The rig passes its working state by reference, so a change made after Body is what Aim
        /// starts from. Setting x after Aim instead would leave the camera facing as if it had not
        /// been moved.
        /// </summary>
        protected internal override void PostPipelineStageCallback(CameraRig rig, CameraStage stage, ref CameraState state, float deltaTime)
        {
            stages.Add(stage);
            if (stage == CameraStage.Body) state.position.X = x;
        }
    }

    /// <summary>Moves the target in LateUpdate: the rig must still see the new place this frame.</summary>
    sealed class LateMover : Behaviour
    {
        protected internal override void LateUpdate() => transform.position += new Vector3(0, 0, 1);
    }

    [Fact]
    public void Body_then_aim_after_every_late_update_with_an_extension_locking_x()
    {
        var target = new GameObject("crowd");
        target.transform.position = new Vector3(2, 1, 0);
        target.AddComponent<LateMover>();
        var cam = new GameObject("camera");
        var rig = cam.AddComponent<CameraRig>();
        rig.follow = rig.lookAt = target.transform;
        rig.followOffset = new Vector3(0, 3, -5);
        rig.positionDamping = 0f;
        var lockX = cam.AddComponent<LockX>();

        loop.Step();
        // The late move puts the target at (2, 1, 1). Adding the offset gives (2, 4, -4), and the
        // lock turns x into 1. Reading the target too early would give z = -5.
        Near(new Vector3(1, 4, -4), cam.transform.position);
        // Aimed from the locked position, so it looks across toward x = 2.
        var toTarget = Vector3.Normalize(new Vector3(2, 1, 1) - new Vector3(1, 4, -4));
        Near(toTarget, cam.transform.forward);
        Assert.Equal(new[] { CameraStage.Body, CameraStage.Aim }, lockX.stages);

        lockX.enabled = false;
        loop.Step();
        // The target is now at z = 2, and with the lock disabled x returns to 2. The unchanged
        // stage count shows that a disabled extension is not called.
        Near(new Vector3(2, 4, -3), cam.transform.position);
        Assert.Equal(2, lockX.stages.Count);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Damping_closes_the_same_share_of_the_gap_at_any_frame_rate(int fps)
    {
        var target = new GameObject("crowd");
        var cam = new GameObject("camera");
        var rig = cam.AddComponent<CameraRig>();
        rig.follow = target.transform;
        rig.followOffset = Vector3.Zero;
        rig.positionDamping = 0.5f;
        // Settles the camera at the origin before the target jumps, so the whole gap of 10 is
        // closed under damping.
        loop.Step(1f / fps);
        target.transform.position = new Vector3(0, 0, 10);
        // Half a second at either rate, equal to the damping time. The expected share left is
        // e^-3, so the camera reaches about 9.5: 15 steps each keeping e^-0.2 of the gap, or 60
        // steps each keeping e^-0.05, come to the same.
        loop.Run(fps / 2, 1f / fps);
        Assert.Equal(10f * (1f - MathF.Exp(-3f)), cam.transform.position.Z, 1);
    }

    [Fact]
    public void Without_targets_the_camera_stays_where_it_is()
    {
        var cam = new GameObject("camera");
        cam.transform.position = new Vector3(1, 2, 3);
        cam.AddComponent<CameraRig>();
        loop.Run(5);
        Assert.Equal(new Vector3(1, 2, 3), cam.transform.position);
    }
}
