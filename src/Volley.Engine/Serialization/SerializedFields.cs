using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// Which fields scene files, the writer and copies carry, and in which order: instance fields
/// that are public or marked <see cref="SerializeFieldAttribute"/>, not read-only, not marked
/// [NonSerialized], of a type the format knows; base class fields first, each class in
/// declaration order. The engine's own base classes carry nothing. Other fields are left alone
/// everywhere, the same way.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();
    // A field's name is decoded anew from the program's metadata at every ask in a natively
    // compiled build; a scene load looks up thousands of fields, so each type's are kept by name.
    static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> byName = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, static t => Collect(ComponentTypes.Members(t)));

    /// <summary>A field by name among <see cref="Of"/>, or null.</summary>
    public static FieldInfo? Find(Type type, string name) =>
        byName.GetOrAdd(type, static t => Of(t).ToDictionary(f => f.Name, StringComparer.Ordinal)).GetValueOrDefault(name);

    static FieldInfo[] Collect([DynamicallyAccessedMembers(ComponentTypes.Kept)] Type type)
    {
        var chain = new List<FieldInfo[]>();
        for (var t = type; t != null && t != typeof(object) && !IsEngineBase(t); t = t.BaseType)
            chain.Add(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var declared in chain)
        {
            DeclarationOrder.Sort(declared);
            foreach (var f in declared)
            {
                if (!Carried(f)) continue;
                // A field hiding one of a base class wins; the hidden one is not carried.
                result.RemoveAll(x => x.Name == f.Name);
                result.Add(f);
            }
        }
        return result.ToArray();
    }

    static bool IsEngineBase(Type t) => t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Asset);

    static bool Carried(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        if (f.Name.StartsWith('<')) return false; // compiler-made backing fields
        if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) return false;
        return IsSupported(f.FieldType);
    }

    /// <summary>True for the value kinds scene files can hold.</summary>
    public static bool IsSupported(Type t) => IsLeaf(t) || IsReference(t) || t == typeof(EngineEvent) || IsInline(t) ||
        (t.IsArray && t.GetArrayRank() == 1 && IsElement(t.GetElementType()!)) ||
        (IsList(t, out var e) && IsElement(e));

    static bool IsElement(Type e) => IsLeaf(e) || IsReference(e) || IsInline(e);

    /// <summary>Values copied as they are: numbers, text, switches, choices, vectors and colours.</summary>
    public static bool IsLeaf(Type t) => t.IsPrimitive && t != typeof(IntPtr) && t != typeof(UIntPtr) && t != typeof(char)
        || t == typeof(string) || t.IsEnum || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4)
        || t == typeof(Quaternion) || t == typeof(Color);

    /// <summary>Scene objects, their components, and assets: written as references, shared or re-pointed by copies.</summary>
    public static bool IsReference(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t) || typeof(Asset).IsAssignableFrom(t);

    /// <summary>Plain [Serializable] classes and structs, written inline and copied field by field.</summary>
    public static bool IsInline(Type t)
    {
        if (!inlineShape.GetOrAdd(t, static t => IsInlineShape(t)) || !ComponentTypes.IsRegistered(t)) return false;
        return t.IsValueType || ComponentTypes.Members(t).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    // Asked for values of every scene file; the shape rests on attributes and names, slow to read,
    // while registration may still change, so it is asked each time.
    static readonly ConcurrentDictionary<Type, bool> inlineShape = new();

    /// <summary>A [Serializable] class or struct of the program's own that could be written inline, registered or not.</summary>
    public static bool IsInlineShape(Type t)
    {
        if (IsLeaf(t) || IsReference(t) || t == typeof(EngineEvent) || t.IsAbstract || t.IsInterface || t.IsArray || t.IsGenericTypeDefinition || t.IsEnum) return false;
        if (IsList(t, out _) || typeof(Delegate).IsAssignableFrom(t) || typeof(EngineObject).IsAssignableFrom(t)) return false;
        // The compiler marks its closure classes [Serializable] too.
        if (t.Name.StartsWith('<') || t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return false;
        return t.IsDefined(typeof(SerializableAttribute), false) && !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
    }

    public static bool IsList(Type t, out Type element)
    {
        element = null!;
        if (!t.IsGenericType || t.GetGenericTypeDefinition() != typeof(List<>)) return false;
        element = t.GetGenericArguments()[0];
        return true;
    }
}
