/*
 * Build goes through the description in order of dependence: header, atlases, sprites, movie
 * clips, then components, adding an item to the package once its own entry has passed. Component
 * contents are checked after all items exist, because a child may name a component listed later,
 * and the search for cycles comes last. CheckComponent passes its children to CheckChild and puts
 * the child's place in front of the messages that come back. The first problem ends the walk with
 * an exception. UIConstruction leans on these checks when it uses indexes, ids and targets without
 * testing them again.
 */
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// Checks a parsed description and turns it into package items. Every problem is reported with
/// the package, the item and the child it was found in, so an author can find it at once.
/// </summary>
internal static class PackageValidator
{
    /// <summary>
    /// Fills pkg through AddItem as it goes, so a throw partway leaves the items added so far; the
    /// package is complete only when Build returns.
    /// </summary>
    public static void Build(UIPackage pkg, Func<AtlasDescription, Texture2D?> findAtlas)
    {
        var d = pkg.description;
        string where = $"UI package '{d.name}' ({(pkg.address.Length == 0 ? "bytes" : pkg.address)})";
        // Fail always throws, but the compiler does not know that of a local function. Hence the
        // null-forgiving marks after some Fail calls, and the direct throw where an expression
        // needs one.
        void Fail(string what) => throw new UIPackageException($"{where}: {what}");

        if (d.format != 1) Fail($"format {d.format} is not supported (1 expected)");
        if (string.IsNullOrEmpty(d.name)) Fail("the package has no name");
        // LocalId cuts exactly eight characters out of a URL to compare with this id, so another
        // length would never match.
        if (d.id == null || d.id.Length != 8) Fail($"package id '{d.id}' must be 8 characters");

        // The JSON reader's null checks cover properties but not the elements of a list, so
        // entries are tested here before the loops below read their members.
        NoNulls(d.atlases, "atlases", Fail);
        NoNulls(d.sprites, "sprites", Fail);
        NoNulls(d.movieClips, "movieClips", Fail);
        NoNulls(d.components, "components", Fail);

        var atlases = new Dictionary<int, Texture2D>();
        foreach (var a in d.atlases)
        {
            // Sprites refer to an atlas by its index value, not by its place in the list, so
            // indexes may have gaps but may not repeat.
            if (atlases.ContainsKey(a.index)) Fail($"atlas {a.index} is listed twice");
            var t = findAtlas(a) ?? throw new UIPackageException($"{where}: atlas image '{a.file}' is not loaded");
            atlases[a.index] = t;
        }

        // One set serves sprites, movie clips and components, because pkg.GetItem finds all three
        // kinds by id alone. A clip may not reuse a sprite's id.
        var ids = new HashSet<string>();
        void Id(string id, string what)
        {
            if (string.IsNullOrEmpty(id)) Fail($"{what} has no id");
            if (!ids.Add(id)) Fail($"item id '{id}' ({what}) is used twice");
        }

        foreach (var s in d.sprites)
        {
            Id(s.id, $"sprite '{s.name}'");
            if (!atlases.TryGetValue(s.atlas, out var tex)) Fail($"sprite '{s.name}' ({s.id}) names missing atlas {s.atlas}");
            if (s.rect == null || s.rect.Length != 4) Fail($"sprite '{s.name}' ({s.id}) needs rect [x, y, width, height]");
            var r = s.rect!;
            // Right and bottom edges may touch the atlas border. In an atlas 256 wide, x 192 with
            // width 64 ends at 256 and passes, while x 200 ends at 264 and fails. A zero width or
            // height is refused.
            if (r[0] < 0 || r[1] < 0 || r[2] <= 0 || r[3] <= 0 || r[0] + r[2] > tex!.width || r[1] + r[3] > tex.height)
                Fail($"sprite '{s.name}' ({s.id}) rect [{string.Join(", ", r)}] lies outside atlas {s.atlas} ({tex!.width}x{tex.height})");
            // Opposite insets may use up the whole rect but not cross. For a width of 20, left 10
            // and right 10 pass, while 11 and 10 fail.
            if (s.scale9 != null && (s.scale9.Length != 4 || s.scale9[0] < 0 || s.scale9[1] < 0 || s.scale9[2] < 0 || s.scale9[3] < 0
                || s.scale9[0] + s.scale9[2] > r[2] || s.scale9[1] + s.scale9[3] > r[3]))
                Fail($"sprite '{s.name}' ({s.id}) scale9 must be four insets that fit the rect");
            var item = new PackageItem(pkg, s.id, s.name, PackageItemKind.Image)
            {
                sprite = new UISprite(tex!, new UIRect(r[0], r[1], r[2], r[3]), s.scale9),
            };
            pkg.AddItem(item);
        }

        // Clips come after sprites because their frames are looked up among the items already
        // added. An id that belongs to another clip has no sprite and is reported as missing too.
        foreach (var m in d.movieClips)
        {
            Id(m.id, $"movie clip '{m.name}'");
            if (m.interval <= 0) Fail($"movie clip '{m.name}' ({m.id}) interval {m.interval} must be positive");
            NoNulls(m.frames, $"movie clip '{m.name}' ({m.id}) frames", Fail);
            // An empty frame list is accepted and gives an empty array; UIConstruction.NewClip
            // allows for that when it works out the size.
            var frames = new UISprite[m.frames.Count];
            for (int i = 0; i < frames.Length; i++)
                frames[i] = pkg.GetItem(m.frames[i])?.sprite ?? throw new UIPackageException($"{where}: movie clip '{m.name}' ({m.id}) frame {i} names missing sprite '{m.frames[i]}'");
            pkg.AddItem(new PackageItem(pkg, m.id, m.name, PackageItemKind.MovieClip) { clip = m, clipFrames = frames });
        }

        // Names must be unique among components, while sprites and movie clips are held to unique
        // ids alone.
        var names = new HashSet<string>();
        foreach (var c in d.components)
        {
            Id(c.id, $"component '{c.name}'");
            if (string.IsNullOrEmpty(c.name) || !names.Add(c.name)) Fail($"component name '{c.name}' is empty or used twice");
            pkg.AddItem(new PackageItem(pkg, c.id, c.name, PackageItemKind.Component) { component = c });
        }
        // This second pass waits until all components are items, so that a child can name one
        // further down the list. CheckNesting follows because it reads children without null
        // checks, which CheckComponent has made possible.
        foreach (var c in d.components) CheckComponent(pkg, c, $"{where}: component '{c.name}' ({c.id})");
        CheckNesting(pkg, where);
    }

