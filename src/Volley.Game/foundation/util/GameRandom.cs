using System.Security.Cryptography;

namespace Volley.Game.foundation.util;

/// <summary>
/// The one source of the game's randomness (gates' first direction, the sky, the screens' dice),
/// seeded once per run. The same seed and the same input play the same run, which is what lets a
/// recorded run be replayed exactly. A run that names no seed gets one picked at first use; the
/// desktop logs it and writes it into a recording.
/// </summary>
public static class GameRandom
{
    static Random? __source;
    static int __seed;

    /// <summary>The seed of this run (picked now if none was given yet).</summary>
    public static int seed
    {
        get
        {
            if (__source == null) Reseed(RandomNumberGenerator.GetInt32(int.MaxValue));
            return __seed;
        }
    }

    /// <summary>Starts the run's draws again from <paramref name="value"/>.</summary>
    public static void Reseed(int value)
    {
        __seed = value;
        // The seeded generator's sequence is fixed for a given seed, release after release.
        __source = new Random(value);
    }

    /// <summary>Draws from <paramref name="source"/> instead, with no seed to report (tests that pick the draw).</summary>
    internal static void Use(Random source)
    {
        ArgumentNullException.ThrowIfNull(source);
        __source = source;
    }

    /// <summary>Forgets the source: the next draw picks a new seed (tests).</summary>
    internal static void Reset() => __source = null;

    static Random Source
    {
        get
        {
            if (__source == null) _ = seed;
            return __source!;
        }
    }

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>), max excluded.</summary>
    public static int Range(int min, int max) => Source.Next(min, max);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Drawn from a fine grid that holds both ends, so max itself can come up.
        const int Steps = 1 << 24;
        return min + (max - min) * (Source.Next(Steps + 1) / (float)Steps);
    }
}
