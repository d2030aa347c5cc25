namespace Volley.Desktop;

/// <summary>
/// How loud the background loop plays: the player's music level (switch and volume), softened
/// while a screen stands over the level, and eased toward that rather than jumping to it.
/// </summary>
public static class MusicMix
{
    /// <summary>The share of its level the music keeps under a screen (the hall, game over, the shop...).</summary>
    public const float UnderScreen = 0.45f;

    /// <summary>How fast the volume follows, in full changes a second: a screen's opening fades the music in a third of a second.</summary>
    public const float Rate = 3f;

    /// <param name="level">The player's music level, 0 to 1.</param>
    /// <param name="screenUp">Whether a screen stands over the level.</param>
    public static float Target(float level, bool screenUp) => Math.Clamp(level, 0f, 1f) * (screenUp ? UnderScreen : 1f);

    /// <summary><paramref name="current"/> moved toward <paramref name="target"/> over <paramref name="dt"/> seconds.</summary>
    public static float Ease(float current, float target, float dt)
    {
        float step = Math.Clamp(dt, 0f, 0.25f) * Rate;
        return current < target ? MathF.Min(target, current + step) : MathF.Max(target, current - step);
    }
}
