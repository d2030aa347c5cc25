/*
 * Chooses the content folder the boot tests run on and builds it when needed. The first read of
 * Root runs Make, and the Lazy keeps the result, so later readers in the process get the same
 * path. Make returns either the repository's own folder or a temporary copy with two generated
 * packages, so a test that wants to damage files has to work on a copy of its own.
 */
using Volley.Engine;
using Volley.UI.Authoring;

namespace Volley.Game.Tests.boot;

/// <summary>
/// The content the boot tests start from: the repository's content/ folder. Until the UI
/// packages are part of it, a scratch copy gains small stand-ins for the "Loading" and "Common"
/// packages (the loading view's bar, title and tips fields, and one common component).
/// </summary>
static class BootContent
{
    static readonly Lazy<string> root = new(Make);

    public static string Root => root.Value;

    public static string Repo => Tables.ContentTables.ContentRoot();

    static string Make()
    {
        // Both description files must exist. If one is missing, the copy gets both generated
        // packages, and the one that did exist is overwritten there.
        if (File.Exists(Path.Combine(Repo, "Assets/FGUI/Res/Loading_fui.bytes")) && File.Exists(Path.Combine(Repo, "Assets/FGUI/Res/Common_fui.bytes")))
            return Repo;
        var copy = Directory.CreateTempSubdirectory("volley-boot-content-").FullName;
        Copy(Repo, copy);
        WritePackage(copy, LoadingPackage());
        WritePackage(copy, CommonPackage());
        return copy;
    }

    static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create missing parents. The target must
        // start empty, since File.Copy without an overwrite flag throws on an existing file.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    static PackageBuilder LoadingPackage()
    {
        var p = new PackageBuilder("rh1p5bau", "Loading");
        p.Atlas(0, 8, 8);
        var white = p.Sprite("white", 0, 0, 0, 8, 8);
        // The bar is built before the view, which takes it as a child. At x 140 and 800 wide it is
        // centred: 140 + 800 + 140 = 1080.
        var bar = p.ProgressBar("Bar", 800, 40);
        bar.Image("bar", white, 0, 0, 800, 40);
        var view = p.Component("Loading", 1080, 1920, id: "m3xa0");
        view.Image("bg", white, 0, 0, 1080, 1920);
        view.Component("progressBarLoading", bar, 140, 1500);
        view.Text("Progresstxt", 140, 1560, 800, 60, "0%");
        view.Text("tips", 140, 1640, 800, 60, "");
        return p;
    }

    static PackageBuilder CommonPackage()
    {
        var p = new PackageBuilder("zn3qehbf", "Common");
        p.Atlas(0, 8, 8);
        var white = p.Sprite("white", 0, 0, 0, 8, 8);
        p.Component("Com_coin", 300, 90).Image("bg", white, 0, 0, 300, 90);
        return p;
    }

    static void WritePackage(string content, PackageBuilder p)
    {
        var folder = Path.Combine(content, "Assets/FGUI/Res");
        File.WriteAllBytes(Path.Combine(folder, p.descriptionFile), p.ToBytes());
        // Four bytes for each of 8 x 8 pixels make 256 bytes. With 255 in every channel the atlas
        // is opaque white, matching the 8 x 8 size declared to the builder.
        var pixels = new byte[8 * 8 * 4];
        Array.Fill(pixels, (byte)255);
        File.WriteAllBytes(Path.Combine(folder, p.name + "_atlas0.png"), PngEncoder.Encode(8, 8, pixels));
    }
}