    /// <summary>Lists of the file may hold a JSON null where an entry belongs; say which list.</summary>
    static void NoNulls<T>(List<T> list, string what, Action<string> fail) where T : class?
    {
        // Stops at the first null, since the callers' fail delegates throw. The index in the
        // message counts from 0.
        for (int i = 0; i < list.Count; i++) if (list[i] == null) fail($"{what} entry {i} is null");
    }

    /// <summary>The item id of <paramref name="src"/> when it names an item of this package, else null.</summary>
    static string? LocalId(UIPackage pkg, string src)
    {
        // A source without the prefix is already a bare item id of this package and is returned
        // unchanged.
        if (!src.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal)) return src;
        return src.Length > UIPackage.UrlPrefix.Length + 8 && src.Substring(UIPackage.UrlPrefix.Length, 8) == pkg.id
            ? src[(UIPackage.UrlPrefix.Length + 8)..]
            : null;
    }

    /// <summary>
    /// A component that contains itself, directly or through others of this package, could never
    /// be built; refuse it now rather than when a screen is first created.
    /// </summary>
    static void CheckNesting(UIPackage pkg, string where)
    {
        // A depth-first walk: path holds the chain of components now being visited, done those
        // whose whole subtree has been cleared. Without done, a component shared by many parents
        // would be walked again for each of them.
        var done = new HashSet<string>();
        var path = new List<ComponentDescription>();
        foreach (var c in pkg.description.components) Visit(c);

        void Visit(ComponentDescription c)
        {
            if (done.Contains(c.id)) return;
            // Finding c on the current path means a cycle. For A containing B, B containing C and
            // C containing B, path is [A, B, C] and at is 1, so the message says B contains itself
            // through 'C'. A direct self-reference leaves the list empty.
            int at = path.IndexOf(c);
            if (at >= 0)
            {
                var through = path.Skip(at + 1).Select(x => $"'{x.name}'").ToList();
                throw new UIPackageException($"{where}: component '{c.name}' ({c.id}) contains itself"
                    + (through.Count == 0 ? "" : " through " + string.Join(", ", through)));
            }
            path.Add(c);
            foreach (var ch in c.children)
            {
                // Components placed as children are followed; a list's defaultItem is not, as
                // construction does not build it as a child.
                if (ch.type != "component" || ch.src == null) continue;
                var id = LocalId(pkg, ch.src);
                // LocalId gives null for other packages, so a cycle that runs through one of them
                // is not seen here; the depth limit in UIConstruction.BuildComponent stops it.
                if (id != null && pkg.GetItem(id)?.component is { } inner) Visit(inner);
            }
            // Leaving the path before being marked done lets two siblings use the same component
            // without it looking like a cycle.
            path.RemoveAt(path.Count - 1);
            done.Add(c.id);
        }
    }

    /// <summary>
    /// Checks one component on its own, with where as the start of each message. Controllers come
    /// before children because gears are tested against their page counts, and children before
    /// transitions because tracks name child ids.
    /// </summary>
    static void CheckComponent(UIPackage pkg, ComponentDescription c, string where)
    {
        void Fail(string what) => throw new UIPackageException($"{where}: {what}");
        NoNulls(c.children, "children", Fail);
        NoNulls(c.controllers, "controllers", Fail);
        NoNulls(c.transitions, "transitions", Fail);
        if (Array.IndexOf(PackageEnums.ComponentKinds, c.kind) < 0) Fail($"kind '{c.kind}' is not one of {string.Join(", ", PackageEnums.ComponentKinds)}");
        if (c.width < 0 || c.height < 0) Fail($"size {c.width}x{c.height} is negative");
        // Page count by controller name, handed to CheckChild so it can test the controller and
        // page of a gear.
        var ctrlPages = new Dictionary<string, int>();
        foreach (var k in c.controllers)
        {
            if (string.IsNullOrEmpty(k.name) || ctrlPages.ContainsKey(k.name)) Fail($"controller name '{k.name}' is empty or used twice");
            NoNulls(k.pages, $"controller '{k.name}' pages", Fail);
            if (k.pages.Count == 0) Fail($"controller '{k.name}' has no pages");
            // At least one page is known to exist here, so the valid range is 0 to Count - 1.
            if (k.selected < 0 || k.selected >= k.pages.Count) Fail($"controller '{k.name}' selects page {k.selected} of {k.pages.Count}");
            ctrlPages[k.name] = k.pages.Count;
        }
        // Ids need to be unique within this component only; transition targets are looked up in
        // this set below.
        var childIds = new HashSet<string>();
        for (int i = 0; i < c.children.Count; i++)
        {
            var ch = c.children[i];
            string cw = $"{where} child {i} '{ch.name}' ({ch.id})";
            if (string.IsNullOrEmpty(ch.id) || !childIds.Add(ch.id)) throw new UIPackageException($"{cw}: child id is empty or used twice");
            // CheckChild and the word converters do not know which child they are looking at, so
            // their messages are wrapped here with its index, name and id.
            try { CheckChild(pkg, ch, ctrlPages); }
            catch (Exception e) when (e is FormatException or UIPackageException)
            {
                throw new UIPackageException($"{cw}: {e.Message}");
            }
        }
        foreach (var t in c.transitions)
        {
            string tw = $"{where} transition '{t.name}'";
            if (string.IsNullOrEmpty(t.name)) throw new UIPackageException($"{tw}: no name");
            // Without autoPlay the count is not looked at. With it, 1 and -1 pass, while 0 and -2
            // are refused.
            if (t.autoPlay && (t.autoPlayTimes == 0 || t.autoPlayTimes < -1)) throw new UIPackageException($"{tw}: autoPlayTimes {t.autoPlayTimes} must be positive or -1");
            NoNulls(t.tracks, $"transition '{t.name}' tracks", Fail);
            foreach (var tr in t.tracks)
            {
                NoNulls(tr.keys, $"transition '{t.name}' track on '{tr.target}' keys", Fail);
                if (!childIds.Contains(tr.target)) throw new UIPackageException($"{tw}: target child '{tr.target}' does not exist");
                TransitionProperty prop;
                try { prop = PackageEnums.Property(tr.property); }
                catch (FormatException e) { throw new UIPackageException($"{tw} track on '{tr.target}': {e.Message}"); }
                // Position and scale need an x and a y, alpha and rotation a single number. The
                // count must match exactly, so two numbers for alpha are refused as well.
                int need = prop is TransitionProperty.Position or TransitionProperty.Scale ? 2 : 1;
                if (tr.keys.Count == 0) throw new UIPackageException($"{tw} track {tr.property} on '{tr.target}' has no keyframes");
                // Starting at negative infinity lets the first key pass the order test, leaving
                // just the test against 0. Equal times are allowed: 0, 0.5, 0.5 passes, but 0.5
                // followed by 0.4 fails.
                float last = float.NegativeInfinity;
                foreach (var k in tr.keys)
                {
                    if (k.value.Length != need) throw new UIPackageException($"{tw} track {tr.property} on '{tr.target}': keyframe at {k.time} needs {need} values, has {k.value.Length}");
                    if (k.time < last || k.time < 0) throw new UIPackageException($"{tw} track {tr.property} on '{tr.target}': keyframe times must rise from 0 ({k.time} after {last})");
                    if (!UIEaseMath.TryParse(k.ease, out _)) throw new UIPackageException($"{tw} track {tr.property} on '{tr.target}': ease '{k.ease}' is not known");
                    last = k.time;
                }
            }
        }
        // The results are dropped; the calls are made for the exception an unknown word raises.
        // The settings are checked whenever present, whatever the component's kind.
        try
        {
            if (c.button != null) { PackageEnums.ButtonMode(c.button.mode); PackageEnums.DownEffect(c.button.downEffect); }
            if (c.progressBar != null) PackageEnums.TitleType(c.progressBar.titleType);
        }
        catch (FormatException e) { Fail(e.Message); }
    }

    /// <summary>
    /// Throws messages without the child's place, which CheckComponent adds. The converters and
    /// ColorText.Parse are called just to make bad input throw now, before an object is built from
    /// it.
    /// </summary>
    static void CheckChild(UIPackage pkg, ChildDescription ch, Dictionary<string, int> ctrlPages)
    {
        if (Array.IndexOf(PackageEnums.ChildTypes, ch.type) < 0) throw new UIPackageException($"type '{ch.type}' is not one of {string.Join(", ", PackageEnums.ChildTypes)}");
        // Text, graph, loader and list children give null here, so their src is not looked at.
        var want = ch.type switch { "image" => PackageItemKind.Image, "movieclip" => PackageItemKind.MovieClip, "component" => PackageItemKind.Component, _ => (PackageItemKind?)null };
        if (want != null)
        {
            if (string.IsNullOrEmpty(ch.src)) throw new UIPackageException($"{ch.type} child needs src");
            var local = LocalId(pkg, ch.src);
            // Items of other packages are found when the object is created; those may load later.
            if (local != null)
            {
                var item = pkg.GetItem(local) ?? throw new UIPackageException($"src item '{ch.src}' is missing");
                // The id exists but must also have the kind the child type asks for, so an image
                // child that names a component is refused.
                if (item.kind != want) throw new UIPackageException($"src item '{ch.src}' is a {item.kind}, not a {want}");
            }
        }
        PackageEnums.AnchorX(ch.anchorX); PackageEnums.AnchorY(ch.anchorY);
        if (ch.text != null)
        {
            PackageEnums.Align(ch.text.align); PackageEnums.VAlign(ch.text.valign); PackageEnums.AutoSize(ch.text.autoSize);
            ColorText.Parse(ch.text.color, "text color");
            if (ch.text.outlineColor != null) ColorText.Parse(ch.text.outlineColor, "outline color");
        }
        if (ch.image != null) { PackageEnums.Fill(ch.image.fillMethod); ColorText.Parse(ch.image.color, "image color"); }
        if (ch.graph != null) { PackageEnums.Shape(ch.graph.shape); ColorText.Parse(ch.graph.fillColor, "fill color"); ColorText.Parse(ch.graph.lineColor, "line color"); }
        if (ch.loader != null) { PackageEnums.LoaderFill(ch.loader.fill); ColorText.Parse(ch.loader.color, "loader color"); }
        if (ch.clip != null) ColorText.Parse(ch.clip.color, "clip color");
        if (ch.list != null)
        {
            PackageEnums.Layout(ch.list.layout); PackageEnums.Overflow(ch.list.overflow);
            // Only the form of the URL is tested; whether the item exists is left open. A bare
            // item id, though allowed in src, is refused here.
            if (ch.list.defaultItem != null && !ch.list.defaultItem.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal))
                throw new UIPackageException($"list defaultItem '{ch.list.defaultItem}' is not a ui:// URL");
        }
        if (ch.gears == null) return;
        for (int i = 0; i < ch.gears.Count; i++) if (ch.gears[i] == null) throw new UIPackageException($"gears entry {i} is null");
        // Construction keeps one gear per page of a controller for a child, so a second gear for
        // the same pair would overwrite the first.
        var seen = new HashSet<(string, int)>();
        foreach (var g in ch.gears)
        {
            if (!ctrlPages.TryGetValue(g.controller, out var pages)) throw new UIPackageException($"gear names missing controller '{g.controller}'");
            // UIConstruction.Construct uses this page as an array index without a test of its own.
            // With 3 pages, 0 to 2 pass.
            if (g.page < 0 || g.page >= pages) throw new UIPackageException($"gear of controller '{g.controller}' names page {g.page} of {pages}");
            if (!seen.Add((g.controller, g.page))) throw new UIPackageException($"gear of controller '{g.controller}' page {g.page} is given twice");
            if (g.color != null) ColorText.Parse(g.color, "gear color");
        }
    }
}
