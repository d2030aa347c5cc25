/*
 * Builds one template object carrying a component of several kinds, writes it out as a prefab and
 * reads it back, then compares chosen fields of the copy with the values set on the template.
 * SceneWriter makes the JSON and its bytes, and SceneReader turns those bytes into a new object,
 * so the trip stays in memory. A field that either side drops or misnames shows up as a wrong
 * value on the copy.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Animation;

/// <summary>The world components are set up in scene files: their fields must survive writing and reading.</summary>
public class SceneFileTests
{
    public SceneFileTests() => World.Reset();

    [Fact]
    public void World_components_round_trip_through_a_prefab_file()
    {
        var root = GameObject.CreateTemplate("Enemy");
        var anim = root.AddComponent<Animator>();
        anim.defaultState = "Far";
        // The second key has a different number on each axis, so a swapped or lost axis is caught
        // when keys[1] is compared after reading.
        anim.states.Add(new AnimationClip("Far", 0.5f, false,
            new AnimationTrack("cam", AnimatedProperty.CameraOffset, new AnimationKey(0, Vector3.One), new AnimationKey(0.5f, new Vector3(0, 4, -8)))));
        var fx = root.AddComponent<ParticleEffect>();
        fx.burstCount = 12; fx.startColor = Color.red; fx.loop = true;
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true; box.size = new Vector3(3, 1, 0.2f);
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true; rb.mass = 2f;
        var path = root.AddComponent<SplinePath>();
        // Two points: a path of one leads nowhere and is refused when read.
        path.points.Add(new Vector3(0, 0, 0));
        path.points.Add(new Vector3(0, 0, 5));
        var follower = root.AddComponent<SplineFollower>();
        follower.spline = path; follower.followSpeed = 6f; follower.follow = false;
        var src = root.AddComponent<AudioSource>();
        src.volume = 0.5f;

        var json = SceneWriter.WritePrefab(root);
        var copy = SceneReader.ReadPrefab(SceneWriter.ToBytes(json), "Enemy.prefab");

        var a = copy.GetComponent<Animator>()!;
        Assert.Equal("Far", a.defaultState);
        Assert.Equal(new Vector3(0, 4, -8), a.states[0].tracks[0].keys[1].value);
        Assert.Equal(AnimatedProperty.CameraOffset, a.states[0].tracks[0].property);
        Assert.Equal(12, copy.GetComponent<ParticleEffect>()!.burstCount);
        Assert.Equal(Color.red, copy.GetComponent<ParticleEffect>()!.startColor);
        Assert.True(copy.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(new Vector3(3, 1, 0.2f), copy.GetComponent<BoxCollider>()!.size);
        Assert.True(copy.GetComponent<Rigidbody>()!.isKinematic);
        var f = copy.GetComponent<SplineFollower>()!;
        // The follower's spline is a reference to a sibling component. Identity is checked because
        // it must lead to the copy's own path, not to the template's or to a second, equal one.
        Assert.Same(copy.GetComponent<SplinePath>(), f.spline);
        Assert.False(f.follow);
        Assert.Equal(0.5f, copy.GetComponent<AudioSource>()!.volume);
    }
}
