/*
 * Collects atlases, sprites, movie clips and components in one PackageDescription, handed out as
 * an object or as bytes. Sprites, clips and components first take an id from a pool shared by the
 * whole package, then join the description. Components come back as builders over the description
 * already added, so later settings on them still reach the output. A clash of derived ids is
 * settled by which call came first, so reordering calls can change ids.
 */
using Volley.Engine;

namespace Volley.UI.Authoring;

/// <summary>
/// Writes a package description from code. Ids are given (to match URLs the game relies on) or
/// derived from names, so the same calls always give the same bytes.
/// </summary>
public sealed class PackageBuilder
{
    readonly PackageDescription d;
    readonly List<ComponentBuilder> components = new();
    readonly HashSet<string> usedIds = new();

    public PackageBuilder(string id, string name)
    {
        // Url joins this id to the item id with no separator, so the fixed length is what marks
        // where one ends and the other begins.
        if (id == null || id.Length != 8) throw new ArgumentException($"package id '{id}' must be 8 characters");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("package name is empty");
        d = new PackageDescription { id = id, name = name };
    }

    public string id => d.id;
    public string name => d.name;

    /// <summary>The URL of an item of this package.</summary>
    public string Url(string itemId) => UIPackage.UrlPrefix + d.id + itemId;

    /// <summary>Declares atlas image <paramref name="index"/>, file "Name_atlasN.png".</summary>
    public string Atlas(int index, int width, int height)
    {
        var file = $"{d.name}_atlas{index}.png";
        d.atlases.Add(new AtlasDescription { index = index, file = file, width = width, height = height });
        return file;
    }

    /// <summary>A rectangle of an atlas as an image item; returns its id.</summary>
    public string Sprite(string name, int atlas, int x, int y, int width, int height, int[]? scale9 = null, string? id = null)
    {
        var sid = TakeId(id, name);
        d.sprites.Add(new SpriteDescription { id = sid, name = name, atlas = atlas, rect = new[] { x, y, width, height }, scale9 = scale9 });
        return sid;
    }

    /// <summary>A movie clip of sprite items; returns its id.</summary>
    public string MovieClip(string name, float interval, IEnumerable<string> frameSpriteIds, string? id = null)
    {
        var mid = TakeId(id, name);
        d.movieClips.Add(new MovieClipDescription { id = mid, name = name, interval = interval, frames = new List<string>(frameSpriteIds) });
        return mid;
    }

    public ComponentBuilder Component(string name, float width, float height, string? id = null) => Add(name, width, height, id, "component");

    public ComponentBuilder Button(string name, float width, float height, string? id = null, ButtonMode mode = ButtonMode.Common,
        ButtonDownEffect downEffect = ButtonDownEffect.Dark)
    {
        var b = Add(name, width, height, id, "button");
        b.description.button = new ButtonDescription { mode = Word(mode), downEffect = Word(downEffect) };
        return b;
    }

    public ComponentBuilder ProgressBar(string name, float width, float height, double max = 100, double value = 0,
        ProgressTitleType titleType = ProgressTitleType.Percent, string? id = null)
    {
        var b = Add(name, width, height, id, "progressBar");
        b.description.progressBar = new ProgressBarDescription { max = max, value = value, titleType = Word(titleType) };
        return b;
    }

    ComponentBuilder Add(string name, float width, float height, string? id, string kind)
    {
        var cb = new ComponentBuilder(this, new ComponentDescription { id = TakeId(id, name), name = name, kind = kind, width = width, height = height });
        components.Add(cb);
        d.components.Add(cb.description);
        return cb;
    }

    /// <summary>
    /// Hands out the live description, not a copy: later calls on this builder still change it.
    /// </summary>
    public PackageDescription Build() => d;

    /// <summary>The description file's bytes (`Name_ui.bytes`).</summary>
    public byte[] ToBytes() => PackageJson.Write(d);

    /// <summary>File name of the description: "Name_ui.bytes".</summary>
    public string descriptionFile => d.name + "_ui.bytes";

    string TakeId(string? given, string name)
    {
        if (given != null)
        {
            // Add returns false for an id already taken, including one derived earlier from a
            // name. Declaring items with given ids first avoids that, since derived ids move out
            // of the way and given ones throw.
            if (given.Length == 0 || !usedIds.Add(given)) throw new ArgumentException($"package '{d.name}': item id '{given}' is empty or used twice");
            return given;
        }
        // Derived ids: a stable hash of the name in base 36, bumped past collisions.
        uint h = 2166136261;
        // Relies on uint multiplication wrapping. string.GetHashCode would not do here, as it
        // differs from run to run.
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        while (true)
        {
            var s = ToBase36(h);
            if (usedIds.Add(s)) return s;
            // Reached when a name repeats or two names share the same five digits; the fixed step
            // keeps the result repeatable.
            h = h * 31 + 7;
        }
    }

    static string ToBase36(uint v)
    {
        const string Digits = "0123456789abcdefghijklmnopqrstuvwxyz";
        var c = new char[5];
        // Digits fill from the right with zeros in front, so 37 gives "00011". Five digits hold
        // 60,466,176 values, fewer than a uint, so higher digits are dropped and different hashes
        // can give one id.
        for (int i = 4; i >= 0; i--) { c[i] = Digits[(int)(v % 36)]; v /= 36; }
        return new string(c);
    }

    /// <summary>
    /// Members without a case use their own name with the first letter lowered: ButtonMode.Common
    /// becomes "common", and renaming it would change the written file. SingleColumn needs its case
    /// because the fallback would give "singleColumn".
    /// </summary>
    internal static string Word<T>(T e) where T : struct, Enum => e switch
    {
        ListLayout.SingleColumn => "column",
        ListLayout.SingleRow => "row",
        LoaderFill.Fit => "fit",
        ProgressTitleType.ValueAndMax => "valueAndMax",
        ShapeKind.RoundRect => "roundRect",
        _ => LowerFirst(e.ToString()),
    };

    static string LowerFirst(string s) => char.ToLowerInvariant(s[0]) + s[1..];

    internal static string Hex(Color c) => ColorText.Format(c);
}
