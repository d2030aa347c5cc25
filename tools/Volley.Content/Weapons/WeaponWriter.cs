using Volley.Content.Models;
using Volley.Content.Raster;
using Volley.Content.Scenes;
using Volley.Engine;

namespace Volley.Content.Weapons;

/// <summary>
/// The ten arrow models: a mesh file and a prefab each, and their two icons (the full-colour one
/// for the weapon list, the silhouette for the next-arrow progress bar).
/// </summary>
public sealed class WeaponWriter : IContentWriter
{
    public const string WeaponFolder = "Assets/Loadable/weapon/";
    public const string IconFolder = "Assets/Loadable/icon/";

    public static string MeshAddress(ArrowDesign d) => $"{WeaponFolder}Meshes/{d.Name}.mesh";
    public static string CrowdMeshAddress(ArrowDesign d) => $"{WeaponFolder}Meshes/{d.CrowdName}.mesh";
    public static string PrefabAddress(ArrowDesign d) => $"{WeaponFolder}{d.Name}.prefab";
    public static string IconAddress(ArrowDesign d) => $"{IconFolder}{d.Name}.png";
    public static string OutlineAddress(ArrowDesign d) => $"{IconFolder}{d.Name}_outline.png";

    public void Write(ContentOutput output)
    {
        // Painting the icons is most of the work and touches no engine object, so the arrows are
        // painted side by side (each from its own mesh); the prefabs are made here, one by one.
        var designs = ArrowCatalog.All;
        var icons = new byte[designs.Count][];
        var outlines = new byte[designs.Count][];
        var painting = Task.Run(() => Parallel.For(0, designs.Count, i =>
        {
            var d = designs[i];
            var m = d.BuildMesh();
            icons[i] = ArrowIconPainter.Icon(d, m).ToPng();
            outlines[i] = ArrowIconPainter.Outline(d, m).ToPng();
        }));
        foreach (var d in designs)
        {
            output.WriteBytes(MeshAddress(d), MeshFile.Write(d.BuildMesh()));
            output.WriteBytes(CrowdMeshAddress(d), MeshFile.Write(d.BuildCrowdMesh()));
            output.WriteBytes(PrefabAddress(d), SceneTree.PrefabBytes(Prefab(d)));
        }
        painting.Wait();
        for (int i = 0; i < designs.Count; i++)
        {
            output.WriteBytes(IconAddress(designs[i]), icons[i]);
            output.WriteBytes(OutlineAddress(designs[i]), outlines[i]);
        }
    }

    /// <summary>One prefab per arrow: the full mesh for the weapon screens, the light one for the crowd.</summary>
    public static GameObject Prefab(ArrowDesign d)
    {
        var root = SceneTree.Root(d.Name).Renderer(MeshAddress(d), SceneTree.Material("lit", Color.white, d.Emission));
        root.GetComponent<MeshRenderer>()!.lowDetailMesh = SceneTree.MeshAt(CrowdMeshAddress(d));
        return root;
    }
}
