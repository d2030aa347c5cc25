using System.Globalization;
using System.Text.RegularExpressions;

namespace Volley.Bench.Autoplay;

/// <summary>The autoplay's line for a finished level ("autoplay: level 7 won; ..."), said once the progress is on disk.</summary>
public static partial class LevelLine
{
    [GeneratedRegex(@"^autoplay: level (\d+) (won|lost);")]
    private static partial Regex Pattern();

    public static bool TryParse(string line, out int level, out bool won)
    {
        var m = Pattern().Match(line);
        level = m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        won = m.Success && m.Groups[2].Value == "won";
        return m.Success;
    }

    /// <summary>A line that tells of an exception or an error.</summary>
    public static bool IsFault(string line) =>
        line.Contains("Exception", StringComparison.Ordinal) || line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("   at ", StringComparison.Ordinal);
}
