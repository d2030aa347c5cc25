using Volley.Engine;

namespace Volley.Balance;

/// <summary>
/// Keeps the engine's log off the table while levels are played: plain lines are dropped, and
/// warnings and errors are kept (each distinct line once, with how often it came) to be printed
/// after the table, so nothing that went wrong is lost.
/// </summary>
public sealed class QuietLog
{
    readonly Dictionary<string, int> problems = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    public QuietLog()
    {
        Debug.ClearSinks();
        Debug.AddSink(Keep);
    }

    void Keep(LogLevel level, string line)
    {
        if (level == LogLevel.Info) return;
        string key = $"{level}: {line}";
        if (problems.TryGetValue(key, out int n)) problems[key] = n + 1;
        else
        {
            problems[key] = 1;
            order.Add(key);
        }
    }

    public IReadOnlyCollection<string> Lines => order;

    public void PrintProblems(TextWriter output)
    {
        foreach (var key in order) output.WriteLine(problems[key] > 1 ? $"{key} (x{problems[key]})" : key);
    }
}
