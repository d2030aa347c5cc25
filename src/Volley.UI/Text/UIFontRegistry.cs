namespace Volley.UI;

/// <summary>
/// Fonts by name. The desktop registers what it found; text fields ask by name (or alias) and get
/// the registered name, or the default font when the name is unknown.
/// </summary>
public static class UIFontRegistry
{
    static readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase);

    static UIFontRegistry() => UIWorldHook.Ensure();

    /// <summary>The font used for unknown or empty names.</summary>
    public static string defaultFont { get => _defaultFont; set { _defaultFont = value; Version++; } }
    static string _defaultFont = "default";

    /// <summary>Grows with every change, so text fields know when a name may stand for another font.</summary>
    internal static int Version { get; private set; }

    public static void RegisterFont(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("font name is empty");
        names[name] = name;
        Version++;
    }

    /// <summary>Makes <paramref name="alias"/> another name of the registered <paramref name="font"/>.</summary>
    public static void AddAlias(string alias, string font)
    {
        if (!names.TryGetValue(font, out var real))
            throw new ArgumentException($"font alias '{alias}' names unregistered font '{font}'");
        names[alias] = real;
        Version++;
    }

    public static bool IsRegistered(string name) => names.ContainsKey(name);

    public static string Resolve(string? name) =>
        !string.IsNullOrEmpty(name) && names.TryGetValue(name, out var real) ? real : defaultFont;

    public static void Clear()
    {
        names.Clear();
        defaultFont = "default";
    }
}
