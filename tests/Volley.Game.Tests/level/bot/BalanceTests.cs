using Volley.Balance;
using Volley.Game.level.bot;
using Volley.Game.level.flow;
using Volley.Game.Tests.boot;

namespace Volley.Game.Tests.level.bot;

/// <summary>
/// The thirty committed levels, played headless from a fresh progress file by three players: the
/// bot at its best (upgrading by the plain policy between levels), a casual player (a random gate
/// of each pair, steered to late, no flying around balloons; sixteen seeds) and flying straight,
/// the last two at the arrow levels the best had. The board pays for play: the best wins every
/// level and climbs to steps 8 to 12 (the top one on the special levels), the casual player wins
/// about seven levels in ten and climbs half way, flying straight loses at least twenty.
/// </summary>
public sealed class BalanceTests : IDisposable
{
    const int Seeds = 16;
    readonly BootWorld world = new();

    public void Dispose()
    {
        LevelBot.Detach();
        world.Dispose();
    }

    [Fact]
    public void The_best_casual_and_straight_players_keep_their_bands_and_every_hard_level_is_followed_by_a_breather()
    {
        var player = LevelPlayer.Boot(world.loop);
        var run = BalanceRun.Play(player, Seeds);
        var table = BalanceReport.Format(run) + BalanceReport.Summary(run);

        Assert.True(run.Best.All(o => o.Won), "the best player lost a level:\n" + table);
        Assert.True(run.Best.All(o => o.StepsReached is >= 8 and <= 12), "the best player's climb left steps 8 to 12:\n" + table);
        var special = run.Best.Where(o => o.Kind != LevelKind.Normal).ToList();
        Assert.Equal([5, 10, 15, 20, 25, 30], special.Select(o => o.Level));
        Assert.True(special.All(o => o.StepsReached == 12), "the best player missed the top step of a special level:\n" + table);

        var casual = run.AllCasual().ToList();
        double share = casual.Count(o => o.Won) / (double)casual.Count;
        Assert.True(share is >= 0.6 and <= 0.8, $"the casual player won {share:P0} of its levels, not about 70 %:\n" + table);
        var steps = casual.Where(o => o.Won).Select(o => o.StepsReached).Order().ToList();
        int median = steps[steps.Count / 2];
        Assert.True(median is >= 3 and <= 8, $"the casual player's median climb is step {median}:\n" + table);
        int inBand = steps.Count(s => s is >= 3 and <= 8);
        // Most, not all: a lucky casual run on a bonus level climbs as high as the best, and one that
        // scraped through reaches the board with a handful of arrows.
        Assert.True(inBand * 5 >= steps.Count * 3, $"the casual player climbed to steps 3 to 8 on only {inBand} of the {steps.Count} levels it won:\n" + table);

        int lost = run.Straight.Count(o => !o.Won);
        Assert.True(lost >= 20, $"flying straight lost only {lost} of {run.Straight.Count} levels:\n" + table);

        // The rhythm: a level the casual player mostly loses is followed by one it mostly wins.
        for (int i = 0; i + 1 < run.Best.Count; i++)
        {
            if (run.CasualWins(i) * 5 > Seeds * 2) continue;
            Assert.True(run.CasualWins(i + 1) * 10 >= Seeds * 7,
                $"level {i + 1} is won by {run.CasualWins(i)} of {Seeds} casual runs, and the level after it by only {run.CasualWins(i + 1)}:\n" + table);
        }

        // The plain upgrades come in as the coins do.
        Assert.Equal(1, run.Best[0].ArrowLevel);
        Assert.True(run.Best[^1].ArrowLevel >= 5, $"the arrow level reached only {run.Best[^1].ArrowLevel}:\n" + table);
        Assert.Empty(world.log.Errors);
    }

    [Fact]
    public void A_casual_player_with_the_same_seed_picks_the_same_gates()
    {
        var player = LevelPlayer.Boot(world.loop);
        // Level 11 has sliding gates, whose first direction the game draws: the seed decides it too.
        foreach (int level in new[] { 1, 11 })
        {
            var first = player.Play(level, BotMode.Casual, Campaign.Casual, 7);
            var again = player.Play(level, BotMode.Casual, Campaign.Casual, 7);
            Assert.Equal((first.Won, first.ArrowsAtFinish, first.StepsReached), (again.Won, again.ArrowsAtFinish, again.StepsReached));
        }
        var counts = Enumerable.Range(1, 12).Select(seed => player.Play(1, BotMode.Casual, Campaign.Casual, seed).ArrowsAtFinish).Distinct().Count();
        Assert.True(counts >= 3, $"twelve seeds gave only {counts} different runs of level 1");
    }
}
