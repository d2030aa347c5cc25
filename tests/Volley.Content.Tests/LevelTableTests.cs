/*
 * Checks the thirty designs in LevelTable.All as plain data, with no scene built. Tests select
 * levels by number or kind and compare counts, costs and positions taken from their gate rows and
 * enemies. Average and the small counting functions feed the comparisons by decade, while the
 * other tests walk the rows level by level. The list is static, shared and only read, so the tests
 * can run in any order.
 */
using Volley.Content.Levels;
using Volley.Game.level.flow;

namespace Volley.Content.Tests;

/// <summary>The level-design table gets harder from level 1 to 30 and keeps every row playable.</summary>
public class LevelTableTests
{
    static readonly IReadOnlyList<LevelDesign> levels = LevelTable.All;

    /// <summary>
    /// Takes level numbers, counted from 1 with both ends included: 11 to 20 skips ten entries and
    /// takes ten. This relies on level n standing at index n - 1, which the numbering test below
    /// establishes.
    /// </summary>
    static double Average(int from, int to, Func<LevelDesign, double> of) => levels.Skip(from - 1).Take(to - from + 1).Average(of);

    /// <summary>
    /// Counts single gates, not rows, so a pair with two harmful gates adds 2. It returns a double
    /// to fit the function Average takes.
    /// </summary>
    static double Hurting(LevelDesign d) => d.Gates.Sum(r => r.Gates.Count(g => !g.gate.Helps));

