/*
 * Builds the level list once, when the class is first used, and changes nothing afterwards. Each
 * entry is a call to Level whose arguments are themselves helper calls: P and G make gate rows, E,
 * W and Boss make enemy groups, and Board makes the multiplier board. Gate texts become GateDesign
 * values through that record's implicit conversion from string, so they are parsed while the list
 * is being built. Level then sorts the mixed rows by type into a gate list and an enemy list and
 * wraps both in a LevelDesign. Callers read the result through All; the helpers and the sweep
 * presets are private shorthand for the table.
 */
using Volley.Game.level.flow;
using Volley.Game.level.track;


namespace Volley.Content.Levels;

/// <summary>
/// The thirty levels, one entry each: the track's length in 8 m segments, the kind of level, its
/// theme (the look, see LevelTheme) and the multiplier board's balloons, then the rows along the
/// track by distance from the start.
///
///   P(z, left, right)          a pair of gates side by side: "+10", "-5", "x2", "÷2"
///   G(z, gate, x)              one gate at x (0 is the middle of the track)
///   ... , Slow / Mid / Fast    the row slides from side to side at that speed (PairSlow ... for a pair)
///   E(z, x, cost, score)       a bunch of balloons that costs arrows and pays coins
///   W(z, left, mid, right, s)  a wall of bunches across the track (0 leaves that place free)
///   Boss(z, cost, score)       one giant bunch that fills the track
///   Board(first, rise, score)  step s of the board holds balloons costing about first × rise^s
///
/// The levels come in blocks of five: a breather, a steadier level, a peak, a breather again, and
/// a special level at every fifth (a bonus run at 5 and 20, a gauntlet of walls at 10 and 25, a
/// boss at 15 and 30). Gates of a pair leave a narrow pillar between them, so a crowd held dead in
/// the middle passes both; the track is 3 m wide and the crowd's middle moves between x = -1 and 1.
/// Each board is tuned so that the best play climbs to about the tenth step (the top one on a
/// special level) and a careless run stops half way.
/// </summary>
public static class LevelTable
{
    /// <summary>
    /// The sweep presets must stay above All. Static fields are initialised in the order they are
    /// written, so a preset moved below the list would still be null while the rows are built, and
    /// since a row's sweep may be null, no error would tell of it. These three are for single
    /// gates: from x = 0 a reach of 1 carries the gate between -1 and 1.
    /// </summary>
    static readonly GateSweep Slow = new(SpeedSwitch.Low, 1f), Mid = new(SpeedSwitch.Mid, 1f), Fast = new(SpeedSwitch.High, 1f);
    /// <summary>
    /// A pair needs the shorter reach because its gates already stand at -0.82 and 0.82. With a
    /// reach of 0.5 the outer gate gets to 1.32, its centre still inside the track's half width of
    /// 1.5; with a reach of 1 it would get to 1.82, beyond the edge.
    /// </summary>
    static readonly GateSweep PairSlow = new(SpeedSwitch.Low, GateRow.PairReach), PairMid = new(SpeedSwitch.Mid, GateRow.PairReach),
        PairFast = new(SpeedSwitch.High, GateRow.PairReach);

    /// <summary>How much wider and taller than a plain bunch a boss stands: across the whole track.</summary>
    public const float BossScale = 3f;

