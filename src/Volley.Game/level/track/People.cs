using Volley.Engine;

namespace Volley.Game.level.track;

/// <summary>An enemy group: what it costs the crowd and what it is worth.</summary>
public class People : Behaviour
{
    public int arrowCost = 3;
    public int score = 1;
    public float scoreMultiply = 1f;
}
