using System.Numerics;
using System.Text.Json.Nodes;
using Volley.Content.Drawing;
using Volley.Content.Weapons;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// A small lit level to look at: the track with its curbs and finish line, meadow, trees and rocks
/// beside it, a crowd of arrows, a helping and a hurting gate with their labels, a particle burst,
/// the sun and a camera behind and above the crowd.
/// </summary>
public sealed class SampleSceneWriter : IContentWriter
{
    public const string Address = "Assets/Scenes/Sample.scene";
    const string Folder = "Assets/Models/Sample/";

    public void Write(ContentOutput output)
    {
        output.WriteBytes(Folder + "Track.mesh", MeshFile.Write(SampleMeshes.Track()));
        output.WriteBytes(Folder + "Ground.mesh", MeshFile.Write(SampleMeshes.Ground()));
        output.WriteBytes(Folder + "GateBlue.mesh", MeshFile.Write(SampleMeshes.Gate(Palette.GateBlue)));
        output.WriteBytes(Folder + "GateRed.mesh", MeshFile.Write(SampleMeshes.Gate(Palette.GateRed)));
        output.WriteBytes(Folder + "Tree.mesh", MeshFile.Write(SampleMeshes.Tree()));
        output.WriteBytes(Folder + "Rock.mesh", MeshFile.Write(SampleMeshes.Rock()));
        output.WriteBytes(Address, Scene().ToBytes());
    }

    static JsonObject Lit(string mesh, float emission = 0) => SceneJson.Renderer(Folder + mesh, SceneJson.Material("lit", Color.white, emission));

    public static SceneDocument Scene()
    {
        var doc = new SceneDocument();
        var cam = doc.Add("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0));
        cam.Tag = "MainCamera";
        cam.With("Camera", new JsonObject
        {
            ["fieldOfView"] = SceneJson.Number(60),
            ["nearClipPlane"] = SceneJson.Number(0.1f),
            ["farClipPlane"] = SceneJson.Number(200),
            ["skyTop"] = SceneJson.Colour(Palette.SkyTop),
            ["skyBottom"] = SceneJson.Colour(Palette.SkyBottom),
            ["fogColor"] = SceneJson.Colour(Palette.SkyBottom),
            ["fogStart"] = SceneJson.Number(25),
            ["fogEnd"] = SceneJson.Number(90),
        });
        doc.Add("Directional Light").At(new Vector3(0, 10, 0), new Vector3(50, -30, 0))
            .With("Light", new JsonObject
            {
                ["color"] = SceneJson.Colour(Color.FromHex(0xFFF4E0)),
                ["intensity"] = SceneJson.Number(1.05f),
                ["ambient"] = SceneJson.Colour(Color.FromHex(0x9AAFD0)),
            });
        doc.Add("Track").With("MeshRenderer", Lit("Track.mesh"));
        doc.Add("Ground").With("MeshRenderer", Lit("Ground.mesh"));

        var scenery = doc.Add("Scenery");
        // Trees and rocks on both sides, spaced irregularly but the same every build.
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1 : 1, z = 2 + i * 4.1f + (i * 37 % 5) * 0.6f, x = side * (3.2f + (i * 53 % 7) * 0.55f);
            bool rock = i % 3 == 2;
            doc.Add(rock ? $"Rock{i}" : $"Tree{i}", scenery)
                .At(new Vector3(x, -1f, z), new Vector3(0, i * 47 % 360, 0), new Vector3(rock ? 1.3f : 1f + (i * 29 % 4) * 0.15f))
                .With("MeshRenderer", Lit(rock ? "Rock.mesh" : "Tree.mesh"));
        }

        Gate(doc, "Gate +10", Palette.GateBlue, "GateBlue.mesh", -0.75f, 9f, "+10");
        Gate(doc, "Gate -5", Palette.GateRed, "GateRed.mesh", 0.75f, 9f, "-5");

        // A crowd of arrows in rings, the way the game lays them out.
        var crowd = doc.Add("Crowd").At(new Vector3(0, 1f, 2f));
        var arrow = ArrowCatalog.All[0];
        int n = 0;
        foreach (var (radius, count) in new[] { (0f, 1), (0.1f, 6), (0.2f, 12) })
            for (int k = 0; k < count; k++)
            {
                float a = k * MathF.Tau / count;
                doc.Add($"arrow {++n}", crowd).At(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0))
                    .With("MeshRenderer", SceneJson.Renderer(WeaponWriter.MeshAddress(arrow), SceneJson.Material("lit", Color.white, arrow.Emission)));
            }
        doc.Add("Count", crowd).At(new Vector3(0, 0.36f, -0.1f))
            .With("TextLabel", Label($"{n}", 0.18f));

        // The burst a helping gate gives off when the crowd flies through it, kept going here.
        doc.Add("Gate burst").At(new Vector3(-0.75f, 0.6f, 7.8f), new Vector3(-90, 0, 0))
            .With("ParticleEffect", new JsonObject
            {
                ["burstCount"] = 24,
                ["lifetime"] = SceneJson.Number(0.9f),
                ["speed"] = SceneJson.Number(3.2f),
                ["spread"] = SceneJson.Number(50),
                ["startColor"] = SceneJson.Colour(Color.FromHex(0xFFD23F)),
                ["endColor"] = SceneJson.Colour(new Color(1f, 1f, 1f, 0f)),
                ["startSize"] = SceneJson.Number(0.16f),
                ["endSize"] = SceneJson.Number(0.05f),
                ["gravity"] = SceneJson.Number(4f),
                ["loop"] = true,
                ["rate"] = SceneJson.Number(30),
                ["seed"] = 7,
            });
        return doc;
    }

    static void Gate(SceneDocument doc, string name, Color color, string mesh, float x, float z, string text)
    {
        var gate = doc.Add(name).At(new Vector3(x, 0, z));
        gate.With("MeshRenderer", Lit(mesh, 0.1f));
        doc.Add("Label", gate).At(new Vector3(0, 0.95f, -0.1f)).With("TextLabel", Label(text, 0.42f, Palette.Darker(color, 0.45f)));
    }

    static JsonObject Label(string text, float size, Color? outline = null) => new()
    {
        ["text"] = text,
        ["color"] = SceneJson.Colour(Color.white),
        ["outlineColor"] = SceneJson.Colour(outline ?? Palette.Ink),
        ["outlineWidth"] = SceneJson.Number(0.08f),
        ["size"] = SceneJson.Number(size),
    };
}