    /// <summary>
    /// The entries stand in the order of their numbers, so level n is at index n - 1; the number is
    /// typed by hand and nothing here compares it with the position. Rows keep the order they are
    /// written in, and the last one has to lie before the track ends: level 1 has 8 segments of 8
    /// m, 64 m in all, and its last row is at 52. A gate text that cannot be parsed throws inside
    /// the static initialiser, so it surfaces as a TypeInitializationException on the first use of
    /// the class, not only when that level is played.
    /// </summary>
    public static readonly IReadOnlyList<LevelDesign> All =
    [
        Level(1, 8, LevelKind.Normal, "Jungle", Board(1.06f, 1.3f, 2),
            P(10, "+10", "+2"), P(22, "x2", "-2"), E(32, -0.8f, 3, 2), P(42, "+10", "x2"), E(52, 0.8f, 4, 2)),

        Level(2, 8, LevelKind.Normal, "Forest", Board(0.60f, 1.3f, 2),
            P(10, "+3", "+12"), E(20, 0, 3, 2), P(30, "-4", "x2"), E(40, -0.8f, 5, 3), G(50, "+8", 0.8f)),

        Level(3, 9, LevelKind.Normal, "Desert", Board(0.61f, 1.3f, 2),
            P(10, "+12", "+6"), G(20, "-4", 0), P(30, "x2", "-5"), E(40, -0.8f, 4, 2), E(40, 0.8f, 6, 3),
            P(50, "+10", "÷2"), E(62, -0.8f, 8, 4)),

        Level(4, 9, LevelKind.Normal, "Beach", Board(3.08f, 1.3f, 2),
            P(10, "+8", "+14"), E(20, 0, 5, 3), P(30, "x2", "x3"), G(42, "+10", -0.8f), E(52, 0.8f, 8, 4),
            P(62, "+15", "x2")),

        Level(5, 10, LevelKind.Bonus, "Jackpot", Board(1.99f, 1.6f, 5),
            P(10, "+15", "x2"), P(20, "x3", "+10"), E(30, -0.8f, 3, 10), E(30, 0.8f, 3, 10),
            P(40, "x4", "+20", PairSlow), E(50, 0, 4, 12), P(60, "+30", "x4"), E(70, -0.8f, 5, 15),
            E(70, 0.8f, 5, 15)),

        Level(6, 10, LevelKind.Normal, "Snow", Board(2.36f, 1.3f, 3),
            P(10, "+12", "+8"), E(20, 0, 6, 3), P(30, "x2", "-6", PairSlow), E(40, 0.8f, 5, 3), P(52, "÷2", "+20"),
            G(62, "x2", 0, Slow), E(72, 0.8f, 12, 6)),

        Level(7, 11, LevelKind.Normal, "Candy", Board(3.54f, 1.3f, 3),
            P(10, "+20", "+8"), E(20, -0.8f, 8, 4), E(20, 0.8f, 8, 4), P(32, "x2", "÷2", PairSlow), G(44, "+6", 0),
            P(54, "x3", "+15"), E(64, -0.8f, 12, 8), E(76, 0, 15, 7)),

        Level(8, 11, LevelKind.Normal, "Canyon", Board(2.97f, 1.3f, 3),
            P(10, "+10", "+20"), P(22, "-8", "x2", PairSlow), E(32, 0, 12, 5), P(42, "x3", "-10"),
            E(52, -0.8f, 15, 8), E(52, 0.8f, 12, 8), G(64, "-20", 0, Mid), E(76, 0.8f, 15, 8)),

        Level(9, 12, LevelKind.Normal, "Meadow", Board(6.62f, 1.3f, 3),
            G(10, "+20", 0), P(20, "x2", "+5"), E(30, -0.8f, 10, 4), P(40, "+10", "x2", PairSlow), E(50, 0, 15, 6),
            P(62, "x3", "+20"), E(74, 0.8f, 25, 11)),

        Level(10, 13, LevelKind.Gauntlet, "Fortress", Board(1.93f, 1.45f, 4),
            P(10, "+30", "+15"), W(20, 8, 15, 8, 4), P(30, "x2", "x3"), W(40, 15, 10, 20, 5),
            P(50, "x3", "+20", PairSlow), W(60, 20, 15, 25, 6), P(70, "+30", "x2"), W(80, 25, 50, 30, 7),
            W(92, 30, 60, 25, 8)),

        Level(11, 13, LevelKind.Normal, "Autumn", Board(10.68f, 1.3f, 3),
            P(10, "+25", "+40"), E(20, -0.8f, 15, 5), E(20, 0.8f, 10, 4), P(30, "x2", "+30"), G(42, "+20", 0, Mid),
            P(52, "x2", "-20"), E(64, 0, 30, 10), P(76, "+25", "x2"), E(88, 0.8f, 25, 9)),

        Level(12, 14, LevelKind.Normal, "Night", Board(3.63f, 1.3f, 3),
            P(10, "+20", "+35"), P(21, "x3", "+10"), E(31, 0, 20, 8), E(31, 0.8f, 12, 6), G(42, "-25", 0, Fast),
            P(52, "x2", "+30", PairSlow), E(62, -0.8f, 25, 10), P(74, "÷2", "-20"), E(86, 0, 30, 11),
            E(96, 0.8f, 20, 8)),

        Level(13, 14, LevelKind.Normal, "Jungle", Board(5.91f, 1.3f, 3),
            P(10, "+30", "+20"), E(20, 0, 15, 6), P(30, "x2", "÷2", PairMid), E(40, -0.8f, 30, 11),
            E(40, 0.8f, 8, 4), P(52, "-10", "÷3"), G(62, "x2", 0, Fast), E(74, 0, 50, 18), P(86, "-15", "x2"),
            E(98, 0.8f, 20, 8)),

        Level(14, 14, LevelKind.Normal, "Desert", Board(10.68f, 1.3f, 3),
            P(10, "+30", "+15"), E(20, 0, 15, 5), P(30, "x3", "+40"), E(42, -0.8f, 20, 6), E(42, 0.8f, 20, 6),
            P(54, "x2", "+50", PairMid), E(64, 0, 40, 14), P(76, "+40", "x2"), E(88, -0.8f, 30, 10)),

        Level(15, 15, LevelKind.Boss, "Volcano", Board(8.00f, 1.45f, 4),
            P(10, "+40", "+25"), E(20, 0, 15, 5), P(30, "x2", "x3", PairMid), E(40, -0.8f, 20, 8),
            P(50, "+40", "x2"), E(60, 0.8f, 25, 10), P(70, "x2", "-30", PairSlow), G(82, "+50", 0, Mid),
            P(92, "x3", "+60"), Boss(106, 400, 40)),

        Level(16, 15, LevelKind.Normal, "Beach", Board(13.29f, 1.3f, 4),
            P(10, "+45", "+30"), G(20, "x2", 0, Fast), E(30, -0.8f, 20, 7), E(30, 0.8f, 25, 8),
            P(42, "x2", "+40", PairMid), E(54, 0, 60, 20), P(66, "+30", "÷2"), E(78, -0.8f, 30, 10),
            P(90, "x3", "+60"), E(102, 0.8f, 40, 13)),

        Level(17, 16, LevelKind.Normal, "Forest", Board(23.44f, 1.3f, 4),
            P(10, "+35", "+50"), E(20, 0, 25, 8), P(30, "x2", "+10", PairMid), E(40, -0.8f, 40, 12),
            E(40, 0.8f, 30, 12), P(52, "+40", "-10"), G(62, "x2", 0, Fast), E(74, 0, 80, 25),
            P(86, "-15", "x3", PairMid), E(98, -0.8f, 20, 10), G(110, "-50", 0, Mid), E(120, 0.8f, 50, 16)),

        Level(18, 16, LevelKind.Normal, "Candy", Board(10.78f, 1.3f, 4),
            P(10, "+50", "+30"), E(20, -0.8f, 25, 8), E(20, 0.8f, 20, 8), P(30, "-10", "x2"), G(42, "-10", 0, Fast),
            P(52, "x2", "+45", PairMid), E(62, 0, 40, 16), P(74, "÷3", "+35"), W(86, 25, 30, 25, 18),
            P(98, "x2", "-40", PairMid), E(110, 0, 80, 24), P(120, "+30", "÷2")),

        Level(19, 17, LevelKind.Normal, "Snow", Board(29.76f, 1.3f, 4),
            G(10, "+40", 0), P(20, "x2", "+30"), E(30, 0.8f, 30, 9), P(40, "+50", "x2", PairSlow),
            E(50, -0.8f, 40, 12), E(50, 0, 40, 12), P(62, "x3", "+60"), G(74, "-30", 0, Fast), E(86, 0.8f, 20, 10),
            P(98, "x2", "+80", PairMid), E(110, 0, 60, 17), E(122, -0.8f, 50, 15)),

        Level(20, 17, LevelKind.Bonus, "Jackpot", Board(14.98f, 1.6f, 6),
            P(10, "+40", "+20"), E(20, -0.8f, 5, 12), E(20, 0.8f, 5, 12), P(30, "x3", "+30"), E(40, 0, 8, 15),
            P(50, "x4", "+40", PairSlow), W(60, 10, 8, 10, 18), P(70, "x2", "x3", PairMid), E(82, -0.8f, 10, 20),
            E(82, 0.8f, 10, 20), P(94, "+100", "x4"), W(106, 15, 12, 15, 25)),

        Level(21, 18, LevelKind.Normal, "Canyon", Board(13.29f, 1.3f, 5),
            P(10, "+45", "+55"), E(20, 0, 40, 10), P(30, "-20", "÷2", PairMid), E(40, -0.8f, 20, 6),
            P(50, "x3", "+60"), G(62, "x2", 0, Fast), E(74, 0, 120, 31), P(86, "-40", "x2", PairMid),
            E(98, -0.8f, 30, 10), E(98, 0.8f, 40, 12), G(110, "-40", 0, Fast), E(120, 0, 30, 12),
            P(132, "+40", "-30", PairSlow)),

        Level(22, 18, LevelKind.Normal, "Autumn", Board(35.42f, 1.3f, 5),
            P(10, "+55", "+40"), E(20, -0.8f, 30, 8), E(20, 0.8f, 30, 8), P(30, "x2", "-20", PairMid),
            P(42, "+60", "x2"), E(52, 0, 100, 24), G(62, "x3", -0.8f), G(62, "+80", 0.8f), E(74, 0, 120, 29),
            P(86, "÷2", "-50", PairMid), E(98, -0.8f, 40, 16), E(98, 0.8f, 50, 16), P(110, "x2", "+70", PairFast),
            E(122, 0.8f, 80, 20), E(134, -0.8f, 60, 15)),

        Level(23, 19, LevelKind.Normal, "Meadow", Board(17.65f, 1.3f, 5),
            P(10, "+50", "+60"), E(20, 0, 40, 9), P(30, "x2", "-25", PairMid), E(40, 0.8f, 20, 6),
            P(50, "+60", "÷2"), G(60, "x2", 0, Fast), W(72, 40, 150, 30, 25), P(84, "-15", "x2", PairMid),
            E(96, 0.8f, 50, 14), G(106, "-50", 0, Fast), E(116, 0, 100, 23), P(128, "-60", "÷3", PairMid),
            E(140, -0.8f, 60, 15)),

        Level(24, 19, LevelKind.Normal, "Jungle", Board(38.54f, 1.3f, 5),
            P(10, "+60", "+45"), P(20, "x2", "+50", PairSlow), E(30, -0.8f, 40, 9), E(30, 0.8f, 50, 11),
            G(42, "+80", 0, Fast), P(52, "+60", "+120", PairMid), E(62, 0, 80, 24), P(74, "x2", "+100"),
            E(86, -0.8f, 50, 14), E(86, 0.8f, 50, 14), P(98, "+80", "-30", PairMid), E(110, 0.8f, 60, 18),
            G(122, "x2", 0, Fast), E(134, 0, 40, 16)),

        Level(25, 20, LevelKind.Gauntlet, "Fortress", Board(5.43f, 1.45f, 6),
            P(10, "+60", "+80"), W(20, 20, 40, 20, 8), P(30, "x2", "x3", PairMid), W(40, 50, 30, 60, 10),
            P(50, "+80", "x2"), W(60, 60, 50, 80, 12), P(70, "x2", "+60", PairMid), W(80, 60, 150, 50, 14),
            G(92, "+100", 0, Fast), W(102, 80, 200, 60, 16), P(114, "x2", "+150"), W(126, 90, 120, 100, 18),
            W(138, 120, 300, 100, 20)),

        Level(26, 20, LevelKind.Normal, "Night", Board(89.80f, 1.3f, 6),
            P(10, "+40", "+60"), P(20, "x2", "+30"), E(30, 0, 60, 14), P(40, "x2", "+50", PairSlow),
            E(50, -0.8f, 40, 10), E(50, 0.8f, 40, 10), P(62, "x3", "+100"), G(74, "-40", 0, Mid),
            P(86, "+80", "x2", PairMid), W(98, 30, 0, 30, 12), P(110, "x2", "+120", PairSlow), E(122, 0, 120, 24),
            G(134, "+100", 0, Slow), E(146, 0.8f, 80, 18)),

        Level(27, 21, LevelKind.Normal, "Beach", Board(141.92f, 1.3f, 6),
            P(10, "+60", "+70"), E(20, 0, 50, 9), P(30, "x2", "-30", PairMid), E(40, 0.8f, 25, 8),
            P(50, "+70", "÷2", PairMid), G(60, "x2", 0, Fast), E(72, -0.8f, 15, 8), E(72, 0, 30, 12),
            P(84, "-10", "x3", PairMid), E(96, 0.8f, 25, 10), G(106, "-20", 0, Fast), E(116, 0, 120, 21),
            P(128, "x2", "+200", PairMid), E(140, -0.8f, 100, 21), E(140, 0.8f, 80, 17), G(152, "x2", 0, Fast)),

        Level(28, 21, LevelKind.Normal, "Desert", Board(13.83f, 1.3f, 6),
            P(10, "+40", "+70"), P(22, "x2", "+50", PairMid), E(32, 0, 60, 12), P(44, "-20", "÷2"),
            E(54, -0.8f, 50, 12), E(54, 0.8f, 30, 9), P(66, "x3", "+150", PairFast), G(78, "-50", 0, Fast),
            W(90, 40, 60, 30, 20), P(102, "÷3", "-60", PairMid), E(114, 0, 100, 20), P(126, "+100", "x2"),
            G(138, "-100", 0, Fast), E(150, -0.8f, 60, 16), E(150, 0.8f, 80, 18)),

        Level(29, 22, LevelKind.Normal, "Forest", Board(126.58f, 1.3f, 6),
            G(10, "+80", 0), P(20, "+65", "+75"), E(30, 0, 60, 9), P(40, "x2", "+20", PairMid), E(50, -0.8f, 80, 17),
            E(50, 0.8f, 60, 14), P(62, "+70", "-30", PairMid), G(72, "x2", 0, Fast), E(84, 0, 150, 22),
            P(96, "+50", "x2", PairMid), E(108, -0.8f, 70, 18), E(108, 0.8f, 70, 18),
            P(120, "x3", "+150", PairSlow), E(132, 0, 120, 17), P(144, "+60", "-50", PairMid),
            E(156, 0.8f, 100, 22)),

        Level(30, 23, LevelKind.Boss, "Volcano", Board(48.94f, 1.45f, 7),
            P(10, "+75", "+60"), E(20, -0.8f, 40, 8), E(20, 0.8f, 40, 8), P(30, "+20", "x2", PairMid),
            G(42, "-40", 0, Fast), P(52, "x2", "+75", PairMid), E(62, 0, 50, 12), P(74, "÷2", "+65", PairMid),
            W(86, 15, 40, 15, 20), P(98, "x2", "+30", PairMid), E(110, 0, 40, 12), P(122, "x3", "+100", PairMid),
            G(134, "x2", 0, Fast), P(146, "+150", "x2", PairSlow), Boss(162, 600, 120)),
    ];


