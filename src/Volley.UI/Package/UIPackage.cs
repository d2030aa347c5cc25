using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// A loaded UI package, and the process-wide table of packages and loaded textures. Packages are
/// added from loaded assets (the description and its atlas images) and never unloaded.
/// </summary>
public sealed class UIPackage
{
    public const string UrlPrefix = "ui://";

    static readonly List<UIPackage> packages = new();
    static readonly Dictionary<string, UIPackage> byId = new();
    static readonly Dictionary<string, UIPackage> byName = new();
    static readonly Dictionary<string, Texture2D> textures = new();

    readonly Dictionary<string, PackageItem> items = new();
    readonly Dictionary<string, PackageItem> itemsByName = new();

    static UIPackage() => UIWorldHook.Ensure();

    internal UIPackage(PackageDescription d, string address)
    {
        description = d; id = d.id; name = d.name; this.address = address;
    }

    public string id { get; }
    public string name { get; }
    /// <summary>Where the package was loaded from ("Assets/UI/Res/Hall"), or "" when added from bytes.</summary>
    public string address { get; }
    public PackageDescription description { get; }
    public IEnumerable<PackageItem> Items => items.Values;

    // ---- adding ---------------------------------------------------------------------------------

    /// <summary>
    /// Adds the package at <paramref name="address"/> from loaded assets: the description
    /// (address + "_ui.bytes") and any atlas textures, which also go into the texture table.
    /// </summary>
    public static UIPackage AddPackage(string address, IEnumerable<Asset> assets)
    {
        TextAsset? desc = null;
        string own = OwnName(address);
        foreach (var a in assets)
        {
            if (a is Texture2D t) RegisterTexture(TextureAddress(address, t), t);
            else if (a is TextAsset ta && (ta.address == address + "_ui.bytes" || ta.name == own + "_ui")) desc = ta;
        }
        if (desc == null) throw new UIPackageException($"UI package at {address}: no description {address}_ui.bytes among the loaded assets");
        return AddPackage(desc.bytes, address, null);
    }

    /// <summary>Adds a package from its description asset; atlases come from <paramref name="atlases"/> (by address or file name) or the texture table.</summary>
    public static UIPackage AddPackage(TextAsset description, IReadOnlyDictionary<string, Texture2D>? atlases = null)
    {
        var address = description.address.EndsWith("_ui.bytes", StringComparison.Ordinal)
            ? description.address[..^"_ui.bytes".Length]
            : description.address;
        return AddPackage(description.bytes, address, atlases);
    }

    public static UIPackage AddPackage(byte[] descriptionBytes, string address, IReadOnlyDictionary<string, Texture2D>? atlases)
    {
        PackageDescription d;
        try { d = PackageJson.Read(descriptionBytes); }
        catch (Exception e) { throw new UIPackageException($"UI package at {Show(address)}: the description is not valid: {e.Message}", e); }
        var pkg = new UIPackage(d, address);
        try { PackageValidator.Build(pkg, atlas => FindAtlas(address, atlas, atlases)); }
        catch (Exception e) when (e is not UIPackageException)
        {
            // The checks should have named the fault; if one slipped past them, still say which package.
            throw new UIPackageException($"UI package '{d.name}' ({Show(address)}): the description could not be used: {e.Message}", e);
        }
        if (byId.ContainsKey(pkg.id)) throw new UIPackageException($"UI package '{pkg.name}' ({Show(address)}): a package with id {pkg.id} is already added");
        if (byName.ContainsKey(pkg.name)) throw new UIPackageException($"UI package '{pkg.name}' ({Show(address)}): a package of that name is already added");
        packages.Add(pkg);
        byId[pkg.id] = pkg;
        byName[pkg.name] = pkg;
        return pkg;
    }

    /// <summary>Like <see cref="AddPackage(byte[], string, IReadOnlyDictionary{string, Texture2D})"/>, reporting failure instead of throwing.</summary>
    public static bool TryAddPackage(byte[] descriptionBytes, string address, IReadOnlyDictionary<string, Texture2D>? atlases, out UIPackage? package, out string error)
    {
        try { package = AddPackage(descriptionBytes, address, atlases); error = ""; return true; }
        catch (UIPackageException e) { package = null; error = e.Message; return false; }
    }

    static string Show(string address) => address.Length == 0 ? "(bytes)" : address;

    static string OwnName(string address) { int i = address.LastIndexOf('/'); return i < 0 ? address : address[(i + 1)..]; }

    static string Folder(string address) { int i = address.LastIndexOf('/'); return i < 0 ? "" : address[..(i + 1)]; }

    static string TextureAddress(string packageAddress, Texture2D t) =>
        t.address.Length > 0 ? t.address : Folder(packageAddress) + t.name + ".png";

    static Texture2D? FindAtlas(string address, AtlasDescription a, IReadOnlyDictionary<string, Texture2D>? given)
    {
        var full = Folder(address) + a.file;
        if (given != null && (given.TryGetValue(full, out var t) || given.TryGetValue(a.file, out t))) return t;
        return textures.GetValueOrDefault(full);
    }

    // ---- texture table --------------------------------------------------------------------------

    public static void RegisterTexture(string address, Texture2D texture) => textures[address] = texture;
    /// <summary>Whether an image address (an atlas, an icon) is loaded already.</summary>
    public static bool IsTextureLoaded(string address) => textures.ContainsKey(address);
    public static Texture2D? GetTexture(string address) => textures.GetValueOrDefault(address);

    // ---- lookup ---------------------------------------------------------------------------------

    public static UIPackage? GetByName(string packageName) => byName.GetValueOrDefault(packageName);
    public static UIPackage? GetById(string packageId) => byId.GetValueOrDefault(packageId);

    public PackageItem? GetItem(string itemId) => items.GetValueOrDefault(itemId);
    public PackageItem? GetItemByName(string itemName) => itemsByName.GetValueOrDefault(itemName);

    internal void AddItem(PackageItem item)
    {
        items.Add(item.id, item);
        itemsByName.TryAdd(item.name, item);
    }

    /// <summary>The item at a "ui://" URL (package id, then item id), or null.</summary>
    public static PackageItem? GetItemByURL(string? url)
    {
        if (url == null || !url.StartsWith(UrlPrefix, StringComparison.Ordinal) || url.Length <= UrlPrefix.Length + 8) return null;
        var pkg = GetById(url.Substring(UrlPrefix.Length, 8));
        return pkg?.GetItem(url[(UrlPrefix.Length + 8)..]);
    }

    public static string? GetItemURL(string packageName, string itemName) =>
        GetByName(packageName)?.GetItemByName(itemName)?.url;

    // ---- creating -------------------------------------------------------------------------------

    /// <summary>A new object of the named item, or null when the package or the item is missing.</summary>
    public static UIObject? CreateObject(string packageName, string itemName) =>
        GetByName(packageName)?.CreateObject(itemName);

    public UIObject? CreateObject(string itemName)
    {
        var item = GetItemByName(itemName);
        return item == null ? null : UIConstruction.Create(item);
    }

    public static UIObject? CreateObjectFromURL(string url)
    {
        var item = GetItemByURL(url);
        return item == null ? null : UIConstruction.Create(item);
    }

    internal static void Clear()
    {
        packages.Clear(); byId.Clear(); byName.Clear(); textures.Clear();
    }

    public override string ToString() => $"UI package '{name}' ({id})";
}
