/*
 * Turns the outcomes of played levels into text: Format gives a fixed-width table in list order,
 * and Summary gives one line of totals and speeds. Both use the invariant culture, so decimal
 * points do not change with the machine's settings.
 */
using System.Globalization;
using System.Text;

namespace Volley.Balance;

/// <summary>The balance table: one row per level played, then totals.</summary>
public static class BalanceReport
{
    public static string Format(IReadOnlyList<LevelOutcome> outcomes)
    {
        var sb = new StringBuilder();
        // The column widths in the row format below match these headings, so change them together.
        sb.AppendLine("level  player    arrow lv  result  arrows at finish  board steps  board score  coins  game s  sim s / wall s");
        foreach (var o in outcomes)
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-8}  {2,8}  {3,-6}  {4,16}  {5,11}  {6,11}  {7,5}  {8,6:0.0}  {9,14:0}",
                o.Level, o.Player, o.ArrowLevel, o.Won ? "won" : "lost", o.ArrowsAtFinish, o.StepsReached, o.BoardScore, o.Coins, o.GameSeconds, o.Speed));
        return sb.ToString();
    }

    public static string Summary(string title, IReadOnlyList<LevelOutcome> outcomes)
    {
        int won = 0;
        double game = 0, wall = 0;
        foreach (var o in outcomes)
        {
            if (o.Won) won++;
            game += o.GameSeconds;
            wall += o.WallSeconds;
        }
        // The first level played pays for compiling the play code; the rest is the simulation's own speed.
        double laterGame = outcomes.Count > 1 ? game - outcomes[0].GameSeconds : 0;
        // With levels of 60 and 100 game seconds that took 3 and 1 wall seconds, the overall speed
        // is 160 / 4 = 40 and the later one 100 / 1 = 100.
        double laterWall = outcomes.Count > 1 ? wall - outcomes[0].WallSeconds : 0;
        // A speed with no wall time behind it prints as 0, which covers an empty list and, for the
        // later speed, a single level.
        return string.Format(CultureInfo.InvariantCulture, "{0}: won {1} of {2}, {3:0} game seconds in {4:0.00} s, {5:0} simulated seconds per wall second ({6:0} after the first level)",
            title, won, outcomes.Count, game, wall, wall > 0 ? game / wall : 0, laterWall > 0 ? laterGame / laterWall : 0);
    }
}
