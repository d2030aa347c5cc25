using System.Text.RegularExpressions;
using Volley.Engine;

namespace Volley.Bench.Fuzz;

/// <summary>What became of one run, judged from its exit, its log and (for saves) its data folder.</summary>
public static partial class Verdict
{
    public const string Crash = "crash", Hang = "hang", StackTrace = "stack trace", StuckStart = "stuck start",
        Unnamed = "refusal not naming the file", LostSave = "save lost", Refused = "refused in one line", Accepted = "read without complaint",
        LockedOut = "locked out", WroteOutside = "wrote outside", SecondLetIn = "second game let in";

    /// <summary>The verdicts that fail the run.</summary>
    public static readonly string[] Faults = { Crash, Hang, StackTrace, StuckStart, Unnamed, LostSave, LockedOut, WroteOutside, SecondLetIn };

    const string HallLine = "boot: hall shown ";

    [GeneratedRegex(@"^(\[\w+\] )?\s+at \S|^\s*--- End of")]
    private static partial Regex StackLine();

    public static string Judge(FuzzCase c, bool timedOut, int exitCode, string[] log, string dataDir, string? victim = null)
    {
        if (timedOut) return Hang;
        // Exit code 1 is the program stopping on purpose, with its reason in the log (a start-up
        // scene it cannot load): judged below like any start that did not reach the hall.
        if (exitCode is not (0 or 1) || log.Any(l => l.StartsWith("Unhandled exception", StringComparison.Ordinal))) return Crash;
        if (log.Any(l => StackLine().IsMatch(l))) return StackTrace;
        bool hall = log.Any(l => l.StartsWith(HallLine, StringComparison.Ordinal));
        var complaints = log.Where(l => l.StartsWith("[Error] ", StringComparison.Ordinal) || l.StartsWith("[Warning] ", StringComparison.Ordinal)).ToList();
        // Nothing planted in the data folder may have the game write outside it, or stop the start.
        if (victim != null && File.ReadAllText(victim) != GameRun.VictimText) return WroteOutside;
        if (c.category == "planted") return !hall ? StuckStart : complaints.Count == 0 ? Accepted : Refused;
        if (c.category == "limits")
        {
            // From any stored value the game starts, and the level it is given is played and won.
            if (!hall) return StuckStart;
            if (!SaveKept(c, dataDir)) return LostSave;
            bool won = log.Any(l => l.StartsWith($"autoplay: {c.autoplayLevels} levels finished, {c.autoplayLevels} won", StringComparison.Ordinal));
            if (exitCode != 0 || !won || complaints.Any(l => l.StartsWith("[Error] ", StringComparison.Ordinal))) return LockedOut;
            return complaints.Count == 0 ? Accepted : Refused;
        }
        if (c.IsSave)
        {
            // Nothing in a save may stop the game, and nothing in it may be thrown away.
            if (!hall) return StuckStart;
            if (!SaveKept(c, dataDir)) return LostSave;
        }
        else if (!hall && complaints.Count == 0) return StuckStart;
        if (complaints.Count == 0) return Accepted;
        var name = Path.GetFileName(c.target);
        bool named = complaints.Any(l => l.Contains(c.target, StringComparison.Ordinal) || l.Contains(name, StringComparison.Ordinal));
        bool errors = complaints.Any(l => l.StartsWith("[Error] ", StringComparison.Ordinal));
        // A run that went wrong must say which file did it; warnings alone (a wrapped level) may name a key instead.
        if ((errors || !hall) && !named) return Unnamed;
        return Refused;
    }

    /// <summary>The damaged save is still there: in place (read, or read and saved again) or moved aside byte for byte.</summary>
    static bool SaveKept(FuzzCase c, string dataDir)
    {
        var aside = Directory.GetFiles(dataDir, "prefs.json.corrupt-*");
        if (aside.Length > 0) return aside.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(c.bytes));
        var path = Path.Combine(dataDir, "prefs.json");
        if (!File.Exists(path)) return false;
        try
        {
            // As the store reads it: a number past an int is the nearest int, not damage.
            PrefFile.Parse(File.ReadAllBytes(path), new Dictionary<string, object>(), []);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException) { return false; }
    }
}
