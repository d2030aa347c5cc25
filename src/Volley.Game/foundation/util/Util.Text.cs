using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Volley.Game.foundation.util;

public static partial class Util
{
    public static string ToTitleCase(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        return word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..].ToLowerInvariant();
    }

    /// <summary>Camel case to snake case: "playerArrowLevel" → "player_arrow_level", "MainView" → "main_view".</summary>
    public static string ToSentenceCase(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0) return text;
        string lowered = char.ToLowerInvariant(text[0]) + text[1..];
        return Regex.Replace(lowered, "[a-z][A-Z]", m => m.Value[0] + "_" + char.ToLowerInvariant(m.Value[1]));
    }

    /// <summary>The text after the last "_" (all of it when there is none).</summary>
    public static string Uid(string uid)
    {
        ArgumentNullException.ThrowIfNull(uid);
        return uid[(uid.LastIndexOf('_') + 1)..];
    }

    /// <summary>The capture groups after group 0 of the first match, up to the first empty one.</summary>
    public static List<string> Match(string find, string pattern)
    {
        var result = new List<string>();
        var m = Regex.Match(find, pattern);
        if (!m.Success) return result;
        for (int i = 1; i < m.Groups.Count; i++)
        {
            var v = m.Groups[i].Value;
            if (v.Length == 0) break;
            result.Add(v);
        }
        return result;
    }

    /// <summary>The first piece of <paramref name="text"/> between <paramref name="start"/> and <paramref name="end"/>, or null.</summary>
    public static string? GetAllMatchedItems(string text, string start, string end)
    {
        var m = Regex.Match(text, Regex.Escape(start) + "(.*?)" + Regex.Escape(end), RegexOptions.Singleline);
        return m.Success ? m.Groups[1].Value : null;
    }

    /// <summary>Trimmed, non-empty pieces converted to <typeparamref name="T"/>; "|" separates when no separator is given.</summary>
    public static List<T> Split<T>(string text, params string[] separators)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (separators == null || separators.Length == 0) separators = new[] { "|" };
        var result = new List<T>();
        foreach (var piece in text.Split(separators, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            result.Add(ConvertPiece<T>(piece));
        return result;
    }

    /// <summary>
    /// Pairs separated by <paramref name="d1"/>, key and value by <paramref name="d2"/>. A piece
    /// without <paramref name="d2"/> gets the default value; a repeated key keeps the last value.
    /// </summary>
    public static Dictionary<K, V> SplitToDict<K, V>(string text, string d1, string d2) where K : notnull
    {
        ArgumentNullException.ThrowIfNull(text);
        var map = new Dictionary<K, V>();
        foreach (var pair in text.Split(d1, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int at = pair.IndexOf(d2, StringComparison.Ordinal);
            if (at < 0)
            {
                map[ConvertPiece<K>(pair)] = default!;
                continue;
            }
            var key = pair[..at].Trim();
            var value = pair[(at + d2.Length)..].Trim();
            map[ConvertPiece<K>(key)] = value.Length == 0 ? default! : ConvertPiece<V>(value);
        }
        return map;
    }

    /// <summary>Each pair as key, <paramref name="d2"/>, value, <paramref name="d1"/> (the last pair ends with <paramref name="d1"/> too).</summary>
    public static string DictToSplitStr<K, V>(IDictionary<K, V> map, string d1, string d2)
    {
        var sb = new StringBuilder();
        foreach (var kv in map)
            sb.Append(Convert.ToString(kv.Key, CultureInfo.InvariantCulture)).Append(d2)
              .Append(Convert.ToString(kv.Value, CultureInfo.InvariantCulture)).Append(d1);
        return sb.ToString();
    }

    static T ConvertPiece<T>(string piece)
    {
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            if (type == typeof(string)) return (T)(object)piece;
            if (type.IsEnum) return (T)Enum.Parse(type, piece, true);
            return (T)Convert.ChangeType(piece, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new FormatException($"cannot read \"{piece}\" as {type.Name}", e);
        }
    }
}
