namespace Volley.Engine;

/// <summary>
/// Reads and parses one scene file ahead, on a worker thread: the scene after the one that just
/// opened in the build list, the one a game that goes level by level asks for next. The load of
/// that address then finds the file's description ready (or waits for the rest of its parse)
/// instead of reading and parsing it inside one frame. Only the parse leaves the game thread:
/// checking the description against the component types, loading what it refers to and building
/// its objects stay where they were. One file is held at most; a file changed on disk since it
/// was read ahead is read again, and a guess nobody asks for is dropped at the next open.
/// </summary>
internal static class ScenePrefetch
{
    /// <summary>A file read ahead, or being read.</summary>
    internal sealed class Ahead
    {
        public required string address, path;
        public required (long length, DateTime written) stamp;
        public required Task<(object? asset, Exception? error, bool read)> work;

        /// <summary>The game thread's end of the load: waits for the parse if it still runs, then hands the asset over as a read of its own would.</summary>
        public object Finish()
        {
            var (asset, error, read) = work.GetAwaiter().GetResult();
            if (error != null)
            {
                if (read) AssetCache.CountFailedRead();
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
            }
            return AssetCache.Adopt(address, asset!);
        }
    }

    static Ahead? slot;

    static ScenePrefetch() { World.WorldReset += () => slot = null; }

    /// <summary>Starts reading the scene that follows <paramref name="opened"/> in the build list, if there is one.</summary>
    public static void AfterOpen(string opened)
    {
        slot = null;
        int index = BuildList.IndexOf(opened);
        if (index < 0) return;
        var scenes = BuildList.Scenes;
        if (index + 1 < scenes.Count) Start(scenes[index + 1]);
    }

    /// <summary>Starts reading <paramref name="address"/> ahead unless it is cached or cannot be read (its load then says why).</summary>
    public static void Start(string address)
    {
        if (AssetCache.IsCached(address) || !string.Equals(Path.GetExtension(address), ".scene", StringComparison.OrdinalIgnoreCase)) return;
        string path;
        AssetDecoders.Decoder decoder;
        try
        {
            path = AssetAddress.Resolve(address);
            decoder = AssetCache.DecoderFor(address);
        }
        catch (AssetLoadException) { return; }
        if (Stamp(path) is not { } stamp) return;
        slot = new Ahead
        {
            address = address,
            path = path,
            stamp = stamp,
            work = Task.Run(() =>
            {
                bool read = false;
                try { return ((object?)AssetCache.ReadAndDecode(address, path, decoder, out read), (Exception?)null, read); }
                catch (Exception e) { return (null, e, read); }
            }),
        };
    }

    /// <summary>The read ahead of <paramref name="address"/> at <paramref name="path"/>, taken out of the slot; null when there is none or the file has changed since.</summary>
    public static Ahead? TryTake(string address, string path)
    {
        var a = slot;
        if (a == null || a.address != address || a.path != path) return null;
        slot = null;
        if (Stamp(path) != a.stamp) return null;
        return a;
    }

    static (long, DateTime)? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
