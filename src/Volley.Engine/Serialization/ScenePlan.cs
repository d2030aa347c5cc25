using System.Numerics;
using System.Reflection;

namespace Volley.Engine;

/// <summary>
/// A scene or prefab file checked against the loaded component types, with every field value
/// ready to set: building it cannot fail on bad input, only if a component's own code throws.
/// </summary>
internal sealed class ScenePlan
{
    readonly ObjectEntry[] entries;
    readonly Type[][] types;
    /// <summary>
    /// Indexed by object, component slot and then field, in the order of the JSON keys. A field the
    /// JSON leaves out has no entry, so the component keeps the value its constructor gave it.
    /// </summary>
    readonly (FieldInfo field, ValueNode value)[][][] fields;
    /// <summary>
    /// Position of the parent in entries, or -1 for a root.
    /// </summary>
    readonly int[] parentIndex;

    ScenePlan(ObjectEntry[] entries, Type[][] types, (FieldInfo, ValueNode)[][][] fields, int[] parentIndex)
    {
        this.entries = entries;
        this.types = types;
        this.fields = fields;
        this.parentIndex = parentIndex;
    }

    /// <summary>
    /// Kept after Compile because SingleRoot and Build still name the file in their errors.
    /// </summary>
    public string File { get; private init; } = "";

