using System.Numerics;

namespace Volley.Game.level.crowd;

/// <summary>What the crowd ran into, for feedback that shows what it did.</summary>
public enum CrowdHitKind { Add, Subtract, Multiply, Divide, Enemy, BoardEnemy }

/// <summary>
/// One gate or enemy group the crowd met: what it was, the amount on it (a gate's label amount,
/// an enemy's arrow cost), where it stands, and the count before and after.
/// </summary>
public readonly struct CrowdHit
{
    public readonly CrowdHitKind kind;
    public readonly int amount;
    public readonly Vector3 position;
    public readonly int countBefore;
    public readonly int countAfter;

    public CrowdHit(CrowdHitKind kind, int amount, Vector3 position, int countBefore, int countAfter)
    {
        this.kind = kind;
        this.amount = amount;
        this.position = position;
        this.countBefore = countBefore;
        this.countAfter = countAfter;
    }
}
