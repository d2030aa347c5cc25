/*
 * Assembles the bench's level from engine objects in the current World instead of loading a scene.
 * RegisterArrow runs once before the first play; each Build then makes a fresh instance, whose
 * Make hangs steering and crowd under a player that follows a straight track, then lays out gates,
 * enemies and board. Top-level scene objects go through Root, which lists them for Destroy, so one
 * made any other way would stay behind after the level.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;
using Volley.Game.progress;

namespace Volley.Bench.Level;

/// <summary>
/// A long level built in code with everything the crowd meets at its heaviest: 315 visible arrows
/// from the start, gate pairs (every other one moving), enemy groups with pieces that fly apart,
/// the finish, and the twelve-step board with an enemy on every step.
/// </summary>
public sealed class CrowdLevel
{
    /// <summary>
    /// Positions along z. The last enemy of the run stands at 93, before the finish, and the
    /// twelfth step at 102 + 1.5 * 11 = 118.5, so the track goes on past the board. Keep that order
    /// when changing any of them.
    /// </summary>
    public const float TrackLength = 130f, FinishZ = 100f, BoardZ = 102f;
    public const int ArrowLevel = 400;

    /// <summary>
    /// Filled in by Make, so they are null on an instance that did not come from Build.
    /// </summary>
    public PlayerArrow steering = null!;
    public Adder crowd = null!;
    public GameManager manager = null!;
    readonly List<GameObject> roots = new();

    /// <summary>The arrow model and its pool, as the start-up leaves them; made once per process.</summary>
    public static void RegisterArrow()
    {
        var model = GameObject.CreateTemplate("arrow_1");
        model.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(0.04f, 0.04f, 0.35f), Color.white);
        ArchiveData.SetArrow(new ArrowPrefab(20001, model));
        var holder = new GameObject("ArrowPool");
        // The holder is not in roots, so Destroy leaves it and the pool outlasts each level.
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<SpawnPool>().template = model;
    }

    public static CrowdLevel Build()
    {
        var level = new CrowdLevel();
        World.Current.BeginBatch();
        // The finally closes the batch even when Make throws, so the World is not left with one
        // open.
        try { level.Make(); }
        finally { World.Current.EndBatch(); }
        return level;
    }

    public void Destroy()
    {
        foreach (var r in roots) World.Current.DestroyImmediate(r);
        roots.Clear();
    }

    void Make()
    {
        var track = Root("Track").AddComponent<SplinePath>();
        track.points = [new Vector3(0, 1, 0), new Vector3(0, 1, TrackLength)];
        var player = Root("Player");
        var follower = player.AddComponent<SplineFollower>();
        follower.spline = track;
        var follow = player.AddComponent<ArrowFollowPath>();
        // Bound by method name: nameof turns a missed rename into a build error instead of a stale
        // string.
        follower.onEndReached.AddPersistentListener(follow, nameof(ArrowFollowPath.FinishPath));
        var steer = new GameObject("Steering");
        steer.transform.SetParent(player.transform, false);
        steering = steer.AddComponent<PlayerArrow>();
        steering.minX = -1.2f;
        steering.maxX = 1.2f;
        steering.dragSpeed = 20f;
        var crowdObject = new GameObject("Crowd");
        crowdObject.transform.SetParent(steer.transform, false);
        crowd = crowdObject.AddComponent<Adder>();
        var body = crowdObject.AddComponent<SphereCollider>();
        body.isTrigger = true;
        // Each gate is 1.2 wide around x = 0.8 or -0.8, which leaves a gap from -0.2 to 0.2. A
        // radius of 0.4 is wider than that, so a crowd steered down the middle still touches a
        // gate.
        body.radius = 0.4f;
        var label = Root("Count");
        crowd.arrowCountText = label.AddComponent<TextLabel>();
        label.AddComponent<FollowArrows>();
        steering.countText = label;

        manager = Root("GameManager").AddComponent<GameManager>();
        manager.hitParticle = GameObject.CreateTemplate("Hit");
        manager.hitParticle.AddComponent<ParticleEffect>().burstCount = 12;

        var cam = Root("Main Camera");
        steering.mainCam = cam.AddComponent<Camera>();
        cam.AddComponent<Animator>().states.Add(new AnimationClip("Far", 1f, false));

        // Round 0 has still gates at z 8 and an enemy at 13 on the negative side; round 1 has
        // moving gates at 18 and its enemy at 23 on the positive side; round 8 ends at 88 and 93.
        for (int i = 0; i < 9; i++)
        {
            float z = 8 + 10 * i;
            Gate(-0.8f, z, i % 2 == 1, g => { g.add = true; g.thismanyarrow = 20; });
            Gate(0.8f, z, i % 2 == 1, g => { g.multiplication = true; g.thismanyarrow = 2; });
            Enemy(i % 2 == 0 ? -0.6f : 0.6f, z + 5, LevelTags.Enemy, 10);
        }
        Trigger(Root("Finish"), LevelTags.Finish, new Vector3(0, 0, FinishZ), new Vector3(4, 3, 0.2f));
        var board = Root("FinishBoard");
        for (int s = 0; s < 12; s++)
        {
            var step = new GameObject($"Step {s + 1}");
            step.transform.SetParent(board.transform, false);
            // Steps are 1.5 apart but 1.4 deep, so neighbouring triggers stay 0.1 clear of each
            // other.
            Trigger(step, LevelTags.FinalBoard, new Vector3(0, 0, BoardZ + 1.5f * s), new Vector3(3, 3, 1.4f));
            // A new Material per step, so changing one step's material leaves the others as they
            // are.
            step.AddComponent<MeshRenderer>().sharedMaterial = new Material { shader = "glow" };
            // Runs from 12 / 10 = 1.2 on the first step to 34 / 10 = 3.4 on the twelfth.
            step.AddComponent<FinalBoard>().scoreMultply = (12 + 2 * s) / 10f;
            Enemy(0, BoardZ + 1.5f * s, LevelTags.FinalEnemies, 5);
        }
        board.AddComponent<MaterialController>();
    }

    GameObject Root(string name)
    {
        var go = new GameObject(name);
        roots.Add(go);
        return go;
    }

    void Gate(float x, float z, bool moving, Action<Thismany> data)
    {
        var go = Trigger(Root("Gate"), LevelTags.Gate, new Vector3(x, 0, z), new Vector3(1.2f, 3, 0.2f));
        data(go.AddComponent<Thismany>());
        if (moving)
        {
            var move = go.AddComponent<GateMove>();
            move.CanMove = true;
            move.speedSwitch = SpeedSwitch.Mid;
        }
    }

    void Enemy(float x, float z, string tag, int cost)
    {
        var go = Trigger(Root("Enemy"), tag, new Vector3(x, 0, z), new Vector3(1, 3, 0.4f));
        go.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(Vector3.One, Color.white);
        go.AddComponent<People>().arrowCost = cost;
        for (int p = 0; p < 6; p++)
        {
            var piece = new GameObject("Piece");
            piece.transform.SetParent(go.transform, false);
            // Centres the six pieces on the enemy: p = 0 gives x = -0.5 and p = 5 gives 0.5.
            piece.transform.localPosition = new Vector3(0.2f * (p - 2.5f), 1f, 0f);
            piece.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(0.2f, 0.2f, 0.2f), Color.white);
            piece.AddComponent<MeshCollider>().isTrigger = true;
            piece.AddComponent<Rigidbody>().isKinematic = true;
            piece.SetActive(false);
        }
    }

    static GameObject Trigger(GameObject go, string tag, Vector3 at, Vector3 size)
    {
        go.tag = tag;
        // Sets the world position, so callers attach the parent first, as the board's steps do.
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Raised by 1 to the track's height: a box 3 high on an object at y = 0 spans -0.5 to 2.5.
        box.center = new Vector3(0, 1, 0);
        box.size = size;
        return go;
    }
}
