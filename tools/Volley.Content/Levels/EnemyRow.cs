namespace Volley.Content.Levels;

/// <summary>
/// An enemy group on the track: a bunch of balloons at (x, z) that costs <see cref="Cost"/> arrows
/// and pays <see cref="Score"/> coins (times the income multiplier) when the crowd flies into it.
/// A <see cref="Scale"/> above 1 makes a giant bunch, wider and taller, that is hard or impossible
/// to fly around.
/// </summary>
public sealed record EnemyRow(float Z, float X, int Cost, int Score, float Scale = 1f)
{
    /// <summary>Width of a group of scale 1, and of its trigger; the crowd's middle must pass outside it to dodge.</summary>
    public const float Width = 0.9f;

    /// <summary>How wide this group stands across the track.</summary>
    public float Span => Width * Scale;
}
