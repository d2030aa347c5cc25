using Volley.Engine;

namespace Volley.Game;

/// <summary>Slides a gate from side to side between local x -1 and +1.</summary>
public class GateMove : Behaviour
{
    public bool CanMove;
    public SpeedSwitch speedSwitch = SpeedSwitch.Low;
    public float speed = 1f;
    public int direction = 1;
}
