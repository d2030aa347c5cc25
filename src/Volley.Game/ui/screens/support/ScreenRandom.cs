namespace Volley.Game.ui.screens.support;

/// <summary>
/// The dice of the screens (next level past the last, random weapon, coin scatter, the one-in-ten
/// advert). One source, so tests can make it predictable.
/// </summary>
public static class ScreenRandom
{
    /// <summary>The source of every draw; tests put a seeded one here.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "A hook for tests to seed; a property would add nothing.")]
    public static Random source = Random.Shared;

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>), max excluded.</summary>
    public static int Range(int min, int max) => source.Next(min, max);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Drawn from a fine grid that holds both ends, so max itself can come up.
        const int Steps = 1 << 24;
        return min + (max - min) * (source.Next(Steps + 1) / (float)Steps);
    }
}
