using System.Collections;
using System.Reflection;

namespace Volley.Engine;

/// <summary>The objects and components of one build, looked up by index when references are filled in.</summary>
internal sealed class BuildState
{
    public required GameObject[] objects;
    public required Component?[][] components;
}

/// <summary>A checked field value of a plan; it makes a fresh value for every build, so two builds never share a list.</summary>
internal abstract class ValueNode
{
    public abstract object? Make(BuildState s);

    /// <summary>Made from the file alone, without the objects of a build (so a value check can see it before anything is built).</summary>
    public virtual bool IsConstant => false;
}

/// <summary>Numbers, text, vectors, and assets (which are shared by design).</summary>
internal sealed class ConstNode(object? value) : ValueNode
{
    public override object? Make(BuildState s) => value;
    public override bool IsConstant => true;
}

/// <summary>A scene object of the same file: the object itself (-2), its transform (-1), or its n-th component.</summary>
internal sealed class RefNode(int objectIndex, int componentIndex) : ValueNode
{
    public const int GameObjectSlot = -2, TransformSlot = -1;

    public override object? Make(BuildState s) => componentIndex switch
    {
        GameObjectSlot => s.objects[objectIndex],
        TransformSlot => s.objects[objectIndex].transform,
        _ => s.components[objectIndex][componentIndex],
    };
}

internal sealed class ArrayNode(Type type, ValueNode[] items) : ValueNode
{
    public override bool IsConstant => Array.TrueForAll(items, i => i.IsConstant);

    public override object? Make(BuildState s)
    {
        if (type.IsArray)
        {
            var a = Array.CreateInstanceFromArrayType(type, items.Length);
            for (int i = 0; i < items.Length; i++) a.SetValue(items[i].Make(s), i);
            return a;
        }
        var list = ComponentTypes.NewList(type, items.Length);
        foreach (var item in items) list.Add(item.Make(s));
        return list;
    }
}

/// <summary>A plain serialisable class or struct written inline.</summary>
internal sealed class InlineNode(Type type, FieldInfo[] fields, ValueNode[] values) : ValueNode
{
    public override bool IsConstant => Array.TrueForAll(values, v => v.IsConstant);

    public override object? Make(BuildState s)
    {
        var o = ComponentTypes.Create(type);
        for (int i = 0; i < fields.Length; i++) fields[i].SetValue(o, values[i].Make(s));
        return o;
    }
}

internal sealed class MaterialNode(string name, string shader, Color color, float emission, KeyValuePair<string, float>[] floats, KeyValuePair<string, Color>[] colors) : ValueNode
{
    public override object? Make(BuildState s)
    {
        var m = new Material { name = name, shader = shader, color = color, emission = emission };
        foreach (var kv in floats) m.SetFloat(kv.Key, kv.Value);
        foreach (var kv in colors) m.SetColor(kv.Key, kv.Value);
        return m;
    }
}

/// <summary>An event with its persistent bindings, each already checked to name a real method.</summary>
internal sealed class EventNode((int obj, int comp, MethodInfo method)[] bindings) : ValueNode
{
    public override object? Make(BuildState s)
    {
        var e = new EngineEvent();
        foreach (var (obj, comp, method) in bindings) e.AddPersistent(s.components[obj][comp]!, method);
        return e;
    }
}
