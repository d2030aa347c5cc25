/*
 * Start records the world position, and each Update sets x to that start plus the curve's value at
 * the current time, so sways don't add up.
 */
using System.Numerics;
using Volley.Engine;

namespace Volley.Game.level.dressing;

/// <summary>Sways its object sideways along a curve over time.</summary>
public class MoveSample : Behaviour
{
    public AnimationCurve? animationCurve;

    [NonSerialized] public Vector3 v3;

    protected override void Start() => v3 = transform.position;

    protected override void Update()
    {
        // Without a curve the object is held at its start.
        float sway = animationCurve != null ? animationCurve.Evaluate(Time.time) : 0f;
        transform.position = new Vector3(v3.X + sway, v3.Y, v3.Z);
    }
}
