using Volley.Engine;

namespace Volley.Game;

/// <summary>The crowd's forward motion along the track, over the spline follower on the same object.</summary>
public class ArrowFollowPath : SingletonBehaviour<ArrowFollowPath>
{
    [NonSerialized] public SplineFollower? sf;
    [NonSerialized] public bool isCompletedPath;

    public void StartMove() { if (sf != null) sf.follow = true; }
    public void Stop() { if (sf != null) sf.follow = false; }
    public void SetSpeed(float speed) { if (sf != null) sf.followSpeed = speed; }
    public void FinishPath() => isCompletedPath = true;
}
