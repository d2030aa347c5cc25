/*
 * Turns package items into live UI objects. Create picks the path by item kind; for a component,
 * BuildComponent guards the nesting depth, gets the object from UIObjectFactory and has Construct
 * fill it. Construct calls CreateChild for each child, which calls BuildComponent again for nested
 * components, so a whole tree is built depth first. Gears find their child by index and
 * transitions by id, which is why the children must be in place before either is made.
 */
using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// Builds objects from package items. A component gets its children (nested components fully
/// built first, each as its registered class), then its controllers, gears and transitions, then
/// its kind's set-up, then its class's <c>OnConstruct</c>.
/// </summary>
internal static class UIConstruction
{
    /// <summary>
    /// The check runs before the count goes up, so 32 nested levels build and the 33rd throws. A
    /// component that contains itself thus ends in an exception instead of a stack overflow.
    /// </summary>
    const int MaxDepth = 32;
    /// <summary>
    /// Number of BuildComponent calls now in progress. It is still raised while RunConstruct runs,
    /// so a component created from there counts as nested too.
    /// </summary>
    static int depth;

    /// <summary>
    /// An image takes its sprite's pixel size, so an image item must already have its sprite. Kinds
    /// other than image and movie clip are built as components.
    /// </summary>
    public static UIObject Create(PackageItem item) => item.kind switch
    {
        PackageItemKind.Image => new UIImage { sprite = item.sprite, name = item.name, packageItem = item }.Sized(item.sprite!.rect.width, item.sprite.rect.height),
        PackageItemKind.MovieClip => NewClip(item),
        _ => BuildComponent(item),
    };

    /// <summary>
    /// Hands the object back so that sizing fits inside the switch expression.
    /// </summary>
    static UIObject Sized(this UIObject o, float w, float h) { o.SetSize(w, h); return o; }

    static UIMovieClip NewClip(PackageItem item)
    {
        var m = new UIMovieClip { name = item.name, packageItem = item };
        m.SetFrames(item.clipFrames!, item.clip!.interval);
        // Width and height are chosen separately: the clip's own value if above zero, else the
        // first frame's, else 0. A clip of 0 x 50 whose first frame is 64 x 64 becomes 64 x 50.
        var w = item.clip.width > 0 ? item.clip.width : item.clipFrames!.Length > 0 ? item.clipFrames[0].rect.width : 0;
        var h = item.clip.height > 0 ? item.clip.height : item.clipFrames!.Length > 0 ? item.clipFrames[0].rect.height : 0;
        m.SetSize(w, h);
        return m;
    }

    public static UIComponent BuildComponent(PackageItem item)
    {
        if (depth >= MaxDepth)
            throw new InvalidOperationException($"{item} nests components {MaxDepth} deep; does a component contain itself?");
        depth++;
        // The finally brings the count back down when a build throws; otherwise each failure would
        // use up a level for good.
        try
        {
            var c = UIObjectFactory.NewComponent(item);
            Construct(c, item);
            return c;
        }
        finally { depth--; }
    }