    /// <summary>Checks everything; referenced assets are taken from the cache (or read now) and kept.</summary>
    public static ScenePlan Compile(SceneDescription d)
    {
        var entries = d.Objects;
        var indexOfId = new Dictionary<int, int>();
        var parents = new int[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            indexOfId[entries[i].id] = i;
            parents[i] = entries[i].parent == 0 ? -1 : indexOfId[entries[i].parent];
        }
        var types = new Type[entries.Length][];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            types[i] = new Type[e.components.Length];
            for (int k = 0; k < e.components.Length; k++)
            {
                var name = e.components[k].type;
                if (name == nameof(Transform)) throw new SceneFormatException(d.File, e.name, $"components[{k}]", "the transform is given by position, rotation and scale, not as a component");
                if (!ComponentTypes.TryResolve(name, out var t, out var err)) throw new SceneFormatException(d.File, e.name, $"components[{k}]", err);
                if (!e.components[k].enabled && !typeof(Behaviour).IsAssignableFrom(t))
                    throw new SceneFormatException(d.File, e.name, $"{name}.enabled", $"{name} has no enabled switch");
                types[i][k] = t;
            }
        }
        var compiler = new ValueCompiler(d.File, entries, types, indexOfId, AssetCache.Acquire);
        var fields = new (FieldInfo, ValueNode)[entries.Length][][];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            compiler.SetObject(e.name);
            fields[i] = new (FieldInfo, ValueNode)[e.components.Length][];
            for (int k = 0; k < e.components.Length; k++)
            {
                var t = types[i][k];
                var typeName = t.Name;
                var list = new List<(FieldInfo, ValueNode)>();
                if (e.components[k].fields is { } json)
                    foreach (var kv in json.EnumerateObject())
                    {
                        var key = kv.Name;
                        var path = $"{typeName}.{key}";
                        var fi = SerializedFields.Find(t, key) ?? throw compiler.Error(path, $"{typeName} has no stored field {key}");
                        list.Add((fi, compiler.Compile(JsonRead.Value(kv.Value), fi.FieldType, path)));
                    }
                fields[i][k] = list.ToArray();
            }
        }
        CheckValues(d.File, entries, types, fields, parents);
        return new ScenePlan(entries, types, fields, parents) { File = d.File };
    }

    /// <summary>
    /// Runs the stored-value checks of the components that have one (<see cref="ISceneValueCheck"/>)
    /// on copies holding the file's values, so a scene that could never play out is refused here,
    /// before it is built or shown.
    /// </summary>
    static void CheckValues(string file, ObjectEntry[] entries, Type[][] types, (FieldInfo field, ValueNode value)[][][] fields, int[] parents)
    {
        Matrix4x4[]? world = null;
        var noObjects = new BuildState { objects = [], components = [] };
        for (int i = 0; i < entries.Length; i++)
        {
            for (int k = 0; k < types[i].Length; k++)
            {
                if (!typeof(ISceneValueCheck).IsAssignableFrom(types[i][k])) continue;
                world ??= WorldMatrices(entries, parents);
                var copy = (ISceneValueCheck)ComponentTypes.Create(types[i][k]);
                foreach (var (f, v) in fields[i][k])
                    if (v.IsConstant) f.SetValue(copy, v.Make(noObjects));
                int obj = i;
                var context = new SceneCheckContext(world[i], types[i], (type, name) => Refers(types[obj], fields[obj], type, name));
                if (copy.CheckStoredValues(context) is string problem)
                    throw new SceneFormatException(file, PathOf(entries, parents, i), types[i][k].Name, problem);
            }
        }
    }

    static bool Refers(Type[] types, (FieldInfo field, ValueNode value)[][] fields, Type type, string name)
    {
        for (int k = 0; k < types.Length; k++)
        {
            if (!type.IsAssignableFrom(types[k])) continue;
            foreach (var (f, v) in fields[k]) if (f.Name == name && v is RefNode) return true;
        }
        return false;
    }

    /// <summary>Each object's transform as stored, with its parents': scale, then rotation, then place.</summary>
    static Matrix4x4[] WorldMatrices(ObjectEntry[] entries, int[] parents)
    {
        var m = new Matrix4x4[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var local = Matrix4x4.CreateScale(e.scale) * Matrix4x4.CreateFromQuaternion(e.rotation) * Matrix4x4.CreateTranslation(e.position);
            // Parents are listed before their children.
            m[i] = parents[i] >= 0 ? local * m[parents[i]] : local;
        }
        return m;
    }

    /// <summary>An object by its path from the root ("Track/Path"), so a refusal says which of several like-named objects it is.</summary>
    static string PathOf(ObjectEntry[] entries, int[] parents, int i)
    {
        var path = entries[i].name;
        for (int p = parents[i]; p >= 0; p = parents[p]) path = entries[p].name + "/" + path;
        return path;
    }

    /// <summary>Index of the single root, for prefabs; throws when the file has several roots or none.</summary>
    public int SingleRoot()
    {
        int root = -1;
        for (int i = 0; i < entries.Length; i++)
        {
            if (parentIndex[i] >= 0) continue;
            if (root >= 0) throw new SceneFormatException(File, entries[i].name, "parent", "a prefab has one root object, and this is a second one");
            root = i;
        }
        // Catches both a file without a root, where root is still -1, and a root that is not in
        // first place. SceneReader.BuildTemplate takes the first built object as the prefab, so
        // position 0 matters.
        if (root != 0) throw new SceneFormatException(File, "", "", "a prefab's first object must be its root");
        return root;
    }

    /// <summary>
    /// Makes the objects: in <paramref name="scene"/> (or as templates outside every scene). The
    /// caller holds a world batch open, so nobody wakes before every field is set.
    /// </summary>
    public List<GameObject> Build(Scene? scene, bool template)
    {
        var objects = new GameObject[entries.Length];
        var components = new Component?[entries.Length][];
        var roots = new List<GameObject>();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var go = new GameObject(e.name, template ? null : scene, template) { tag = e.tag, layer = e.layer };
            var tf = go.transform;
            tf.localPosition = e.position;
            tf.localRotation = e.rotation;
            tf.localScale = e.scale;
            if (parentIndex[i] >= 0) tf.SetParent(objects[parentIndex[i]].transform, false);
            else roots.Add(go);
            objects[i] = go;
            components[i] = new Component?[types[i].Length];
            for (int k = 0; k < types[i].Length; k++)
            {
                var c = (Component)ComponentTypes.Create(types[i][k]);
                go.AddExisting(c, awaken: true);
                if (!e.components[k].enabled && c is Behaviour b) b.enabled = false;
                components[i][k] = c;
            }
        }
        var state = new BuildState { objects = objects, components = components };
        for (int i = 0; i < entries.Length; i++)
            for (int k = 0; k < fields[i].Length; k++)
                foreach (var (f, v) in fields[i][k])
                {
                    try { f.SetValue(components[i][k], v.Make(state)); }
                    catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or FieldAccessException)
                    {
                        throw new SceneFormatException(File, entries[i].name, $"{types[i][k].Name}.{f.Name}", $"could not be set: {ex.Message}", ex);
                    }
                }
        for (int i = 0; i < entries.Length; i++) if (!entries[i].active) objects[i].SetActive(false);
        return roots;
    }
}
