using System.Numerics;
using System.Runtime.InteropServices;

namespace Volley.Engine;

/// <summary>
/// A smooth path through control points given in the object's own space, walked by distance.
/// A table of arc lengths is built on first use and rebuilt when the points or the object's
/// transform change (checked at most once a frame), so evaluating allocates nothing. A path read
/// from a scene must be one that can be walked to its end (see <see cref="Problem"/>).
/// </summary>
public sealed class SplinePath : Component, ISceneValueCheck
{
    public List<Vector3> points = new();
    /// <summary>Table samples per leg; more gives a truer distance on tight bends.</summary>
    public int samplesPerSegment = 16;

    /// <summary>The most samples per leg a stored path may ask for; the game's tracks use 8 to 16.</summary>
    public const int MaxSamplesPerSegment = 256;

    /// <summary>The most samples a path's table may hold (16 MB): far past any track, far short of running out of memory.</summary>
    public const int MaxSamples = 1 << 20;

    /// <summary>The shortest path that counts as one, in world units; a shorter one ends where it starts.</summary>
    public const float MinLength = 0.01f;

    /// <summary>
    /// Why a path of <paramref name="points"/> placed by <paramref name="localToWorld"/> cannot be
    /// walked to an end, or null: fewer than two points, points all in one place (no length), a
    /// point or a length that is no finite number, or a sample count from 1 to
    /// <see cref="MaxSamplesPerSegment"/> and a table of at most <see cref="MaxSamples"/>.
    /// A follower on such a path never arrives, or the table is never built.
    /// </summary>
    public static string? Problem(IReadOnlyList<Vector3> points, int samplesPerSegment, in Matrix4x4 localToWorld)
    {
        if (samplesPerSegment < 1 || samplesPerSegment > MaxSamplesPerSegment)
            return $"samplesPerSegment is {samplesPerSegment}; a path takes 1 to {MaxSamplesPerSegment}";
        if (points.Count < 2) return $"the path has {points.Count} point{(points.Count == 1 ? "" : "s")}; it needs two or more to lead anywhere";
        if ((long)(points.Count - 1) * samplesPerSegment + 1 > MaxSamples)
            return $"{points.Count} points at {samplesPerSegment} samples each make a table of more than {MaxSamples} samples";
        for (int i = 0; i < points.Count; i++)
        {
            var w = Vector3.Transform(points[i], localToWorld);
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Y) || !float.IsFinite(w.Z))
                return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"point {i} ({points[i].X}, {points[i].Y}, {points[i].Z}) is no finite place in the world");
        }
        double length = 0;
        var last = Vector3.Transform(CatmullRom.Evaluate(points, 0), localToWorld);
        int count = (points.Count - 1) * samplesPerSegment + 1;
        for (int k = 1; k < count; k++)
        {
            var next = Vector3.Transform(CatmullRom.Evaluate(points, (float)k / samplesPerSegment), localToWorld);
            length += Vector3.Distance(last, next);
            last = next;
        }
        if (!double.IsFinite(length) || length > float.MaxValue) return "the path is longer than any distance the game can count";
        if (length < MinLength) return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the path is {length:0.###} long: its points are all in one place, so it ends where it starts");
        return null;
    }

    string? ISceneValueCheck.CheckStoredValues(in SceneCheckContext context) => Problem(points, samplesPerSegment, context.LocalToWorld);

    Vector3[] samples = Array.Empty<Vector3>();
    float[] lengths = Array.Empty<float>();
    int checkedFrame = -1;
    // What the table was built from, compared as it stands (hashing every point each frame cost
    // more than the comparison, and a hash can miss a change).
    Vector3[] builtPoints = Array.Empty<Vector3>();
    int builtPointCount, builtSamples, builtVersion = -1;
    Matrix4x4 builtMatrix;
    bool built;

    /// <summary>Length in world units.</summary>
    public float length { get { Validate(); return lengths.Length == 0 ? 0f : lengths[^1]; } }

    /// <summary>Call after changing <see cref="points"/> within a frame in which the path was already used.</summary>
    public void MarkChanged() { built = false; checkedFrame = -1; }

    /// <summary>The world point at <paramref name="distance"/> along the path (clamped to its ends).</summary>
    public Vector3 GetPoint(float distance)
    {
        if (points.Count == 0) return transform.position;
        if (points.Count == 1) return transform.TransformPoint(points[0]);
        return transform.TransformPoint(CatmullRom.Evaluate(points, ParameterAt(distance)));
    }

    /// <summary>The world direction of travel at <paramref name="distance"/>, normalised.</summary>
    public Vector3 GetTangent(float distance)
    {
        if (points.Count < 2) return transform.forward;
        var d = Vector3.TransformNormal(CatmullRom.Derivative(points, ParameterAt(distance)), transform.localToWorldMatrix);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.forward;
    }

    /// <summary>The distance along the path of the table sample nearest to <paramref name="worldPoint"/>.</summary>
    public float GetClosestDistance(Vector3 worldPoint)
    {
        Validate();
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < samples.Length; i++)
        {
            float d = Vector3.DistanceSquared(samples[i], worldPoint);
            if (d < bestD) { bestD = d; best = i; }
        }
        return lengths.Length == 0 ? 0f : lengths[best];
    }

    /// <summary>Curve parameter (0 to count − 1) at a distance, by the arc-length table.</summary>
    float ParameterAt(float distance)
    {
        Validate();
        int n = lengths.Length;
        if (n < 2) return 0f;
        float total = lengths[n - 1];
        if (distance <= 0f || total <= 0f) return 0f;
        if (distance >= total) return points.Count - 1;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return (lo + f) / Math.Max(1, samplesPerSegment);
    }

    void Validate()
    {
        int frame = Time.frameCount;
        if (built && checkedFrame == frame) return;
        checkedFrame = frame;
        if (built && Unchanged()) return;
        Build();
        Keep();
        built = true;
    }

    bool Unchanged()
    {
        if (points.Count != builtPointCount || samplesPerSegment != builtSamples) return false;
        var tf = transform;
        int version = tf.worldVersion;
        if (version != builtVersion)
        {
            // Moved and put back, or set to where it was: the same matrix needs no new table.
            if (tf.localToWorldMatrix != builtMatrix) return false;
            builtVersion = version;
        }
        var now = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(points));
        return now.SequenceEqual(MemoryMarshal.AsBytes(builtPoints.AsSpan(0, builtPointCount)));
    }

    void Keep()
    {
        if (builtPoints.Length < points.Count) builtPoints = new Vector3[points.Count];
        points.CopyTo(builtPoints);
        builtPointCount = points.Count;
        builtSamples = samplesPerSegment;
        builtVersion = transform.worldVersion;
        builtMatrix = transform.localToWorldMatrix;
    }

    void Build()
    {
        int per = Math.Max(1, samplesPerSegment);
        int count = points.Count < 2 ? points.Count : (points.Count - 1) * per + 1;
        if (samples.Length != count)
        {
            samples = new Vector3[count];
            lengths = new float[count];
        }
        var m = transform.localToWorldMatrix;
        for (int k = 0; k < count; k++)
        {
            samples[k] = Vector3.Transform(CatmullRom.Evaluate(points, (float)k / per), m);
            lengths[k] = k == 0 ? 0f : lengths[k - 1] + Vector3.Distance(samples[k - 1], samples[k]);
        }
    }
}
