namespace Volley.Engine;

// The world half of the decoders: sounds and materials (meshes are read by the core half).
public static partial class AssetDecoders
{
    static partial void RegisterWorldDecoders()
    {
        Register(".wav", static (_, name, bytes) => WavFile.Read(bytes, name));
        Register(".mat", static (_, name, bytes) => MaterialFile.Read(bytes, name));
    }
}
