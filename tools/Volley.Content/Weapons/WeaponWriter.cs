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
    public const string WeaponFolder = "Assets/AddressableRes/weapon/";
    public const string IconFolder = "Assets/AddressableRes/icon/";

    public static string MeshAddress(ArrowDesign d) => $"{WeaponFolder}Meshes/{d.Name}.mesh";
    public static string CrowdMeshAddress(ArrowDesign d) => $"{WeaponFolder}Meshes/{d.CrowdName}.mesh";
    public static string PrefabAddress(ArrowDesign d) => $"{WeaponFolder}{d.Name}.prefab";
    public static string IconAddress(ArrowDesign d) => $"{IconFolder}{d.Name}.png";
    public static string OutlineAddress(ArrowDesign d) => $"{IconFolder}{d.Name}_outline.png";

    public void Write(ContentOutput output)
    {
        foreach (var d in ArrowCatalog.All)
        {
            var mesh = d.BuildMesh();
            output.WriteBytes(MeshAddress(d), MeshFile.Write(mesh));
            output.WriteBytes(CrowdMeshAddress(d), MeshFile.Write(d.BuildCrowdMesh()));
            output.WriteBytes(PrefabAddress(d), SceneTree.PrefabBytes(Prefab(d)));
            output.WriteBytes(IconAddress(d), ArrowIconPainter.Icon(d, mesh).ToPng());
            output.WriteBytes(OutlineAddress(d), ArrowIconPainter.Outline(d, mesh).ToPng());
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
