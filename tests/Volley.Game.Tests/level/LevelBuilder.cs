using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;

namespace Volley.Game.Tests.level;

/// <summary>
/// Builds a small level in code the way a level scene is laid out: the crowd on a steering object
/// carried by a spline follower along a straight track at height 1, and whatever a test puts on
/// the track. Objects made between <see cref="Begin"/> and <see cref="End"/> wake together, as a
/// scene does when it opens.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Every step of the builder is called on it, whether or not that step keeps state.")]
sealed class LevelBuilder
{
    public const float TrackY = 1f;

    public SplinePath? track;
    public SplineFollower? follower;
    public ArrowFollowPath? followPath;
    public PlayerArrow? steering;
    public Adder? crowd;
    public GameManager? manager;
    public Camera? camera;
    public AudioManager? sounds;
    public MaterialController? board;
    public GameObject? hitEffect;

    public LevelBuilder Begin()
    {
        World.Current.BeginBatch();
        return this;
    }

    public void End() => World.Current.EndBatch();

    /// <summary>The track spline, the follower with <see cref="ArrowFollowPath"/>, the steering object and the crowd.</summary>
    public LevelBuilder Crowd(float trackLength = 40f, float minX = -1.2f, float maxX = 1.2f, float dragSpeed = 20f)
    {
        var trackObject = new GameObject("Track");
        track = trackObject.AddComponent<SplinePath>();
        track.points = [new Vector3(0, TrackY, 0), new Vector3(0, TrackY, trackLength)];

        var player = new GameObject("Player");
        follower = player.AddComponent<SplineFollower>();
        follower.spline = track;
        followPath = player.AddComponent<ArrowFollowPath>();
        follower.onEndReached.AddPersistentListener(followPath, nameof(ArrowFollowPath.FinishPath));

        var steer = new GameObject("Steering");
        steer.transform.SetParent(player.transform, false);
        steering = steer.AddComponent<PlayerArrow>();
        steering.minX = minX;
        steering.maxX = maxX;
        steering.dragSpeed = dragSpeed;

        var crowdObject = new GameObject("Crowd");
        crowdObject.transform.SetParent(steer.transform, false);
        crowd = crowdObject.AddComponent<Adder>();
        var body = crowdObject.AddComponent<SphereCollider>();
        body.isTrigger = true;
        body.radius = 0.4f;

        var label = new GameObject("Count");
        crowd.arrowCountText = label.AddComponent<TextLabel>();
        label.AddComponent<FollowArrows>();
        steering.countText = label;

        manager = new GameObject("GameManager").AddComponent<GameManager>();
        return this;
    }

    /// <summary>A camera with the "Far" state the finish plays.</summary>
    public LevelBuilder Camera()
    {
        var go = new GameObject("Main Camera");
        go.transform.position = new Vector3(0, 4, -6);
        camera = go.AddComponent<Camera>();
        var animator = go.AddComponent<Animator>();
        animator.states.Add(new AnimationClip("Far", 1f, false));
        if (steering != null) steering.mainCam = camera;
        return this;
    }

    /// <summary>The sound manager with one short clip for each of its sounds.</summary>
    public LevelBuilder Sounds()
    {
        var go = new GameObject("Audio");
        var source = go.AddComponent<AudioSource>();
        sounds = go.AddComponent<AudioManager>();
        sounds.audioSource = source;
        sounds.rotationSound = Clip("GateTap", 0.05f);
        sounds.balloonExplosion = Clip("EnemyHit", 0.05f);
        sounds.levelComplete = Clip("LevelComplete", 0.5f);
        sounds.levelFail = Clip("LevelFail", 0.5f);
        return this;
    }

    public static AudioClip Clip(string name, float seconds) => new(name, 1, 1000, new short[(int)(1000 * seconds)]);

    /// <summary>The hit-effect template of the level state.</summary>
    public LevelBuilder HitEffect()
    {
        hitEffect = GameObject.CreateTemplate("Hit");
        var fx = hitEffect.AddComponent<ParticleEffect>();
        fx.burstCount = 8;
        manager!.hitParticle = hitEffect;
        return this;
    }

    public GameObject Gate(float x, float z, int amount, bool add = false, bool subtract = false, bool multiply = false, bool divide = false, string name = "Gate")
    {
        var go = Trigger(name, LevelTags.Gate, new Vector3(x, 0, z), new Vector3(1.2f, 3f, 0.2f));
        var gate = go.AddComponent<Thismany>();
        gate.thismanyarrow = amount;
        gate.add = add;
        gate.subtract = subtract;
        gate.multiplication = multiply;
        gate.division = divide;
        return go;
    }

    /// <summary>An enemy group with its whole mesh and <paramref name="pieces"/> hidden pieces.</summary>
    public GameObject Enemy(float x, float z, int cost = 3, int score = 1, float multiply = 1f, int pieces = 3, string tag = LevelTags.Enemy, string name = "Enemy")
    {
        var go = Trigger(name, tag, new Vector3(x, 0, z), new Vector3(1f, 3f, 0.4f));
        go.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(Vector3.One, Color.white);
        var people = go.AddComponent<People>();
        people.arrowCost = cost;
        people.score = score;
        people.scoreMultiply = multiply;
        var holder = new GameObject("Pieces");
        holder.transform.SetParent(go.transform, false);
        for (int i = 0; i < pieces; i++)
        {
            var piece = new GameObject($"Piece {i + 1}");
            piece.transform.SetParent(holder.transform, false);
            piece.transform.localPosition = new Vector3(0.3f * (i - 1), 1f, 0f);
            piece.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(0.2f, 0.2f, 0.2f), Color.white);
            piece.AddComponent<MeshCollider>().isTrigger = true;
            piece.AddComponent<Rigidbody>().isKinematic = true;
            piece.SetActive(false);
        }
        return go;
    }

    public GameObject Finish(float z) => Trigger("Finish", LevelTags.Finish, new Vector3(0, 0, z), new Vector3(4f, 3f, 0.2f));

    /// <summary>
    /// The multiplier board: <paramref name="steps"/> treads from <paramref name="z"/> on, 1.5 m
    /// apart and 1.4 m deep (so even a fast crowd meets every one), multiples 1.2, 1.4 … as the table has them.
    /// </summary>
    public GameObject Board(float z, int steps = 12)
    {
        var go = new GameObject("FinishBoard");
        board = go.AddComponent<MaterialController>();
        for (int s = 0; s < steps; s++)
        {
            var step = Trigger($"Step {s + 1}", LevelTags.FinalBoard, new Vector3(0, 0, z + 1.5f * s), new Vector3(3f, 3f, 1.4f));
            step.transform.SetParent(go.transform, true);
            step.AddComponent<MeshRenderer>().sharedMaterial = new Material { shader = "glow", name = $"Step {s + 1}" };
            var data = step.AddComponent<FinalBoard>();
            data.scoreMultply = (12 + 2 * s) / 10f;
        }
        return go;
    }

    public static GameObject Trigger(string name, string tag, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, TrackY, 0);
        box.size = size;
        return go;
    }
}
