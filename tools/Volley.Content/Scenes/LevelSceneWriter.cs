using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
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
            output.WriteBytes(LevelLayout.Address(level), Scene(level).ToBytes());
    }

    static JsonObject Lit(string mesh, float emission = 0) => SceneJson.Renderer(mesh, SceneJson.Material("lit", Color.white, emission));

    public static SceneDocument Scene(int level)
    {
        var theme = LevelTheme.For(level);
        float length = LevelLayout.TrackLength(level);
        var doc = new SceneDocument();

        var cam = doc.Add("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0));
        cam.Tag = "MainCamera";
        cam.With("Camera", new JsonObject
        {
            ["fieldOfView"] = SceneJson.Number(60),
            ["nearClipPlane"] = SceneJson.Number(0.1f),
            ["farClipPlane"] = SceneJson.Number(260),
            ["skyTop"] = SceneJson.Colour(theme.SkyTop),
            ["skyBottom"] = SceneJson.Colour(theme.SkyBottom),
            ["fogColor"] = SceneJson.Colour(theme.SkyBottom),
            ["fogStart"] = SceneJson.Number(30),
            ["fogEnd"] = SceneJson.Number(110),
        });
        doc.Add("Directional Light").At(new Vector3(0, 10, 0), new Vector3(50, -30 + (level * 7 % 25), 0))
            .With("Light", new JsonObject
            {
                ["color"] = SceneJson.Colour(theme.Sun),
                ["intensity"] = SceneJson.Number(1.05f),
                ["ambient"] = SceneJson.Colour(Palette.Lighter(theme.SkyTop, 0.35f)),
            });

        var track = doc.Add("Track");
        for (int i = 0; i < LevelLayout.Segments(level); i++)
            doc.Add($"Segment {i + 1}", track).At(new Vector3(0, 0, i * LevelLayout.SegmentLength)).With("MeshRenderer", Lit(SegmentMesh(theme)));

        var ground = doc.Add("Ground");
        float boardEnd = LevelLayout.StepZ(level, StepCount);
        for (int i = 0; i * LevelMeshes.GroundPatchLength < boardEnd + 60; i++)
            doc.Add($"Meadow {i + 1}", ground).At(new Vector3(0, 0, -24 + i * LevelMeshes.GroundPatchLength)).With("MeshRenderer", Lit(GroundMesh(theme)));

        Scenery(doc, level, boardEnd);

        doc.Add("Finish").At(new Vector3(0, 0, length)).With("MeshRenderer", Lit(FinishMesh));
        var board = doc.Add("FinishBoard");
        for (int s = 0; s < StepCount; s++)
        {
            var step = doc.Add($"Step {s + 1}", board).At(new Vector3(0, 0, LevelLayout.StepZ(level, s))).With("MeshRenderer", Lit(StepMesh(s), 0.05f));
            doc.Add("Label", step).At(new Vector3(0, (s + 1) * LevelLayout.StepRise + 0.3f, 0.2f)).With("TextLabel", new JsonObject
            {
                ["text"] = "x" + FinalScoreTable.Multiple(s).ToString("0.0", CultureInfo.InvariantCulture),
                ["color"] = SceneJson.Colour(Color.white),
                ["outlineColor"] = SceneJson.Colour(Palette.Ink),
                ["outlineWidth"] = SceneJson.Number(0.08f),
                ["size"] = SceneJson.Number(0.32f),
            });
        }
        return doc;
    }

    /// <summary>Trees and rocks on both sides, spaced irregularly; each level shuffles them differently, the same every build.</summary>
    static void Scenery(SceneDocument doc, int level, float until)
    {
        var scenery = doc.Add("Scenery");
        int n = 0;
        for (float z = 2; z < until + 20; z += 3.6f + (n * 37 + level * 11) % 5 * 0.45f, n++)
        {
            int h = n * 53 + level * 29;
            float side = n % 2 == 0 ? -1 : 1, x = side * (3.2f + h % 7 * 0.6f);
            bool rock = (n + level) % 3 == 2;
            doc.Add(rock ? $"Rock {n + 1}" : $"Tree {n + 1}", scenery)
                .At(new Vector3(x, -1f, z), new Vector3(0, h % 360, 0), new Vector3(rock ? 1.3f : 1f + h % 4 * 0.15f))
                .With("MeshRenderer", Lit(rock ? RockMesh : TreeMesh));
        }
    }
}
