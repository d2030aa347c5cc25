/*
 * Fills one ComponentDescription that PackageBuilder has already registered, so whatever is added
 * here is part of the package at once. The child methods all go through Child, which assigns the
 * id and appends the description, then attach the block that belongs to their type and return a
 * ChildBuilder for finer settings. Call order matters: it is the drawing order and also decides
 * the children's ids.
 */
using Volley.Engine;

namespace Volley.UI.Authoring;

/// <summary>Adds children (in drawing order), controllers and transitions to one component.</summary>
public sealed class ComponentBuilder
{
    readonly PackageBuilder package;

    internal ComponentBuilder(PackageBuilder package, ComponentDescription d) { this.package = package; description = d; }

    public ComponentDescription description { get; }
    public string id => description.id;
    public string url => package.Url(description.id);

    public ComponentBuilder Opaque(bool on = true) { description.opaque = on; return this; }

    /// <summary>Button behaviour: the global click sound on or off, its volume, the down effect's value.</summary>
    public ComponentBuilder ButtonSound(bool on, float volumeScale = 1)
    {
        // Only a component made by PackageBuilder.Button has this block. It is changed in place,
        // so the mode and down effect chosen there are kept.
        var b = description.button ?? throw new InvalidOperationException($"'{description.name}' is not a button");
        b.sound = on; b.soundVolumeScale = volumeScale;
        return this;
    }

    /// <summary>
    /// Without a number the first page, index 0, starts selected.
    /// </summary>
    public ComponentBuilder Controller(string name, params string[] pages) => Controller(name, 0, pages);

    public ComponentBuilder Controller(string name, int selected, params string[] pages)
    {
        // The page names are copied, so the caller may reuse its array. UIController refuses an
        // empty set of pages, so name at least one.
        description.controllers.Add(new ControllerDescription { name = name, pages = new List<string>(pages), selected = selected });
        return this;
    }

    public TransitionBuilder Transition(string name)
    {
        // The description joins the component before it has any keys; those added later through
        // the returned builder reach it by the shared reference.
        var t = new TransitionDescription { name = name };
        description.transitions.Add(t);
        return new TransitionBuilder(t);
    }

    // ---- children -------------------------------------------------------------------------------

    ChildBuilder Child(string type, string name, float x, float y, float w, float h, string? src = null)
    {
        // The id comes from the child's position: the first is "n0", the next "n1". Inserting a
        // child earlier therefore shifts the ids of those after it, so transitions should take
        // their target from ChildBuilder.id and not from a written "n3".
        var c = new ChildDescription
        {
            type = type, id = "n" + description.children.Count, name = name, src = src, x = x, y = y, width = w, height = h,
        };
        description.children.Add(c);
        return new ChildBuilder(c);
    }

    /// <summary>An image of sprite <paramref name="spriteId"/> (its id, or a ui:// URL of another package).</summary>
    public ChildBuilder Image(string name, string spriteId, float x, float y, float width, float height, Color? tint = null)
    {
        var c = Child("image", name, x, y, width, height, spriteId);
        // With no tint the image block stays null, and ChildBuilder.Fill creates it when it is
        // needed.
        if (tint != null) c.description.image = new ImageDescription { color = PackageBuilder.Hex(tint.Value) };
        return c;
    }

    public ChildBuilder Text(string name, float x, float y, float width, float height, string text, float size = 40,
        Color? color = null, TextAlign align = TextAlign.Center, VerticalAlign valign = VerticalAlign.Middle, string font = "",
        bool bold = false, Color? outline = null, float outlineWidth = 0, TextAutoSize autoSize = TextAutoSize.None)
    {
        var c = Child("text", name, x, y, width, height);
        // The text colour falls back to white here because a Color cannot be a default argument. A
        // missing outline colour stays null instead of getting a fallback.
        c.description.text = new TextDescription
        {
            text = text, size = size, font = font, bold = bold,
            color = PackageBuilder.Hex(color ?? Color.white),
            align = PackageBuilder.Word(align), valign = PackageBuilder.Word(valign),
            outlineColor = outline == null ? null : PackageBuilder.Hex(outline.Value), outlineWidth = outlineWidth,
            autoSize = PackageBuilder.Word(autoSize),
        };
        return c;
    }

    public ChildBuilder Graph(string name, float x, float y, float width, float height, ShapeKind shape = ShapeKind.None,
        Color? fill = null, float radius = 0, float lineWidth = 0, Color? lineColor = null)
    {
        var c = Child("graph", name, x, y, width, height);
        // Unlike the outline of a text, both colours are filled in even when not given: white for
        // the fill and black for the line, whatever the line width.
        c.description.graph = new GraphDescription
        {
            shape = PackageBuilder.Word(shape), fillColor = PackageBuilder.Hex(fill ?? Color.white), radius = radius,
            lineWidth = lineWidth, lineColor = PackageBuilder.Hex(lineColor ?? Color.black),
        };
        return c;
    }

    public ChildBuilder Loader(string name, float x, float y, float width, float height, string? url = null, LoaderFill fill = LoaderFill.Fit)
    {
        var c = Child("loader", name, x, y, width, height);
        c.description.loader = new LoaderDescription { url = url, fill = PackageBuilder.Word(fill) };
        return c;
    }

    public ChildBuilder List(string name, float x, float y, float width, float height, string? defaultItemUrl,
        ListLayout layout = ListLayout.SingleColumn, float lineGap = 0, float columnGap = 0, int lineCount = 0, string overflow = "scroll")
    {
        var c = Child("list", name, x, y, width, height);
        // The default item is stored as given and named as a URL, so pass ComponentBuilder.url and
        // not the bare id that Component accepts. The overflow word is also written unchanged,
        // without going through PackageBuilder.Word.
        c.description.list = new ListDescription
        {
            layout = PackageBuilder.Word(layout), lineGap = lineGap, columnGap = columnGap, lineCount = lineCount,
            defaultItem = defaultItemUrl, overflow = overflow,
        };
        return c;
    }

    public ChildBuilder MovieClip(string name, string clipId, float x, float y, float width, float height, bool playing = true)
    {
        // The clip's id travels in src, as a sprite's does for an image; the clip block holds only
        // the playing state.
        var c = Child("movieclip", name, x, y, width, height, clipId);
        c.description.clip = new ClipDescription { playing = playing };
        return c;
    }

    /// <summary>A nested instance of another component (its id in this package, or a ui:// URL).</summary>
    public ChildBuilder Component(string name, string componentId, float x, float y, float width, float height) =>
        Child("component", name, x, y, width, height, componentId);

    /// <summary>
    /// The size is copied now, so later changes to the other component's size do not reach this
    /// instance. Its bare id is stored, so it must belong to the same package; for another package
    /// use the overload above with its URL.
    /// </summary>
    public ChildBuilder Component(string name, ComponentBuilder other, float x, float y) =>
        Child("component", name, x, y, other.description.width, other.description.height, other.id);
}
