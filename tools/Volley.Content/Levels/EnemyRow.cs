namespace Volley.Content.Levels;

/// <summary>
/// An enemy group on the track: a bunch of balloons at (x, z) that costs <see cref="Cost"/> arrows
/// and pays <see cref="Score"/> coins (times the income multiplier) when the crowd flies into it.
/// </summary>
public sealed record EnemyRow(float Z, float X, int Cost, int Score)
{
    /// <summary>Width of a group, and of its trigger; the crowd's middle must pass outside it to dodge.</summary>
    public const float Width = 0.9f;
}
