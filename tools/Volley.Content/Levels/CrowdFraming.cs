using System.Numerics;

namespace Volley.Content.Levels;

/// <summary>
/// How a level shows its crowd: how far the crowd's middle may steer either side of the track's
/// middle, where the camera rides behind and above it and how wide it sees, and the spacing of the
/// crowd's rings. They are tuned together: a full crowd of 315 arrows stays on the track at either
/// steering limit, and the crowd with its count stays inside the picture on any window from 9:16
/// to 16:9 (the camera stays on the track's middle line whatever the crowd does).
/// </summary>
public sealed record CrowdFraming(float SteerLimit, Vector3 CameraOffset, float FieldOfView, float RingStart, float RingStep)
{
    /// <summary>Rings of 5, 10, 20, 40, 80 and 160 places make up the 315 visible arrows.</summary>
    public const int Rings = 6;

    public static readonly CrowdFraming Standard = new(1.0f, new Vector3(0, 2.4f, -4.8f), 62f, 0.22f, 0.0445f);

    /// <summary>The radius of the sixth ring, the edge of a full crowd.</summary>
    public float OuterRing => RingStart + (Rings - 1) * RingStep;
}
