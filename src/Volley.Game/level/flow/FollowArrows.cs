using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>Keeps a label beside the crowd's first arrow.</summary>
public class FollowArrows : Behaviour
{
    public Vector3 offset;
}
