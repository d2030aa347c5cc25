using Volley.Engine;

namespace Volley.UI.Tests.Packages;

/// <summary>Adds UI packages to the toolkit from the repository's committed content/ folder.</summary>
static class ContentPackages
{
    public const string Folder = "Assets/UI/Res/";

    public static string PathOf(string address) => RepoPaths.PathOf(address);

    /// <summary>Resets the world and adds the named packages, in order, with every atlas their descriptions list.</summary>
    public static void Load(params string[] names)
    {
        World.Reset();
        foreach (var name in names) Add(name);
    }

    static Texture2D Texture(string address) => DecodedPictures.Decode(address, RepoPaths.Read(address));

    public static UIPackage Add(string name)
    {
        var address = Folder + name;
        var bytes = File.ReadAllBytes(PathOf(address + "_ui.bytes"));
        var atlases = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var a in PackageJson.Read(bytes).atlases)
        {
            var tex = Texture(Folder + a.file);
            if (tex.width != a.width || tex.height != a.height)
                throw new InvalidDataException($"{name}: atlas {a.file} is {tex.width}x{tex.height} but the description says {a.width}x{a.height}");
            atlases[Folder + a.file] = tex;
        }
        return UIPackage.AddPackage(bytes, address, atlases);
    }
}
