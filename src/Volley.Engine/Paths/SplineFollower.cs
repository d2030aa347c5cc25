namespace Volley.Engine;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at <see cref="followSpeed"/> while
/// <see cref="follow"/> is on, facing the direction of travel. The object is held at
/// <see cref="distance"/> on the path every frame, following or not. Reaching the end raises
/// <see cref="onEndReached"/> once; it can fire again after the follower has been moved back.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    public SplinePath? spline;
    public float followSpeed = 5f;
    /// <summary>The automatic-follow switch.</summary>
    public bool follow = true;
    public float distance;
    public bool applyRotation = true;

    bool endRaised;

    /// <summary>Raised on the frame the follower arrives at the end of the path; scene files bind it.</summary>
    public EngineEvent onEndReached = new();

    public bool isAtEnd => spline != null && distance >= spline.length;

    /// <summary>Puts the follower at a distance along the path now; moving back re-arms the end event.</summary>
    public void SetDistance(float d)
    {
        distance = d;
        if (spline != null && d < spline.length) endRaised = false;
        Place();
    }

    public void Restart() => SetDistance(0f);

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        if (spline == null) return;
        float total = spline.length;
        if (follow) distance += followSpeed * Time.deltaTime;
        distance = Mathf.Clamp(distance, 0f, total);
        if (distance < total) endRaised = false;
        Place();
        if (follow && !endRaised && total > 0f && distance >= total)
        {
            endRaised = true;
            onEndReached.Invoke();
        }
    }

    void Place()
    {
        if (spline == null) return;
        transform.position = spline.GetPoint(distance);
        if (applyRotation) transform.rotation = Mathf.LookRotation(spline.GetTangent(distance), System.Numerics.Vector3.UnitY);
    }
}