    /// <summary>
    /// The rows are plain objects because one level mixes three types: a gate row, a single enemy
    /// group and a wall, which is an array of groups. The compiler therefore accepts anything here,
    /// and the type check happens in the loop. A wall passed as the only row would itself be taken
    /// as the rows array, and its groups would then be added one by one with the same result.
    /// </summary>
    static LevelDesign Level(int number, int segments, LevelKind kind, string theme, BoardDesign board, params object[] rows)
    {
        // Gates and enemies go into separate lists, so the order between a gate and an enemy group
        // survives only in their Z values. Within each list the written order is kept; nothing is
        // sorted.
        var gates = new List<GateRow>();
        var enemies = new List<EnemyRow>();
        foreach (var row in rows)
        {
            // A wall is flattened here, so afterwards its bunches are ordinary groups that merely
            // share one z. An empty wall adds nothing. A null row matches none of the three
            // patterns and ends in the exception, like a row of a wrong type.
            if (row is GateRow g) gates.Add(g);
            else if (row is EnemyRow e) enemies.Add(e);
            else if (row is EnemyRow[] wall) enemies.AddRange(wall);
            else throw new ArgumentException($"level {number}: a row must be a gate row or an enemy group, not {row}");
        }
        // The record takes the board before the kind and the theme, unlike this method. Framing is
        // left out, so each level of the table gets CrowdFraming.Standard from View, with its
        // steering limit of 1; the remarks on dodging below rest on that limit.
        return new LevelDesign(number, segments, gates, enemies, board, kind, theme);
    }

