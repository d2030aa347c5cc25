namespace Volley.UI.Tests.Packages;

/// <summary>Checks of what the screens rely on: items at URLs, children at indices, names, controllers, transitions.</summary>
static class Bindings
{
    /// <summary>Builds the item at <paramref name="url"/> and checks its name and class.</summary>
    public static UIComponent Build(string url, string name, Type kind)
    {
        var o = UIPackage.CreateObjectFromURL(url);
        Assert.True(o != null, $"{url} ('{name}') builds nothing");
        Assert.True(o!.name == name, $"{url} builds '{o.name}', expected '{name}'");
        Assert.True(IsKind(o, kind), $"{url} ('{name}') builds a {o.GetType().Name}, expected a {kind.Name}");
        return (UIComponent)o;
    }

    /// <summary>The child at <paramref name="index"/> of the component at <paramref name="url"/> is of <paramref name="kind"/>.</summary>
    public static UIObject Child(string url, int index, Type kind)
    {
        var c = UIPackage.CreateObjectFromURL(url) as UIComponent;
        Assert.True(c != null, $"{url} does not build a component");
        return Child(c!, index, kind);
    }

    public static UIObject Child(UIComponent c, int index, Type kind)
    {
        Assert.True(index < c.numChildren, $"'{c.name}' has {c.numChildren} children, none at {index}");
        var o = c.GetChildAt(index);
        Assert.True(IsKind(o, kind), $"'{c.name}' child {index} '{o.name}' is a {o.GetType().Name}, expected a {kind.Name}");
        return o;
    }

    /// <summary>The child at <paramref name="index"/> is an instance of the component at <paramref name="url"/>.</summary>
    public static UIComponent Nested(UIComponent c, int index, string url, Type? kind = null)
    {
        var at = Child(c, index, kind ?? typeof(UIComponent));
        Assert.True(at.packageItem?.url == url, $"'{c.name}' child {index} '{at.name}' is built from {at.packageItem?.url ?? "nothing"}, expected {url}");
        return (UIComponent)at;
    }

    public static T Named<T>(UIComponent c, string name) where T : UIObject
    {
        var o = c.GetChild(name);
        Assert.True(o != null, $"'{c.name}' has no child named '{name}'");
        Assert.True(o is T, $"'{c.name}' child '{name}' is a {o!.GetType().Name}, expected a {typeof(T).Name}");
        return (T)o;
    }

    public static UIController Controller(UIComponent c, int index, string name, int pages)
    {
        Assert.True(index < c.Controllers.Count, $"'{c.name}' has {c.Controllers.Count} controllers, none at {index}");
        var k = c.GetControllerAt(index);
        Assert.True(k.name == name, $"'{c.name}' controller {index} is '{k.name}', expected '{name}'");
        Assert.True(k.pageCount == pages, $"'{c.name}' controller '{name}' has {k.pageCount} pages, expected {pages}");
        return k;
    }

    public static UITransition Transition(UIComponent c, int index, string name)
    {
        Assert.True(index < c.Transitions.Count, $"'{c.name}' has {c.Transitions.Count} transitions, none at {index}");
        var t = c.GetTransitionAt(index);
        Assert.True(t.name == name, $"'{c.name}' transition {index} is '{t.name}', expected '{name}'");
        return t;
    }

    /// <summary>
    /// Every image has its sprite, every clip its frames, every nested component its item, every
    /// loader and list URL an item: a reference into a package that is missing or misspelt shows
    /// up here instead of as an empty spot on screen.
    /// </summary>
    public static void AllPartsResolve(UIObject o, string path = "")
    {
        path = path.Length == 0 ? o.name : path + "/" + o.name;
        switch (o)
        {
            case UIImage img: Assert.True(img.sprite != null, $"{path}: image without a sprite"); break;
            case UIMovieClip clip: Assert.True(clip.frameCount > 0, $"{path}: movie clip without frames"); break;
            case UILoader l when l.url != null && l.url.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal):
                Assert.True(UIPackage.GetItemByURL(l.url) != null, $"{path}: loader URL {l.url} names no item"); break;
            case UIList list:
                Assert.True(list.defaultItem == null || UIPackage.GetItemByURL(list.defaultItem)?.component != null, $"{path}: list item {list.defaultItem} names no component");
                break;
            case UIComponent c:
                Assert.True(c.packageItem != null, $"{path}: nested component was not found in any package");
                for (int i = 0; i < c.numChildren; i++) AllPartsResolve(c.GetChildAt(i), path);
                break;
        }
    }

    /// <summary>Builds every component of a package and checks that all its parts resolve.</summary>
    public static void WholePackageResolves(UIPackage pkg)
    {
        foreach (var item in pkg.Items)
            if (item.kind == PackageItemKind.Component) AllPartsResolve(UIPackage.CreateObjectFromURL(item.url)!);
    }

    static bool IsKind(UIObject o, Type kind) => kind == typeof(UIComponent) ? o.GetType() == typeof(UIComponent) : kind.IsInstanceOfType(o);
}
