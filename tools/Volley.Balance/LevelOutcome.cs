using Volley.Game.level.flow;

namespace Volley.Balance;

/// <summary>One level played: how it ended and what it paid, and how far along the track the crowd was when it ended (metres).</summary>
public sealed record LevelOutcome(
    int Level,
    string Player,
    LevelKind Kind,
    int ArrowLevel,
    bool Won,
    int ArrowsAtFinish,
    int StepsReached,
    int BoardScore,
    int Coins,
    double GameSeconds,
    double WallSeconds,
    float EndZ = 0f)
{
    /// <summary>Game seconds played per second of the machine's time.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;
}
