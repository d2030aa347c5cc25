using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at <see cref="speed"/>, through the curved
/// interpolation of the waypoints when <see cref="curved"/> is on, facing the way it goes.
/// <see cref="StartMove"/> starts from the first waypoint; <see cref="Pause"/> and
/// <see cref="Resume"/> hold and continue; <see cref="onPathEnd"/> is raised on arrival.
/// </summary>
public sealed class WaypointMover : Behaviour
{
    public WaypointPath? pathContainer;
    public float speed = 5f;
    public bool curved = true;
    public bool onStart;
    public bool orientToPath = true;
    public EngineEvent onPathEnd = new();

    List<Vector3> route = new();
    int next;
    bool moving, paused;

    public bool isMoving => moving && !paused;
    public bool isPaused => paused;
    public int currentPoint => next;

    protected internal override void Start() { if (onStart) StartMove(); }

    public void StartMove()
    {
        if (pathContainer == null)
        {
            Debug.LogWarning($"WaypointMover on '{name}' has no path to move along");
            return;
        }
        var points = pathContainer.GetPathPoints();
        route = curved && points.Length > 1 ? WaypointPath.GetCurved(points) : new List<Vector3>(points);
        if (route.Count == 0) return;
        transform.position = route[0];
        next = 1;
        moving = route.Count > 1;
        paused = false;
    }

    public void Pause() { if (moving) paused = true; }
    public void Resume() => paused = false;
    public void Stop() { moving = false; paused = false; }

    protected internal override void Update()
    {
        if (!moving || paused) return;
        float budget = MathF.Max(0f, speed) * Time.deltaTime;
        var pos = transform.position;
        while (budget > 0f && next < route.Count)
        {
            var to = route[next] - pos;
            float d = to.Length();
            if (d <= budget)
            {
                pos = route[next++];
                budget -= d;
                continue;
            }
            pos += to * (budget / d);
            budget = 0f;
        }
        if (orientToPath && next < route.Count && Vector3.DistanceSquared(route[next], pos) > 1e-10f)
            transform.rotation = Mathf.LookRotation(route[next] - pos, Vector3.UnitY);
        transform.position = pos;
        if (next >= route.Count)
        {
            moving = false;
            onPathEnd.Invoke();
        }
    }
}
