namespace Volley.Game.level.crowd;

/// <summary>How the crowd stands: a disc of rings while running, rows after the finish.</summary>
public enum ArrageShape
{
    Ring = 0,
    Square = 1,
}
