namespace Volley.Content;

/// <summary>Runs every writer of this assembly into a fresh output folder.</summary>
public static class ContentBuilder
{
    public static IReadOnlyList<IContentWriter> Writers()
    {
        var list = new List<IContentWriter>();
        foreach (var t in typeof(ContentBuilder).Assembly.GetTypes())
            if (!t.IsAbstract && !t.IsInterface && typeof(IContentWriter).IsAssignableFrom(t))
                list.Add((IContentWriter)Activator.CreateInstance(t)!);
        list.Sort((a, b) => string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
        return list;
    }

    /// <summary>Writes all content under <paramref name="root"/> (the folder that holds "Assets/"), replacing what was there.</summary>
    public static ContentOutput Build(string root)
    {
        var assets = Path.Combine(root, "Assets");
        if (Directory.Exists(assets)) Directory.Delete(assets, true);
        Directory.CreateDirectory(assets);
        var output = new ContentOutput(root);
        foreach (var w in Writers()) w.Write(output);
        return output;
    }
}
