using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// A path of waypoints: the listed <see cref="waypoints"/> (in the object's own space) or, when
/// that list is empty, the object's child transforms in child order.
/// </summary>
public sealed class WaypointPath : Component
{
    public List<Vector3> waypoints = new();

    /// <summary>The waypoints in world space, in order (a new array each call; meant for set-up).</summary>
    public Vector3[] GetPathPoints()
    {
        if (waypoints.Count > 0)
        {
            var result = new Vector3[waypoints.Count];
            for (int i = 0; i < result.Length; i++) result[i] = transform.TransformPoint(waypoints[i]);
            return result;
        }
        var children = transform.Children;
        var pts = new Vector3[children.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = children[i].position;
        return pts;
    }

    /// <summary>
    /// The curve through <paramref name="points"/> (Catmull-Rom), as the first point followed by
    /// <paramref name="samplesPerSegment"/> points per leg; it passes through every waypoint.
    /// </summary>
    public static List<Vector3> GetCurved(IReadOnlyList<Vector3> points, int samplesPerSegment = 10) =>
        CatmullRom.Sample(points, samplesPerSegment);
}
