/*
 * Checks the small scene components by building one object, stepping a LevelWorld a counted number
 * of frames and comparing transforms, materials or warnings with worked values. Made holds
 * creation inside a batch, so a component's settings and the object's position are in place before
 * it wakes. Whatever a test changes after Made returns reaches a component that is already set up,
 * and must be picked up by the frames that follow. xUnit makes a new instance of the class for
 * each case, so no case shares a world field with another. The expected numbers count 60 frames to
 * the second.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.dressing;

namespace Volley.Game.Tests.level;

/// <summary>The small scene behaviours a designer hangs on cameras, backdrops and props.</summary>
public sealed class DressingTests : IDisposable
{
    readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>An object whose components are set up before they wake, as a scene's are.</summary>
    static GameObject Made(string name, Action<GameObject> setUp, Vector3 at = default)
    {
        // The batch holds back waking until EndBatch. Without it a component could wake before
        // setUp has filled in its gradients, target or curve.
        World.Current.BeginBatch();
        var go = new GameObject(name);
        go.transform.position = at;
        setUp(go);
        World.Current.EndBatch();
        return go;
    }

    static CustomGradient Gradient(uint top, uint bottom) => new() { topColor = Color.FromHex(top), botColor = Color.FromHex(bottom) };

    /// <summary>
    /// Each backdrop gets its own Material, but an array passed in is shared by all of them. Called
    /// with no arguments, params gives an empty array and not null, which is the case the
    /// no-gradients test needs.
    /// </summary>
    static GameObject Backdrop(params CustomGradient[] gradients) => Made("Sky", go =>
    {
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material { shader = "gradient" };
        go.AddComponent<BackgroundManager>().gradients = gradients;
    });

    [Fact]
    public void A_backdrop_with_one_gradient_always_gets_it_on_its_own_material()
    {
        // Kept in a local so that the test can tell the renderer's copy from this one and see that
        // the copy's colours were not written here too.
        var shared = new Material { shader = "gradient" };
        var sky = Made("Sky", go =>
        {
            go.AddComponent<MeshRenderer>().sharedMaterial = shared;
            go.AddComponent<BackgroundManager>().gradients = [Gradient(0x3366FF, 0xFFEECC)];
        });

        world.Frame();

        var material = sky.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.NotSame(shared, material);
        Assert.Equal(Color.FromHex(0x3366FF), material.GetColor("_ColorTop"));
        // The gradient's bottom colour is expected under "_ColorMid", so renaming that shader
        // property breaks this pairing.
        Assert.Equal(Color.FromHex(0xFFEECC), material.GetColor("_ColorMid"));
        Assert.False(shared.HasColor("_ColorTop"));
    }

    [Fact]
    public void Backdrops_pick_every_one_of_their_gradients_by_chance()
    {
        CustomGradient[] gradients = [Gradient(0x111111, 0), Gradient(0x222222, 0), Gradient(0x333333, 0)];
        // ToList creates the skies now. Left lazy, the query would build them only when the
        // assertions read it, after the frame had passed. With even odds, the chance that 120
        // picks miss one given gradient of three is (2/3)^120, about 7e-22, so a random failure is
        // not a practical concern.
        var skies = Enumerable.Range(0, 120).Select(_ => Backdrop(gradients)).ToList();

        world.Frame();

        var picked = skies.Select(s => s.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor("_ColorTop")).Distinct();
        // Distinct yields the colours in the order they were picked, which is random, so both
        // sides are sorted by red: 0x11, 0x22, 0x33.
        Assert.Equal(gradients.Select(g => g.topColor).OrderBy(c => c.r), picked.OrderBy(c => c.r));
    }

    [Fact]
    public void A_backdrop_without_gradients_is_reported_and_left_as_it_is()
    {
        var sky = Backdrop();

        world.Frame();

        Assert.Single(world.Warnings, w => w.Contains("'Sky' has no gradients"));
        // No copy of the material is made when there is nothing to write to it.
        Assert.False(sky.GetComponent<MeshRenderer>()!.HasOwnMaterial);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(0.8f, 1.25f)]
    [InlineData(1f, 1f)]
    public void LockScale_undoes_its_parents_sideways_squeeze(float parentX, float ownX)
    {
        var parent = new GameObject("Steering");
        parent.transform.localScale = new Vector3(parentX, 1, 1);
        var label = Made("Label", go => go.AddComponent<LockScale>());
        // The label joins its parent only after its batch has ended, so the squeeze has to be read
        // during the frame. A parent at 0.8 needs 1 / 0.8 = 1.25, and the two multiply back to a
        // world width of 1.
        label.transform.SetParent(parent.transform, false);

        world.Frame();

        Assert.Equal(ownX, label.transform.localScale.X, 5);
        Assert.Equal(1f, label.transform.localScale.Y);
        Assert.Equal(1f, label.transform.lossyScale.X, 5);
    }

    [Fact]
    public void LockScale_keeps_its_last_width_under_a_parent_squeezed_to_nothing()
    {
        var parent = new GameObject("Steering");
        parent.transform.localScale = new Vector3(0.5f, 1, 1);
        var label = Made("Label", go => go.AddComponent<LockScale>());
        label.transform.SetParent(parent.transform, false);
        // This frame sets the width to 1 / 0.5 = 2. The next parent scale, 0, has no inverse, so
        // that 2 must survive instead of becoming infinite.
        world.Frame();

        parent.transform.localScale = new Vector3(0f, 1, 1);
        world.Frame();

        Assert.Equal(2f, label.transform.localScale.X);
    }

    [Fact]
    public void CameraFollow_without_a_target_does_nothing()
    {
        // A smooth of 5 is set so that standing still can only come from the missing target, not
        // from a follow speed of zero.
        var cam = Made("Camera", go => go.AddComponent<CameraFollow>().smooth = 5f, new Vector3(1, 2, 3));

        world.Frames(10);

        Assert.Equal(new Vector3(1, 2, 3), cam.transform.position);
        Assert.Equal(Quaternion.Identity, cam.transform.rotation);
    }

    [Fact]
    public void CameraFollow_closes_the_share_smooth_times_frame_time_of_the_gap_behind_its_target_and_looks_at_it()
    {
        var target = new GameObject("Crowd");
        target.transform.position = new Vector3(0, 1, 10);
        CameraFollow follow = null!;
        var cam = Made("Camera", go =>
        {
            follow = go.AddComponent<CameraFollow>();
            follow.lookAt = target.transform;
            follow.cameraDistance = 6f;
            follow.offset = new Vector3(0, 3, 0);
            follow.smooth = 6f;
        });

        world.Frame();

        // The target spot is 6 behind the crowd and 3 up; a tenth of the way is closed in a 60th of a second.
        Assert.True(Vector3.Distance(new Vector3(0, 0.4f, 0.4f), cam.transform.position) < 1e-5f);
        // The direction is taken from where the camera stands after its move, not from its start.
        // A dot product above 0.9999 allows less than one degree of error.
        var look = Vector3.Normalize(target.transform.position - cam.transform.position);
        Assert.True(Vector3.Dot(cam.transform.forward, look) > 0.9999f);
        // Each frame leaves nine tenths of the gap, so 300 more frames shrink it to practically
        // nothing, and the camera rests at (0, 1 + 3, 10 - 6).
        world.Frames(300);
        Assert.True(Vector3.Distance(new Vector3(0, 4, 4), cam.transform.position) < 1e-3f);
    }

    [Fact]
    public void LockCameraX_holds_the_rigs_camera_on_its_x_line_only_while_enabled()
    {
        var target = new GameObject("Crowd");
        target.transform.position = new Vector3(2.5f, 1, 10);
        LockCameraX lockX = null!;
        var cam = Made("Camera", go =>
        {
            var rig = go.AddComponent<CameraRig>();
            rig.follow = target.transform;
            rig.lookAt = target.transform;
            // Without damping the rig reaches the target's X of 2.5 within one frame, so the exact
            // 0.5 below can only come from the lock overriding it, and 2.5 returns one frame after
            // the lock is disabled.
            rig.positionDamping = 0f;
            lockX = go.AddComponent<LockCameraX>();
            lockX.m_XPosition = 0.5f;
        });

        world.Frame();
        Assert.Equal(0.5f, cam.transform.position.X);

        lockX.enabled = false;
        world.Frame();
        Assert.Equal(2.5f, cam.transform.position.X);
    }

    [Fact]
    public void Rotate_turns_100_degrees_a_second_about_the_vertical_from_where_it_started()
    {
        var prop = Made("Coin", go => go.AddComponent<Rotate>());
        // The start angle is set after the component woke but before its first frame. Thirty
        // frames are half a second, so 50 degrees are added and Y ends at 80.
        prop.transform.eulerAngles = new Vector3(0, 30, 0);

        world.Frames(30);

        Assert.Equal(30f + 100f * 30 / 60, prop.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void MoveSample_sways_sideways_by_its_curve_over_the_time_since_the_start()
    {
        var prop = Made("Cloud", go => go.AddComponent<MoveSample>().animationCurve = AnimationCurve.Linear(0, 0, 10, 5), new Vector3(1, 2, 3));

        world.Frames(120);

        // The curve climbs 5 over 10 seconds, or 0.5 a second, and is added to the starting X of
        // 1: at 2 seconds X is 2. Time.time is read instead of a fixed number, so the check
        // follows the engine's clock.
        Assert.Equal(1f + 0.5f * Time.time, prop.transform.position.X, 4);
        Assert.Equal(2f, prop.transform.position.Y);
        Assert.Equal(3f, prop.transform.position.Z);
    }

    [Fact]
    public void WaypointTest_starts_pauses_and_resumes_its_mover_with_A_B_and_C()
    {
        var path = new GameObject("Path").AddComponent<WaypointPath>();
        path.waypoints = [Vector3.Zero, new Vector3(0, 0, 50)];
        WaypointMover mover = null!;
        Made("Balloon", go =>
        {
            mover = go.AddComponent<WaypointMover>();
            mover.pathContainer = path;
            go.AddComponent<WaypointTest>().sm = mover;
        });

        Press(KeyCode.A);
        Assert.True(mover.isMoving);
        Press(KeyCode.B);
        Assert.True(mover.isPaused);
        Press(KeyCode.C);
        Assert.True(mover.isMoving);

        // Holds the key for one frame and releases it for another, so each call is a separate
        // press and no key is still down when the next one is tried.
        void Press(KeyCode key)
        {
            Input.Feed.SetKey(key, true);
            world.Frame();
            Input.Feed.SetKey(key, false);
            world.Frame();
        }
    }

    [Fact]
    public void PoolManager_keeps_its_object_across_scene_loads()
    {
        var pools = Made("Pools", go => go.AddComponent<PoolManager>());

        // No frame is run first: the move to the persistent scene must already be done when the
        // batch ends.
        Assert.Same(World.Current.PersistentScene, pools.Scene);
    }
}
