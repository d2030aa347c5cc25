/*
 * Builds levels from small designs and checks that LevelCheck and LevelSceneWriter refuse those
 * that cannot be played, with the exact message. Design gives a sound level with chosen gates;
 * tests then spoil the design, or damage the tree that LevelScene.Build returns, and read back the
 * problems. Others cover the layout code that tells levels apart, the reach of a full crowd, and
 * the reading and labelling of gates. The levels of the real table must pass the same checks.
 */
using Volley.Content.Levels;
using Volley.Content.Scenes;
using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Content.Tests;

/// <summary>A level the game could not play is refused before it is written, with the level and the object named.</summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets a folder of its
    /// own, which Dispose deletes even after a failure.
    /// </summary>
    readonly string temp = Directory.CreateTempSubdirectory("volley-level-check-").FullName;

    public void Dispose() => Directory.Delete(temp, true);

    /// <summary>
    /// Only number and gates vary; the single enemy row at 30 means such a design's layout ends in
    /// a lone "E" unless a test replaces Enemies.
    /// </summary>
    static LevelDesign Design(int number, params GateRow[] gates) =>
        new(number, 8, gates, [new EnemyRow(30, 0, 4, 2)], BoardDesign.Rising(1, 1, 2));

    [Fact]
    public void A_gate_that_divides_by_zero_is_not_written_and_the_message_names_level_and_gate()
    {
        var good = Design(1, GateRow.Pair(10, "+5", "x2"));
        // A second row, so that the two levels do not share a layout as well.
        var bad = Design(2, GateRow.Pair(10, "+5", "÷0"), GateRow.One(20, "+1"));
        var writer = new LevelSceneWriter([good, bad]);
        // Write throws only after going through its levels: the exception reports level 2, yet the
        // sound level 1 is on disk afterwards.
        var e = Assert.Throws<LevelCheckException>(() => writer.Write(new ContentOutput(temp)));

        Assert.Equal("level 2: 'Gates/Gate row 1/Gate ÷0' divides by 0", Assert.Single(e.Problems));
        Assert.Contains("level 2: 'Gates/Gate row 1/Gate ÷0' divides by 0", e.Message);
        Assert.True(File.Exists(Path.Combine(temp, LevelLayout.Address(1))), "the good level was not written");
        Assert.False(File.Exists(Path.Combine(temp, LevelLayout.Address(2))), "the level that divides by 0 was written");
    }

    /// <summary>What is wrong with a level built from a good design and then damaged.</summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "gate without its data", "level 4: 'Gates/Gate row 1/Gate +5' is tagged Boards but has no Thismany" },
        { "step without its data", "level 4: 'FinishBoard/Step 3' is tagged FinalBoard but has no FinalBoard" },
        { "step multiplier", "level 4: 'FinishBoard/Step 2' multiplies by 9, row 2 of the finish-board table by 1.4" },
        { "step missing", "level 4: 'FinishBoard' has 11 steps, the finish-board table has 12 rows" },
        { "tagged step not a step", "level 4: 'FinishBoard/Step 12' is a board step not tagged FinalBoard" },
        { "enemy without pieces", "level 4: 'Enemies/Enemy 1' is an enemy without hidden pieces (an inactive child with a kinematic Rigidbody and a MeshCollider)" },
        { "no far state", "level 4: 'Player Path/Player' steers with a camera that has no animator state \"Far\"" },
        { "end of path unbound", "level 4: 'Player Path' has no end-of-path binding to ArrowFollowPath.FinishPath" },
        { "track of one point", "level 4: 'Track Path' the path has 1 point; it needs two or more to lead anywhere" },
        { "track of one place", "level 4: 'Track Path' the path is 0 long: its points are all in one place, so it ends where it starts" },
        { "track point no number", "level 4: 'Track Path' point 2 (NaN, 0, 0) is no finite place in the world" },
        { "track samples absurd", "level 4: 'Track Path' samplesPerSegment is 100000000; a path takes 1 to 256" },
        { "follower without track", "level 4: 'Player Path' carries the crowd on a SplineFollower without a track" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_level_is_refused_naming_level_and_object(string damage, string expected)
    {
        // World.Current is static and outlives a test, so the build starts from a fresh world.
        World.Reset();
        var roots = LevelScene.Build(Design(4, GateRow.Pair(10, "+5", "x2")));
        // Single throws when no root or more than one has the name, so a renamed root stops the
        // case here rather than leaving the level undamaged.
        GameObject Root(string name) => roots.Single(r => r.name == name);
        var board = Root(BoardBuilder.Name).transform;
        switch (damage)
        {
            case "gate without its data": Strip<Thismany>(Root("Gates").transform.Find("Gate row 1/Gate +5")!.gameObject); break;
            // Child indexes start at 0 while step names start at 1, so child 2 is "Step 3" in the
            // expected message.
            case "step without its data": Strip<FinalBoard>(board.GetChild(2).gameObject); break;
            case "step multiplier": board.GetChild(1).GetComponent<FinalBoard>()!.scoreMultply = 9; break;
            // Unparenting the last child leaves 11 steps under the board; the step is not among
            // the roots either, so the check no longer meets it.
            case "step missing": board.GetChild(11).SetParent(null, true); break;
            case "tagged step not a step": board.GetChild(11).gameObject.tag = "Untagged"; break;
            case "enemy without pieces":
                // The children are copied to a list first, because unparenting changes the
                // collection being walked.
                foreach (var piece in Root("Enemies").transform.GetChild(0).Children.ToList()) piece.SetParent(null, true);
                break;
            case "no far state": Root("Main Camera").GetComponent<Animator>()!.states.RemoveAll(s => s.name == "Far"); break;
            case "end of path unbound": Root("Player Path").GetComponent<SplineFollower>()!.onEndReached = new EngineEvent(); break;
            // Keeps point 0 alone, so the list is not empty and the message counts 1 point.
            case "track of one point": Track().points.RemoveRange(1, Track().points.Count - 1); break;
            case "track of one place":
                var first = Track().points[0];
                for (int i = 0; i < Track().points.Count; i++) Track().points[i] = first;
                break;
            case "track point no number": Track().points[2] = new System.Numerics.Vector3(float.NaN, 0, 0); break;
            case "track samples absurd": Track().samplesPerSegment = 100_000_000; break;
            case "follower without track": Root("Player Path").GetComponent<SplineFollower>()!.spline = null; break;
        }

        SplinePath Track() => Root("Track Path").GetComponent<SplinePath>()!;
        // The whole list must match, so each kind of damage has to yield this one problem and no
        // follow-on ones: a track of one point, say, is not also reported as having no length.
        Assert.Equal([expected], LevelCheck.Problems(4, roots));
    }

    /// <summary>Takes a component off a template (the builder's trees are templates, which never wake).</summary>
    static void Strip<T>(GameObject go) where T : Component => World.Current.DestroyImmediate(go.GetComponent<T>()!);

    [Fact]
    public void Every_level_of_the_table_passes_its_check_and_has_a_layout_of_its_own()
    {
        World.Reset();
        var layouts = new List<(int, string)>();
        foreach (var design in LevelTable.All)
        {
            var roots = LevelScene.Build(design);
            Assert.Empty(LevelCheck.Problems(design.Number, roots));
            Assert.Empty(LevelCheck.CrowdProblems(design.Number, roots));
            // Layouts are collected over the whole table, since a repeat shows only when levels
            // are compared with each other.
            layouts.Add((design.Number, LevelCheck.Layout(roots)));
        }
        Assert.Empty(LevelCheck.RepeatedLayouts(layouts));
    }

    [Fact]
    public void A_level_that_repeats_an_earlier_layout_with_other_numbers_is_not_written_and_both_levels_are_named()
    {
        var first = Design(1, GateRow.Pair(10, "+5", "x2"));
        var same = Design(2, GateRow.Pair(12, "+8", "x3"));
        var other = Design(3, GateRow.One(10, "+8"), GateRow.Pair(20, "+1", "x2"));
        var e = Assert.Throws<LevelCheckException>(() => new LevelSceneWriter([first, same, other]).Write(new ContentOutput(temp)));

        // Levels 1 and 2 differ in gate distance and labels but both read "P E", so the later one
        // is refused. Level 3 has a single gate before its pair and is still written, although it
        // comes after the refused level.
        Assert.Equal("level 2: its layout \"P E\" is level 1's", Assert.Single(e.Problems));
        Assert.True(File.Exists(Path.Combine(temp, LevelLayout.Address(1))));
        Assert.False(File.Exists(Path.Combine(temp, LevelLayout.Address(2))), "the level that repeats a layout was written");
        Assert.True(File.Exists(Path.Combine(temp, LevelLayout.Address(3))));
    }

    /// <summary>
    /// As the cases show, P is a pair of gates, G a single gate, ~ marks a sliding one, E is a row
    /// of enemies and B a boss. A number after E counts the bunches side by side, so a wall of
    /// three is "E3", and distances and labels leave no trace.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        { "pair", "P E" },
        { "sliding pair", "P~ E" },
        { "one gate, then one sliding", "G G~ E" },
        { "wall", "P E3" },
        { "two bunches with a gap", "P E2" },
        { "boss", "P B" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_names_each_row_along_the_track(string rows, string expected)
    {
        World.Reset();
        var slide = new GateSweep(SpeedSwitch.Mid, GateRow.PairReach);
        // The three bunches of the wall share distance 30 and differ only sideways (-0.8, 0, 0.8),
        // which makes them one row. The last arm serves "boss", and would also take any new name
        // that has no arm of its own.
        var design = rows switch
        {
            "pair" => Design(1, GateRow.Pair(10, "+5", "x2")),
            "sliding pair" => Design(1, GateRow.Pair(10, "+5", "x2", slide)),
            "one gate, then one sliding" => Design(1, GateRow.One(10, "+5"), GateRow.One(20, "x2", 0, new GateSweep(SpeedSwitch.Low, 1))),
            "wall" => Design(1, GateRow.Pair(10, "+5", "x2")) with { Enemies = [new(30, -0.8f, 4, 2), new(30, 0, 4, 2), new(30, 0.8f, 4, 2)] },
            "two bunches with a gap" => Design(1, GateRow.Pair(10, "+5", "x2")) with { Enemies = [new(30, -0.8f, 4, 2), new(30, 0.8f, 4, 2)] },
            _ => Design(1, GateRow.Pair(10, "+5", "x2")) with { Enemies = [new(30, 0, 400, 20, LevelTable.BossScale)] },
        };
        Assert.Equal(expected, LevelCheck.Layout(LevelScene.Build(design)));
    }

    [Fact]
    public void A_full_crowd_that_would_leave_the_track_is_refused_naming_the_level_the_rings_and_the_steering()
    {
        World.Reset();
        var wide = Design(4, GateRow.Pair(10, "+5", "x2")) with { Framing = CrowdFraming.Standard with { SteerLimit = 1.2f, RingStart = 0.1f, RingStep = 0.15f } };
        var problem = Assert.Single(LevelCheck.CrowdProblems(4, LevelScene.Build(wide)));
        // The start and end of the message are compared but not the reach between them, so the
        // test does not hang on that computed figure.
        Assert.StartsWith("level 4: 'Player Path/Player/Crowd' with 315 arrows (rings from 0.10 m, 0.15 m apart) reaches ", problem);
        Assert.EndsWith("m from the track's middle with the steering at -1.20; the track's edge is at 1.50 m", problem);

        // With a limit of 0 both ends of the steering are 0, and this is the only problem
        // reported: no reach is added to it.
        var stuck = Design(4, GateRow.Pair(10, "+5", "x2")) with { Framing = CrowdFraming.Standard with { SteerLimit = 0f } };
        Assert.Equal(["level 4: 'Player Path/Player' steers between 0.00 and 0.00, which leaves no room"], LevelCheck.CrowdProblems(4, LevelScene.Build(stuck)));
        // The same design with its standard framing has no problem, so the two refusals above come
        // from the framing alone.
        Assert.Empty(LevelCheck.CrowdProblems(4, LevelScene.Build(Design(4, GateRow.Pair(10, "+5", "x2")))));
    }

    /// <summary>
    /// The ring column is the steering offset plus the outer radius, doubled and then squeezed: 0 +
    /// 0.5 x 2 x 1 = 1 with no steering, 1 + 0.5 x 2 x 0.5 = 1.5 at limit 1, and 1.2 + 0.85 = 2.05
    /// at limit 1.2. With equal limits on both sides the lower end is expected as the place.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 1f, 1f)]
    [InlineData(1f, 0.5f, -1f, 1.5f, 0.5f)]
    [InlineData(1.2f, 0.85f, -1.2f, 2.05f, 0.5f)]
    public void The_crowds_reach_counts_a_ring_laid_out_squeezed_at_a_limit(float limit, float outer, float at, float ring, float arrowSqueeze)
    {
        // Laid out at a limit (half width) and flown to the middle, a ring is twice as wide as laid
        // out; the arrows themselves are squeezed with the crowd.
        float reach = ring + arrowSqueeze * LevelCheck.ArrowHalfWidth;
        Assert.Equal(reach, LevelCheck.CrowdReach(-limit, limit, outer, out float where), 3);
        Assert.Equal(at, where);
    }

    /// <summary>
    /// Two spellings are read for multiplying (x, ×) and two for dividing (÷, /), but the label is
    /// rebuilt from the data and uses one of each: "/4" comes back as "÷4".
    /// </summary>
    [Theory]
    [InlineData("+10", GateOp.Add, 10, "+10")]
    [InlineData("-5", GateOp.Subtract, 5, "-5")]
    [InlineData("x2", GateOp.Multiply, 2, "x2")]
    [InlineData("×3", GateOp.Multiply, 3, "x3")]
    [InlineData("÷2", GateOp.Divide, 2, "÷2")]
    [InlineData("/4", GateOp.Divide, 4, "÷4")]
    public void A_gate_is_written_as_its_label_and_the_scene_label_is_made_from_the_gate_data(string text, GateOp op, int amount, string label)
    {
        var design = GateDesign.Parse(text);
        Assert.Equal(new GateDesign(op, amount), design);
        var data = GameObject.CreateTemplate("gate").AddComponent<Thismany>();
        GateLook.Fill(data, design);
        Assert.Equal(label, GateLook.Label(data));
        // The design keeps the amount positive and the sign in the operation, while the component
        // stores a subtraction as a negative number: "-5" is Subtract with 5, then -5.
        Assert.Equal(op == GateOp.Subtract ? -amount : amount, data.thismanyarrow);
    }

    /// <summary>
    /// Among the refused texts are a number without an operator, an operator without a number, an
    /// unknown operator, a fraction and a second sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("10")]
    [InlineData("+")]
    [InlineData("*2")]
    [InlineData("x2.5")]
    [InlineData("+-3")]
    public void A_gate_written_wrongly_says_what_is_wrong_with_it(string text)
    {
        var e = Assert.Throws<FormatException>(() => GateDesign.Parse(text));
        // The message must quote the text as written, so that the faulty entry can be found in a
        // table of gates.
        Assert.Contains($"\"{text}\"", e.Message);
    }
}
