namespace Volley.UI;

/// <summary>Objects taken out of a list and kept for reuse, by the package URL they were made from.</summary>
public sealed class UIObjectPool
{
    readonly Dictionary<string, Stack<UIObject>> byUrl = new();

    public int count { get; private set; }

    /// <summary>A pooled object of <paramref name="url"/>, or a new one; null when no package has the item.</summary>
    public UIObject? GetObject(string url)
    {
        if (byUrl.TryGetValue(url, out var s) && s.Count > 0) { count--; return s.Pop(); }
        return UIPackage.CreateObjectFromURL(url);
    }

    /// <summary>Keeps <paramref name="obj"/> for reuse; an object not made from a package is disposed.</summary>
    public void ReturnObject(UIObject obj)
    {
        var url = obj.packageItem?.url;
        if (url == null) { obj.Dispose(); return; }
        if (!byUrl.TryGetValue(url, out var s)) byUrl[url] = s = new Stack<UIObject>();
        s.Push(obj);
        count++;
    }

    public void Clear()
    {
        foreach (var s in byUrl.Values) while (s.Count > 0) s.Pop().Dispose();
        count = 0;
    }
}
