/*
 * Ties the core file extensions to their decoders; the static constructor runs this before the
 * first lookup, so no caller has to.
 */
namespace Volley.Engine;

public static partial class AssetDecoders
{
    static partial void RegisterCoreDecoders()
    {
        Register(".bytes", static (_, name, bytes) => new TextAsset(name, bytes));
        Register(".json", static (_, name, bytes) => new TextAsset(name, bytes));
        Register(".txt", static (_, name, bytes) => new TextAsset(name, bytes));
        // From here on the name is ignored: AssetCache.Adopt sets it after decoding, on an Asset
        // or GameObject.
        Register(".png", static (address, _, bytes) => PngDecoder.Open(bytes, address));
        Register(".prefab", static (address, _, bytes) => SceneReader.ReadPrefab(bytes, address));
        Register(".scene", static (address, _, bytes) => SceneDescription.Parse(bytes, address));
        Register(".mesh", static (address, _, bytes) => MeshFile.Read(bytes, address));
    }
}
