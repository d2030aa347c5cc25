/*
 * Turns a file's bytes into a damaged copy and describes the damage in the out text. Generic works
 * on raw bytes and suits any format, while Json edits the decoded text at a random place so that
 * much of the structure survives. Json hands over to Generic for empty text and for one of its
 * nine choices, and falls back to replacing one character when the text lacks what a choice needs.
 * The input array is left unchanged, and the random source alone decides the outcome.
 */
using System.Text;

namespace Volley.Bench.Fuzz;

/// <summary>Damage any file could suffer: flipped bits, lost and repeated bytes, cut ends, junk.</summary>
public static class Damage
{
    public static byte[] Generic(byte[] b, Random rnd, out string how)
    {
        var list = new List<byte>(b);
        // Below the length unless the file is empty, so the cases that cap a run at Count - at get
        // at least one byte from a non-empty file and zero from an empty one.
        int at = list.Count == 0 ? 0 : rnd.Next(list.Count);
        switch (rnd.Next(8))
        {
            case 0:
                int bits = rnd.Next(1, 4);
                for (int i = 0; i < bits && list.Count > 0; i++) { int p = rnd.Next(list.Count); list[p] ^= (byte)(1 << rnd.Next(8)); }
                how = $"{bits} bit(s) flipped";
                break;
            case 1:
                int bytes = rnd.Next(1, 5);
                for (int i = 0; i < bytes && list.Count > 0; i++) list[rnd.Next(list.Count)] = (byte)rnd.Next(256);
                how = $"{bytes} byte(s) set at random";
                break;
            case 2:
                // At most length - 1, so a non-empty file loses at least its last byte.
                int keep = list.Count == 0 ? 0 : rnd.Next(list.Count);
                list.RemoveRange(keep, list.Count - keep);
                how = $"cut to {keep} bytes";
                break;
            case 3:
                // At position 90 of 100 bytes, a draw of 64 is capped to 10.
                int zeros = Math.Min(rnd.Next(1, 65), list.Count - at);
                for (int i = 0; i < zeros; i++) list[at + i] = 0;
                how = $"{zeros} bytes zeroed at {at}";
                break;
            case 4:
                int gone = Math.Min(rnd.Next(1, 65), list.Count - at);
                list.RemoveRange(at, gone);
                how = $"{gone} bytes removed at {at}";
                break;
            case 5:
                int twice = Math.Min(rnd.Next(1, 65), list.Count - at);
                // GetRange copies the run first, so it can be inserted into its own list; the two
                // copies end up side by side.
                list.InsertRange(at, list.GetRange(at, twice));
                how = $"{twice} bytes repeated at {at}";
                break;
            case 6:
                var junk = new byte[rnd.Next(1, 17)];
                rnd.NextBytes(junk);
                list.InsertRange(at, junk);
                how = $"{junk.Length} random bytes inserted at {at}";
                break;
            default:
                // From 0 to twice the length less one. The floor of 2 lets an empty file become
                // one byte.
                var all = new byte[rnd.Next(0, Math.Max(2, b.Length * 2))];
                rnd.NextBytes(all);
                how = $"replaced by {all.Length} random bytes";
                return all;
        }
        return list.ToArray();
    }

    static readonly string[] Breakers = { "\"", "{", "}", "[", "]", ",", ":", "\\", "\n", "0", "-", "e" };
    /// <summary>
    /// Values at the edges of number parsing: beyond double, one past either end of a 32-bit
    /// integer, beyond 64 bits, a fraction, and forms such as NaN and 007 that JSON doesn't allow.
    /// </summary>
    static readonly string[] Numbers = { "1e309", "-1e309", "2147483648", "-2147483649", "99999999999999999999", "1e30", "NaN", "-0", "0.5", "007" };
    static readonly string[] Texts =
    {
        "Assets/../../../etc/passwd", "/etc/passwd", "Assets/x\n[Error] forged line", "", "\u0000", "ui://", "Assets//x.png",
        "Assets/UI/Res/Hall_ui.bytes", new string('a', 100_000), "\u202e",
    };

