using Volley.Content.Levels;
using Volley.Content.Scenes;
using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Content.Tests;

/// <summary>A level the game could not play is refused before it is written, with the level and the object named.</summary>
public sealed class LevelCheckTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("volley-level-check-").FullName;

    public void Dispose() => Directory.Delete(temp, true);

    static LevelDesign Design(int number, params GateRow[] gates) =>
        new(number, 8, gates, [new EnemyRow(30, 0, 4, 2)], BoardDesign.Rising(1, 1, 2));

    [Fact]
    public void A_gate_that_divides_by_zero_is_not_written_and_the_message_names_level_and_gate()
    {
        var good = Design(1, GateRow.Pair(10, "+5", "x2"));
        // A second row, so that the two levels do not share a layout as well.
        var bad = Design(2, GateRow.Pair(10, "+5", "÷0"), GateRow.One(20, "+1"));
        var writer = new LevelSceneWriter([good, bad]);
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
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_level_is_refused_naming_level_and_object(string damage, string expected)
    {
        World.Reset();
        var roots = LevelScene.Build(Design(4, GateRow.Pair(10, "+5", "x2")));
        GameObject Root(string name) => roots.Single(r => r.name == name);
        var board = Root(BoardBuilder.Name).transform;
        switch (damage)
        {
            case "gate without its data": Strip<Thismany>(Root("Gates").transform.Find("Gate row 1/Gate +5")!.gameObject); break;
            case "step without its data": Strip<FinalBoard>(board.GetChild(2).gameObject); break;
            case "step multiplier": board.GetChild(1).GetComponent<FinalBoard>()!.scoreMultply = 9; break;
            case "step missing": board.GetChild(11).SetParent(null, true); break;
            case "tagged step not a step": board.GetChild(11).gameObject.tag = "Untagged"; break;
            case "enemy without pieces":
                foreach (var piece in Root("Enemies").transform.GetChild(0).Children.ToList()) piece.SetParent(null, true);
                break;
            case "no far state": Root("Main Camera").GetComponent<Animator>()!.states.RemoveAll(s => s.name == "Far"); break;
            case "end of path unbound": Root("Player Path").GetComponent<SplineFollower>()!.onEndReached = new EngineEvent(); break;
        }
        Assert.Equal([expected], LevelCheck.Problems(4, roots));
    }

    /// <summary>Takes a component off a template (the builder's trees are templates, which never wake).</summary>
    static void Strip<T>(GameObject go) where T : Component => World.Current.DestroyImmediate(go.GetComponent<T>()!);

    [Fact]
    public void Every_level_of_the_table_passes_its_check()
    {
        World.Reset();
        foreach (var design in LevelTable.All)
            Assert.Empty(LevelCheck.Problems(design.Number, LevelScene.Build(design)));
    }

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
        Assert.Equal(op == GateOp.Subtract ? -amount : amount, data.thismanyarrow);
    }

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
        Assert.Contains($"\"{text}\"", e.Message);
    }
}
