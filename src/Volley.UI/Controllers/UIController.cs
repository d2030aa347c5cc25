namespace Volley.UI;

/// <summary>
/// A named set of pages of a component. Changing the page switches the authored states of the
/// component's geared children (visible, position, alpha, text, colour, grey) and fires onChanged.
/// </summary>
public sealed class UIController
{
    readonly List<string> pages;
    int selected;
    UIEventListener? changed;

    public UIController(string name, IEnumerable<string> pageNames)
    {
        this.name = name;
        pages = new List<string>(pageNames);
        if (pages.Count == 0) throw new ArgumentException($"controller '{name}' needs at least one page");
    }

    public string name { get; }
    public UIComponent? parent { get; internal set; }
    public int pageCount => pages.Count;
    public IReadOnlyList<string> pageNames => pages;
    public int previousIndex { get; private set; } = -1;

    /// <summary>Fired after the page changed (not when it is set to the page it already shows).</summary>
    public UIEventListener onChanged => changed ??= new UIEventListener(parent ?? UIRoot.inst, UIEventNames.Changed);

    public int selectedIndex
    {
        get => selected;
        set
        {
            if (value < 0 || value >= pages.Count)
                throw new ArgumentOutOfRangeException(nameof(value), $"controller '{name}' of '{parent?.name}' has pages 0..{pages.Count - 1}, not {value}");
            if (value == selected) return;
            previousIndex = selected;
            selected = value;
            parent?.ApplyGears(this);
            changed?.Call(this);
        }
    }

    public string selectedPage
    {
        get => pages[selected];
        set
        {
            int i = pages.IndexOf(value);
            if (i < 0) throw new ArgumentException($"controller '{name}' of '{parent?.name}' has no page '{value}'");
            selectedIndex = i;
        }
    }

    public int GetPageIndex(string pageName) => pages.IndexOf(pageName);

    /// <summary>Sets the page without firing onChanged (the geared states still follow).</summary>
    public void SetSelectedIndexSilently(int value)
    {
        if (value < 0 || value >= pages.Count)
            throw new ArgumentOutOfRangeException(nameof(value), $"controller '{name}' has pages 0..{pages.Count - 1}, not {value}");
        previousIndex = selected;
        selected = value;
        parent?.ApplyGears(this);
    }
}
