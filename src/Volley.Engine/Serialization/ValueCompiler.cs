/*
 * Turns the JSON value of a field into a node that can later produce that value for each build.
 * Compile chooses a handler by the field's declared type, and the handlers for lists and inline
 * objects call it again for their parts, so the node tree follows the JSON. References are
 * resolved to object and component positions here, while the real objects are looked up only when
 * a node's Make runs with a BuildState. The handlers share the tables given to the constructor and
 * a current object name, which must be set before that object's fields are compiled. A value that
 * does not fit ends in a SceneFormatException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// Checks one JSON field value against the field's type and turns it into a <see cref="ValueNode"/>.
/// Every failure names the file, the object and the field path.
/// </summary>
internal sealed class ValueCompiler
{
    readonly string file;
    /// <summary>
    /// Indexed by object position, not by file id; used here only to name the target in an error.
    /// </summary>
    readonly ObjectEntry[] entries;
    /// <summary>
    /// Component types per object, parallel to the entries. A position found in a row becomes the
    /// component index that RefNode and EventNode use on BuildState.components, so both tables must
    /// keep the same order.
    /// </summary>
    readonly Type[][] types;
    /// <summary>
    /// Maps the ids written in the file to positions in the two tables above.
    /// </summary>
    readonly Dictionary<int, int> indexOfId;
    /// <summary>
    /// Called while compiling, not while building; an AssetLoadException from it becomes an error
    /// that names the field.
    /// </summary>
    readonly Func<string, object> loadAsset;
    string objectName = "";

    public ValueCompiler(string file, ObjectEntry[] entries, Type[][] types, Dictionary<int, int> indexOfId, Func<string, object> loadAsset)
    {
        this.file = file;
        this.entries = entries;
        this.types = types;
        this.indexOfId = indexOfId;
        this.loadAsset = loadAsset;
    }

    /// <summary>
    /// Call before compiling an object's fields: Error reads this name, so a forgotten call would
    /// blame the previous object.
    /// </summary>
    public void SetObject(string name) => objectName = name;

    public SceneFormatException Error(string field, string problem, Exception? inner = null) => new(file, objectName, field, problem, inner);

    SceneFormatException Expected(string field, string what, JsonElement? got) => Error(field, $"expected {what}, got {JsonRead.Describe(got)}");

    /// <summary>
    /// The order of the tests matters for materials: the inline form must be tried before the
    /// general reference case, which accepts only ref and asset objects.
    /// </summary>
    public ValueNode Compile(JsonElement? n, Type type, string field)
    {
        if (SerializedFields.IsLeaf(type)) return new ConstNode(Leaf(n, type, field));
        if (type == typeof(EngineEvent)) return Event(n, field);
        // An object without "asset" is taken as an inline material, so {"ref": 3} in a Material
        // field fails there as an unknown key. A null goes on to Reference and gives null.
        if (type == typeof(Material) && JsonRead.IsObject(n, out var mo) && !JsonRead.Has(mo, "asset")) return InlineMaterial(mo, field);
        if (SerializedFields.IsReference(type)) return Reference(n, type, field);
        if (type.IsArray || SerializedFields.IsList(type, out _)) return Sequence(n, type, field);
        if (SerializedFields.IsInline(type)) return Inline(n, type, field);
        throw Error(field, $"fields of type {type.Name} cannot be stored in a scene file");
    }

    object? Leaf(JsonElement? n, Type t, string field)
    {
        if (t == typeof(string))
        {
            // A text field may hold null, so null passes here as a value and is not reported as a
            // wrong kind.
            if (n is null) return null;
            return JsonRead.TryString(n, out var s) ? s : throw Expected(field, "a text", n);
        }
        if (t == typeof(bool)) return JsonRead.TryBool(n, out var b) ? b : throw Expected(field, "true or false", n);
        if (t == typeof(float)) return JsonRead.TryFloat(n, out var f) ? f : throw Expected(field, "a finite number", n);
        if (t == typeof(double)) return JsonRead.TryDouble(n, out var d) ? d : throw Expected(field, "a finite number", n);
        if (t.IsEnum) return EnumValue(n, t, field);
        // bool, float and double are handled above, and IsLeaf lets neither char nor the
        // native-size integers through, so only the fixed-size integers arrive here.
        if (t.IsPrimitive) return Integer(n, t, field);
        if (t == typeof(Vector2)) return JsonRead.TryFloats(n, 2, 2, out var v2) ? new Vector2(v2[0], v2[1]) : throw Expected(field, "a list of two finite numbers", n);
        if (t == typeof(Vector3)) return JsonRead.TryFloats(n, 3, 3, out var v3) ? new Vector3(v3[0], v3[1], v3[2]) : throw Expected(field, "a list of three finite numbers", n);
        if (t == typeof(Vector4)) return JsonRead.TryFloats(n, 4, 4, out var v4) ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : throw Expected(field, "a list of four finite numbers", n);
        if (t == typeof(Quaternion)) return JsonRead.TryFloats(n, 3, 3, out var e) ? Mathf.Euler(e[0], e[1], e[2]) : throw Expected(field, "a list of three finite Euler angles", n);
        // Three numbers are enough: [1, 0, 0] gets alpha 1.
        if (t == typeof(Color)) return JsonRead.TryFloats(n, 3, 4, out var c) ? new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f) : throw Expected(field, "a colour [r, g, b, a] of finite numbers", n);
        // Reached only if IsLeaf accepts a type that has no branch here, so a new leaf kind needs
        // a line in both places.
        throw Error(field, $"fields of type {t.Name} cannot be stored in a scene file");
    }

    object Integer(JsonElement? n, Type t, string field)
    {
        // decimal holds every 64-bit integer exactly, where a double would lose digits above 2^53.
        // 3.0 passes as 3 and 3.5 is refused; without the truncation test, ChangeType would round
        // it to 4.
        if (n is not { ValueKind: JsonValueKind.Number } v || !v.TryGetDecimal(out decimal d) || d != decimal.Truncate(d))
            throw Expected(field, "a whole number", n);
        // The range check is left to ChangeType, which throws for 300 in a byte or -1 in a uint.
        try { return Convert.ChangeType(d, t, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw Error(field, $"{d} does not fit in a {t.Name}"); }
    }

    object EnumValue(JsonElement? n, Type t, string field)
    {
        if (JsonRead.TryString(n, out var s))
        {
            // Enum.TryParse also reads numbers given as text, so "3" and "-1" are turned away
            // first. Names are case-sensitive, and a comma list such as "A, B" gives the combined
            // value.
            if (s.Length > 0 && !char.IsDigit(s[0]) && s[0] != '-' && Enum.TryParse(t, s, false, out var r)) return r!;
            throw Error(field, $"\"{s}\" is not a value of {t.Name} ({string.Join(", ", Enum.GetNames(t))})");
        }
        // The number need not match a named member, because the writer stores unnamed values, such
        // as combined flags, this way.
        if (n is { ValueKind: JsonValueKind.Number } v && v.TryGetInt64(out long l)) return Enum.ToObject(t, l);
        throw Expected(field, $"a value of {t.Name}", n);
    }

    ValueNode Reference(JsonElement? n, Type type, string field)
    {
        if (n is null) return new ConstNode(null);
        if (!JsonRead.IsObject(n, out var o)) throw Expected(field, "{\"ref\": id} or {\"asset\": address}", n);
        // Unknown keys are refused because a misspelt "component" or "index" would otherwise be
        // ignored and the reference could settle on another component.
        foreach (var kv in o.EnumerateObject())
            if (kv.Name is not ("ref" or "asset" or "component" or "index"))
                throw Error(field, $"unknown key \"{kv.Name}\" in a reference");
        if (JsonRead.Has(o, "asset")) return AssetReference(o, type, field);
        if (!JsonRead.Has(o, "ref")) throw Expected(field, "{\"ref\": id} or {\"asset\": address}", n);
        // Assets are not objects of the file, so an id could not lead to one.
        if (typeof(Asset).IsAssignableFrom(type)) throw Error(field, $"a {type.Name} is an asset: use {{\"asset\": address}}, not a ref");
        // The component name is optional here since the field's type already says what to look
        // for.
        var (obj, comp) = ObjectReference(o, type, field, requireComponent: false);
        return new RefNode(obj, comp);
    }

    /// <summary>Resolves {"ref": id, "component": "Type", "index": n} to an object index and a slot.</summary>
    (int obj, int comp) ObjectReference(JsonElement o, Type fieldType, string field, bool requireComponent)
    {
        if (!JsonRead.TryInt(JsonRead.Get(o, "ref"), out var id)) throw Expected(field, "an object id in \"ref\"", JsonRead.Get(o, "ref"));
        if (!indexOfId.TryGetValue(id, out var obj)) throw Error(field, $"refers to object id {id}, which is not in the file");
        // A missing index means 0, the first match.
        int index = 0;
        if (JsonRead.Has(o, "index") && (!JsonRead.TryInt(JsonRead.Get(o, "index"), out index) || index < 0)) throw Expected(field, "a component index of 0 or more", JsonRead.Get(o, "index"));
        var target = entries[obj].name;
        // Starts as the field's type and is narrowed by "component", so a field of a base type can
        // point at one particular subclass.
        Type wanted = fieldType;
        bool named = JsonRead.Has(o, "component");
        if (named)
        {
            if (!JsonRead.TryString(JsonRead.Get(o, "component"), out var cname)) throw Expected(field, "a component type name", JsonRead.Get(o, "component"));
            // Transform is matched by name before the registry is asked, as it has its own slot
            // and is not searched for in the component table.
            if (cname == nameof(Transform)) wanted = typeof(Transform);
            else if (!ComponentTypes.TryResolve(cname, out wanted, out var err)) throw Error(field, err);
            // Fields of type Component or object take any component; event bindings come with
            // Component and rely on this.
            if (fieldType != typeof(Component) && !fieldType.IsAssignableFrom(wanted) && fieldType != typeof(object))
                throw Error(field, $"component {cname} does not fit a field of type {fieldType.Name}");
        }
        else if (requireComponent) throw Error(field, "a binding needs \"component\"");
        if (wanted == typeof(GameObject))
        {
            if (named) throw Error(field, "a GameObject field refers to the object itself, without \"component\"");
            return (obj, RefNode.GameObjectSlot);
        }
        if (wanted == typeof(Transform)) return (obj, RefNode.TransformSlot);
        // The counter rises only on a match, and the result is the position in the row, not the
        // match number. With types [A, B, A], wanted A and index 1, position 0 is match 0 and
        // position 2 is match 1, so 2 is returned.
        int seen = 0;
        for (int k = 0; k < types[obj].Length; k++)
            if (wanted.IsAssignableFrom(types[obj][k]) && seen++ == index) return (obj, k);
        throw Error(field, $"object '{target}' (id {id}) has no {wanted.Name} component{(index > 0 ? $" number {index}" : "")}");
    }

    ConstNode AssetReference(JsonElement o, Type type, string field)
    {
        if (!JsonRead.TryString(JsonRead.Get(o, "asset"), out var address)) throw Expected(field, "an asset address", JsonRead.Get(o, "asset"));
        object asset;
        // The asset is loaded once, during compilation, and held by a ConstNode, so builds made
        // from this node share it.
        try { asset = loadAsset(address); }
        catch (AssetLoadException e) { throw Error(field, e.Message, e); }
        // Covers plain assets and also a prefab in a GameObject field; the cases below pick a part
        // of a prefab.
        if (type.IsInstanceOfType(asset)) return new ConstNode(asset);
        if (asset is GameObject template)
        {
            if (type == typeof(Transform)) return new ConstNode(template.transform);
            // Looks only on the root of the prefab, matching the writer, which stores a root
            // component as the prefab's bare address.
            if (typeof(Component).IsAssignableFrom(type))
                return new ConstNode(template.GetComponent(type) ?? throw Error(field, $"prefab '{address}' has no {type.Name} on its root"));
        }
        throw Error(field, $"asset '{address}' is a {asset.GetType().Name}, not a {type.Name}");
    }

    MaterialNode InlineMaterial(JsonElement o, string field)
    {
        // These values stand for keys missing from the JSON, so {} is a valid material: unnamed,
        // shader "lit", white, no emission.
        string name = "", shader = "lit";
        var color = Color.white;
        float emission = 0;
        var floats = new List<KeyValuePair<string, float>>();
        var colors = new List<KeyValuePair<string, Color>>();
        foreach (var kv in o.EnumerateObject())
        {
            var key = kv.Name;
            var value = JsonRead.Value(kv.Value);
            // Extends the path for errors, so a bad entry is reported as field.floats.name.
            var f = $"{field}.{key}";
            switch (key)
            {
                case "name": if (!JsonRead.TryString(value, out name)) throw Expected(f, "a text", value); break;
                case "shader": if (!JsonRead.TryString(value, out shader)) throw Expected(f, "a shader name", value); break;
                // Leaf returns null only for text, so the casts to Color and float in this switch
                // do not meet a null.
                case "color": color = (Color)Leaf(value, typeof(Color), f)!; break;
                case "emission": emission = (float)Leaf(value, typeof(float), f)!; break;
                case "floats":
                    if (!JsonRead.IsObject(value, out var fo)) throw Expected(f, "an object of numbers", value);
                    foreach (var p in fo.EnumerateObject()) floats.Add(new(p.Name, (float)Leaf(JsonRead.Value(p.Value), typeof(float), $"{f}.{p.Name}")!));
                    break;
                case "colors":
                    if (!JsonRead.IsObject(value, out var co)) throw Expected(f, "an object of colours", value);
                    foreach (var p in co.EnumerateObject()) colors.Add(new(p.Name, (Color)Leaf(JsonRead.Value(p.Value), typeof(Color), $"{f}.{p.Name}")!));
                    break;
                default: throw Error(f, "unknown key in an inline material");
            }
        }
        // MaterialNode creates a new Material on each Make, unlike a material loaded by address,
        // which is shared.
        return new MaterialNode(name, shader, color, emission, floats.ToArray(), colors.ToArray());
    }

    EventNode Event(JsonElement? n, string field)
    {
        // Null becomes an event without bindings, not a null field.
        if (n is null) return new EventNode(Array.Empty<(int, int, System.Reflection.MethodInfo)>());
        if (!JsonRead.IsArray(n, out var a)) throw Expected(field, "a list of bindings", n);
        var bindings = new (int, int, System.Reflection.MethodInfo)[a.GetArrayLength()];
        int i = 0;
        foreach (var item in a.EnumerateArray())
        {
            var f = $"{field}[{i}]";
            if (!JsonRead.IsObject(JsonRead.Value(item), out var o)) throw Expected(f, "{\"ref\": id, \"component\": type, \"method\": name}", JsonRead.Value(item));
            foreach (var kv in o.EnumerateObject())
                if (kv.Name is not ("ref" or "component" or "method" or "index")) throw Error(f, $"unknown key \"{kv.Name}\" in a binding");
            if (!JsonRead.TryString(JsonRead.Get(o, "method"), out var method) || method.Length == 0) throw Expected(f, "a method name", JsonRead.Get(o, "method"));
            // The component must be named: Component fits every entry, so without a name the first
            // component would be taken silently.
            var (obj, comp) = ObjectReference(o, typeof(Component), f, requireComponent: true);
            // The transform slot is -1, which cannot index the type row below or the component row
            // that EventNode reads.
            if (comp < 0) throw Error(f, "bindings call methods of components other than the transform");
            var type = types[obj][comp];
            // The method is looked up now, so a wrong name fails with its field path before
            // anything is built, and EventNode receives a ready MethodInfo.
            var m = EngineEvent.FindMethod(ComponentTypes.Members(type), method) ?? throw Error(f, $"{type.Name} has no method {method}() without arguments");
            bindings[i++] = (obj, comp, m);
        }
        return new EventNode(bindings);
    }

    /// <summary>
    /// Handles arrays and List fields alike; null stays null, while [] gives an empty collection.
    /// </summary>
    ValueNode Sequence(JsonElement? n, Type type, string field)
    {
        if (n is null) return new ConstNode(null);
        if (!JsonRead.IsArray(n, out var a)) throw Expected(field, "a list", n);
        // Said here, naming the file and the field, rather than when the first copy is made.
        if (!type.IsArray && !ComponentTypes.IsRegistered(type)) throw Error(field, $"{type} is not registered with ComponentTypes (see its catalogue), so scene files cannot hold it");
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new ValueNode[a.GetArrayLength()];
        int i = 0;
        // The index goes up only after the element is compiled, so errors inside it carry its own
        // position.
        foreach (var item in a.EnumerateArray()) { items[i] = Compile(JsonRead.Value(item), element, $"{field}[{i}]"); i++; }
        return new ArrayNode(type, items);
    }

    ValueNode Inline(JsonElement? n, Type type, string field)
    {
        if (n is null)
        {
            // A struct field cannot hold null, so null is an error there, while a class field
            // keeps it.
            if (type.IsValueType) throw Expected(field, $"an object for {type.Name}", n);
            return new ConstNode(null);
        }
        if (!JsonRead.IsObject(n, out var o)) throw Expected(field, $"an object for {type.Name}", n);
        var fields = new List<System.Reflection.FieldInfo>();
        var values = new List<ValueNode>();
        // Only keys present in the JSON are collected. A field left out keeps what
        // ComponentTypes.Create gave the new object when InlineNode.Make runs.
        foreach (var kv in o.EnumerateObject())
        {
            var key = kv.Name;
            // Find knows only the fields that the writer stores, so a private or read-only field
            // is reported like a misspelt one.
            var fi = SerializedFields.Find(type, key) ?? throw Error($"{field}.{key}", $"{type.Name} has no stored field {key}");
            // The two lists are parallel: InlineNode pairs field and value by position, so both
            // must grow together.
            fields.Add(fi);
            values.Add(Compile(JsonRead.Value(kv.Value), fi.FieldType, $"{field}.{key}"));
        }
        return new InlineNode(type, fields.ToArray(), values.ToArray());
    }
}
