namespace Volley.UI;

/// <summary>One item of a loaded package: an image, a movie clip or a component, with its URL.</summary>
public sealed class PackageItem
{
    internal PackageItem(UIPackage owner, string id, string name, PackageItemKind kind)
    {
        this.owner = owner; this.id = id; this.name = name; this.kind = kind;
        url = UIPackage.UrlPrefix + owner.id + id;
    }

    public UIPackage owner { get; }
    public string id { get; }
    public string name { get; }
    public PackageItemKind kind { get; }
    /// <summary>"ui://" + package id + item id.</summary>
    public string url { get; }
    public ComponentDescription? component { get; internal set; }
    public UISprite? sprite { get; internal set; }
    public MovieClipDescription? clip { get; internal set; }
    public UISprite[]? clipFrames { get; internal set; }

    public override string ToString() => $"{kind} '{name}' ({url})";
}
