using System.Numerics;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Turns its object around the world's up axis; coins in the sample scene.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 120f;

    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Mathf.Deg2Rad * Time.deltaTime) * transform.localRotation;
}
