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

/// <summary>
/// What a run of steps (frames, rounds) allocates on the calling thread, step by step, so that a
/// failure says where: the steps that allocated and how many bytes each ("frame 212: 64 bytes").
/// It allocates nothing itself between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
/// <remarks>
/// From its making to <see cref="Finish"/> no collection runs (a no-GC region, with room for far
/// more than the measured steps and the process's other threads allocate meanwhile). A collection
/// that lands in a measured step retires the thread's allocation buffer, and the thread's counter
/// then jumps by the buffer's unused rest, up to 8 KB it never allocated, at whatever step the
/// collector happened to run: under load that made these tests fail now and then, at a different
/// frame each time. A step in which a collection ran after all (the room ran out) is named in the
/// report.
/// </remarks>
public sealed class AllocationMeter : IDisposable
{
    const int Listed = 12;
    // Other threads' allocations count against it too; the tests' own threads make little.
    const long Room = 64L << 20;
    readonly int[] steps = new int[Listed];
    readonly long[] sizes = new long[Listed];
    readonly bool[] collected = new bool[Listed];
    int allocating;
    long before;
    int collectionsBefore;
    bool noCollections;

    public AllocationMeter()
    {
        // Its own first calls are compiled here, not inside the first measured step.
        Begin();
        End(0);
        Clear();
        if (System.Runtime.GCSettings.LatencyMode != System.Runtime.GCLatencyMode.NoGCRegion)
            noCollections = GC.TryStartNoGCRegion(Room);
    }

    /// <summary>Bytes allocated by the measured steps.</summary>
    public long Bytes { get; private set; }
    /// <summary>Steps measured.</summary>
    public int Measured { get; private set; }

    public void Begin()
    {
        collectionsBefore = GC.CollectionCount(0);
        before = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends the measurement of step <paramref name="step"/>, begun with <see cref="Begin"/>.</summary>
    public void End(int step) => Record(step, Stop());

    /// <summary>The bytes since <see cref="Begin"/>, for a step that may yet be left out.</summary>
    public long Stop() => GC.GetAllocatedBytesForCurrentThread() - before;

    /// <summary>Counts step <paramref name="step"/> with the bytes <see cref="Stop"/> gave.</summary>
    public void Record(int step, long bytes)
    {
        Measured++;
        if (bytes == 0) return;
        Bytes += bytes;
        if (allocating < Listed)
        {
            steps[allocating] = step;
            sizes[allocating] = bytes;
            collected[allocating] = GC.CollectionCount(0) != collectionsBefore;
        }
        allocating++;
    }

    public void Clear()
    {
        Bytes = 0;
        Measured = 0;
        allocating = 0;
    }

    /// <summary>The measurement is over: collections may run again.</summary>
    public void Finish()
    {
        if (!noCollections) return;
        noCollections = false;
        // A region the room ran out of has ended on its own.
        if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }

    public void Dispose() => Finish();

    /// <summary>"N frames of X allocated B bytes, in K of them: frame 212: 64 bytes, ...", or that nothing was.</summary>
    public string Report(string what, string unit = "frame")
    {
        if (Bytes == 0) return $"{Measured} {unit}s of {what} allocated nothing";
        var text = new System.Text.StringBuilder($"{Measured} {unit}s of {what} allocated {Bytes} bytes, in {allocating} of them: ");
        for (int i = 0; i < Math.Min(allocating, Listed); i++)
            text.Append(i > 0 ? ", " : "").Append($"{unit} {steps[i]}: {sizes[i]} bytes").Append(collected[i] ? " (a collection ran in it)" : "");
        if (allocating > Listed) text.Append(", ...");
        return text.ToString();
    }
}
