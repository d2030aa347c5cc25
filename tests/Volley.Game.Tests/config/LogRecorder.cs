using Volley.Engine;

namespace Volley.Game.Tests.Tables;

/// <summary>Captures the engine's log instead of printing it, for as long as it lives.</summary>
internal sealed class LogRecorder : IDisposable
{
    public readonly List<(LogLevel level, string line)> lines = new();

    public LogRecorder()
    {
        Debug.ClearSinks();
        Debug.AddSink(Record);
    }

    void Record(LogLevel level, string line) => lines.Add((level, line));

    public IEnumerable<string> Text => lines.Select(l => l.line);

    public void Dispose() => Debug.ResetSinks();
}
