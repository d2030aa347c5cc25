namespace Volley.Engine;

// The world half of the decoders: sounds, meshes and materials.
public static partial class AssetDecoders
{
    static partial void RegisterWorldDecoders()
    {
        Register(".wav", static (address, name, bytes) => Named(WavFile.Read(bytes, name), address, name));
        Register(".mesh", static (address, name, bytes) => Named(MeshFile.Read(bytes, address), address, name));
        Register(".mat", static (address, name, bytes) => Named(MaterialFile.Read(bytes, name), address, name));
    }

    static Asset Named(Asset asset, string address, string name)
    {
        asset.name = name;
        asset.address = address;
        return asset;
    }
}
