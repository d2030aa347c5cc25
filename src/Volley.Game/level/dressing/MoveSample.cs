using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>Sways its object sideways along a curve over time.</summary>
public class MoveSample : Behaviour
{
    public AnimationCurve? animationCurve;

    [NonSerialized] public Vector3 v3;
}
