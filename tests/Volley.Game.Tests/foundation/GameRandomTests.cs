/*
 * Shows that the random helpers share one seeded source, by comparing long runs of draws made
 * after the same seed.
 */
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

/// <summary>The game's one source of randomness: a seed plays the same draws again, whichever helper draws.</summary>
public sealed class GameRandomTests : IDisposable
{
    /// <summary>
    /// The seed is static state, so it is dropped after each test and does not reach the next.
    /// </summary>
    public void Dispose() => GameRandom.Reset();

    static List<string> Draws()
    {
        var draws = new List<string>();
        string[] items = ["a", "b", "c", "d", "e", "f", "g"];
        // Each line mixes four helpers; one with a source of its own would break the comparison.
        for (int i = 0; i < 20; i++)
            draws.Add($"{Util.Random(0, 1000)} {Util.Random(-1f, 1f)} {Util.GetRandomItemFromList(items)} {GameRandom.Range(5, 9)}");
        return draws;
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        GameRandom.Reseed(42);
        var first = Draws();
        GameRandom.Reseed(42);
        Assert.Equal(first, Draws());
        Assert.Equal(42, GameRandom.seed);
        GameRandom.Reseed(43);
        Assert.NotEqual(first, Draws());
    }

    [Fact]
    public void A_run_given_no_seed_picks_one_it_can_report_and_replay()
    {
        GameRandom.Reset();
        var first = Draws();
        // Read after the draws: it must name the seed they began with, or the replay would differ.
        int seed = GameRandom.seed;
        GameRandom.Reseed(seed);
        Assert.Equal(first, Draws());
    }
}
