using System.Numerics;
using Volley.Engine;

namespace Volley.Game.foundation.util;

/// <summary>2D tests: boxes are given by centre and full size; "left" is counter-clockwise with +x right and +y up.</summary>
public static partial class Util
{
    public static float Cross(Vector2 v1, Vector2 v2) => v1.X * v2.Y - v1.Y * v2.X;

    /// <summary>Whether <paramref name="point"/> lies left of the line from <paramref name="originPoint"/> to <paramref name="vector"/>.</summary>
    public static bool PointOnLeftSideOfVector(Vector2 vector, Vector2 originPoint, Vector2 point) =>
        Cross(originPoint - point, vector - point) > 0;

    public static bool CheckPoint2AABB(Vector2 point, Vector2 AABBCenter, Vector2 size)
    {
        var d = Vector2.Abs(point - AABBCenter);
        return d.X <= size.X / 2 && d.Y <= size.Y / 2;
    }

    public static bool CheckPoint2Circle(Vector2 point, Vector2 center, float radius) =>
        Vector2.DistanceSquared(point, center) <= radius * radius;

    public static bool CheckCircle2AABB(Vector2 circleCenter, float radius, Vector2 AABBCenter, Vector2 size)
    {
        var half = size / 2;
        var d = Vector2.Abs(circleCenter - AABBCenter);
        if (d.X > half.X + radius || d.Y > half.Y + radius) return false;
        if (d.X <= half.X + radius && d.Y <= half.Y) return true;
        if (d.X <= half.X && d.Y <= half.Y + radius) return true;
        foreach (var corner in new[] { downleft, downright, upleft, upright })
            if (CheckPoint2Circle(AABBCenter + corner * half, circleCenter, radius)) return true;
        return false;
    }

    public static RayToAABBState CheckRayToAABBState(Vector2 origin, Vector2 AABBCenter, Vector2 size)
    {
        var half = size / 2;
        float minX = AABBCenter.X - half.X, maxX = AABBCenter.X + half.X;
        float minY = AABBCenter.Y - half.Y, maxY = AABBCenter.Y + half.Y;
        bool below = origin.Y < minY, above = origin.Y > maxY;
        if (origin.X < minX)
            return below ? RayToAABBState.VORONOI_VERTEX_DOWN_LEFT : above ? RayToAABBState.VORONOI_VERTEX_UP_LEFT : RayToAABBState.VORONOI_LEFT;
        if (origin.X > maxX)
            return below ? RayToAABBState.VORONOI_VERTEX_DOWN_RIGHT : above ? RayToAABBState.VORONOI_VERTEX_UP_RIGHT : RayToAABBState.VORONOI_RIGHT;
        if (above) return RayToAABBState.VORONOI_UP;
        if (below) return RayToAABBState.VORONOI_DOWN;
        return RayToAABBState.INSIDE;
    }

