using Volley.Engine;

namespace Volley.Game.Tests;

/// <summary>Captures engine log lines for the duration of a test.</summary>
sealed class LogRecorder : IDisposable
{
    public readonly List<(LogLevel level, string line)> Lines = new();

    public LogRecorder()
    {
        Debug.ClearSinks();
        Debug.AddSink(Sink);
    }

    void Sink(LogLevel level, string line) => Lines.Add((level, line));

    public IEnumerable<string> Texts => Lines.Select(l => l.line);

    public void Dispose() => Debug.ResetSinks();
}
