namespace Volley.Content.Levels;

/// <summary>
/// Gates across the track at one distance: a pair side by side (the player picks one) or a single
/// gate at a given x. A row may slide from side to side.
/// </summary>
public sealed record GateRow(float Z, IReadOnlyList<(GateDesign gate, float x)> Gates, GateSweep? Sweep)
{
    /// <summary>Where the two gates of a pair stand, left and right of the middle.</summary>
    public const float PairX = 0.82f;
    /// <summary>How far a sliding pair moves from the middle, so that neither gate leaves the track far behind.</summary>
    public const float PairReach = 0.5f;

    public static GateRow Pair(float z, GateDesign left, GateDesign right, GateSweep? sweep = null) =>
        new(z, [(left, -PairX), (right, PairX)], sweep);

    public static GateRow One(float z, GateDesign gate, float x = 0f, GateSweep? sweep = null) =>
        new(z, [(gate, x)], sweep);
}
