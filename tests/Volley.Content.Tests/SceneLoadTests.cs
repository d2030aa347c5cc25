/*
 * Opens the committed content files and checks the objects and components that come out. Each test
 * creates its own LoadedContent, which resets the world and sets the content folder, and disposing
 * it puts the folder back. Scenes are flattened to a list and searched by name, while prefabs are
 * inspected from their root. The last test covers each scene and prefab file by writing back what
 * was read and comparing the text.
 */
using System.Numerics;
using Volley.Content.Effects;
using Volley.Content.Models;
using Volley.Content.Scenes;
using Volley.Content.Weapons;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.services;

namespace Volley.Content.Tests;

/// <summary>The committed scenes and prefabs, opened through the engine's reader, hold what the game looks for.</summary>
public class SceneLoadTests
{
    /// <summary>
    /// A missing name gives the message below; a name used twice makes SingleOrDefault throw its
    /// own exception. Either way the test fails.
    /// </summary>
    static GameObject Named(List<GameObject> all, string name, string file) =>
        all.SingleOrDefault(o => o.name == name) ?? throw new Xunit.Sdk.XunitException($"{file} has no single object '{name}'");

    [Fact]
    public void Startup_scene_holds_main_with_its_arrow_pool_a_camera_and_both_services()
    {
        using var content = new LoadedContent();
        var file = StartupSceneWriter.Address;
        var roots = content.Scene(file);
        var all = LoadedContent.Flatten(roots);
        // Compares the full depth-first list, so an extra, missing or reordered object fails, not
        // just a wrong name.
        Assert.Equal(["Main", "ArrowPool", "Main Camera", "AnalyticsManager", "AdService"], all.Select(o => o.name));

        var main = Named(all, "Main", file);
        var entry = main.GetComponent<Main>() ?? throw new Xunit.Sdk.XunitException($"{file}: 'Main' has no Main component");
        Assert.False(entry.DebugLoad, $"{file}: Main starts at a fixed level");
        Assert.Equal(1, entry.Level);
        // The pool has to be a direct child of Main, which the flattened list alone cannot show.
        Assert.Equal(main.transform, Named(all, "ArrowPool", file).transform.parent);

        var camera = Named(all, "Main Camera", file);
        Assert.Equal("MainCamera", camera.tag);
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.NotNull(Named(all, "AnalyticsManager", file).GetComponent<AnalyticsManager>());
        Assert.False(Named(all, "AdService", file).GetComponent<AdService>()!._rewardedVideoLoaded, $"{file}: no advert is ready before start-up");
    }

    /// <summary>
    /// Rows carry the index into ArrowCatalog.All, and the test fetches the design from there.
    /// </summary>
    public static TheoryData<int> Arrows() => new(ArrowCatalog.All.Select((_, i) => i));

    [Theory]
    [MemberData(nameof(Arrows))]
    public void Arrow_prefab_is_one_object_drawing_its_own_mesh(int index)
    {
        using var content = new LoadedContent();
        var design = ArrowCatalog.All[index];
        var file = WeaponWriter.PrefabAddress(design);
        var root = content.Prefab(file);
        Assert.Equal(design.Name, root.name);
        Assert.Equal(0, root.transform.childCount);
        var renderer = root.GetComponent<MeshRenderer>() ?? throw new Xunit.Sdk.XunitException($"{file} has no mesh renderer");
        // Compares where the mesh was loaded from, so a prefab that points at another arrow's mesh
        // fails even if it draws something.
        Assert.Equal(WeaponWriter.MeshAddress(design), Assets.AddressOf(renderer.mesh!));
        Assert.True(renderer.mesh!.triangleCount > 0, $"{file}: the mesh is empty");
        Assert.Equal(design.Emission, renderer.sharedMaterial!.emission);
    }

    [Fact]
    public void Effect_prefabs_are_scaled_to_ui_pixels_and_the_burst_has_its_glow_ring_and_stars()
    {
        using var content = new LoadedContent();
        var glow = content.Prefab(EffectWriter.GlowPrefab);
        Assert.Equal("Effect", glow.name);
        Assert.Equal(new Vector3(EffectWriter.UiScale), glow.transform.localScale);
        Assert.Equal(EffectWriter.GlowMesh, Assets.AddressOf(glow.GetComponent<MeshRenderer>()!.mesh!));

        var burst = content.Prefab(EffectWriter.BurstPrefab);
        Assert.Equal("xingxing1_hejie", burst.name);
        Assert.Equal(new Vector3(EffectWriter.UiScale), burst.transform.localScale);
        var names = burst.transform.Children.Select(c => c.name).ToList();
        // The stars follow the glow and ring in the order of EffectWriter.Stars and are numbered
        // from 1, so entry 0 is Star1.
        Assert.Equal(["Glow", "Ring", .. EffectWriter.Stars.Select((_, i) => $"Star{i + 1}")], names);
        for (int i = 0; i < EffectWriter.Stars.Length; i++)
        {
            var star = burst.transform.Find($"Star{i + 1}")!;
            // A quaternion and its negative are the same turn, hence the absolute value. The dot
            // product is the cosine of half the angle between the two, so the limit below allows
            // about 0.16 degrees.
            float match = MathF.Abs(Quaternion.Dot(star.localRotation, Mathf.Euler(0, 0, EffectWriter.Stars[i].spin)));
            Assert.True(match > 1 - 1e-6f, $"Star{i + 1} is turned {star.localEulerAngles}, not {EffectWriter.Stars[i].spin} degrees about z");
        }
    }

    /// <summary>
    /// Lists the files on disk, so a new scene or prefab is covered without a change here.
    /// Separators become slashes and the order is ordinal, which keeps the case names the same on
    /// each platform.
    /// </summary>
    public static TheoryData<string> Files() => new(Directory.EnumerateFiles(Path.Combine(RepoPaths.Content, "Assets"), "*", SearchOption.AllDirectories)
        .Where(f => f.EndsWith(".scene", StringComparison.Ordinal) || f.EndsWith(".prefab", StringComparison.Ordinal))
        .Select(f => Path.GetRelativePath(RepoPaths.Content, f).Replace(Path.DirectorySeparatorChar, '/'))
        .Order(StringComparer.Ordinal));

    /// <summary>
    /// What the reader makes of a file, written again, is the file: nothing is lost or
    /// reinterpreted on the way. Scenes are read asleep, since behaviours set some of their own
    /// fields when they wake (a sliding gate picks its direction by chance).
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void File_read_and_written_again_is_unchanged(string file)
    {
        using var content = new LoadedContent();
        // A prefab is read as a template, whereas a scene is instantiated and so has to be held
        // asleep to keep the values from the file.
        var again = file.EndsWith(".prefab", StringComparison.Ordinal)
            ? SceneWriter.WritePrefab(content.Prefab(file))
            : SceneWriter.WriteScene(content.SceneAsleep(file));
        Assert.True(System.Text.Encoding.UTF8.GetString(RepoPaths.Read(file)) == again, $"{file} changes when read and written again");
    }
}
