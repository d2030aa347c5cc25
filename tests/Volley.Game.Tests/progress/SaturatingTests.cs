/*
 * Drives the places where whole numbers could overflow: coins, the income multiplier, rewards,
 * upgrade levels and plain sums. Values at or next to the limit are put in the store, the game's
 * own methods push them further, and the result must stay at the limit. The LogRecorder counts the
 * warnings, which depend on static state in Saturating, so that is reset before and after a test.
 */
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.services;
using Volley.Game.ui.screens;

namespace Volley.Game.Tests.progress;

/// <summary>Coins, levels, multipliers and scores stop at the ends of their range, with one warning.</summary>
public sealed class SaturatingTests : IDisposable
{
    readonly LogRecorder log = new();

    public SaturatingTests()
    {
        ServiceFixtures.FreshWorld();
        Analytics.Use(new RecordingAnalyticsTransport());
        // A warning is given once and then held back. Without this reset, one given in an earlier
        // test would be missing from the counts here.
        Saturating.Reset();
    }

    public void Dispose()
    {
        log.Dispose();
        PrefStore.DeleteAll();
        ArchiveData.Reset();
        Saturating.Reset();
    }

    /// <summary>
    /// In the second case the first change lands exactly on int.MaxValue, and the repeat below goes
    /// beyond it. The last case stays far from the ends and must not warn.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 34, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MinValue, -150, int.MinValue)]
    [InlineData(50, -150, -100)]
    public void Coins_add_up_to_the_ends_of_an_int_and_no_further(int stored, int change, int expected)
    {
        PrefStore.SetInt("money", stored);
        ArchiveData.SetMoney(change);
        Assert.Equal(expected, ArchiveData.GetMoneyCount());
        // At the end it stays there, said once however often it is reached.
        bool atTheEnd = expected is int.MaxValue or int.MinValue;
        if (atTheEnd) ArchiveData.SetMoney(change);
        Assert.Equal(expected, ArchiveData.GetMoneyCount());
        Assert.Equal(atTheEnd ? 1 : 0, log.Warnings.Count(w => w.StartsWith("coins:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The multiplier is 2 * level - 1. For 1,073,741,824 that is exactly int.MaxValue, although
    /// the doubling alone no longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(1_073_741_824, int.MaxValue)]
    [InlineData(4, 7)]
    public void The_income_multiplier_never_wraps_negative(int level, int multiplier)
    {
        PrefStore.SetInt("MoneyLevel", level);
        Assert.Equal(multiplier, ArchiveData.MoneyMultiply);
        // 100 coins from an enemy at the largest multiplier are the most there is, never a debt.
        Assert.True(Saturating.Multiply(100, ArchiveData.MoneyMultiply, "an enemy's coins") > 0);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 pays 2 and 3.5 pays 4. NaN pays nothing, and
    /// infinity pays the largest int.
    /// </summary>
    [Theory]
    [InlineData(3e38, int.MaxValue)]
    [InlineData(-3e38, int.MinValue)]
    [InlineData(double.PositiveInfinity, int.MaxValue)]
    [InlineData(double.NaN, 0)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    public void A_reward_is_the_nearest_whole_coin_within_an_int(double coins, int paid) =>
        Assert.Equal(paid, GameOverMediator.Round(coins));

    [Fact]
    public void An_upgrade_level_stops_at_the_top_and_says_so_once()
    {
        // Starting one below the top, the first call reaches it and the other two have nowhere to
        // go, yet one warning is logged for both.
        PrefStore.SetInt("ArrowLevel", ArchiveData.MaxUpgradeLevel - 1);
        for (int i = 0; i < 3; i++) ArchiveData.SetArrowLevel();
        Assert.Equal(ArchiveData.MaxUpgradeLevel, ArchiveData.GetArrowLevel());
        Assert.False(ArchiveData.CanUpgrade(ArchiveData.GetArrowLevel()));
        Assert.Single(log.Warnings, w => w.StartsWith("the arrow level:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(5, 3, 8)]
    public void Sums_saturate(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b, "a test sum"));
}
