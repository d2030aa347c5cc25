namespace Volley.Engine;

/// <summary>
/// How much a line matters. <see cref="Notice"/> is the rare line every run shows whatever the
/// console's level (where the player's data is, that the game ended); it is last so the numbers
/// of the others stay as they were.
/// </summary>
public enum LogLevel { Info, Warning, Error, Notice }

/// <summary>
/// The engine's log. Lines go to every registered sink; the console sink is on by default so a
/// developer running the desktop build sees them, tests swap in a recorder. Every call is one
/// line: control characters are escaped and very long lines cut (see <see cref="LogText"/>), so
/// text from outside can never forge a line of its own.
/// </summary>
public static class Debug
{
    public delegate void LogSink(LogLevel level, string line);

    /// <summary>Longest line a sink receives; the rest is cut with a note of its length.</summary>
    public const int MaxLineLength = 2000;

    /// <summary>
    /// The setting that adds stack traces to failures caused by bad input (a refused file, a bad
    /// address). Without it such a failure is the one line that says what and where; faults of
    /// the program itself always come with their stack trace.
    /// </summary>
    public const string StackTracesSetting = "debug.stackTraces";

    /// <summary>The setting that says what the console shows: "warning" (the program's default), "info" or "error".</summary>
    public const string LevelSetting = "log.level";

    /// <summary>
    /// The least a line must matter to reach the console; notices always do. Tests and tools see
    /// everything; the desktop program lowers it to warnings unless <see cref="LevelSetting"/> asks.
    /// </summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>"info", "warning" or "error" (any case) as a level; null for anything else.</summary>
    public static LogLevel? ParseLevel(string text) => text.Trim().ToLowerInvariant() switch
    {
        "info" or "all" or "debug" => LogLevel.Info,
        "warning" or "warn" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => null,
    };

    /// <summary>Whether a line of <paramref name="level"/> reaches the console at <see cref="ConsoleLevel"/>.</summary>
    public static bool ShownOnConsole(LogLevel level) => level == LogLevel.Notice || level >= ConsoleLevel;

    static readonly List<LogSink> sinks = new() { ConsoleSink };
    // What a line goes to, remade when the sinks change: a line logged while a level runs (the
    // desktop notes the run's start) must not copy the list each time.
    static volatile LogSink[] current = [ConsoleSink];

    public static void ConsoleSink(LogLevel level, string line)
    {
        if (!ShownOnConsole(level)) return;
#pragma warning disable RS0030 // The log's console sink is where every other line reaches the terminal.
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
#pragma warning restore RS0030
        writer.WriteLine(level is LogLevel.Info or LogLevel.Notice ? line : $"[{level}] {line}");
    }

    public static void AddSink(LogSink sink) { lock (sinks) { sinks.Add(sink); current = [.. sinks]; } }
    public static void RemoveSink(LogSink sink) { lock (sinks) { sinks.Remove(sink); current = [.. sinks]; } }
    public static void ClearSinks() { lock (sinks) { sinks.Clear(); current = []; } }
    public static void ResetSinks() { lock (sinks) { sinks.Clear(); sinks.Add(ConsoleSink); current = [.. sinks]; } }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "null");

    /// <summary>A line the console shows at every level: keep these to one at start and one at exit.</summary>
    public static void LogNotice(object? message) => Write(LogLevel.Notice, message?.ToString() ?? "null");

    /// <summary>
    /// <paramref name="message"/> (which should already say what failed and why), followed by the
    /// stack trace of <paramref name="error"/> when <see cref="WantsStackTrace"/> says so.
    /// </summary>
    public static void LogError(object? message, Exception error) => Write(LogLevel.Error, message?.ToString() ?? "null", error);

    public static void LogWarning(object? message, Exception error) => Write(LogLevel.Warning, message?.ToString() ?? "null", error);

    /// <summary>
    /// An error caused by bad content, whatever kind of exception it surfaced as (a package whose
    /// component no longer matches its binding fails as a cast): one line, the stack trace only
    /// with <see cref="StackTracesSetting"/>.
    /// </summary>
    public static void LogRefusal(object? message, Exception error)
    {
        if (Write(LogLevel.Error, message?.ToString() ?? "null") && Settings.GetBool(StackTracesSetting)) WriteTrace(LogLevel.Error, error);
    }

    /// <summary>
    /// Whether a log line about <paramref name="e"/> should carry its stack trace: always with
    /// the setting <see cref="StackTracesSetting"/>; otherwise only for faults of the program, not
    /// for input it refused (the message then names the input, and a trace adds nothing).
    /// </summary>
    public static bool WantsStackTrace(Exception e) => !IsInputFault(e) || Settings.GetBool(StackTracesSetting);

    /// <summary>Exceptions the engine and the game throw for bad files, addresses and values.</summary>
    public static bool IsInputFault(Exception e) =>
        e is InvalidDataException or EndOfStreamException or FormatException or IOException or UnauthorizedAccessException
            or System.Text.Json.JsonException or System.Text.DecoderFallbackException
            or AssetLoadException or SceneFormatException
        // The UI toolkit sits above the engine; its package refusal is known by name.
        || e.GetType().FullName == "Volley.UI.UIPackageException";

    /// <returns>False when the line was one of a flood and only counted (see <see cref="LogRepeats"/>); its trace goes with it.</returns>
    static bool Write(LogLevel level, string line, Exception? error = null, bool always = false)
    {
        var clean = LogText.Clean(line, MaxLineLength);
        if (!LogRepeats.Admit(level, clean)) return false;
        Emit(level, clean);
        if (error != null && (always || WantsStackTrace(error))) WriteTrace(level, error);
        return true;
    }

    static void WriteTrace(LogLevel level, Exception error)
    {
        foreach (var frame in error.ToString().Split('\n'))
        {
            var text = frame.TrimEnd('\r');
            if (text.Length > 0) Emit(level, LogText.Clean("  " + text.TrimStart(), MaxLineLength));
        }
    }

    static void Emit(LogLevel level, string line)
    {
        foreach (var s in current) s(level, line);
    }
}
