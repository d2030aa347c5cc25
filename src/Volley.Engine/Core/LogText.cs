using System.Globalization;
using System.Text;

namespace Volley.Engine;

/// <summary>
/// Makes text safe for one log line. Addresses, file names, URLs and settings come from outside
/// (data files, the command line, the environment), so a newline or a terminal escape in them
/// must not start a line of its own or repaint the console, and a 100 KB value must not drown
/// the log.
/// </summary>
public static class LogText
{
    /// <summary>How much of one outside value a message quotes before cutting it.</summary>
    public const int MaxQuoted = 200;

    /// <summary>
    /// <paramref name="text"/> with control characters written as escapes ("\n", "\u001B"), cut
    /// after <paramref name="max"/> characters with a note of how much was left out.
    /// </summary>
    public static string Clean(string? text, int max)
    {
        if (text == null) return "null";
        if (text.Length <= max && !NeedsEscape(text)) return text;
        var sb = new StringBuilder(Math.Min(text.Length, max) + 32);
        int i = 0;
        for (; i < text.Length && sb.Length < max; i++)
        {
            char c = text[i];
            if (!IsControl(c)) { sb.Append(c); continue; }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
            }
        }
        // Never leave half of a surrogate pair at the cut.
        if (i < text.Length && i > 0 && char.IsHighSurrogate(text[i - 1]) && sb.Length > 0)
        {
            sb.Length--;
            i--;
        }
        if (i < text.Length) sb.Append("… (").Append(text.Length - i).Append(" more characters)");
        return sb.ToString();
    }

    /// <summary>An outside value for the middle of a message: escaped and cut at <see cref="MaxQuoted"/>.</summary>
    public static string Quote(string? text) => Clean(text, MaxQuoted);

    static bool NeedsEscape(string text)
    {
        foreach (char c in text) if (IsControl(c)) return true;
        return false;
    }

    // C0 and C1 controls, DEL, and the two Unicode line breaks that some consoles honour.
    static bool IsControl(char c) => c < ' ' || (c >= '\u007F' && c <= '\u009F') || c == '\u2028' || c == '\u2029';
}
