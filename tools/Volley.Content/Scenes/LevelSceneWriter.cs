using Volley.Content.Levels;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The thirty level scenes, build indices 1 to 30, from the level-design table. A level that fails
/// its check, or repeats the layout of an earlier level, is not written; the others are, and the
/// build then fails naming every problem.
/// </summary>
public sealed class LevelSceneWriter : IContentWriter
{
    readonly IReadOnlyList<LevelDesign> designs;

    public LevelSceneWriter() : this(LevelTable.All) { }

    public LevelSceneWriter(IReadOnlyList<LevelDesign> designs) => this.designs = designs;

    /// <summary>Where the set pieces the levels share are kept (other scenes borrow them).</summary>
    public const string SharedFolder = LevelAssets.Folder;

    /// <summary>Steps of the finish board, one per row of the finish-board table.</summary>
    public static int StepCount => FinalScoreTable.Steps;

    public void Write(ContentOutput output)
    {
        LevelAssets.Write(output, designs);
        var problems = new List<string>();
        var layouts = new List<(int, string)>();
        var built = new List<(LevelDesign design, List<GameObject> roots, List<string> found)>();
        foreach (var design in designs)
        {
            var roots = LevelScene.Build(design);
            var found = LevelCheck.Problems(design.Number, roots);
            found.AddRange(LevelCheck.CrowdProblems(design.Number, roots));
            layouts.Add((design.Number, LevelCheck.Layout(roots)));
            built.Add((design, roots, found));
        }
        var repeated = LevelCheck.RepeatedLayouts(layouts);
        foreach (var (design, roots, found) in built)
        {
            string prefix = $"level {design.Number}: ";
            foreach (var p in repeated)
                if (p.StartsWith(prefix, StringComparison.Ordinal)) found.Add(p);
            if (found.Count > 0) problems.AddRange(found);
            else output.WriteBytes(LevelLayout.Address(design.Number), SceneTree.SceneBytes(roots));
        }
        if (problems.Count > 0) throw new LevelCheckException(problems);
    }
}
