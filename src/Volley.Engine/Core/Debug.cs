namespace Volley.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Lines go to every registered sink; the console sink is on by default so a
/// developer running the desktop build sees them, tests swap in a recorder.
/// </summary>
public static class Debug
{
    public delegate void LogSink(LogLevel level, string line);

    static readonly List<LogSink> sinks = new() { ConsoleSink };

    public static void ConsoleSink(LogLevel level, string line)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}");
    }

    public static void AddSink(LogSink sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(LogSink sink) { lock (sinks) sinks.Remove(sink); }
    public static void ClearSinks() { lock (sinks) sinks.Clear(); }
    public static void ResetSinks() { lock (sinks) { sinks.Clear(); sinks.Add(ConsoleSink); } }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "null");
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    static void Write(LogLevel level, string line)
    {
        LogSink[] snapshot;
        lock (sinks) snapshot = sinks.ToArray();
        foreach (var s in snapshot) s(level, line);
    }
}
