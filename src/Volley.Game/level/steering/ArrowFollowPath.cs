using Volley.Engine;
using Volley.Game.foundation.pools;

namespace Volley.Game.level.steering;

/// <summary>
/// The crowd's forward motion along the track, over the spline follower on the same object. It
/// waits with following off until the run starts; the follower's end-of-path event is bound in
/// the scene to <see cref="FinishPath"/>.
/// </summary>
public class ArrowFollowPath : SingletonBehaviour<ArrowFollowPath>, ISceneValueCheck
{
    /// <summary>A level whose crowd has no follower, or a follower without a track, never reaches its finish: refused when its scene is read.</summary>
    string? ISceneValueCheck.CheckStoredValues(in SceneCheckContext context)
    {
        if (!context.HasComponent(typeof(SplineFollower))) return "carries the crowd, but has no SplineFollower to move it along the track, so the level could never end";
        if (!context.Refers(typeof(SplineFollower), nameof(SplineFollower.spline))) return "carries the crowd, but its SplineFollower has no track (spline), so the level could never end";
        return null;
    }

    public const float StartSpeed = 6f;

    [NonSerialized] public SplineFollower? sf;
    [NonSerialized] public bool isCompletedPath;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        sf = GetComponent<SplineFollower>();
        if (sf == null) Debug.LogWarning($"ArrowFollowPath on '{name}' has no SplineFollower; the crowd will not move forward");
        else
        {
            sf.follow = false;
            sf.followSpeed = StartSpeed;
        }
        isCompletedPath = false;
    }

    public void StartMove() { if (sf != null) sf.follow = true; }
    public void Stop() { if (sf != null) sf.follow = false; }
    public void SetSpeed(float speed) { if (sf != null) sf.followSpeed = speed; }
    public void FinishPath() => isCompletedPath = true;
}
