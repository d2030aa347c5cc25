/*
 * Checks the level list purely as data: every test reads LevelTable.All through one static field
 * and no game is started. Growth is tested in two ways, level against its predecessor where no
 * step back is allowed, and averages over ten levels where single levels may dip. The ten-level
 * averages pick levels by position in the list, so they rely on the order that the numbering test
 * checks.
 */
using Volley.Content.Levels;

namespace Volley.Content.Tests;

/// <summary>The level-design table gets harder from level 1 to 30 and keeps every row playable.</summary>
public class LevelTableTests
{
    static readonly IReadOnlyList<LevelDesign> levels = LevelTable.All;

    /// <summary>
    /// Both bounds are level numbers counted from 1 and inclusive: Average(11, 20, ...) skips 10
    /// entries and takes 10, giving levels 11 to 20.
    /// </summary>
    static double Average(int from, int to, Func<LevelDesign, double> of) => levels.Skip(from - 1).Take(to - from + 1).Average(of);

    /// <summary>
    /// Adds up, over all rows of the level, the gates whose Helps is false. The count is a double
    /// so that Average can take this method directly.
    /// </summary>
    static double Hurting(LevelDesign d) => d.Gates.Sum(r => r.Gates.Count(g => !g.gate.Helps));

    [Fact]
    public void Thirty_levels_numbered_in_order_with_tracks_that_never_get_shorter()
    {
        Assert.Equal(Enumerable.Range(1, 30), levels.Select(l => l.Number));
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].TrackLength >= levels[i - 1].TrackLength, $"level {i + 1} is shorter than level {i}");
        Assert.True(levels[^1].TrackLength >= 2 * levels[0].TrackLength, "the last track is not twice the first");
    }

    [Fact]
    public void Later_levels_have_more_gates_that_cost_arrows_and_stronger_enemies()
    {
        Assert.True(Average(1, 10, Hurting) < Average(11, 20, Hurting) && Average(11, 20, Hurting) < Average(21, 30, Hurting),
            "gates that cost arrows do not grow decade by decade");
        for (int i = 1; i < levels.Count; i++)
            Assert.True(levels[i].Enemies.Max(e => e.Cost) >= levels[i - 1].Enemies.Max(e => e.Cost), $"level {i + 1}'s strongest enemy is weaker than level {i}'s");
        Assert.True(Average(21, 30, d => d.Board.Costs.Sum()) > 4 * Average(1, 10, d => d.Board.Costs.Sum()), "the board does not ask for many more arrows at the end");
    }

    [Fact]
    public void Moving_gates_come_in_from_level_five_and_stay()
    {
        // A null Sweep marks a row that stands still; one row with a sweep is enough for the level
        // to count as moving.
        static bool Moves(LevelDesign d) => d.Gates.Any(r => r.Sweep != null);
        Assert.DoesNotContain(levels.Take(4), Moves);
        Assert.All(levels.Skip(4), d => Assert.True(Moves(d), $"level {d.Number} has no moving gate"));
    }

    [Fact]
    public void Rows_stand_on_the_track_in_order_with_room_to_steer_between_them()
    {
        foreach (var d in levels)
        {
            // Distinct merges a gate row and an enemy that share the same Z, which would otherwise
            // show up below as two rows 0 m apart and fail.
            var zs = d.Gates.Select(r => r.Z).Concat(d.Enemies.Select(e => e.Z)).Distinct().Order().ToList();
            Assert.True(zs[0] >= 8, $"level {d.Number}: the first row at {zs[0]} m comes before the crowd is under way");
            Assert.True(zs[^1] <= d.TrackLength - 4, $"level {d.Number}: a row at {zs[^1]} m is on the finish line");
            // Sorted positions make the neighbour the nearest row, so checking pairs is enough:
            // rows at 8 and 14 m pass, rows at 8 and 13 m fail.
            for (int i = 1; i < zs.Count; i++)
                Assert.True(zs[i] - zs[i - 1] >= 6, $"level {d.Number}: rows at {zs[i - 1]} and {zs[i]} m leave no time to steer");
            Assert.All(d.Enemies, e => Assert.InRange(e.X, -1f, 1f));
            Assert.All(d.Gates, r => Assert.True(r.Gates.Count is 1 or 2, $"level {d.Number}: a row of {r.Gates.Count} gates"));
            Assert.Equal(Content.FinalScoreTable.Steps, d.Board.Costs.Count);
        }
    }
}