    /// <summary>Damage that keeps a JSON file mostly JSON, so it reaches the checks behind the parser.</summary>
    public static byte[] Json(byte[] b, Random rnd, out string how)
    {
        var text = Encoding.UTF8.GetString(b);
        if (text.Length == 0) return Generic(b, rnd, out how);
        int at = rnd.Next(text.Length);
        switch (rnd.Next(9))
        {
            // Needs only one character, which the length check above ensures, so the other cases
            // can fall back to it.
            case 0:
                var c = Breakers[rnd.Next(Breakers.Length)];
                how = $"character at {at} replaced by {Show(c)}";
                return Utf8(text[..at] + c + text[(at + 1)..]);
            case 1:
                // In turn: a byte UTF-8 never uses, a lead byte alone, an encoded surrogate, a
                // code point above U+10FFFF and an overlong slash. They are spliced into the raw
                // bytes because encoding from a string can't produce them.
                byte[][] bad = { [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF] };
                var pick = bad[rnd.Next(bad.Length)];
                int byteAt = rnd.Next(b.Length);
                how = $"invalid UTF-8 {Convert.ToHexString(pick)} inserted at byte {byteAt}";
                return [.. b[..byteAt], .. pick, .. b[byteAt..]];
            case 2:
                int q = text.IndexOf('"', at);
                if (q < 0) goto case 0;
                how = $"a lone surrogate escape after the quote at {q}";
                // Written as a six-character escape, since a real lone surrogate would be replaced
                // when encoded. After an opening quote it leaves the JSON grammar intact.
                return Utf8(text[..(q + 1)] + (rnd.Next(2) == 0 ? "\\ud800" : "\\udfff") + text[(q + 1)..]);
            case 3:
                int d = IndexOfDigit(text, at);
                if (d < 0) goto case 0;
                // Replacement starts at the digit found, not at the number's start: in 48210 with
                // the 2 found, "0.5" gives 480.5. A minus sign before the digit stays too.
                int end = d;
                while (end < text.Length && (char.IsDigit(text[end]) || text[end] is '.' or '-' or 'e' or 'E')) end++;
                var n = Numbers[rnd.Next(Numbers.Length)];
                how = $"number at {d} replaced by {n}";
                return Utf8(text[..d] + n + text[end..]);
            case 4:
                int s = text.IndexOf('"', at);
                // Takes the next two quotes, which may be a closing one and the following opening
                // one; then the text between two strings is replaced.
                int e = s < 0 ? -1 : text.IndexOf('"', s + 1);
                if (e < 0) goto case 0;
                var t = Texts[rnd.Next(Texts.Length)];
                how = $"text at {s} replaced by {Show(t)}";
                // Encoding escapes quotes, backslashes and control characters, so a value put
                // between a string's own quotes can't end it early.
                return Utf8(text[..(s + 1)] + System.Text.Json.JsonEncodedText.Encode(t, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + text[e..]);
            case 5:
                int depth = rnd.Next(60, 5000);
                how = $"{depth} nested lists inserted at {at}";
                // The brackets balance, so outside a string it is the depth that strains a reader.
                return Utf8(text[..at] + new string('[', depth) + new string(']', depth) + text[at..]);
            case 6:
                int nl = text.IndexOf('\n', at);
                int prev = text.LastIndexOf('\n', at);
                // A line needs a newline before and after it, so the first line, and a last one
                // with no newline, fall back to case 0.
                if (nl < 0 || prev < 0) goto case 0;
                how = $"line at {prev + 1} removed";
                return Utf8(text[..(prev + 1)] + text[(nl + 1)..]);
            case 7:
                how = "a byte-order mark put in front";
                return [0xEF, 0xBB, 0xBF, .. b];
            default:
                return Generic(b, rnd, out how);
        }
    }

    /// <summary>
    /// Searches from the given place to the end, then wraps to the start, so -1 means the text has
    /// no digit at all.
    /// </summary>
    static int IndexOfDigit(string s, int from)
    {
        for (int i = from; i < s.Length; i++) if (char.IsDigit(s[i])) return i;
        for (int i = 0; i < from; i++) if (char.IsDigit(s[i])) return i;
        return -1;
    }

    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Serializing escapes newlines and control characters, which keeps the description on one
    /// line; long texts are given by length.
    /// </summary>
    static string Show(string s) => s.Length > 30 ? $"a text of {s.Length} characters" : System.Text.Json.JsonSerializer.Serialize(s);
}
