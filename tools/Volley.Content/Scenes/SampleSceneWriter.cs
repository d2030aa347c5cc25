using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Content.Weapons;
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
    const float OutlineWidth = 0.08f;

    public void Write(ContentOutput output)
    {
        output.WriteBytes(Folder + "Track.mesh", MeshFile.Write(SampleMeshes.Track()));
        output.WriteBytes(Folder + "Ground.mesh", MeshFile.Write(SampleMeshes.Ground()));
        output.WriteBytes(Folder + "GateBlue.mesh", MeshFile.Write(SampleMeshes.Gate(Palette.GateBlue)));
        output.WriteBytes(Folder + "GateRed.mesh", MeshFile.Write(SampleMeshes.Gate(Palette.GateRed)));
        output.WriteBytes(Folder + "Tree.mesh", MeshFile.Write(SampleMeshes.Tree()));
        output.WriteBytes(Folder + "Rock.mesh", MeshFile.Write(SampleMeshes.Rock()));
        output.WriteBytes(Address, SceneTree.SceneBytes(Scene()));
    }

    public static List<GameObject> Scene()
    {
        var cam = SceneTree.ChaseCamera(Palette.SkyTop, Palette.SkyBottom, far: 200, fogStart: 25, fogEnd: 90);
        var sun = SceneTree.Root("Directional Light").At(new Vector3(0, 10, 0), new Vector3(50, -30, 0)).With<Light>(l =>
        {
            l.color = Color.FromHex(0xFFF4E0);
            l.intensity = 1.05f;
            l.ambient = Color.FromHex(0x9AAFD0);
        });
        var roots = new List<GameObject>
        {
            cam, sun,
            SceneTree.Root("Track").Renderer(Folder + "Track.mesh", SceneTree.Lit()),
            SceneTree.Root("Ground").Renderer(Folder + "Ground.mesh", SceneTree.Lit()),
        };

        var scenery = SceneTree.Root("Scenery");
        roots.Add(scenery);
        // Trees and rocks on both sides, spaced irregularly but the same every build.
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1 : 1, z = 2 + i * 4.1f + (i * 37 % 5) * 0.6f, x = side * (3.2f + (i * 53 % 7) * 0.55f);
            bool rock = i % 3 == 2;
            SceneTree.Child(scenery, rock ? $"Rock{i}" : $"Tree{i}")
                .At(new Vector3(x, -1f, z), new Vector3(0, i * 47 % 360, 0), new Vector3(rock ? 1.3f : 1f + (i * 29 % 4) * 0.15f))
                .Renderer(Folder + (rock ? "Rock.mesh" : "Tree.mesh"), SceneTree.Lit());
        }

        roots.Add(Gate("Gate +10", Palette.GateBlue, "GateBlue.mesh", -0.75f, 9f, "+10"));
        roots.Add(Gate("Gate -5", Palette.GateRed, "GateRed.mesh", 0.75f, 9f, "-5"));

        // A crowd of arrows in rings, the way the game lays them out.
        var crowd = SceneTree.Root("Crowd").At(new Vector3(0, 1f, 2f));
        roots.Add(crowd);
        var arrow = ArrowCatalog.All[0];
        int n = 0;
        foreach (var (radius, count) in new[] { (0f, 1), (0.1f, 6), (0.2f, 12) })
            for (int k = 0; k < count; k++)
            {
                float a = k * MathF.Tau / count;
                SceneTree.Child(crowd, $"arrow {++n}").At(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0))
                    .Renderer(WeaponWriter.MeshAddress(arrow), SceneTree.Lit(arrow.Emission));
            }
        SceneTree.Child(crowd, "Count").At(new Vector3(0, 0.36f, -0.1f)).Label($"{n}", 0.18f, OutlineWidth);

        // The burst a helping gate gives off when the crowd flies through it, kept going here.
        roots.Add(SceneTree.Root("Gate burst").At(new Vector3(-0.75f, 0.6f, 7.8f), new Vector3(-90, 0, 0)).With<ParticleEffect>(p =>
        {
            p.burstCount = 24;
            p.lifetime = 0.9f;
            p.speed = 3.2f;
            p.spread = 50;
            p.startColor = Color.FromHex(0xFFD23F);
            p.endColor = new Color(1f, 1f, 1f, 0f);
            p.startSize = 0.16f;
            p.endSize = 0.05f;
            p.gravity = 4f;
            p.loop = true;
            p.rate = 30;
            p.seed = 7;
        }));
        return roots;
    }

    static GameObject Gate(string name, Color color, string mesh, float x, float z, string text)
    {
        var gate = SceneTree.Root(name).At(new Vector3(x, 0, z)).Renderer(Folder + mesh, SceneTree.Lit(0.1f));
        SceneTree.Child(gate, "Label").At(new Vector3(0, 0.95f, -0.1f)).Label(text, 0.42f, OutlineWidth, Palette.Darker(color, 0.45f));
        return gate;
    }
}
