using System.Numerics;
using Volley.Engine;

namespace Volley.Game.level.steering;

/// <summary>
/// Moves its object along a waypoint path, turning to face where it goes: through the curved
/// interpolation of the waypoints from <see cref="startPoint"/> on, lifted by <see cref="sizeToAdd"/>.
/// </summary>
public class FollowPath : Behaviour
{
    public WaypointPath? pathContainer;
    public bool onStart;
    public int startPoint;
    public float speed = 5f;
    public float rotationSpeed = 10f;
    public float sizeToAdd;

    [NonSerialized] public int currentPoint;
    [NonSerialized] public Vector3[] waypoints = [];
    [NonSerialized] public Vector3[] wpPos = [];
    [NonSerialized] public List<Vector3> splinePoints = new();
    [NonSerialized] public Vector3 targetPosition;
    [NonSerialized] public Vector3 lookDirection;
    [NonSerialized] public bool isRunning;
    [NonSerialized] public bool isPaused;
    [NonSerialized] public bool isCompletedPath;
    [NonSerialized] public float currentSpeed;
    [NonSerialized] public float originSpeed;
    [NonSerialized] public Quaternion originRot = Quaternion.Identity;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (onStart) StartMove();
    }

    public void StartMove()
    {
        if (pathContainer == null)
        {
            Debug.LogWarning(name + " has no path! Please set Path Container.");
            return;
        }
        waypoints = pathContainer.GetPathPoints();
        originRot = transform.rotation;
        originSpeed = currentSpeed = speed;
        // A path without points clamps to 0 and simply never moves.
        startPoint = Mathf.Clamp(startPoint, 0, Math.Max(0, waypoints.Length - 1));
        Initialize(startPoint);
        isCompletedPath = false;
        isRunning = true;
        isPaused = false;
    }

    public void Stop() => isRunning = false;

    public void SetSpeed(float s) => currentSpeed = s;

    /// <summary>Takes the waypoints from <paramref name="startAt"/> on and puts the object on the first point of their curve.</summary>
    public void Initialize(int startAt)
    {
        int n = Math.Max(0, waypoints.Length - startAt);
        wpPos = new Vector3[n];
        for (int i = 0; i < n; i++) wpPos[i] = waypoints[startAt + i] + new Vector3(0f, sizeToAdd, 0f);
        splinePoints = WaypointPath.GetCurved(wpPos);
        SortByZ(splinePoints);
        if (splinePoints.Count == 0) return;
        currentPoint = 0;
        transform.position = splinePoints[0];
        targetPosition = splinePoints[0];
        lookDirection = transform.forward;
    }

    protected override void Update()
    {
        if (!isRunning || isPaused || wpPos.Length == 0 || currentPoint >= splinePoints.Count) return;
        float dt = Time.deltaTime;
        var d = Direction(splinePoints[currentPoint] - targetPosition);
        targetPosition += d * currentSpeed * dt;
        lookDirection = d * currentSpeed;
        // Standing still on a point gives no direction to face; keep the current one then.
        if (lookDirection.LengthSquared() > 1e-10f)
            transform.rotation = Quaternion.Slerp(transform.rotation, Mathf.LookRotation(lookDirection), Mathf.Clamp01(rotationSpeed * dt));
        transform.position = targetPosition;
        if (Vector3.Distance(transform.position, splinePoints[currentPoint]) < currentSpeed * 0.1f)
        {
            currentPoint++;
            if (currentPoint >= splinePoints.Count)
            {
                isCompletedPath = true;
                isRunning = false;
            }
        }
    }

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is too short to have a direction.</summary>
    static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>By z ascending, keeping the curve's order for equal z.</summary>
    static void SortByZ(List<Vector3> points)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && points[j].Z > p.Z) { points[j + 1] = points[j]; j--; }
            points[j + 1] = p;
        }
    }
}
