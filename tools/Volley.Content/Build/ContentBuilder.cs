using System.Runtime.ExceptionServices;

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

    /// <summary>
    /// Writes all content under <paramref name="root"/> (the folder that holds "Assets/"), replacing
    /// what was there. The drawing writers take most of the time and share nothing, so they run on
    /// other threads while the writers of scenes and prefabs run here one after another; every
    /// writer writes its own files, so the bytes are the same whatever the order.
    /// </summary>
    public static ContentOutput Build(string root)
    {
        var assets = Path.Combine(root, "Assets");
        if (Directory.Exists(assets)) Directory.Delete(assets, true);
        Directory.CreateDirectory(assets);
        var output = new ContentOutput(root);
        var beside = new List<IContentWriter>();
        var inTurn = new List<IContentWriter>();
        foreach (var w in Writers()) (w.RunsBesideOthers ? beside : inTurn).Add(w);

        var running = new Task[beside.Count];
        for (int i = 0; i < beside.Count; i++)
        {
            var w = beside[i];
            running[i] = Task.Run(() => Run(w, output));
        }
        Exception? first = null;
        foreach (var w in inTurn)
        {
            try { Run(w, output); }
            catch (Exception e) { first ??= e; break; }
        }
        foreach (var t in running)
        {
            try { t.Wait(); }
            catch (AggregateException e) { first ??= e.InnerException ?? e; }
        }
        if (first != null) ExceptionDispatchInfo.Capture(first).Throw();
        return output;
    }

    static void Run(IContentWriter w, ContentOutput output)
    {
        try { w.Write(output); }
        catch (Exception e) { throw new InvalidOperationException($"content writer {w.GetType().Name} failed: {e.Message}", e); }
    }
}
