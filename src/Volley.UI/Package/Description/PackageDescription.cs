namespace Volley.UI;

/// <summary>The whole of a package description file (`Name_ui.bytes`, UTF-8 JSON).</summary>
public sealed class PackageDescription
{
    /// <summary>Format version; readers refuse versions they do not know.</summary>
    public int format { get; set; } = 1;
    /// <summary>Eight-character package id; item URLs are "ui://" + id + item id.</summary>
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public List<AtlasDescription> atlases { get; set; } = new();
    public List<SpriteDescription> sprites { get; set; } = new();
    public List<MovieClipDescription> movieClips { get; set; } = new();
    public List<ComponentDescription> components { get; set; } = new();
}
