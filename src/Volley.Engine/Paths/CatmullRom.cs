using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Uniform Catmull-Rom curves through a list of points. The ends are extended by mirroring the
/// neighbouring point, so the curve starts and stops heading along its first and last legs.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at parameter <paramref name="u"/>: 0 at the first point, 1 at the second, up to count − 1.</summary>
    public static Vector3 Evaluate(IReadOnlyList<Vector3> p, float u)
    {
        int n = p.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return p[0];
        u = Mathf.Clamp(u, 0f, n - 1);
        int i = Math.Min((int)u, n - 2);
        float t = u - i;
        Get(p, i, out var p0, out var p1, out var p2, out var p3);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The derivative at parameter <paramref name="u"/> (not normalised).</summary>
    public static Vector3 Derivative(IReadOnlyList<Vector3> p, float u)
    {
        int n = p.Count;
        if (n < 2) return Vector3.UnitZ;
        u = Mathf.Clamp(u, 0f, n - 1);
        int i = Math.Min((int)u, n - 2);
        float t = u - i;
        Get(p, i, out var p0, out var p1, out var p2, out var p3);
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
    }

    /// <summary>
    /// The curve through <paramref name="points"/> as a polyline: the first point, then
    /// <paramref name="samplesPerSegment"/> points along each leg, ending exactly on the last point.
    /// </summary>
    public static List<Vector3> Sample(IReadOnlyList<Vector3> points, int samplesPerSegment)
    {
        if (samplesPerSegment < 1) throw new ArgumentOutOfRangeException(nameof(samplesPerSegment), samplesPerSegment, "at least one sample per segment");
        var result = new List<Vector3>(Math.Max(1, (points.Count - 1) * samplesPerSegment + 1));
        if (points.Count == 0) return result;
        result.Add(points[0]);
        for (int seg = 0; seg < points.Count - 1; seg++)
            for (int s = 1; s <= samplesPerSegment; s++)
                result.Add(s == samplesPerSegment ? points[seg + 1] : Evaluate(points, seg + (float)s / samplesPerSegment));
        return result;
    }

    static void Get(IReadOnlyList<Vector3> p, int i, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        int n = p.Count;
        p1 = p[i];
        p2 = p[i + 1];
        p0 = i > 0 ? p[i - 1] : 2f * p1 - p2;
        p3 = i + 2 < n ? p[i + 2] : 2f * p2 - p1;
    }
}
