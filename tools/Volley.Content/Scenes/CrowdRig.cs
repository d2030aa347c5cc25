using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Levels;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.dressing;
using Volley.Game.level.flow;
using Volley.Game.level.steering;

namespace Volley.Content.Scenes;

/// <summary>
/// What carries the crowd: the track's path (a spline a metre above the track and each step),
/// the follower that runs along it ("Player Path"), the steering object under it ("Player") and
/// the crowd itself ("Crowd"), with the floating count and the upgrade sparkle.
/// </summary>
public sealed class CrowdRig
{
    public const float StartSpeed = 6f;
    public const float DragSpeed = 10f;
    /// <summary>The crowd's trigger while it runs: narrow, so it is the crowd's middle that picks a gate.</summary>
    public static readonly Vector3 TriggerSize = new(0.3f, 0.5f, 0.4f);

    /// <summary>Where the count floats from the crowd's first arrow: the label sets this itself when it wakes, and the scene says so too.</summary>
    public static readonly Vector3 CountOffset = new(0, 0.36f, -0.81f);

    /// <summary>The count's capital height in metres: readable at a glance, small enough to leave the crowd in view.</summary>
    public const float CountSize = 0.17f;

    public required GameObject TrackPath { get; init; }
    public required GameObject PlayerPath { get; init; }
    public required GameObject Player { get; init; }
    public required GameObject Crowd { get; init; }

    public static CrowdRig Build(LevelDesign design, Camera camera)
    {
        var trackPath = SceneTree.Root("Track Path").With<SplinePath>(p =>
        {
            p.points = PathPoints(design);
            p.samplesPerSegment = 8;
        });
        var spline = trackPath.GetComponent<SplinePath>()!;

        var follower = SceneTree.Root("Player Path").At(new Vector3(0, LevelLayout.CrowdHeight, 0))
            .With<SplineFollower>(f =>
            {
                f.spline = spline;
                f.followSpeed = StartSpeed;
                f.follow = false;
                f.applyRotation = true;
            })
            .With<ArrowFollowPath>();
        follower.GetComponent<SplineFollower>()!.onEndReached.AddPersistentListener(follower.GetComponent<ArrowFollowPath>()!, nameof(ArrowFollowPath.FinishPath));

        var player = SceneTree.Child(follower, "Player");
        var crowd = SceneTree.Child(player, "Crowd").With<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = TriggerSize;
        });
        // The count stands on its point rather than centred on it: from the camera that point is the
        // middle of the crowd, so a small crowd shows below its number instead of hidden behind it.
        var count = SceneTree.Child(player, "Count").At(CountOffset).Label("", CountSize, 0.14f).With<LockScale>().With<FollowArrows>(f => f.offset = CountOffset);
        count.GetComponent<TextLabel>()!.baseline = TextBaseline.Bottom;
        var levelUp = LevelEffects.LevelUp(player);

        var view = design.View;
        crowd.With<Adder>(a =>
        {
            a.arrowCountText = count.GetComponent<TextLabel>();
            a.ringRadiuStart = view.RingStart;
            a.ringRadiuAddPerLoop = view.RingStep;
        });
        player.With<PlayerArrow>(p =>
        {
            p.minX = -view.SteerLimit;
            p.maxX = view.SteerLimit;
            p.dragSpeed = DragSpeed;
            p.mainCam = camera;
            p.countText = count;
            p.levelUp = levelUp.GetComponent<ParticleEffect>();
        });
        return new CrowdRig { TrackPath = trackPath, PlayerPath = follower, Player = player, Crowd = crowd };
    }

    /// <summary>A metre above the track every segment, then a metre above the middle of each step, and off the top step's far edge.</summary>
    public static List<Vector3> PathPoints(LevelDesign design)
    {
        float h = LevelLayout.CrowdHeight, length = design.TrackLength;
        var points = new List<Vector3>();
        for (float z = 0; z < length; z += LevelLayout.SegmentLength) points.Add(new Vector3(0, h, z));
        points.Add(new Vector3(0, h, length));
        int steps = FinalScoreTable.Steps;
        for (int s = 0; s < steps; s++)
            points.Add(new Vector3(0, h + LevelLayout.StepTop(s), length + (s + 0.5f) * LevelLayout.StepDepth));
        points.Add(new Vector3(0, h + LevelLayout.StepTop(steps - 1), length + steps * LevelLayout.StepDepth));
        return points;
    }
}
