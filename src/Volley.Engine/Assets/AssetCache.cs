using System.Runtime.CompilerServices;

namespace Volley.Engine;

/// <summary>
/// Loaded assets by file, with a count of the operations holding each. Reads and decodes happen
/// on the main thread when an operation asks (never inside the call that started it). Entries are
/// keyed by full path, so tests that point the content folder elsewhere never see stale assets.
/// An address is resolved and checked against the file system once, when its file is read; while
/// the asset stays cached, more holders and releases find its path by address without touching
/// the disk.
/// </summary>
internal static class AssetCache
{
    sealed class Entry
    {
        public required object asset;
        public int refs;
    }

    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    // The paths of the cached entries by address, under the content folder they were resolved in.
    static readonly Dictionary<string, string> pathOf = new(StringComparer.Ordinal);
    static string pathsUnder = "";
    static readonly HashSet<string> decoding = new(StringComparer.Ordinal);
    static readonly ConditionalWeakTable<object, string> addresses = new();

    static AssetCache() { World.WorldReset += Clear; }

    /// <summary>The largest asset file read: the biggest the content builder makes is about 1 MB (a scene).</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Files read from disk since start (tests and benchmarks look at it).</summary>
    public static int FilesRead { get; private set; }

    internal static void CountFailedRead() => FilesRead++;

    public static bool IsCached(string address) => CachedPath(address, out var path) && entries.ContainsKey(path);

    static bool CachedPath(string address, out string path)
    {
        if (!string.Equals(pathsUnder, Platform.contentPath, StringComparison.Ordinal))
        {
            pathOf.Clear();
            pathsUnder = Platform.contentPath;
        }
        return pathOf.TryGetValue(address, out path!);
    }

    /// <summary>Loads (or finds) the asset at <paramref name="address"/> and counts one more holder.</summary>
    public static object Acquire(string address)
    {
        if (CachedPath(address, out var known) && entries.TryGetValue(known, out var cached)) { cached.refs++; return cached.asset; }
        var path = AssetAddress.Resolve(address);
        if (entries.TryGetValue(path, out var e)) { e.refs++; pathOf[address] = path; return e.asset; }
        var asset = ScenePrefetch.TryTake(address, path) is { } ahead ? ahead.Finish() : Decode(address, path);
        entries[path] = new Entry { asset = asset, refs = 1 };
        pathOf[address] = path;
        return asset;
    }

    /// <summary>One holder fewer; an asset nobody holds is dropped from the cache (live users keep their reference).</summary>
    public static void Release(string address)
    {
        if (!CachedPath(address, out var path) || !entries.TryGetValue(path, out var e)) return;
        if (--e.refs > 0) return;
        entries.Remove(path);
        pathOf.Remove(address);
    }

    public static string? AddressOf(object asset) => addresses.TryGetValue(asset, out var a) ? a : (asset as Asset)?.address is { Length: > 0 } s ? s : null;

    public static void SetAddress(object asset, string address)
    {
        addresses.AddOrUpdate(asset, address);
        if (asset is Asset a) a.address = address;
    }

    static object Decode(string address, string path)
    {
        var decoder = DecoderFor(address);
        if (!decoding.Add(path)) throw new AssetLoadException(address, $"asset '{address}' refers to itself through its own references");
        bool read = false;
        try { return Adopt(address, ReadAndDecode(address, path, decoder, out read)); }
        catch (AssetLoadException) when (read) { FilesRead++; throw; }
        finally { decoding.Remove(path); }
    }

    public static AssetDecoders.Decoder DecoderFor(string address)
    {
        var ext = Path.GetExtension(address);
        if (!AssetDecoders.TryGet(ext, out var decoder))
            throw new AssetLoadException(address, $"asset '{address}': no decoder for files of type '{ext}'");
        return decoder;
    }

    /// <summary>
    /// Reads and decodes one file, touching nothing shared: safe on a worker thread for a decoder
    /// that does not itself load assets (see <see cref="ScenePrefetch"/>).
    /// </summary>
    public static object ReadAndDecode(string address, string path, AssetDecoders.Decoder decoder, out bool read)
    {
        read = false;
        // Read straight away: a missing file shows as the read's own answer, no separate look
        // first. A pipe, a device or a file far past any asset's size is refused unread.
        switch (DataFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            case DataFileRead.Missing: throw new AssetLoadException(address, $"asset '{address}' not found");
            case DataFileRead.Refused: throw new AssetLoadException(address, $"asset '{address}' {problem}");
        }
        read = true;
        var name = Path.GetFileNameWithoutExtension(address);
        try { return decoder(address, name, bytes); }
        catch (AssetLoadException) { throw; }
        catch (Exception e) { throw new AssetLoadException(address, $"asset '{address}' did not decode: {e.Message}", e); }
    }

    // The game thread's part of a load: counted, named and known by its address.
    internal static object Adopt(string address, object asset)
    {
        FilesRead++;
        var name = Path.GetFileNameWithoutExtension(address);
        switch (asset)
        {
            case Asset a: a.name = name; break;
            case GameObject go: go.name = name; break;
        }
        SetAddress(asset, address);
        return asset;
    }

    public static void Clear()
    {
        entries.Clear();
        pathOf.Clear();
        decoding.Clear();
    }
}
