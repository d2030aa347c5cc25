using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Volley.Engine;

/// <summary>
/// Keeps a flood of one kind of warning or error from drowning the log: ten thousand unknown
/// weapon ids in a save, or ten thousand unknown settings keys, are ten lines and then one
/// "... and 9 990 more". Lines are of one kind when they differ only in their numbers and in what
/// they quote ("weapon 20042 is not in the table" and "weapon 31337 is not in the table"). The
/// first <see cref="Shown"/> lines of a kind are written as they come; later ones are counted,
/// and the count is written at the end of the frame they came in (at most once every
/// <see cref="SummarySeconds"/> seconds for a kind that keeps coming, and whenever
/// <see cref="Flush"/> is called, as quitting does). A kind that has been quiet for a minute
/// starts over with its ten lines.
/// </summary>
public static class LogRepeats
{
    /// <summary>Lines of one kind written in full before the rest are counted.</summary>
    public const int Shown = 10;

    /// <summary>The least time between two summaries of a kind that keeps coming.</summary>
    public const double SummarySeconds = 10;

    /// <summary>How long a kind must be quiet before its lines are written in full again.</summary>
    public const double QuietSeconds = 60;

    sealed class Kind
    {
        public int shown;
        public long held;
        public LogLevel level;
        public string sample = "";
        public long lastSeen, lastSummary;
    }

    static readonly object gate = new();
    static readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);
    static readonly FlushTicker ticker = new();
    static World? hookedTo;
    static bool anyHeld;

    static LogRepeats() => GameLoop.Quitting += Flush;

    /// <summary>
    /// Whether <paramref name="line"/> is written now; false when it is counted instead. Only
    /// warnings and errors are counted: plain lines are what the program says on purpose.
    /// </summary>
    public static bool Admit(LogLevel level, string line)
    {
        if (level == LogLevel.Info || summarising) return true;
        var shape = Shape(line);
        long now = Stopwatch.GetTimestamp();
        List<(LogLevel, string)>? summaries = null;
        bool admit;
        lock (gate)
        {
            if (!kinds.TryGetValue(shape, out var k))
            {
                if (kinds.Count > 4096) Forget(ref summaries);
                kinds[shape] = k = new Kind { level = level, sample = shape };
            }
            else if (k.held == 0 && Seconds(now - k.lastSeen) >= QuietSeconds) k.shown = 0;
            k.lastSeen = now;
            if (k.shown < Shown)
            {
                k.shown++;
                admit = true;
            }
            else
            {
                k.held++;
                anyHeld = true;
                admit = false;
            }
        }
        if (summaries != null) Write(summaries);
        if (!admit) HookFrameEnd();
        return admit;
    }

    /// <summary>Writes the count of every kind with lines held back, whatever the time.</summary>
    public static void Flush() => Summarise(force: true);

    /// <summary>Forgets every kind (tests start each with a clean log).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            kinds.Clear();
            anyHeld = false;
        }
    }

    /// <summary>
    /// The kind of a line: what it quotes, and every word that is no plain word (a number, a
    /// name with dots, digits or underscores, a path), stand for any; the plain words stay.
    /// </summary>
    public static string Shape(string line)
    {
        var sb = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            // A quote opens after a space, a bracket or an equals sign (so "player's" is no quote)
            // and closes at the same mark.
            if ((c == '"' || c == '\'') && (i == 0 || line[i - 1] is ' ' or '(' or '[' or '=' or ':'))
            {
                int end = line.IndexOf(c, i + 1);
                if (end > i)
                {
                    sb.Append(c).Append('…').Append(c);
                    i = end;
                    continue;
                }
            }
            if (c is ' ' or '(' or ')' or '[' or ']' or ',' or ';' or '"' or '\'')
            {
                sb.Append(c);
                continue;
            }
            // One word, up to the next space or bracket; ":" and a full stop at its end stay.
            int start = i;
            while (i + 1 < line.Length && line[i + 1] is not (' ' or '(' or ')' or '[' or ']' or ',' or ';' or '"')) i++;
            var word = line.AsSpan(start, i - start + 1);
            var trail = word.Length > 1 && word[^1] is ':' or '.' ? word[^1..] : ReadOnlySpan<char>.Empty;
            var body = word[..(word.Length - trail.Length)];
            if (IsPlain(body)) sb.Append(body);
            else sb.Append('…');
            sb.Append(trail);
        }
        return sb.ToString();
    }

    // Letters, with a hyphen or an apostrophe inside: a word of the message, not of its data.
    static bool IsPlain(ReadOnlySpan<char> word)
    {
        foreach (char c in word) if (!char.IsLetter(c) && c is not ('-' or '\'')) return false;
        return true;
    }

    static void Summarise(bool force)
    {
        List<(LogLevel, string)>? lines = null;
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (!anyHeld) return;
            anyHeld = false;
            foreach (var k in kinds.Values)
            {
                if (k.held == 0) continue;
                if (!force && Seconds(now - k.lastSummary) < SummarySeconds && k.lastSummary != 0)
                {
                    anyHeld = true;
                    continue;
                }
                (lines ??= new()).Add((k.level, SummaryLine(k)));
                k.held = 0;
                k.lastSummary = now;
            }
        }
        if (lines != null) Write(lines);
    }

    // Set while a summary is written, so that the summaries (all of one kind) are never counted themselves.
    [ThreadStatic] static bool summarising;

    static void Write(List<(LogLevel, string)> lines)
    {
        summarising = true;
        try
        {
            foreach (var (level, line) in lines)
            {
                if (level == LogLevel.Error) Debug.LogError(line);
                else Debug.LogWarning(line);
            }
        }
        finally { summarising = false; }
    }

    /// <summary>Too many kinds to keep: those quiet for a while go, their counts said first.</summary>
    static void Forget(ref List<(LogLevel, string)>? summaries)
    {
        foreach (var (shape, k) in kinds.ToArray())
        {
            if (k.held > 0) (summaries ??= new()).Add((k.level, SummaryLine(k)));
            kinds.Remove(shape);
        }
    }

    static string SummaryLine(Kind k) =>
        $"... and {Count(k.held)} more like \"{LogText.Quote(k.sample)}\"";

    static readonly NumberFormatInfo Spaced = new() { NumberGroupSeparator = " ", NumberGroupSizes = [3] };

    /// <summary>A count with a space between thousands ("9 990"), as people write it.</summary>
    public static string Count(long n) => n.ToString("#,0", Spaced);

    static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    static void HookFrameEnd()
    {
        var world = World.Current;
        if (ReferenceEquals(hookedTo, world) && world.HasTicker(FramePhase.EndOfFrame, ticker)) return;
        lock (gate)
        {
            if (ReferenceEquals(hookedTo, world) && world.HasTicker(FramePhase.EndOfFrame, ticker)) return;
            // Late in the frame, after the store's own end-of-frame lines.
            world.AddTicker(FramePhase.EndOfFrame, ticker, 2000);
            hookedTo = world;
        }
    }

    sealed class FlushTicker : IFrameTicker
    {
        public void Tick(float deltaTime) => Summarise(force: false);
    }
}
