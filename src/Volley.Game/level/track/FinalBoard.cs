using Volley.Engine;

namespace Volley.Game.level.track;

/// <summary>A step of the multiplier board after the finish.</summary>
public class FinalBoard : Behaviour
{
    public float scoreMultply = 1f;
    public float SquareWidth = 1f;
}
