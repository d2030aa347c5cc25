/*
 * Plays small hand-made clips on an Animator and checks the transforms and the camera rig they
 * move. Rig builds a three-level object with two states, the game loop advances time, and the
 * asserts compare the pose with values worked out from the keys. A step lasts 1/60 second, so 15
 * frames are a quarter of a second.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly GameLoop loop = new();
    readonly LogRecorder log = new();

    /// <summary>
    /// World is static and outlives a test, so objects left by an earlier one are cleared first.
    /// </summary>
    public AnimatorTests() => World.Reset();

    public void Dispose() => log.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object stays inactive until its states and default state are filled in, because enabling
    /// it is what starts the default state. An empty track path means the animator's own object,
    /// and "arm/lens" walks down through the children by name.
    /// </summary>
    static Animator Rig(out Transform child)
    {
        var go = new GameObject("cam");
        go.SetActive(false);
        var arm = new GameObject("arm");
        arm.transform.SetParent(go.transform, false);
        var lens = new GameObject("lens");
        lens.transform.SetParent(arm.transform, false);
        child = lens.transform;
        var anim = go.AddComponent<Animator>();
        anim.states.Add(new AnimationClip("Idle", 1f, true,
            new AnimationTrack("", AnimatedProperty.Position, new AnimationKey(0, Vector3.Zero), new AnimationKey(1, new Vector3(0, 0, 2)))));
        anim.states.Add(new AnimationClip("Far", 0.5f, false,
            new AnimationTrack("arm/lens", AnimatedProperty.Position, new AnimationKey(0, Vector3.Zero), new AnimationKey(0.5f, new Vector3(0, 3, -6))),
            new AnimationTrack("", AnimatedProperty.Rotation, new AnimationKey(0.25f, Vector3.Zero), new AnimationKey(0.5f, new Vector3(20, 0, 0)))));
        anim.defaultState = "Idle";
        go.SetActive(true);
        return anim;
    }

    [Fact]
    public void Default_state_starts_on_enable_and_a_loop_wraps()
    {
        var anim = Rig(out _);
        Assert.Equal("Idle", anim.currentState);
        loop.Run(15); // 0.25 s
        Near(new Vector3(0, 0, 0.5f), anim.transform.localPosition);
        loop.Run(60); // 1.25 s
        // At 1.25 s the loop has wrapped to 0.25 s, so the pose matches the first check, while
        // normalizedTime goes on counting past 1.
        Near(new Vector3(0, 0, 0.5f), anim.transform.localPosition);
        Assert.True(anim.isPlaying);
        Assert.Equal(1.25f, anim.normalizedTime, 2);
    }

    [Fact]
    public void Play_switches_at_once_drives_a_child_by_path_and_holds_the_last_pose()
    {
        var anim = Rig(out var lens);
        loop.Run(10);
        anim.Play("Far");
        Assert.Equal("Far", anim.currentState);
        Assert.Equal(0f, anim.normalizedTime);
        loop.Run(15); // 0.25 s: half of the lens move, the turn not begun (before its first key)
        Near(new Vector3(0, 1.5f, -3f), lens.localPosition);
        Near(Vector3.Zero, anim.transform.localEulerAngles);
        loop.Run(60);
        // The 0.5 s clip is long over: it holds its last keys and normalizedTime stops at 1,
        // unlike a looping clip.
        Near(new Vector3(0, 3, -6), lens.localPosition);
        Assert.Equal(20f, anim.transform.localEulerAngles.X, 2);
        Assert.False(anim.isPlaying);
        Assert.Equal(1f, anim.normalizedTime);
    }

    [Fact]
    public void An_unknown_state_is_reported_and_changes_nothing()
    {
        var anim = Rig(out _);
        anim.Play("Near");
        Assert.Equal("Idle", anim.currentState);
        // The warning has to name both the missing state and the object, so that the faulty setup
        // can be found.
        Assert.Contains(log.Warnings, w => w.Contains("'Near'") && w.Contains("'cam'"));
    }

    [Fact]
    public void A_state_can_pull_a_camera_rig_back()
    {
        var go = new GameObject("camera");
        var rig = go.AddComponent<CameraRig>();
        rig.followOffset = new Vector3(0, 2, -4);
        var anim = go.AddComponent<Animator>();
        anim.states.Add(new AnimationClip("Far", 1f, false,
            new AnimationTrack("", AnimatedProperty.CameraOffset, new AnimationKey(0, new Vector3(0, 2, -4)), new AnimationKey(1, new Vector3(0, 4, -8)))));
        anim.Play("Far");
        loop.Run(30);
        // Halfway through the one-second clip the offset lies midway between (0, 2, -4) and (0, 4,
        // -8). The track writes followOffset on the CameraRig beside the Animator.
        Near(new Vector3(0, 3, -6), rig.followOffset);
    }
}
