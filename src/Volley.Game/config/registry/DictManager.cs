using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.format;
using Volley.Game.config.weapon;
using Volley.Game.foundation.util;

namespace Volley.Game.config.registry;

/// <summary>
/// The process-wide registry of configuration tables, one per record type, built from the
/// loaded table files in <see cref="configs"/> on first use.
/// </summary>
public static class DictManager
{
    /// <summary>Loaded table files, named after their record type ("WeaponInfo").</summary>
    public static readonly List<TextAsset> configs = new();

    /// <summary>One table per record type; null until the first use and after <see cref="Reload"/>.</summary>
    public static Dictionary<Type, DictListBase>? pakMap { get; private set; }

    /// <summary>Translations; nothing in the game fills it yet.</summary>
    public static readonly Dictionary<string, string> languageDic = new();

    public static void InitPackers()
    {
        if (pakMap != null) return;
        pakMap = new Dictionary<Type, DictListBase>();
        try
        {
            registerAll();
        }
        catch
        {
            // A half-built registry would answer later requests as if the failed table had no
            // file; dropping it makes every later use report the broken file again.
            CloseAll();
            throw;
        }
    }

    /// <summary>Every table class of the game, in declaration order.</summary>
    public static void registerAll()
    {
        WeaponInfo.Register();
        FinalScoreInfo.Register();
    }

    /// <summary>Builds the table of record type <typeparamref name="V"/> from the file of the same name.</summary>
    public static void Register<V, P>()
        where V : class
        where P : DictList<V>, IStreamConsumer, new()
    {
        if (pakMap == null) InitPackers();
        var table = new P();
        string name = typeof(V).Name;
        var file = configs.Find(c => c.name == name);
        if (file == null) Debug.Log("Dict file not found! " + name);
        else
        {
            table.source = file.address.Length > 0 ? file.address : file.name + ".bytes";
            table.SetStream(new MemoryStream(file.bytes, writable: false));
        }
        pakMap![typeof(V)] = table;
    }

    /// <summary>Forgets every table so the next use rebuilds them from <see cref="configs"/>.</summary>
    public static void Reload()
    {
        languageDic.Clear();
        CloseAll();
    }

    static void CloseAll()
    {
        if (pakMap == null) return;
        foreach (var table in pakMap.Values) table.Close();
        pakMap = null;
    }

    public static DictList<T>? GetList<T>() where T : class
    {
        InitPackers();
        return pakMap!.TryGetValue(typeof(T), out var table) ? table as DictList<T> : null;
    }

    /// <summary>One record by int key, or null. <paramref name="reportError"/> is accepted and ignored.</summary>
    public static T? Get<T>(int id, bool reportError) where T : class => Keyed<int, T>()?.Get(id);

    /// <summary>One record by string key, or null. <paramref name="reportError"/> is accepted and ignored.</summary>
    public static T? Get<T>(string id, bool reportError) where T : class => Keyed<string, T>()?.Get(id);

    /// <summary>One record by record type and untyped key. <paramref name="isCache"/> is accepted and ignored.</summary>
    public static object? Get(Type t, object id, bool isCache)
    {
        InitPackers();
        if (pakMap!.TryGetValue(t, out var table)) return table.Get(id);
        Debug.LogError(t.Name);
        return null;
    }

    static DictPacker<K, T>? Keyed<K, T>() where K : notnull where T : class
    {
        var list = GetList<T>();
        if (list == null) return null;
        return list as DictPacker<K, T>
            ?? throw new InvalidCastException($"the {typeof(T).Name} table is not keyed by {typeof(K).Name}");
    }

    public static string GetLanguage(string str) => languageDic.TryGetValue(str, out var text) ? text : str;

    /// <summary>
    /// The translation of <paramref name="key"/> with "{0}", "{1}", ... replaced by the values in
    /// order. Each placeholder of the text is replaced once and values go in as given, so a value
    /// that itself reads "{1}" stays that text; a placeholder without a value stays as it is.
    /// </summary>
    public static string GetLanguageFormat(string key, params object[] paramStrings)
    {
        // One pass over the text rather than string.Format, so a stray brace cannot throw.
        var text = GetLanguage(key);
        if (paramStrings.Length == 0 || text.IndexOf('{') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf('{', i);
            if (open < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            if (TryPlaceholder(text, open, paramStrings.Length, out int index, out int end))
            {
                sb.Append(Convert.ToString(paramStrings[index], System.Globalization.CultureInfo.InvariantCulture));
                i = end;
            }
            else
            {
                sb.Append('{');
                i = open + 1;
            }
        }
        return sb.ToString();
    }

    /// <summary>"{n}" at <paramref name="open"/>, written as <c>"{" + n + "}"</c> (no sign, no leading zero), with n below <paramref name="count"/>.</summary>
    static bool TryPlaceholder(string text, int open, int count, out int index, out int end)
    {
        index = 0;
        end = open + 1;
        int digits = 0;
        while (end < text.Length && text[end] is >= '0' and <= '9' && digits < 10)
        {
            index = index * 10 + (text[end] - '0');
            end++;
            digits++;
        }
        if (digits == 0 || end >= text.Length || text[end] != '}') return false;
        if (digits > 1 && text[open + 1] == '0') return false;
        end++;
        return index < count;
    }

    public static string GetLanaguageByCn(string cn) => "";

    /// <summary>False for the texts a table uses for "no value": "", "0" and "0.0".</summary>
    public static bool IsValidDictString(string value) => !string.IsNullOrEmpty(value) && value != "0.0" && value != "0";

    /// <summary>Deletes the table folder that older versions kept in writable storage.</summary>
    public static void ClearOldVersionData()
    {
        var path = FilePath.GetWritablePath("Dict", false, false);
        if (Directory.Exists(path)) FilePath.DeleteDirectory(path);
    }
}
