using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// Component classes by name, across the loaded assemblies: a simple class name where it is
/// unique, the full name where two assemblies or namespaces share it.
/// </summary>
public static class ComponentTypes
{
    static Dictionary<string, List<Type>>? bySimple;
    static Dictionary<string, Type>? byFull;
    static bool referencesLoaded;

    static ComponentTypes() { AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { bySimple = null; byFull = null; }; }

    /// <summary>Finds a component class; false with a reason when the name is unknown or ambiguous.</summary>
    public static bool TryResolve(string name, out Type type, out string error)
    {
        type = null!;
        error = "";
        Index();
        if (byFull!.TryGetValue(name, out var full)) { type = full; return true; }
        if (bySimple!.TryGetValue(name, out var list))
        {
            if (list.Count == 1) { type = list[0]; return true; }
            var names = new List<string>();
            foreach (var t in list) names.Add(t.FullName ?? t.Name);
            names.Sort(StringComparer.Ordinal);
            error = $"component type name '{name}' is ambiguous ({string.Join(", ", names)}); use the full name";
            return false;
        }
        error = $"unknown component type '{name}'";
        return false;
    }

    /// <summary>The name the writer uses: the simple name unless another component class shares it.</summary>
    public static string NameOf(Type type)
    {
        Index();
        return bySimple!.TryGetValue(type.Name, out var list) && list.Count > 1 ? type.FullName ?? type.Name : type.Name;
    }

    static void Index()
    {
        if (bySimple != null && byFull != null) return;
        if (!referencesLoaded)
        {
            // The program's own assemblies may not be loaded yet when the first scene is read
            // (nothing has touched a game type), so pull in what the entry program references.
            referencesLoaded = true;
            LoadReferences(Assembly.GetEntryAssembly());
        }
        var simple = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var full = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            foreach (var t in TypesOf(asm))
            {
                if (t is null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.FullName is { } fn) full[fn] = t;
                if (!simple.TryGetValue(t.Name, out var l)) simple[t.Name] = l = new List<Type>();
                if (!l.Contains(t)) l.Add(t);
            }
        }
        bySimple = simple;
        byFull = full;
    }

    static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }

    static void LoadReferences(Assembly? entry)
    {
        if (entry == null) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>();
        queue.Enqueue(entry);
        while (queue.Count > 0)
        {
            foreach (var name in queue.Dequeue().GetReferencedAssemblies())
            {
                var n = name.Name ?? "";
                if (n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) || n is "netstandard" or "mscorlib") continue;
                if (!seen.Add(n)) continue;
                try { queue.Enqueue(Assembly.Load(name)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    Debug.LogWarning($"assembly {n} could not be loaded while looking for component types: {e.Message}");
                }
            }
        }
    }
}
