using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Maps the font names the UI asks for (and their aliases) to typefaces: the game's own from
/// content/, or the machine's through fontconfig when those are missing. Any name it does not
/// know draws with the default.
/// </summary>
public sealed class FontRegistry : IDisposable
{
    public const string DefaultName = "default";
    readonly Dictionary<string, FontLibrary> byName = new(StringComparer.OrdinalIgnoreCase);
    readonly List<FontLibrary> owned = new();

    public FontRegistry(FontLibrary defaultFont)
    {
        Default = defaultFont;
        Add(DefaultName, defaultFont);
    }

    public FontLibrary Default { get; private set; }

    /// <summary>The rounded bold face every UI text and label is drawn with, shipped in content/.</summary>
    public const string MainFontAddress = "Assets/Fonts/Quicksand-Bold.ttf";
    /// <summary>The face that covers the Chinese texts, shipped in content/.</summary>
    public const string CjkFontAddress = "Assets/Fonts/DroidSansFallback.ttf";
    /// <summary>The UI's font names: the one the game asks for and the one its packages were designed with.</summary>
    public const string UiFont = "RoundMain", UiDesignFont = "RoundDesign";

    /// <summary>
    /// The game's own typefaces from content/; where they are missing (a damaged install), the
    /// machine's fonts through fontconfig, with a warning, so text never falls to the pixel font
    /// while the machine has any TrueType font at all.
    /// </summary>
    public static FontRegistry Load()
    {
        string? main = Bundled(MainFontAddress), cjk = Bundled(CjkFontAddress);
        if (main == null)
        {
            Volley.Engine.Debug.LogWarning($"the game's font {MainFontAddress} is missing from the content folder; looking for the machine's fonts");
            return FromSystem();
        }
        if (cjk == null) Volley.Engine.Debug.LogWarning($"the game's font {CjkFontAddress} is missing from the content folder; Chinese text will show as '?'");
        Volley.Engine.Debug.Log($"font: {Path.GetFileName(main)}" + (cjk != null ? $", CJK from {Path.GetFileName(cjk)}" : ""));
        var face = new FontLibrary(UiFont, main, cjk, AtlasCache.Folder());
        face.Prepare();
        var registry = new FontRegistry(face);
        foreach (var name in new[] { UiFont, UiDesignFont, "sans-bold", "sans" }) registry.Add(name, face);
        return registry;
    }

    static string? Bundled(string address)
    {
        try
        {
            var path = AssetAddress.Resolve(address);
            return File.Exists(path) ? path : null;
        }
        catch (AssetLoadException) { return null; }
    }

    /// <summary>Finds a bold sans-serif for UI and labels, a regular one, and a CJK one through fontconfig.</summary>
    public static FontRegistry FromSystem()
    {
        string? bold = FontLocator.Find("sans:bold", out var whyBold);
        string? regular = FontLocator.Find("sans", out _);
        string? cjk = FontLocator.FindForLanguage("zh", out var whyCjk);
        if (cjk != null && (cjk == bold || cjk == regular)) { cjk = null; whyCjk = "the main font covers it"; }
        if (bold == null) Volley.Engine.Debug.LogWarning($"no bold TrueType font found ({whyBold}); drawing text with the built-in font");
        else Volley.Engine.Debug.Log($"font: {Path.GetFileName(bold)}" + (cjk != null ? $", CJK from {Path.GetFileName(cjk)}" : " (no CJK font: " + whyCjk + ")"));
        var main = new FontLibrary("sans-bold", bold ?? regular, cjk);
        var registry = new FontRegistry(main);
        registry.Add("sans-bold", main);
        registry.Add("sans", regular != null && regular != bold ? new FontLibrary("sans", regular, cjk) : main);
        return registry;
    }

    public void Add(string name, FontLibrary font)
    {
        byName[name] = font;
        if (!owned.Contains(font)) owned.Add(font);
    }

    /// <summary>Makes <paramref name="alias"/> draw with whatever <paramref name="name"/> draws with.</summary>
    public void Alias(string alias, string name) => byName[alias] = Resolve(name);

    public void SetDefault(string name) => Default = Resolve(name);

    /// <summary>The typeface for a UI font name, the bold one when asked for bold text of the regular face.</summary>
    public FontLibrary Resolve(string? name, bool bold)
    {
        var f = Resolve(name);
        return bold && f.Name == "sans" && byName.TryGetValue("sans-bold", out var b) ? b : f;
    }

    /// <summary>The names the UI can ask for by name.</summary>
    public IEnumerable<string> Names => byName.Keys;

    /// <summary>The typeface for a UI font name; unknown or empty names get the default.</summary>
    public FontLibrary Resolve(string? name) =>
        !string.IsNullOrEmpty(name) && byName.TryGetValue(name, out var f) ? f : Default;

    public void Dispose()
    {
        foreach (var f in owned) f.Dispose();
        owned.Clear();
    }
}
