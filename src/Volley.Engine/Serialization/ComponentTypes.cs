using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// The types scene and prefab files can name, and how to make them. Component classes are found
/// by name: a simple class name where it is unique, the full name where two share it. Each
/// assembly registers its component classes, its inline [Serializable] classes and the lists its
/// fields hold (the engine its own here, the game through its catalogue), so a trimmed,
/// ahead-of-time compiled program keeps exactly what its files need, fields and methods included.
/// Programs that are not trimmed (the tests, the bench) may register a whole assembly at once
/// with <see cref="RegisterAssembly"/>.
/// </summary>
public static class ComponentTypes
{
    /// <summary>
    /// What is kept of every registered type: scene files set fields by name (a base class's
    /// private ones too), events bind methods by name, and copies make instances.
    /// </summary>
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    sealed class Entry([DynamicallyAccessedMembers(Kept)] Type type, Func<int, IList>? newList = null)
    {
        [DynamicallyAccessedMembers(Kept)]
        public Type Type { get; } = type;
        public Func<int, IList>? NewList { get; } = newList;
    }

    static readonly object gate = new();
    static readonly Dictionary<Type, Entry> registered = new();
    static readonly HashSet<Type> components = new();
    static Dictionary<string, List<Type>>? bySimple;
    static Dictionary<string, Type>? byFull;

    static ComponentTypes() => EngineTypeCatalog.Register();

    /// <summary>Registers a component class that scene files may name.</summary>
    public static void Register<[DynamicallyAccessedMembers(Kept)] T>() where T : Component
    {
        lock (gate)
        {
            registered[typeof(T)] = new Entry(typeof(T));
            components.Add(typeof(T));
        }
        Forget();
    }

    /// <summary>Registers a plain [Serializable] class or struct that scene files write inline.</summary>
    public static void RegisterInline<[DynamicallyAccessedMembers(Kept)] T>()
    {
        lock (gate) registered[typeof(T)] = new Entry(typeof(T));
    }

    /// <summary>Registers a list type that stored fields hold, so loading and copying can make one.</summary>
    public static void RegisterList<T>()
    {
        lock (gate) registered[typeof(List<T>)] = new Entry(typeof(List<T>), static n => new List<T>(n));
    }

    /// <summary>Whether <paramref name="type"/> was registered (a component, an inline class or a list).</summary>
    public static bool IsRegistered(Type type) { lock (gate) return registered.ContainsKey(type); }

    /// <summary>Every registered component class, for checks that the catalogues are complete.</summary>
    public static Type[] Components() { lock (gate) return [.. components]; }

    static void Forget() { lock (gate) { bySimple = null; byFull = null; } }

    /// <summary>
    /// Registers every component class and inline [Serializable] class of <paramref name="assembly"/>,
    /// and the lists their stored fields hold: for programs and tests that are not trimmed.
    /// </summary>
    [RequiresUnreferencedCode("Finds types by looking through the assembly; a trimmed program registers its types one by one.")]
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var found = new List<Type>();
        foreach (var t in TypesOf(assembly))
        {
            if (t is null) continue;
            bool component = IsComponentClass(t);
            if (!component && !SerializedFields.IsInlineShape(t)) continue;
            lock (gate)
            {
                registered.TryAdd(t, new Entry(t));
                if (component) components.Add(t);
            }
            found.Add(t);
        }
        foreach (var t in found)
            foreach (var f in SerializedFields.Of(t))
                if (SerializedFields.IsList(f.FieldType, out _))
                    lock (gate) registered.TryAdd(f.FieldType, new Entry(f.FieldType, ListMaker(f.FieldType)));
        Forget();
    }

    [RequiresUnreferencedCode("Makes lists by reflection.")]
    static Func<int, IList> ListMaker(Type listType) => n => (IList)Activator.CreateInstance(listType, n)!;

    /// <summary>
    /// <paramref name="type"/> with everything it declares known to be kept. A type nobody
    /// registered fails with a message naming it: a trimmed build could not read or copy it.
    /// </summary>
    [return: DynamicallyAccessedMembers(Kept)]
    public static Type Members(Type type)
    {
        lock (gate)
            if (registered.TryGetValue(type, out var e)) return e.Type;
        throw new InvalidOperationException($"{type.FullName} is not registered with ComponentTypes (see its catalogue), so scene files cannot hold it");
    }

    /// <summary>A new instance of a component class or inline class, through its constructor without arguments (public or not).</summary>
    public static object Create(Type type) => Activator.CreateInstance(Members(type), nonPublic: true)
        ?? throw new InvalidOperationException($"{type.FullName} could not be made");

    /// <summary>An empty <c>List&lt;T&gt;</c> of <paramref name="listType"/> with room for <paramref name="capacity"/> items.</summary>
    public static IList NewList(Type listType, int capacity)
    {
        lock (gate)
            if (registered.TryGetValue(listType, out var e) && e.NewList != null) return e.NewList(capacity);
        throw new InvalidOperationException($"{listType} is not registered with ComponentTypes (see its catalogue), so scene files cannot hold it");
    }

    /// <summary>Finds a component class; false with a reason when the name is unknown or ambiguous.</summary>
    public static bool TryResolve(string name, out Type type, out string error)
    {
        type = null!;
        error = "";
        var (simple, full) = Index();
        if (full.TryGetValue(name, out var found)) { type = found; return true; }
        if (simple.TryGetValue(name, out var list))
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
        var (simple, _) = Index();
        return simple.TryGetValue(type.Name, out var list) && list.Count > 1 ? type.FullName ?? type.Name : type.Name;
    }

    static (Dictionary<string, List<Type>> simple, Dictionary<string, Type> full) Index()
    {
        lock (gate)
            if (bySimple != null && byFull != null) return (bySimple, byFull);
        var all = new List<Type>();
        lock (gate) all.AddRange(components);
        var simple = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var full = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in all)
        {
            if (t.FullName is { } fn) full[fn] = t;
            if (!simple.TryGetValue(t.Name, out var l)) simple[t.Name] = l = new List<Type>();
            if (!l.Contains(t)) l.Add(t);
        }
        lock (gate)
        {
            bySimple = simple;
            byFull = full;
        }
        return (simple, full);
    }

    /// <summary>A class scene files can name: a concrete, non-generic component.</summary>
    public static bool IsComponentClass(Type t) => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t);

    [RequiresUnreferencedCode("Lists an assembly's types.")]
    static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}
