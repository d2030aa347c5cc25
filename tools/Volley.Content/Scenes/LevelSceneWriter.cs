using System.Globalization;
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The thirty level scenes, build indices 1 to 30: a bright track along +z from z = 0 that grows
/// with the level, meadow and trees beside it, the finish line and a staircase of multiplier
/// steps at its end, the sun, and a camera behind and above the start. The play behaviours
/// (crowd, gates, steering, level flow) are added by the level-play code.
/// </summary>
public sealed class LevelSceneWriter : IContentWriter
{
    public const string SharedFolder = "Assets/Models/Level/";
    const string TreeMesh = SharedFolder + "Tree.mesh", RockMesh = SharedFolder + "Rock.mesh", FinishMesh = SharedFolder + "FinishLine.mesh";

    static string StepMesh(int step) => $"{SharedFolder}Step{step + 1}.mesh";
    static string SegmentMesh(LevelTheme t) => t.Folder + "TrackSegment.mesh";
    static string GroundMesh(LevelTheme t) => t.Folder + "Ground.mesh";

    /// <summary>Steps of the finish board, one per row of the finish-board table.</summary>
    public static int StepCount => FinalScoreTable.Steps;

    public void Write(ContentOutput output)
    {
        output.WriteBytes(TreeMesh, MeshFile.Write(SampleMeshes.Tree()));
        output.WriteBytes(RockMesh, MeshFile.Write(SampleMeshes.Rock()));
        output.WriteBytes(FinishMesh, MeshFile.Write(LevelMeshes.FinishLine()));
        for (int s = 0; s < StepCount; s++) output.WriteBytes(StepMesh(s), MeshFile.Write(LevelMeshes.Step(s)));
        foreach (var theme in LevelTheme.All)
        {
            output.WriteBytes(SegmentMesh(theme), MeshFile.Write(LevelMeshes.TrackSegment(theme)));
            output.WriteBytes(GroundMesh(theme), MeshFile.Write(LevelMeshes.Ground(theme)));
        }
        for (int level = 1; level <= LevelLayout.LevelCount; level++)
            output.WriteBytes(LevelLayout.Address(level), SceneTree.SceneBytes(Scene(level)));
    }

    public static List<GameObject> Scene(int level)
    {
        var theme = LevelTheme.For(level);
        float length = LevelLayout.TrackLength(level);

        var cam = SceneTree.ChaseCamera(theme.SkyTop, theme.SkyBottom, far: 260, fogStart: 30, fogEnd: 110);
        var sun = SceneTree.Root("Directional Light").At(new Vector3(0, 10, 0), new Vector3(50, -30 + (level * 7 % 25), 0)).With<Light>(l =>
        {
            l.color = theme.Sun;
            l.intensity = 1.05f;
            l.ambient = Palette.Lighter(theme.SkyTop, 0.35f);
        });

        var track = SceneTree.Root("Track");
        for (int i = 0; i < LevelLayout.Segments(level); i++)
            SceneTree.Child(track, $"Segment {i + 1}").At(new Vector3(0, 0, i * LevelLayout.SegmentLength)).Renderer(SegmentMesh(theme), SceneTree.Lit());

        var ground = SceneTree.Root("Ground");
        float boardEnd = LevelLayout.StepZ(level, StepCount);
        for (int i = 0; i * LevelMeshes.GroundPatchLength < boardEnd + 60; i++)
            SceneTree.Child(ground, $"Meadow {i + 1}").At(new Vector3(0, 0, -24 + i * LevelMeshes.GroundPatchLength)).Renderer(GroundMesh(theme), SceneTree.Lit());

        var scenery = Scenery(level, boardEnd);
        var finish = SceneTree.Root("Finish").At(new Vector3(0, 0, length)).Renderer(FinishMesh, SceneTree.Lit());
        var board = SceneTree.Root("FinishBoard");
        for (int s = 0; s < StepCount; s++)
        {
            var step = SceneTree.Child(board, $"Step {s + 1}").At(new Vector3(0, 0, LevelLayout.StepZ(level, s))).Renderer(StepMesh(s), SceneTree.Lit(0.05f));
            SceneTree.Child(step, "Label").At(new Vector3(0, (s + 1) * LevelLayout.StepRise + 0.3f, 0.2f)).With<TextLabel>(t =>
            {
                t.text = "x" + FinalScoreTable.Multiple(s).ToString("0.0", CultureInfo.InvariantCulture);
                t.color = Color.white;
                t.outlineColor = Palette.Ink;
                t.outlineWidth = 0.08f;
                t.size = 0.32f;
            });
        }
        return [cam, sun, track, ground, scenery, finish, board];
    }

    /// <summary>Trees and rocks on both sides, spaced irregularly; each level shuffles them differently, the same every build.</summary>
    static GameObject Scenery(int level, float until)
    {
        var scenery = SceneTree.Root("Scenery");
        int n = 0;
        for (float z = 2; z < until + 20; z += 3.6f + (n * 37 + level * 11) % 5 * 0.45f, n++)
        {
            int h = n * 53 + level * 29;
            float side = n % 2 == 0 ? -1 : 1, x = side * (3.2f + h % 7 * 0.6f);
            bool rock = (n + level) % 3 == 2;
            SceneTree.Child(scenery, rock ? $"Rock {n + 1}" : $"Tree {n + 1}")
                .At(new Vector3(x, -1f, z), new Vector3(0, h % 360, 0), new Vector3(rock ? 1.3f : 1f + h % 4 * 0.15f))
                .Renderer(rock ? RockMesh : TreeMesh, SceneTree.Lit());
        }
        return scenery;
    }
}
