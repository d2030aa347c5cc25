using Volley.Engine;
using Volley.Game.level.bot;

namespace Volley.Balance;

/// <summary>
/// The thirty levels the way a player meets them: from a fresh progress file, upgrading by the
/// plain policy before each level, played by the bot; then each level again with the arrow level
/// the player had there, with no steering at all.
/// </summary>
public static class Campaign
{
    public const int Levels = 30;

    public static List<LevelOutcome> PlayWithBot(LevelPlayer player, int levels = Levels)
    {
        var outcomes = new List<LevelOutcome>();
        for (int level = 1; level <= levels; level++)
        {
            PlainUpgrades.BuyBeforeLevel();
            outcomes.Add(player.Play(level, BotMode.Play));
        }
        return outcomes;
    }

    /// <summary>Each level with no steering, starting with the arrow level <paramref name="played"/> had at it.</summary>
    public static List<LevelOutcome> PlayStraight(LevelPlayer player, IReadOnlyList<LevelOutcome> played)
    {
        var outcomes = new List<LevelOutcome>();
        foreach (var p in played)
        {
            PrefStore.SetInt("ArrowLevel", p.ArrowLevel);
            outcomes.Add(player.Play(p.Level, BotMode.Straight));
        }
        return outcomes;
    }
}
