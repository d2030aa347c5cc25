namespace Volley.UI;

/// <summary>
/// Which class the toolkit builds for a package item. A class registered for an item URL is used
/// for every instance of that item, whether it is created directly or nested in another component.
/// </summary>
public static class UIObjectFactory
{
    static readonly Dictionary<string, Func<UIComponent>> extensions = new();
    static Func<UILoader>? loaderCreator;

    static UIObjectFactory() => UIWorldHook.Ensure();

    public static void SetPackageItemExtension(string url, Func<UIComponent> creator)
    {
        if (string.IsNullOrEmpty(url) || !url.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal))
            throw new ArgumentException($"item class registration needs a ui:// URL, got '{url}'");
        extensions[url] = creator ?? throw new ArgumentNullException(nameof(creator));
    }

    /// <summary>Every loader that packages create is made by <paramref name="creator"/> (null: the toolkit's own).</summary>
    public static void SetLoaderExtension(Func<UILoader>? creator) => loaderCreator = creator;

    public static bool HasExtension(string url) => extensions.ContainsKey(url);

    internal static UIComponent NewComponent(PackageItem item)
    {
        if (extensions.TryGetValue(item.url, out var make))
            return make() ?? throw new InvalidOperationException($"the class registered for {item} made null");
        return item.component!.kind switch
        {
            "button" => new UIButton(),
            "progressBar" => new UIProgressBar(),
            _ => new UIComponent(),
        };
    }

    internal static UILoader NewLoader() =>
        loaderCreator == null ? new UILoader() : loaderCreator() ?? throw new InvalidOperationException("the registered loader class made null");

    internal static void Clear()
    {
        extensions.Clear();
        loaderCreator = null;
    }
}
