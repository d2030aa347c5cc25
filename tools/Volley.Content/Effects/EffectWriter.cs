using System.Numerics;
using Volley.Content.Scenes;
using Volley.Engine;

namespace Volley.Content.Effects;

/// <summary>
/// The two UI effects: the glow under the model in the weapon screen and the star burst behind a
/// newly won arrow. Both are shown in the UI's model view, whose units are UI pixels, so their
/// roots carry a scale that makes the unit-sized meshes a few hundred pixels across.
/// </summary>
public sealed class EffectWriter : IContentWriter
{
    public const string GlowPrefab = "Assets/ResourcesGame/Prefabs/ItemBarrier/ItemBonus/Effect.prefab";
    public const string BurstPrefab = "Assets/Art/Preafb/effect/UI/xingxing1_hejie.prefab";
    public const string GlowMesh = "Assets/ResourcesGame/Prefabs/ItemBarrier/ItemBonus/Meshes/GlowDisc.mesh";
    public const string RingMesh = "Assets/Art/Preafb/effect/UI/Meshes/Ring.mesh";
    public const string StarMesh = "Assets/Art/Preafb/effect/UI/Meshes/Star.mesh";
    public const string BurstGlowMesh = "Assets/Art/Preafb/effect/UI/Meshes/GlowDisc.mesh";
    /// <summary>UI pixels per mesh unit.</summary>
    public const float UiScale = 260f;

    public void Write(ContentOutput output)
    {
        output.WriteBytes(GlowMesh, MeshFile.Write(EffectMeshes.GlowDisc()));
        output.WriteBytes(BurstGlowMesh, MeshFile.Write(EffectMeshes.GlowDisc()));
        output.WriteBytes(RingMesh, MeshFile.Write(EffectMeshes.Ring()));
        output.WriteBytes(StarMesh, MeshFile.Write(EffectMeshes.Star(Color.FromHex(0xFFF07A), Color.FromHex(0xFFB52E))));
        output.WriteBytes(GlowPrefab, SceneTree.PrefabBytes(Glow()));
        output.WriteBytes(BurstPrefab, SceneTree.PrefabBytes(Burst()));
    }

    public static GameObject Glow() =>
        SceneTree.Root("Effect").At(Vector3.Zero, null, new Vector3(UiScale))
            .Renderer(GlowMesh, SceneTree.Material("glow", Color.white, 1f));

    /// <summary>Stars scattered around the prize, big ones close and small ones further out, each tilted its own way.</summary>
    public static readonly (float angle, float dist, float size, float spin)[] Stars =
    [
        (100, 0.78f, 0.2f, 12), (160, 0.92f, 0.12f, -20), (215, 0.74f, 0.16f, 30),
        (285, 0.88f, 0.11f, -8), (335, 0.76f, 0.18f, 18), (40, 0.95f, 0.1f, -28), (250, 1.08f, 0.08f, 5),
    ];

    /// <summary>Where star <paramref name="i"/> of <see cref="Stars"/> sits in the burst's space.</summary>
    public static Vector3 StarPosition(int i)
    {
        var (angle, dist, _, _) = Stars[i];
        float a = angle * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * dist, MathF.Sin(a) * dist, -0.05f);
    }

    public static GameObject Burst()
    {
        var root = SceneTree.Root("xingxing1_hejie").At(Vector3.Zero, null, new Vector3(UiScale));
        SceneTree.Child(root, "Glow").At(new Vector3(0, 0, 0.05f), null, new Vector3(1.1f))
            .Renderer(BurstGlowMesh, SceneTree.Material("glow", Color.white, 1f));
        SceneTree.Child(root, "Ring").At(new Vector3(0, 0, 0.02f), null, new Vector3(0.82f))
            .Renderer(RingMesh, SceneTree.Material("glow", Color.white, 1f));
        for (int i = 0; i < Stars.Length; i++)
            SceneTree.Child(root, $"Star{i + 1}").At(StarPosition(i), new Vector3(0, 0, Stars[i].spin), new Vector3(Stars[i].size))
                .Renderer(StarMesh, SceneTree.Material("lit", Color.white, 0.75f));
        return root;
    }
}
