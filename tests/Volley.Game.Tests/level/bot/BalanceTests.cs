using Volley.Balance;
using Volley.Game.level.bot;
using Volley.Game.Tests.boot;

namespace Volley.Game.Tests.level.bot;

/// <summary>
/// The thirty committed levels, played headless from a fresh progress file: the bot, upgrading by
/// the plain policy between levels, wins every one; with no steering at all at least a third are
/// lost. The margins asked for here are what the level-design table was tuned to keep.
/// </summary>
public sealed class BalanceTests : IDisposable
{
    readonly BootWorld world = new();

    public void Dispose()
    {
        LevelBot.Detach();
        world.Dispose();
    }

    [Fact]
    public void The_bot_wins_all_thirty_levels_and_flying_straight_loses_at_least_a_third()
    {
        var player = LevelPlayer.Boot(world.loop);
        var bot = Campaign.PlayWithBot(player);
        var straight = Campaign.PlayStraight(player, bot);
        var table = BalanceReport.Detail([.. bot, .. straight]);

        Assert.True(bot.All(o => o.Won), "the bot lost a level:\n" + table);
        int lost = straight.Count(o => !o.Won);
        Assert.True(lost * 3 >= straight.Count, $"flying straight lost only {lost} of {straight.Count} levels:\n" + table);

        // With room to spare: the bot reaches every board with a crowd and climbs it, and flying
        // straight loses well over a third.
        Assert.True(bot.All(o => o.ArrowsAtFinish >= 15 && o.StepsReached >= 5), "the bot scraped through a level:\n" + table);
        Assert.True(lost * 2 >= straight.Count, $"flying straight lost only {lost} of {straight.Count} levels, too close to a third:\n" + table);

        // The plain upgrades come in as the coins do.
        Assert.Equal(1, bot[0].ArrowLevel);
        Assert.True(bot[^1].ArrowLevel >= 5, $"the arrow level reached only {bot[^1].ArrowLevel}:\n" + table);
        Assert.Empty(world.log.Errors);
    }
}
