using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>Keeps its object's width while its parent is squeezed sideways.</summary>
public class LockScale : Behaviour
{
    public Vector3 scale = Vector3.One;
}
