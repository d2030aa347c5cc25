using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>Turns its object about the vertical axis at 100 degrees a second.</summary>
public class Rotate : Behaviour
{
    [NonSerialized] public Vector3 angle;
}