    /// <summary>
    /// Passing the strings on is what parses them: "-5" becomes Subtract with the amount 5, and
    /// "/2" gives the same gate as "÷2". A text without a sign, such as "10", or with a space after
    /// the sign throws a FormatException. The left gate goes to x = -0.82 and the right one to
    /// 0.82. Use the Pair presets for the sweep.
    /// </summary>
    static GateRow P(float z, string left, string right, GateSweep? sweep = null) => GateRow.Pair(z, left, right, sweep);
    /// <summary>
    /// The text is parsed as in P. Sliding gates in the table all start from x = 0, since the full
    /// reach added to a place at the side would carry them off the track.
    /// </summary>
    static GateRow G(float z, string gate, float x, GateSweep? sweep = null) => GateRow.One(z, gate, x, sweep);
    /// <summary>
    /// Scale stays at 1, so the group is 0.9 m wide. At x = -0.8 it covers -1.25 to -0.35, and a
    /// crowd kept in the middle passes it. At x = 0 it covers -0.45 to 0.45 and must be passed on
    /// one side. Two groups at -0.8 and 0.8 leave a gap of 0.7 m between them.
    /// </summary>
    static EnemyRow E(float z, float x, int cost, int score) => new(z, x, cost, score);

    /// <summary>
    /// Three bunches overlap slightly, since the left one ends at -0.35 and the middle one begins
    /// at -0.45, so together they cover the whole steering range and the player can only choose
    /// which to hit. A zero opens a way through: W(98, 30, 0, 30, 12) makes two groups with the
    /// middle free. The score is given to each bunch in full, not shared out among them.
    /// </summary>
    static EnemyRow[] W(float z, int left, int middle, int right, int score)
    {
        var wall = new List<EnemyRow>(3);
        if (left > 0) wall.Add(new EnemyRow(z, -0.8f, left, score));
        if (middle > 0) wall.Add(new EnemyRow(z, 0, middle, score));
        if (right > 0) wall.Add(new EnemyRow(z, 0.8f, right, score));
        // The result has to be an array, because Level recognises a wall by the type EnemyRow[];
        // the list itself would be refused as an unknown row.
        return [.. wall];
    }

    /// <summary>
    /// At three times the width of 0.9 the boss spans 2.7 m, from -1.35 to 1.35. The crowd's middle
    /// stops at 1 on either side, so it cannot steer past.
    /// </summary>
    static EnemyRow Boss(float z, int cost, int score) => new(z, 0, cost, score, BossScale);
    /// <summary>
    /// The rise matters far more than the first cost towards the top: nine steps of 1.3 multiply
    /// the cost by about 10.6, nine of 1.45 by about 28. Normal levels use 1.3, gauntlets and
    /// bosses 1.45 and bonus levels 1.6, so a first cost tuned for one kind does not carry over to
    /// another.
    /// </summary>
    static BoardDesign Board(float first, float rise, int score) => BoardDesign.Growing(first, rise, score);
}
