namespace Volley.Engine;

/// <summary>
/// Turns a file's bytes into an asset, chosen by the file's extension. Each engine area registers
/// its own kinds in its half of this partial class (core: text, images, prefabs, scenes; world:
/// sounds, meshes, materials).
/// </summary>
public static partial class AssetDecoders
{
    /// <summary>Decodes <paramref name="bytes"/> read from <paramref name="address"/>; <paramref name="name"/> is the file name without extension.</summary>
    public delegate object Decoder(string address, string name, byte[] bytes);

    static readonly Dictionary<string, Decoder> decoders = new(StringComparer.OrdinalIgnoreCase);

    static AssetDecoders()
    {
        RegisterCoreDecoders();
        RegisterWorldDecoders();
    }

    static partial void RegisterCoreDecoders();
    static partial void RegisterWorldDecoders();

    /// <summary>Registers (or replaces) the decoder for an extension such as ".wav".</summary>
    public static void Register(string extension, Decoder decoder) => decoders[extension] = decoder;

    public static bool TryGet(string extension, out Decoder decoder) => decoders.TryGetValue(extension, out decoder!);

    public static IEnumerable<string> Extensions => decoders.Keys;
}