    static void Construct(UIComponent c, PackageItem item)
    {
        var d = item.component!;
        c.packageItem = item;
        c.name = item.name;
        c.SetSize(d.width, d.height);
        // A button is opaque even when its description says it is not.
        c.opaque = d.opaque || d.kind == "button";
        // Children are added in description order, and the gear loop below relies on child i
        // matching d.children[i].
        foreach (var cd in d.children) c.AddChild(CreateChild(cd, item));
        foreach (var k in d.controllers)
        {
            var ctrl = new UIController(k.name, k.pages);
            c.AddController(ctrl);
            // The starting page is set silently here; its gears are applied once, further down,
            // when they all exist.
            ctrl.SetSelectedIndexSilently(k.selected);
        }
        for (int i = 0; i < d.children.Count; i++)
        {
            var gears = d.children[i].gears;
            if (gears == null || gears.Count == 0) continue;
            var target = c.GetChildAt(i);
            foreach (var ctrl in c.Controllers)
            {
                // One slot per page of this controller, null where the child has no gear. With 3
                // pages and gears for pages 0 and 2 the array is { g0, null, g2 }. If two gears
                // name the same page the later one wins, and a page outside the controller's range
                // throws.
                GearDescription?[]? byPage = null;
                foreach (var g in gears)
                    if (g.controller == ctrl.name) (byPage ??= new GearDescription?[ctrl.pageCount])[g.page] = g;
                // A controller that none of the child's gears names gets no UIGear.
                if (byPage != null) (c.gears ??= new List<UIGear>()).Add(new UIGear(target, ctrl, byPage));
            }
        }
        foreach (var td in d.transitions) c.AddTransition(BuildTransition(c, td, item));
        c.SetupKind(d);
        // Brings the children into line with the starting pages before the class's own code runs
        // in RunConstruct.
        foreach (var ctrl in c.Controllers) c.ApplyGears(ctrl);
        c.RunConstruct(d);
        foreach (var t in c.Transitions)
        {
            // Matches by name and takes the first hit. A transition whose name is not in the
            // description is not started.
            var td = d.transitions.Find(x => x.name == t.name);
            if (td != null && td.autoPlay) t.Play(td.autoPlayTimes, td.autoPlayDelay, null);
        }
    }

    /// <summary>
    /// Turns each track's keys into three parallel arrays, where index i is the same key in all of
    /// them. The target id must belong to a child already added to c.
    /// </summary>
    static UITransition BuildTransition(UIComponent c, TransitionDescription td, PackageItem owner)
    {
        var t = new UITransition(c, td.name);
        foreach (var tr in td.tracks)
        {
            var target = c.GetChildById(tr.target)!;
            var prop = PackageEnums.Property(tr.property);
            int n = tr.keys.Count;
            var times = new float[n];
            var values = new Vector2[n];
            var eases = new UIEase[n];
            for (int i = 0; i < n; i++)
            {
                var k = tr.keys[i];
                times[i] = k.time;
                // One number goes into X with Y at 0, so an alpha key of [0.5] becomes (0.5, 0).
                // An empty value array throws.
                values[i] = k.value.Length > 1 ? new Vector2(k.value[0], k.value[1]) : new Vector2(k.value[0], 0);
                // The package's checks refuse an unknown ease; a description changed after them
                // still gets a linear key, but not without a word.
                if (!UIEaseMath.TryParse(k.ease, out eases[i]))
                    Debug.LogError($"{Where(owner)} transition '{td.name}' track {tr.property} on '{tr.target}': ease '{k.ease}' is not known; the key eases linearly");
            }
            t.AddTrack(new UITransitionTrack(target, prop, times, values, eases));
        }
        return t;
    }

    /// <summary>The item and the description file it came from, so a damaged package can be found.</summary>
    static string Where(PackageItem owner) =>
        owner.owner.address.Length > 0 ? $"{owner} in {owner.owner.address}_ui.bytes" : owner.ToString();

