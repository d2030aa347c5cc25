/*
 * Turns the outcomes of a balance run into plain text for reading in a fixed-width font. Format
 * sets the players side by side by level index, Detail writes a row for each outcome it is given,
 * and Summary condenses each player through Line and pools the casual seeds. The methods keep no
 * state and only read the run. Their format strings use the invariant culture, so decimal points
 * do not change with the machine's locale.
 */
using System.Globalization;
using System.Text;
using Volley.Game.level.flow;

namespace Volley.Balance;

/// <summary>The balance table: the three players side by side, one row per level, then totals.</summary>
public static class BalanceReport
{
    public static string Format(BalanceRun run)
    {
        var sb = new StringBuilder();
        int seeds = run.Casual.Count;
        sb.AppendLine("                          best                          casual (seed 1)                 straight");
        sb.AppendLine(string.Format(CultureInfo.InvariantCulture,
            "level  kind      arrow lv   result  arrows  steps  coins   result  arrows  steps  won of {0,-2}   result  arrows  steps", seeds));
        // The best player's list sets the rows, and the others are matched by index, not by level
        // number. All lists must therefore be in the same level order, and the first casual run at
        // least as long as Best; Straight may be shorter.
        for (int i = 0; i < run.Best.Count; i++)
        {
            var b = run.Best[i];
            var c = seeds > 0 ? run.Casual[0][i] : null;
            var s = i < run.Straight.Count ? run.Straight[i] : null;
            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-8}  {2,8}   {3,-6}  {4,6}  {5,5}  {6,5}",
                b.Level, Kind(b.Kind), b.ArrowLevel, Result(b), b.ArrowsAtFinish, b.StepsReached, b.Coins));
            // Result, arrows and steps come from the first seed alone, while the last column
            // counts wins on this level over all seeds, such as "4/5".
            if (c != null)
                sb.Append(string.Format(CultureInfo.InvariantCulture, "   {0,-6}  {1,6}  {2,5}  {3,8}", Result(c), c.ArrowsAtFinish, c.StepsReached, $"{run.CasualWins(i)}/{seeds}"));
            else sb.Append(new string(' ', 33));
            // This is the last group, so a missing outcome needs no padding.
            if (s != null)
                sb.Append(string.Format(CultureInfo.InvariantCulture, "   {0,-6}  {1,6}  {2,5}", Result(s), s.ArrowsAtFinish, s.StepsReached));
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>Every level played by every player, with the board score, the time and the simulation's speed.</summary>
    public static string Detail(IEnumerable<LevelOutcome> outcomes)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level  player    kind      arrow lv  result  ended at m  arrows at finish  board steps  board score  coins  game s  sim s / wall s");
        // Placeholders follow argument positions, not column order: {11} prints EndZ, the last
        // argument, under "ended at m". Inserting an argument earlier means renumbering those
        // after it.
        foreach (var o in outcomes)
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-8}  {2,-8}  {3,8}  {4,-6}  {11,10:0}  {5,16}  {6,11}  {7,11}  {8,5}  {9,6:0.0}  {10,14:0}",
                o.Level, o.Player, o.Kind.ToString().ToLowerInvariant(), o.ArrowLevel, Result(o), o.ArrowsAtFinish, o.StepsReached, o.BoardScore, o.Coins, o.GameSeconds, o.Speed, o.EndZ));
        return sb.ToString();
    }

    /// <summary>One line per player: levels won, the steps reached, and how fast the levels were simulated.</summary>
    public static string Summary(BalanceRun run)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Line(Campaign.Best, run.Best));
        // Without a casual run there is no Casual[0] to read, so both casual lines are left out.
        if (run.Casual.Count > 0)
        {
            var all = run.AllCasual().ToList();
            int won = all.Count(o => o.Won);
            // Steps are taken from won levels only, so the median and the 3 to 8 share say nothing
            // about lost ones.
            var steps = all.Where(o => o.Won).Select(o => o.StepsReached).ToList();
            int inBand = steps.Count(s => s is >= 3 and <= 8);
            sb.AppendLine(Line(Campaign.Casual + " (seed 1)", run.Casual[0]));
            // Math.Max(1, ...) keeps an empty list from dividing by zero: the share is then 0 %.
            // With 45 wins in 60 levels it is 100.0 * 45 / 60 = 75 %.
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture,
                "casual over {0} seeds: won {1} of {2} ({3:0} %), per seed {4}; on the levels won, board steps median {5}, 3 to 8 on {6:0} % of them",
                run.Casual.Count, won, all.Count, 100.0 * won / Math.Max(1, all.Count),
                string.Join(' ', run.Casual.Select(r => r.Count(o => o.Won))), Median(steps), 100.0 * inBand / Math.Max(1, steps.Count)));
        }
        sb.AppendLine(Line(Campaign.Straight, run.Straight));
        return sb.ToString();
    }

    /// <summary>
    /// Sums time over all levels but collects steps only from those won.
    /// </summary>
    static string Line(string title, IReadOnlyList<LevelOutcome> outcomes)
    {
        int won = 0;
        double game = 0, wall = 0;
        var steps = new List<int>();
        foreach (var o in outcomes)
        {
            if (o.Won)
            {
                won++;
                steps.Add(o.StepsReached);
            }
            game += o.GameSeconds;
            wall += o.WallSeconds;
        }
        // The first level played pays for compiling the play code; the rest is the simulation's own speed.
        double laterGame = outcomes.Count > 1 ? game - outcomes[0].GameSeconds : 0;
        // Game times of 40, 40, 40 s and wall times of 2, 0.5, 0.5 s give 120 / 3 = 40 overall and
        // 80 / 1 = 80 after the first level. With a single level both remainders are 0 and the
        // speed prints as 0.
        double laterWall = outcomes.Count > 1 ? wall - outcomes[0].WallSeconds : 0;
        // Min and Max throw on an empty list, so the clause is dropped when nothing was won.
        string climbed = steps.Count > 0 ? string.Format(CultureInfo.InvariantCulture, ", board steps {0} to {1} (median {2})", steps.Min(), steps.Max(), Median(steps)) : "";
        return string.Format(CultureInfo.InvariantCulture, "{0}: won {1} of {2}{3}; {4:0} game seconds in {5:0.00} s, {6:0} simulated seconds per wall second ({7:0} after the first level)",
            title, won, outcomes.Count, climbed, game, wall, wall > 0 ? game / wall : 0, laterWall > 0 ? laterGame / laterWall : 0);
    }

    static double Median(List<int> values)
    {
        if (values.Count == 0) return 0;
        // Sorts into a new list, leaving the caller's order alone.
        var sorted = values.Order().ToList();
        int m = sorted.Count / 2;
        // 3, 5, 8 gives the middle value 5; 3, 5, 8, 9 gives (5 + 8) / 2.0 = 6.5, where the 2.0
        // keeps the half.
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2.0;
    }

    static string Result(LevelOutcome o) => o.Won ? "won" : "lost";

    /// <summary>
    /// Any other kind leaves its cell blank in the table; Detail prints the enum name instead.
    /// </summary>
    static string Kind(LevelKind kind) => kind switch
    {
        LevelKind.Bonus => "bonus",
        LevelKind.Gauntlet => "gauntlet",
        LevelKind.Boss => "boss",
        _ => "",
    };
}
