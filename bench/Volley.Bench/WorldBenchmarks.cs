/*
 * Setup fills the world with gates, pieces, effects and an animator, then runs it for a while
 * before anything is measured. Each Frame call moves the crowd a little further along the track,
 * sometimes starts a tween on it, and steps the loop once. The frame counter and the world persist
 * between calls, so successive calls measure successive moments of one simulation.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Volley.Engine;

namespace Volley.Bench;

/// <summary>
/// One headless frame of the world layer at level scale: 300 colliders along the track (a crowd
/// of triggers sweeping through gates), falling enemy pieces, running tweens, particles and an
/// animator. Run: dotnet run -c Release --project bench/Volley.Bench -- --filter '*WorldBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    GameLoop loop = null!;
    Transform crowd = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        loop = new GameLoop();
        // The fixed seed gives the same gate positions in each run, which keeps results
        // comparable.
        var rng = new Random(1);
        var crowdGo = new GameObject("crowd");
        crowd = crowdGo.transform;
        var box = crowdGo.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 0.3f, 0.3f);
        box.isTrigger = true;
        for (int i = 0; i < 240; i++)
        {
            var gate = new GameObject("gate" + i);
            // x falls between -1.5 and 1.5, and z runs from 0 to 478 in steps of 2.
            gate.transform.position = new Vector3((float)rng.NextDouble() * 3f - 1.5f, 0.5f, i * 2f);
            var c = gate.AddComponent<BoxCollider>();
            c.size = new Vector3(1.4f, 1f, 0.2f);
            c.isTrigger = true;
        }
        var pieceMesh = MeshBuilder.Box(new Vector3(0.3f), Color.white);
        for (int i = 0; i < 60; i++)
        {
            var piece = new GameObject("piece" + i);
            piece.transform.position = new Vector3(0, 1f + i * 0.05f, 100f);
            piece.AddComponent<MeshCollider>().sharedMesh = pieceMesh;
            var rb = piece.AddComponent<Rigidbody>();
            // The highest piece starts at y = 3.95, about 3.6 from the blast point, so all 60 lie
            // within the distance of 5 passed here.
            rb.AddExplosionForce(1000f, new Vector3(0, 0.5f, 99f), 5f);
        }
        for (int i = 0; i < 8; i++)
        {
            var fx = new GameObject("fx" + i).AddComponent<ParticleEffect>();
            fx.loop = true;
            fx.rate = 40f;
        }
        var cam = new GameObject("camera");
        var anim = cam.AddComponent<Animator>();
        anim.states.Add(new AnimationClip("Idle", 2f, true,
            new AnimationTrack("", AnimatedProperty.Position, new AnimationKey(0, Vector3.Zero), new AnimationKey(2, Vector3.One))));
        anim.Play("Idle");
        loop.Run(120);
    }

    [Benchmark]
    public void Frame()
    {
        // Evaluated left to right as (frame * 0.1) % 480: frame 10 gives z = 1, and frame 4800
        // wraps to 0, just past the last gate at 478.
        crowd.position = new Vector3(0, 0.5f, frame++ * 0.1f % 480f);
        // The counter has already advanced here. At 30 the target scale is 1.5, at 60 it is 1, and
        // so on in turn, so each new tween has a change to make.
        if (frame % 30 == 0) Tweener.ScaleX(crowd, 1f + frame % 60 / 60f, 0.25f);
        loop.Step();
    }
}
