using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Volley.Engine;

/// <summary>
/// The log of the last few runs, in the data folder, for bug reports: "volley.log" is this run,
/// "volley.1.log" the one before, and so on up to <see cref="KeptRuns"/> files. Every line of
/// every level goes in, whatever the console shows, with the seconds since the run began. A file
/// stops growing at <see cref="MaxBytes"/> with a note, so a run that logs in a loop cannot fill
/// the disk. A folder that cannot hold the file costs one warning on the console, nothing more.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "volley.log";
    public const int KeptRuns = 5;
    public const long MaxBytes = 256 * 1024;

    static LogFile? current;

    readonly StreamWriter writer;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Debug.LogSink sink;
    readonly object gate = new();
    readonly char[] stamp = new char[32];
    long written;
    bool full, closed;

    LogFile(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
        sink = Write;
    }

    /// <summary>The file this run writes, or null before <see cref="Start"/> or when it could not be opened.</summary>
    public static string? CurrentPath => current?.Path;

    public string Path { get; }

    /// <summary>The name of run <paramref name="age"/> back: 0 is this run's "volley.log".</summary>
    public static string NameOf(int age) => age == 0 ? FileName : $"volley.{age}.log";

    /// <summary>
    /// Moves the older logs one place back (dropping the oldest), opens a fresh one in
    /// <paramref name="folder"/> and adds it to the log's sinks. Returns null, after one warning,
    /// when the folder cannot hold it.
    /// </summary>
    public static LogFile? Start(string folder, string firstLine)
    {
        Stop();
        try
        {
            Directory.CreateDirectory(folder);
            for (int age = KeptRuns - 1; age >= 1; age--)
            {
                var older = System.IO.Path.Combine(folder, NameOf(age - 1));
                // Only plain files are moved; anything else in the name's place is left alone.
                if (FileEntry.Inspect(older, out _) == FileEntryKind.File) File.Move(older, System.IO.Path.Combine(folder, NameOf(age)), overwrite: true);
            }
            var path = System.IO.Path.Combine(folder, FileName);
            // Made new, never opened through whatever was under the name: a link planted there must
            // not have its target overwritten with this run's log.
            var stream = DataFile.CreateFresh(path);
            var file = new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" });
            file.WriteRaw(firstLine);
            current = file;
            Debug.AddSink(file.sink);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"log file: {LogText.Quote(folder)} cannot hold {FileName} ({e.Message}); this run is logged to the console only");
            return null;
        }
    }

    /// <summary>Ends the file of this run (the program calls it last, after the exit line).</summary>
    public static void Stop()
    {
        current?.Dispose();
        current = null;
    }

    void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (closed || full) return;
            // Formatted into a kept buffer: a line logged mid-level allocates nothing here.
            double seconds = clock.Elapsed.TotalSeconds;
            seconds.TryFormat(stamp, out int n, "0.000", CultureInfo.InvariantCulture);
            var head = level switch
            {
                LogLevel.Warning => " [Warning] ",
                LogLevel.Error => " [Error] ",
                _ => " ",
            };
            long size = n + head.Length + line.Length + 1;
            try
            {
                if (written + size > MaxBytes)
                {
                    full = true;
                    writer.WriteLine($"(the log reached {MaxBytes / 1024} KB; later lines are on the console only)");
                    return;
                }
                writer.Write(stamp.AsSpan(0, n));
                writer.Write(head);
                writer.WriteLine(line);
                written += size;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A disk that filled up or went away: stop writing rather than fail every line.
                full = true;
            }
        }
    }

    void WriteRaw(string line)
    {
        writer.WriteLine(line);
        written += line.Length + 1;
    }

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        lock (gate)
        {
            if (closed) return;
            closed = true;
            try { writer.Dispose(); }
            catch (IOException) { }
        }
    }
}
