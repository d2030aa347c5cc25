using Volley.Engine;

// The engine world, the log sinks and the game's registries are process-wide, so every test
// assembly runs its tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Volley.Tests.Support;

/// <summary>
/// Captures the engine's log instead of printing it, for as long as it lives. Recorders nest (a
/// test base may hold one while a test opens its own): the console comes back when the last one
/// ends. Lines may come from any thread (the content builder writes in parallel), so they are
/// kept under a lock.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    static int open;
    readonly List<(LogLevel level, string line)> recorded = new();
    readonly Debug.LogSink sink;
    bool disposed;

    public LogRecorder()
    {
        sink = Record;
        // A kind of warning that an earlier test logged ten times must not go unheard in this one.
        LogRepeats.Reset();
        if (open++ == 0) Debug.ClearSinks();
        Debug.AddSink(sink);
    }

    void Record(LogLevel level, string line) { lock (recorded) recorded.Add((level, line)); }

    /// <summary>Every line so far with its level, oldest first.</summary>
    public List<(LogLevel level, string line)> Lines { get { lock (recorded) return new(recorded); } }

    public List<string> Texts => Of(null);
    public List<string> Errors => Of(LogLevel.Error);
    public List<string> Warnings => Of(LogLevel.Warning);

    List<string> Of(LogLevel? level)
    {
        var result = new List<string>();
        lock (recorded) foreach (var (l, s) in recorded) if (level == null || l == level) result.Add(s);
        return result;
    }

    /// <summary>Forgets the lines so far, and which kinds of line were already logged often (see <see cref="LogRepeats"/>).</summary>
    public void Clear()
    {
        lock (recorded) recorded.Clear();
        LogRepeats.Reset();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Debug.RemoveSink(sink);
        if (--open == 0) Debug.ResetSinks();
    }
}

/// <summary>The repository the tests run in, found by walking up from the test binaries to Volley.sln.</summary>
public static class RepoPaths
{
    static readonly Lazy<string> root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Volley.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Volley.sln above {AppContext.BaseDirectory}");
    });

    public static string Root => root.Value;

    /// <summary>The committed content folder.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>The file of an asset address ("Assets/...") in the committed content folder.</summary>
    public static string PathOf(string address) => Path.Combine(Content, address.Replace('/', Path.DirectorySeparatorChar));

    public static byte[] Read(string address) => File.ReadAllBytes(PathOf(address));

    public static bool Exists(string address) => File.Exists(PathOf(address));
}

/// <summary>
/// Pictures decoded once per test process. Decoding the committed UI atlases was most of the time
/// of every test that loads the game's packages, and the game never changes a loaded atlas. A
/// picture is reused only for the same address and the very same bytes, so a test that writes its
/// own file under a known address still gets its own picture; one that must change pixels makes
/// its own texture.
/// </summary>
public static class DecodedPictures
{
    static readonly Dictionary<string, (byte[] bytes, Texture2D picture)> byAddress = new(StringComparer.Ordinal);

    public static Texture2D Decode(string address, byte[] bytes)
    {
        lock (byAddress)
        {
            if (byAddress.TryGetValue(address, out var known) && known.bytes.AsSpan().SequenceEqual(bytes)) return known.picture;
        }
        var picture = PngDecoder.Decode(bytes, address);
        lock (byAddress) byAddress[address] = (bytes, picture);
        return picture;
    }

    /// <summary>Makes the asset system decode ".png" files through <see cref="Decode"/> from now on in this process.</summary>
    public static void UseForAssetSystem() => AssetDecoders.Register(".png", static (address, _, bytes) => Decode(address, bytes));
}

/// <summary>
/// Registers the test assembly's own component and inline classes, which its scene files and
/// copies name, when the assembly loads; the program's own types are registered by their catalogues.
/// </summary>
static class TestTypes
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "A test assembly is the program here; its types must be known before a test reads a scene.")]
    internal static void Register() => ComponentTypes.RegisterAssembly(typeof(TestTypes).Assembly);
}
