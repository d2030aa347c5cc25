using System.Numerics;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>Floats its object up and down around where it started, each with its own phase.</summary>
public sealed class Bob : Behaviour
{
    public float height = 0.08f;
    public float speed = 3f;
    public float phase;
    Vector3 home;

    protected override void Start() => home = transform.localPosition;

    protected override void Update() =>
        transform.localPosition = home + new Vector3(0, MathF.Sin(Time.time * speed + phase) * height, 0);
}