    /// <summary>Whether segments ab and cd cross properly (touching at an end point does not count).</summary>
    public static bool CheckSegmentCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 point)
    {
        float abc = Cross(a - c, b - c);
        float abd = Cross(a - d, b - d);
        float cda = Cross(c - a, d - a);
        float cdb = cda + abc - abd;
        if (abc * abd < 0 && cda * cdb < 0)
        {
            point = a + cda / (abd - abc) * (b - a);
            return true;
        }
        point = Vector2.Zero;
        return false;
    }

    /// <summary>Intersection of the two infinite lines; false (and the origin) when they are parallel.</summary>
    public static bool LineIntersectionPoint(out Vector2 point, Vector2 ps1, Vector2 pe1, Vector2 ps2, Vector2 pe2)
    {
        var r = pe1 - ps1;
        var s = pe2 - ps2;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-12f)
        {
            point = Vector2.Zero;
            return false;
        }
        point = ps1 + Cross(ps2 - ps1, s) / denom * r;
        return true;
    }

    /// <summary>Foot of the perpendicular from <paramref name="p"/> on the line through from and to (from itself when they coincide).</summary>
    public static Vector2 GetProjectivePoint(Vector2 from, Vector2 to, Vector2 p)
    {
        var dir = to - from;
        float len2 = dir.LengthSquared();
        if (len2 == 0) return from;
        return from + Vector2.Dot(p - from, dir) / len2 * dir;
    }

    public static bool CheckSegment2Circle(Vector2 from, Vector2 to, Vector2 center, float raduis)
    {
        var foot = GetProjectivePoint(from, to, center);
        float r2 = raduis * raduis;
        if (Vector2.DistanceSquared(foot, center) > r2) return false;
        float seg2 = Vector2.DistanceSquared(from, to);
        if (Vector2.DistanceSquared(foot, from) <= seg2 && Vector2.DistanceSquared(foot, to) <= seg2) return true;
        return CheckPoint2Circle(from, center, raduis) || CheckPoint2Circle(to, center, raduis);
    }

    /// <summary>
    /// Whether a circle touches a fan (a circular sector) of <paramref name="degree"/> degrees around
    /// <paramref name="fanDir"/>. The edge vectors are left in <see cref="leftVec"/> and <see cref="rightVec"/>.
    /// </summary>
    public static bool CheckFan2Circle(Vector2 fanCenter, Vector2 fanDir, float fanRadius, float degree, Vector2 circleCenter, float radius)
    {
        if (Vector2.Distance(fanCenter, circleCenter) > fanRadius + radius) return false;
        // Only the direction of fanDir counts, so the edges are fanRadius long whatever its length.
        var dir = fanDir.LengthSquared() > 0 ? Vector2.Normalize(fanDir) : fanDir;
        leftVec = Turn(dir, degree / 2) * fanRadius;
        rightVec = Turn(dir, -degree / 2) * fanRadius;
        var leftEnd = fanCenter + leftVec;
        var rightEnd = fanCenter + rightVec;
        if (!PointOnLeftSideOfVector(leftEnd, fanCenter, circleCenter) && PointOnLeftSideOfVector(rightEnd, fanCenter, circleCenter))
            return true;
        return CheckSegment2Circle(fanCenter, leftEnd, circleCenter, radius) || CheckSegment2Circle(fanCenter, rightEnd, circleCenter, radius);
    }

    /// <summary>Turns a 2D direction by <paramref name="degrees"/> about <see cref="wOne"/> (counter-clockwise for positive).</summary>
    static Vector2 Turn(Vector2 v, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(wOne, degrees * Mathf.Deg2Rad);
        var t = Vector3.Transform(new Vector3(v, 0), q);
        return new Vector2(t.X, t.Y);
    }

    static Vector3 Turn(Vector3 v, float degrees) => Vector3.Transform(v, Quaternion.CreateFromAxisAngle(wOne, degrees * Mathf.Deg2Rad));

    /// <summary>Whether the angle between the directions is at most <paramref name="angle"/> degrees (a zero vector counts as 0°).</summary>
    public static bool IsAboutSameDir(Vector3 a, Vector3 b, float angle) => AngleBetween(a, b) <= angle;

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        double la = a.Length(), lb = b.Length();
        if (la < 1e-15 || lb < 1e-15) return 0f;
        double cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }

    /// <summary>The z Euler angle (degrees, [0, 360)) of the rotation turning <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static float Angle(Vector3 from, Vector3 to) => Mathf.ToEuler(FromToRotation(from, to)).Z;

    static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() == 0 || to.LengthSquared() == 0) return Quaternion.Identity;
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        float dot = Vector3.Dot(f, t);
        if (dot < -0.999999f)
        {
            // Opposite directions: turn half a circle about the axis at right angles to f that is
            // closest to wOne, so turns of 2D directions stay in the plane.
            var axis = wOne - f * Vector3.Dot(f, wOne);
            axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.Normalize(Vector3.Cross(f, Vector3.UnitX));
            return Quaternion.CreateFromAxisAngle(axis, MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1 + dot));
    }

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// <paramref name="n"/> points at <paramref name="radius"/> around <paramref name="anchor"/>, spread
    /// symmetrically by <paramref name="angle"/> degrees about the forward axis from the start direction.
    /// </summary>
    public static Vector3[] GetSmartNpcPoints(Vector3 startDirection, int n, Vector3 anchor, float angle, float radius)
    {
        var dir = startDirection.LengthSquared() > 0 ? Vector3.Normalize(startDirection) : startDirection;
        var points = new Vector3[Math.Max(0, n)];
        for (int i = 0; i < points.Length; i++)
            points[i] = anchor + Turn(dir, (i - (n - 1) / 2f) * angle) * radius;
        return points;
    }

    /// <summary><paramref name="n"/> points side by side across the start direction, <paramref name="interval"/> apart.</summary>
    public static Vector3[] GetParallelPoints(Vector3 startPos, Vector3 startDirection, int n, float interval)
    {
        var dir = startDirection.LengthSquared() > 0 ? Vector3.Normalize(startDirection) : startDirection;
        var side = Turn(dir, 90f);
        var points = new Vector3[Math.Max(0, n)];
        for (int i = 0; i < points.Length; i++)
            points[i] = startPos + side * ((i - (n - 1) / 2f) * interval);
        return points;
    }
}
