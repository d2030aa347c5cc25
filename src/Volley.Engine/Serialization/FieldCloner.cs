/*
 * Copies an object tree in two passes inside one world batch. CopyTree first builds each game
 * object and component and records every original with its copy in a shared map. Clone then goes
 * through the recorded component pairs and fills their fields through CopyValue, which calls
 * itself for nested values and hands events to CopyEvent. The field pass must come second, because
 * a reference can be redirected only once its target is in the map.
 */
using System.Collections;
using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Copies a scene object or template with the fields scene files carry: components with their
/// fields, children in order. References into the copied tree point at the copies; references
/// outside it, and assets, are shared; plain serialisable objects, lists and events are copied.
/// The copy wakes as one batch, after every field is set.
/// </summary>
public sealed class FieldCloner : IObjectCloner
{
    const int MaxDepth = 16;

    public GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        // The reference is known to be non-null here, so this comparison can only succeed through
        // the engine's own equality, which reports a destroyed object as null.
        if (original == null) throw new ArgumentException("cannot copy a destroyed object");
        var world = World.Current;
        bool template = parent is not null && parent.gameObject.IsTemplate;
        // Keys compare by reference, so two distinct originals cannot share an entry even if their
        // types define equality differently.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        // EndBatch sits in the finally block, so a copy that throws halfway does not leave the
        // batch open.
        world.BeginBatch();
        try
        {
            var copy = CopyTree(original, parent, template, map, pairs, isRoot: true);
            if (position.HasValue) copy.transform.position = position.Value;
            if (rotation.HasValue) copy.transform.rotation = rotation.Value;
            // A component on the root may refer to one on a grandchild, so no field is copied
            // until the whole tree has been mapped.
            foreach (var (from, to) in pairs)
                foreach (var f in SerializedFields.Of(from.GetType()))
                    f.SetValue(to, CopyValue(f.GetValue(from), map, 0, original.name));
            return copy;
        }
        finally { world.EndBatch(); }
    }

    static GameObject CopyTree(GameObject src, Transform? parent, bool template, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        // Children get the new parent transform here, so they take their scene from the copied
        // parent, not from the source.
        var scene = template ? null : parent != null ? parent.gameObject.Scene : null;
        var go = new GameObject(isRoot ? src.name + "(Clone)" : src.name, scene, template) { tag = src.tag, layer = src.layer };
        map[src] = go;
        map[src.transform] = go.transform;
        var tf = go.transform;
        tf.localPosition = src.transform.localPosition;
        tf.localRotation = src.transform.localRotation;
        tf.localScale = src.transform.localScale;
        if (parent != null) tf.SetParent(parent, false);
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            go.AddExisting(copy, awaken: true);
            if (c is Behaviour b && !b.enabled) ((Behaviour)copy).enabled = false;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.Children)
            if (!child.IsDestroyed) CopyTree(child.gameObject, tf, template, map, pairs, isRoot: false);
        if (!src.activeSelf) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Plain objects are not entered in the map: one reached through two fields becomes two copies,
    /// and a cycle ends at the depth check.
    /// </summary>
    static object? CopyValue(object? v, Dictionary<object, object> map, int depth, string root)
    {
        // A field's own value is at depth 0 and a list's items are one deeper, so depth 16 passes
        // and 17 throws, even for a null.
        if (depth > MaxDepth) throw new InvalidOperationException($"copying '{root}': values nest deeper than {MaxDepth} levels");
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Asset: return v;
            case EngineEvent ev: return CopyEvent(ev, map);
            case Array a:
            {
                var copy = Array.CreateInstanceFromArrayType(a.GetType(), a.Length);
                for (int i = 0; i < a.Length; i++) copy.SetValue(CopyValue(a.GetValue(i), map, depth + 1, root), i);
                return copy;
            }
            // A list type that IsList refuses falls through to the leaf and inline tests below.
            case IList list when SerializedFields.IsList(v.GetType(), out _):
            {
                var copy = ComponentTypes.NewList(v.GetType(), list.Count);
                foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1, root));
                return copy;
            }
        }
        var t = v.GetType();
        if (SerializedFields.IsLeaf(t)) return v;
        if (SerializedFields.IsInline(t))
        {
            var copy = ComponentTypes.Create(t);
            foreach (var f in SerializedFields.Of(t)) f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1, root));
            return copy;
        }
        // Whatever no case covers is passed on as it is, so the copy shares it with the original.
        return v;
    }

    static EngineEvent CopyEvent(EngineEvent ev, Dictionary<object, object> map)
    {
        var copy = new EngineEvent();
        for (int i = 0; i < ev.GetPersistentEventCount(); i++)
        {
            var target = ev.GetPersistentTarget(i);
            // A call aimed inside the copied tree moves to the copied component; any other target
            // is kept.
            var to = map.TryGetValue(target, out var m) ? (Component)m : target;
            copy.AddPersistent(to, ev.GetPersistentMethod(i));
        }
        return copy;
    }
}