    [Fact]
    public void Thirty_levels_numbered_in_order_with_tracks_that_never_get_shorter()
    {
        Assert.Equal(Enumerable.Range(1, 30), levels.Select(l => l.Number));
        // Equal lengths pass. The index starts at 0, so entry i is level i + 1 and the message
        // names the pair in level numbers.
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].TrackLength >= levels[i - 1].TrackLength, $"level {i + 1} is shorter than level {i}");
        Assert.True(levels[^1].TrackLength >= 2 * levels[0].TrackLength, "the last track is not twice the first");
    }

    [Fact]
    public void Later_decades_have_more_gates_that_cost_arrows_and_stronger_enemies()
    {
        // Averages are compared rather than single levels, so one level may be milder than the one
        // before it as long as its whole decade is harsher.
        Assert.True(Average(1, 10, Hurting) < Average(11, 20, Hurting) && Average(11, 20, Hurting) < Average(21, 30, Hurting),
            "gates that cost arrows do not grow decade by decade");
        static double Strongest(LevelDesign d) => d.Enemies.Max(e => e.Cost);
        Assert.True(Average(1, 10, Strongest) < Average(11, 20, Strongest) && Average(11, 20, Strongest) < Average(21, 30, Strongest),
            "the strongest enemies do not grow decade by decade");
    }

    [Fact]
    public void Every_fifth_level_is_special_a_bonus_a_gauntlet_or_a_boss()
    {
        // The six kinds belong to levels 5, 10, 15, 20, 25 and 30, in that order.
        Assert.Equal([LevelKind.Bonus, LevelKind.Gauntlet, LevelKind.Boss, LevelKind.Bonus, LevelKind.Gauntlet, LevelKind.Boss],
            levels.Where(l => l.Number % 5 == 0).Select(l => l.Kind));
        Assert.All(levels.Where(l => l.Number % 5 != 0), l => Assert.Equal(LevelKind.Normal, l.Kind));
        // Distinct keeps first appearances in order, so these are the texts of levels 5, 10 and
        // 15. A later special level with a different text would add a fourth entry and fail.
        Assert.Equal(["BONUS LEVEL", "GAUNTLET", "BOSS"], levels.Where(l => l.Kind != LevelKind.Normal).Select(l => l.Announcement).Distinct());
        Assert.All(levels.Where(l => l.Kind == LevelKind.Normal), l => Assert.Equal("", l.Announcement));
    }

    static int Multiplying(LevelDesign d) => d.Gates.Sum(r => r.Gates.Count(g => g.gate.Op == GateOp.Multiply));

    [Fact]
    public void A_bonus_run_multiplies_more_than_any_other_level_near_it_and_its_balloons_pay_well()
    {
        foreach (var bonus in levels.Where(l => l.Kind == LevelKind.Bonus))
        {
            // Four levels either way reaches up to the neighbouring special levels without
            // including them: for level 5 these are 1 to 4 and 6 to 9.
            var near = levels.Where(l => l.Kind == LevelKind.Normal && Math.Abs(l.Number - bonus.Number) <= 4).ToList();
            Assert.True(near.All(l => Multiplying(l) < Multiplying(bonus)), $"level {bonus.Number} multiplies no more than the levels around it");
            // Elsewhere a bunch pays about a third of what it costs.
            Assert.All(bonus.Enemies, e => Assert.True(e.Score >= e.Cost, $"level {bonus.Number}: a bunch of {e.Cost} arrows pays only {e.Score}"));
        }
    }

    [Fact]
    public void A_gauntlet_is_walls_of_balloons_a_boss_one_giant_bunch_across_the_track_before_the_finish()
    {
        foreach (var gauntlet in levels.Where(l => l.Kind == LevelKind.Gauntlet))
        {
            // Bunches form a wall when their Z is exactly equal. Groups of one or two are allowed
            // but do not count towards the five.
            int walls = gauntlet.Enemies.GroupBy(e => e.Z).Count(g => g.Count() == 3);
            Assert.True(walls >= 5, $"level {gauntlet.Number} has {walls} walls of three bunches");
        }
        foreach (var boss in levels.Where(l => l.Kind == LevelKind.Boss))
        {
            var last = boss.Enemies.MaxBy(e => e.Z)!;
            var rows = boss.Gates.Select(r => r.Z).Concat(boss.Enemies.Select(e => e.Z));
            // No gate row or bunch may lie beyond the boss, or the run would go on after it.
            Assert.Equal(rows.Max(), last.Z);
            // Wider than the steering leaves room around: the crowd cannot fly past it.
            Assert.True(last.Span / 2 > boss.View.SteerLimit + 0.15f, $"level {boss.Number}: the boss spans {last.Span} m and can be flown around");
            // With a boss of 400 arrows, for example, no other bunch on the level may cost more
            // than 100.
            Assert.True(boss.Enemies.Where(e => e != last).All(e => e.Cost * 4 <= last.Cost), $"level {boss.Number}: the boss is not four times the strongest other bunch");
        }
        Assert.All(levels.Where(l => l.Kind != LevelKind.Boss), l => Assert.All(l.Enemies, e => Assert.Equal(1f, e.Scale)));
    }

    [Fact]
    public void The_gates_use_all_four_operations_at_several_strengths_and_many_pairs_slide()
    {
        // Gates are compared by the label they print, gathered into a set. Labels beyond the five
        // required ones are allowed.
        var gates = levels.SelectMany(l => l.Gates).SelectMany(r => r.Gates).Select(g => g.gate.ToString()).ToHashSet();
        Assert.Superset(new HashSet<string> { "x2", "x3", "x4", "÷2", "÷3" }, gates);
        Assert.Contains(levels.SelectMany(l => l.Gates).SelectMany(r => r.Gates), g => g.gate.Op == GateOp.Subtract && g.gate.Amount >= 50);
        // Pairs that weigh an adding or subtracting gate against a multiplying or dividing one: which
        // is better depends on the crowd the player brings, not on the bigger number.
        static bool Mixed(GateRow r) => r.Gates.Count == 2 && (r.Gates[0].gate.Op is GateOp.Add or GateOp.Subtract) != (r.Gates[1].gate.Op is GateOp.Add or GateOp.Subtract);
        // The comparison in Mixed is true when exactly one gate of the pair adds or subtracts: add
        // with multiply counts, add with subtract does not. A level counts once however many such
        // pairs it has.
        Assert.True(levels.Count(l => l.Gates.Any(Mixed)) >= 20, "fewer than twenty levels weigh a sum against a product");
        // Only rows of two gates count here; a single moving gate does not.
        int slidingPairs = levels.Sum(l => l.Gates.Count(r => r.Gates.Count == 2 && r.Sweep != null));
        Assert.True(slidingPairs >= 30, $"only {slidingPairs} pairs slide");
    }

    [Fact]
    public void Moving_gates_come_in_from_level_five_and_stay()
    {
        static bool Moves(LevelDesign d) => d.Gates.Any(r => r.Sweep != null);
        Assert.DoesNotContain(levels.Take(4), Moves);
        Assert.All(levels.Skip(4), d => Assert.True(Moves(d), $"level {d.Number} has no moving gate"));
    }

    [Fact]
    public void Rows_stand_on_the_track_in_order_with_room_to_steer_between_them()
    {
        foreach (var d in levels)
        {
            // Gates and bunches are merged into one list of positions. Distinct folds a wall of
            // three bunches into one row, which would otherwise show up as gaps of 0 m and fail
            // the spacing check.
            var zs = d.Gates.Select(r => r.Z).Concat(d.Enemies.Select(e => e.Z)).Distinct().Order().ToList();
            Assert.True(zs[0] >= 8, $"level {d.Number}: the first row at {zs[0]} m comes before the crowd is under way");
            Assert.True(zs[^1] <= d.TrackLength - 4, $"level {d.Number}: a row at {zs[^1]} m is on the finish line");
            for (int i = 1; i < zs.Count; i++)
                Assert.True(zs[i] - zs[i - 1] >= 6, $"level {d.Number}: rows at {zs[i - 1]} and {zs[i]} m leave no time to steer");
            Assert.All(d.Enemies, e => Assert.InRange(e.X, -1f, 1f));
            Assert.All(d.Gates, r => Assert.True(r.Gates.Count is 1 or 2, $"level {d.Number}: a row of {r.Gates.Count} gates"));
            // The finish board needs one cost for each step of the score table.
            Assert.Equal(Content.FinalScoreTable.Steps, d.Board.Costs.Count);
        }
    }
}
