using Volley.Content.Drawing;
using Volley.UI;
using Volley.UI.Authoring;

namespace Volley.Content.UI;

/// <summary>
/// The sprites of one atlas image of a package: collected by name, packed, written as a PNG and
/// declared as image items of the package. Ids are derived from names, or given where another
/// package refers to the sprite by URL.
/// </summary>
public sealed class UiAtlas
{
    readonly AtlasPacker packer = new();
    readonly Dictionary<string, int[]?> slices = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> givenIds = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> ids = new(StringComparer.Ordinal);
    readonly Dictionary<string, (float, float)> sizes = new(StringComparer.Ordinal);
    bool packed;

    /// <summary>Adds a sprite; <paramref name="scale9"/> are nine-slice insets left, top, right, bottom.</summary>
    public void Add(string name, Canvas image, int[]? scale9 = null, string? id = null)
    {
        sizes[name] = (image.Width, image.Height);
        if (packed) throw new InvalidOperationException($"atlas sprite '{name}' added after packing");
        packer.Add(name, image);
        slices[name] = scale9;
        if (id != null) givenIds[name] = id;
    }

    /// <summary>
    /// Packs the sprites into atlas <paramref name="index"/> of <paramref name="package"/>, writes
    /// the image beside the description ("Name_atlasN.png" unless <paramref name="file"/> is given)
    /// and declares every sprite.
    /// </summary>
    public void Pack(PackageBuilder package, int index, ContentOutput output, string? file = null)
    {
        if (packed) throw new InvalidOperationException($"atlas {index} of '{package.name}' packed twice");
        packed = true;
        var page = packer.Pack(2048);
        if (file == null) file = package.Atlas(index, page.Image.Width, page.Image.Height);
        else package.Build().atlases.Add(new AtlasDescription { index = index, file = file, width = page.Image.Width, height = page.Image.Height });
        var names = new List<string>(page.Rects.Keys);
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var r = page.Rects[name];
            ids[name] = package.Sprite(name, index, r.X, r.Y, r.Width, r.Height, slices[name], givenIds.GetValueOrDefault(name));
        }
        output.WriteBytes(UiPaths.Folder + file, page.Image.ToPng());
    }

    /// <summary>The item id of a packed sprite.</summary>
    public string this[string name] =>
        ids.TryGetValue(name, out var id) ? id : throw new KeyNotFoundException($"atlas sprite '{name}' is not packed (known: {string.Join(", ", ids.Keys)})");

    /// <summary>The size of a sprite as drawn, in design units.</summary>
    public (float w, float h) SizeOf(string name) =>
        sizes.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"atlas sprite '{name}' was never added");
}
