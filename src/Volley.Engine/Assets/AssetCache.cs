using System.Runtime.CompilerServices;

namespace Volley.Engine;

/// <summary>
/// Loaded assets by file, with a count of the operations holding each. Reads and decodes happen
/// on the main thread when an operation asks (never inside the call that started it). Entries are
/// keyed by full path, so tests that point the content folder elsewhere never see stale assets.
/// </summary>
internal static class AssetCache
{
    sealed class Entry
    {
        public required object asset;
        public int refs;
    }

    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    static readonly HashSet<string> decoding = new(StringComparer.Ordinal);
    static readonly ConditionalWeakTable<object, string> addresses = new();

    static AssetCache() { World.WorldReset += Clear; }

    /// <summary>Files read from disk since start (tests and benchmarks look at it).</summary>
    public static int FilesRead { get; private set; }

    public static bool IsCached(string address) =>
        AssetAddress.TryResolve(address, out var path, out _) && entries.ContainsKey(path);

    /// <summary>Loads (or finds) the asset at <paramref name="address"/> and counts one more holder.</summary>
    public static object Acquire(string address)
    {
        var path = AssetAddress.Resolve(address);
        if (entries.TryGetValue(path, out var e)) { e.refs++; return e.asset; }
        var asset = Decode(address, path);
        entries[path] = new Entry { asset = asset, refs = 1 };
        return asset;
    }

    /// <summary>One holder fewer; an asset nobody holds is dropped from the cache (live users keep their reference).</summary>
    public static void Release(string address)
    {
        if (!AssetAddress.TryResolve(address, out var path, out _) || !entries.TryGetValue(path, out var e)) return;
        if (--e.refs <= 0) entries.Remove(path);
    }

    public static string? AddressOf(object asset) => addresses.TryGetValue(asset, out var a) ? a : (asset as Asset)?.address is { Length: > 0 } s ? s : null;

    public static void SetAddress(object asset, string address)
    {
        addresses.AddOrUpdate(asset, address);
        if (asset is Asset a) a.address = address;
    }

    static object Decode(string address, string path)
    {
        var ext = Path.GetExtension(address);
        if (!AssetDecoders.TryGet(ext, out var decoder))
            throw new AssetLoadException(address, $"asset '{address}': no decoder for files of type '{ext}'");
        if (!File.Exists(path)) throw new AssetLoadException(address, $"asset '{address}' not found");
        if (!decoding.Add(path)) throw new AssetLoadException(address, $"asset '{address}' refers to itself through its own references");
        try
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new AssetLoadException(address, $"asset '{address}' could not be read: {e.Message}", e);
            }
            FilesRead++;
            var name = Path.GetFileNameWithoutExtension(address);
            object asset;
            try { asset = decoder(address, name, bytes); }
            catch (AssetLoadException) { throw; }
            catch (Exception e) { throw new AssetLoadException(address, $"asset '{address}' did not decode: {e.Message}", e); }
            switch (asset)
            {
                case Asset a: a.name = name; break;
                case GameObject go: go.name = name; break;
            }
            SetAddress(asset, address);
            return asset;
        }
        finally { decoding.Remove(path); }
    }

    public static void Clear()
    {
        entries.Clear();
        decoding.Clear();
    }
}
