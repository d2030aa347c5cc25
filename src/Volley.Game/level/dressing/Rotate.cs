using System.Numerics;
using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>Turns its object about the vertical axis at 100 degrees a second.</summary>
public class Rotate : Behaviour
{
    const float DegreesPerSecond = 100f;

    [NonSerialized] public Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
