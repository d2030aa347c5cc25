namespace Volley.Balance;

/// <summary>
/// The three players over the thirty levels: the bot at its best, a casual player once per seed
/// (the first seed is the one shown level by level), and flying straight.
/// </summary>
public sealed record BalanceRun(IReadOnlyList<LevelOutcome> Best, IReadOnlyList<IReadOnlyList<LevelOutcome>> Casual, IReadOnlyList<LevelOutcome> Straight)
{
    public const int DefaultSeeds = 8;

    /// <summary>Plays the whole table: the bot's campaign first, then the others at the arrow levels it had.</summary>
    public static BalanceRun Play(LevelPlayer player, int seeds = DefaultSeeds, int levels = Campaign.Levels)
    {
        var best = Campaign.PlayWithBot(player, levels);
        var casual = new List<IReadOnlyList<LevelOutcome>>();
        for (int seed = 1; seed <= seeds; seed++) casual.Add(Campaign.PlayCasual(player, best, seed));
        var straight = Campaign.PlayStraight(player, best);
        return new BalanceRun(best, casual, straight);
    }

    /// <summary>How many of the casual runs won level <paramref name="index"/> (from 0).</summary>
    public int CasualWins(int index)
    {
        int n = 0;
        foreach (var run in Casual) if (run[index].Won) n++;
        return n;
    }

    /// <summary>Every casual level played, over all seeds.</summary>
    public IEnumerable<LevelOutcome> AllCasual()
    {
        foreach (var run in Casual)
            foreach (var o in run) yield return o;
    }
}