    static PackageItem? Resolve(string? src, PackageItem owner) =>
        src == null ? null
        : src.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal) ? UIPackage.GetItemByURL(src)
        : owner.owner.GetItem(src);

    /// <summary>
    /// Type-specific settings are applied first, then ApplyCommon, then text and loader settings.
    /// Component children return early, because they also need ApplyInstance.
    /// </summary>
    static UIObject CreateChild(ChildDescription cd, PackageItem owner)
    {
        UIObject o;
        switch (cd.type)
        {
            case "component":
            {
                var item = Resolve(cd.src, owner);
                // Also true when the source resolves to an item that is not a component, such as
                // an image.
                if (item?.component == null)
                {
                    // A package this one uses was not added: show nothing rather than fail the screen.
                    Debug.LogError($"{Where(owner)} child '{cd.name}' ({cd.id}): component {cd.src} is not in any added package");
                    o = new UIComponent();
                    o.ApplyCommon(cd);
                    return o;
                }
                var comp = BuildComponent(item);
                comp.ApplyCommon(cd);
                comp.ApplyInstance(cd);
                return comp;
            }
            case "image":
            {
                var img = new UIImage { sprite = Resolve(cd.src, owner)?.sprite };
                // The image stays in the tree without a sprite, and its colour and fill are still
                // applied.
                if (img.sprite == null) Debug.LogError($"{Where(owner)} child '{cd.name}' ({cd.id}): image {cd.src} is not in any added package");
                var id = cd.image;
                if (id != null)
                {
                    img.color = ColorText.Parse(id.color, "image color");
                    img.fillMethod = PackageEnums.Fill(id.fillMethod);
                    img.fillAmount = id.fillAmount;
                    img.fillOrigin = id.fillOrigin;
                    img.fillClockwise = id.fillClockwise;
                }
                o = img;
                break;
            }
            case "movieclip":
            {
                var item = Resolve(cd.src, owner);
                var clip = new UIMovieClip();
                if (item?.clipFrames != null) clip.SetFrames(item.clipFrames, item.clip!.interval);
                else Debug.LogError($"{Where(owner)} child '{cd.name}' ({cd.id}): movie clip {cd.src} is not in any added package");
                if (cd.clip != null)
                {
                    clip.color = ColorText.Parse(cd.clip.color, "clip color");
                    clip.frame = cd.clip.frame;
                    clip.playing = cd.clip.playing;
                }
                o = clip;
                break;
            }
            case "text":
                o = new UITextField();
                break;
            case "graph":
            {
                var g = new UIGraph();
                if (cd.graph != null)
                {
                    g.SetShape(PackageEnums.Shape(cd.graph.shape));
                    g.color = ColorText.Parse(cd.graph.fillColor, "fill color");
                    g.lineColor = ColorText.Parse(cd.graph.lineColor, "line color");
                    g.lineWidth = cd.graph.lineWidth;
                    g.radius = cd.graph.radius;
                }
                o = g;
                break;
            }
            case "loader":
                o = UIObjectFactory.NewLoader();
                break;
            // Reached by "list", and by any type word that has no case above.
            default:
            {
                var l = new UIList();
                if (cd.list != null)
                {
                    l.layout = PackageEnums.Layout(cd.list.layout);
                    l.lineGap = cd.list.lineGap;
                    l.columnGap = cd.list.columnGap;
                    l.lineCount = cd.list.lineCount;
                    // For example, "hidden" gives clipping without scrolling, and "scroll" gives
                    // both.
                    var (clipIt, scroll) = PackageEnums.Overflow(cd.list.overflow);
                    l.clipChildren = clipIt;
                    l.scrollable = scroll;
                    if (cd.list.defaultItem != null) l.defaultItem = cd.list.defaultItem;
                }
                o = l;
                break;
            }
        }
        o.ApplyCommon(cd);
        if (o is UITextField tf && cd.text != null) ApplyText(tf, cd.text);
        if (o is UILoader ld)
        {
            if (cd.loader != null)
            {
                ld.fill = PackageEnums.LoaderFill(cd.loader.fill);
                ld.color = ColorText.Parse(cd.loader.color, "loader color");
                // The url is assigned last, when fill and colour are already set.
                ld.url = cd.loader.url;
            }
        }
        return o;
    }

    static void ApplyText(UITextField tf, TextDescription t)
    {
        tf.font = t.font;
        tf.fontSize = t.size;
        tf.color = ColorText.Parse(t.color, "text color");
        tf.align = PackageEnums.Align(t.align);
        tf.verticalAlign = PackageEnums.VAlign(t.valign);
        tf.bold = t.bold;
        // Without an outline colour the field keeps the one it has; the outline width is assigned
        // either way.
        if (t.outlineColor != null) tf.outlineColor = ColorText.Parse(t.outlineColor, "outline color");
        tf.outlineWidth = t.outlineWidth;
        tf.singleLine = t.singleLine;
        tf.autoSize = PackageEnums.AutoSize(t.autoSize);
        // The text goes in last, after the font, size, line and auto-size settings it is laid out
        // with.
        tf.text = t.text;
    }
}
