using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Game.Tests.ui;

/// <summary>
/// The game's committed UI packages (content/Assets/UI/Res), copied into a scratch content
/// folder, plus one test-only variant of the loading view without a progress bar.
/// </summary>
static class TestPackages
{
    public const string Res = "Assets/UI/Res/";

    public static readonly string[] Names = { "Common", "Hall", "Battle", "GameOver", "GetNewItem", "Setting", "Weapon", "Loading" };

    static readonly Lazy<string> repoRes = new(() => RepoPaths.PathOf(Res.TrimEnd('/')));

    /// <summary>The loading view's children by name, without a bar: the title then shows the percentage itself.</summary>
    static byte[] LoadingNoBar()
    {
        var p = new PackageBuilder("tstload0", "LoadingNoBar");
        var c = p.Component("LoadingNoBar", 1080, 1920);
        c.Graph("bg", 0, 0, 1080, 1920, ShapeKind.Rect);
        c.Text("Progresstxt", 0, 900, 1080, 80, "");
        c.Text("tips", 0, 1000, 1080, 80, "");
        return p.ToBytes();
    }

    /// <summary>The addresses of a package's files: the description first, then its atlases.</summary>
    public static List<string> Addresses(string name)
    {
        var list = new List<string> { Res + name + "_ui.bytes" };
        var atlases = Directory.GetFiles(repoRes.Value, name + "_atlas*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        foreach (var a in atlases) list.Add(Res + a);
        return list;
    }

    public static void WriteAll(string contentRoot)
    {
        var target = Path.Combine(contentRoot, "Assets", "UI", "Res");
        Directory.CreateDirectory(target);
        foreach (var f in Directory.GetFiles(repoRes.Value)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)));
        File.WriteAllBytes(Path.Combine(target, "LoadingNoBar_ui.bytes"), LoadingNoBar());
    }
}
