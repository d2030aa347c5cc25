using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>Moves its object along a waypoint path, turning to face where it goes.</summary>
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
}
