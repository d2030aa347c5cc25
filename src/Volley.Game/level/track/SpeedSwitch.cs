namespace Volley.Game.level.track;

/// <summary>How fast a moving gate sweeps; the value is its speed.</summary>
public enum SpeedSwitch
{
    Low = 1,
    Mid = 2,
    High = 4,
}
