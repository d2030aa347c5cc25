using Volley.Engine;
using Volley.UI;

namespace Volley.Bench.Scene;

/// <summary>Reads a UI package of content/ and its atlases straight from their files, as the screens' loaders end up doing.</summary>
public static class HudPackages
{
    const string Folder = "Assets/UI/Res/";

    public static void Add(string name)
    {
        var address = Folder + name;
        var bytes = File.ReadAllBytes(AssetAddress.Resolve(address + "_ui.bytes"));
        var atlases = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var a in PackageJson.Read(bytes).atlases)
        {
            var atlas = Folder + a.file;
            atlases[atlas] = PngDecoder.Decode(File.ReadAllBytes(AssetAddress.Resolve(atlas)), atlas);
        }
        UIPackage.AddPackage(bytes, address, atlases);
    }
}
