using Volley.Engine;
using Volley.Game.level.bot;

namespace Volley.Balance;

/// <summary>
/// The thirty levels the way a player meets them: from a fresh progress file, upgrading by the
/// plain policy before each level, played by the bot at its best; then each level again with the
/// arrow level the player had there, by a casual player (one run per seed) and with no steering.
/// </summary>
public static class Campaign
{
    public const int Levels = 30;
    public const string Best = "best", Casual = "casual", Straight = "straight";

    public static List<LevelOutcome> PlayWithBot(LevelPlayer player, int levels = Levels)
    {
        var outcomes = new List<LevelOutcome>();
        for (int level = 1; level <= levels; level++)
        {
            PlainUpgrades.BuyBeforeLevel();
            outcomes.Add(player.Play(level, BotMode.Play, Best));
        }
        return outcomes;
    }

    /// <summary>Each level with no steering, starting with the arrow level <paramref name="played"/> had at it.</summary>
    public static List<LevelOutcome> PlayStraight(LevelPlayer player, IReadOnlyList<LevelOutcome> played) =>
        Replay(player, played, BotMode.Straight, Straight, 0);

    /// <summary>
    /// Each level played casually, starting with the arrow level <paramref name="played"/> had at
    /// it; <paramref name="seed"/> sets the gates picked (each level draws from its own seed made
    /// from it, so one level's choices do not shift the next one's).
    /// </summary>
    public static List<LevelOutcome> PlayCasual(LevelPlayer player, IReadOnlyList<LevelOutcome> played, int seed) =>
        Replay(player, played, BotMode.Casual, Casual, seed);

    /// <summary>The casual player's seed on one level of a run with <paramref name="seed"/>.</summary>
    public static int LevelSeed(int seed, int level) => unchecked(seed * 7919 + level * 104729);

    static List<LevelOutcome> Replay(LevelPlayer player, IReadOnlyList<LevelOutcome> played, BotMode mode, string name, int seed)
    {
        var outcomes = new List<LevelOutcome>();
        foreach (var p in played)
        {
            PrefStore.SetInt("ArrowLevel", p.ArrowLevel);
            outcomes.Add(player.Play(p.Level, mode, name, LevelSeed(seed, p.Level)));
        }
        return outcomes;
    }
}
