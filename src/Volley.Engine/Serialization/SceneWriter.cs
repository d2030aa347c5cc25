/*
 * Turns a list of root GameObjects into indented JSON text in two passes. The first walks each
 * tree and gives every object an id; the second writes the objects as one flat array, in which
 * parents, references and event bindings are those ids. Numbering has to finish before writing
 * starts, because an object may refer to one that comes later. Field values go through one
 * recursive method that picks the JSON form from the value's runtime type, while a small context
 * object carries the writer, the id table and the names used in errors. Failures throw, so no
 * partial text is returned.
 */
using System.Collections;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// Writes object trees built in code as scene or prefab JSON, the format <see cref="SceneReader"/>
/// reads. The output depends only on the objects: ids are 1, 2, 3 … depth first, fields come in
/// declaration order, numbers in the invariant culture at round-trip precision, "\n" line ends.
/// A reference to something outside the written trees that has no asset address is an error.
/// </summary>
public static class SceneWriter
{
    /// <summary>
    /// The field's own value is depth 0 and each list element or inline field adds one, so a value
    /// at depth 17 is refused. An inline object that holds itself would otherwise recurse until the
    /// stack overflows.
    /// </summary>
    const int MaxDepth = 16;

    /// <summary>A scene file of the given root objects, in order.</summary>
    public static string WriteScene(IEnumerable<GameObject> roots) => Write(new List<GameObject>(roots), "scene");

    /// <summary>A prefab file: <paramref name="root"/> (a template or a live object) and its subtree.</summary>
    public static string WritePrefab(GameObject root) => Write(new List<GameObject> { root }, root.name);

    /// <summary>UTF-8 bytes without a byte-order mark, as content files are stored.</summary>
    public static byte[] ToBytes(string json) => new System.Text.UTF8Encoding(false).GetBytes(json);

    /// <summary>
    /// Both public entry points end here; the second argument serves only as the file name in error
    /// messages.
    /// </summary>
    static string Write(List<GameObject> roots, string what)
    {
        var order = new List<GameObject>();
        // Keyed by identity, so lookups do not depend on how GameObject defines equality.
        var ids = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in roots) Number(r, order, ids);
        using var ms = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The inner block disposes the JSON writer before the stream is read: Utf8JsonWriter
        // buffers its output, and reading earlier could lose the end of the text.
        using (var w = new Utf8JsonWriter(ms, options))
        {
            var ctx = new Context(w, ids, what);
            w.WriteStartObject();
            w.WriteStartArray("objects");
            foreach (var go in order) WriteObject(go, ctx);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// A parent is numbered before its children, and a child's whole subtree before the next
    /// sibling. A root with children A and B, where A has a child C, gives root 1, A 2, C 3, B 4.
    /// </summary>
    static void Number(GameObject go, List<GameObject> order, Dictionary<GameObject, int> ids)
    {
        // Reached when a root is passed twice or also lies below another root. Going on would
        // replace its first id and list the object again.
        if (ids.ContainsKey(go)) throw new SceneFormatException("scene", go.name, "", "the object is written twice");
        order.Add(go);
        // The object is already in the list, so the first id is 1, which leaves 0 free to mean "no
        // parent".
        ids[go] = order.Count;
        foreach (var c in go.transform.Children) Number(c.gameObject, order, ids);
    }

    /// <summary>
    /// State of one write, handed down through the recursion. WriteObject updates the object name
    /// as it goes, so Error names the object being written without each helper having to pass it.
    /// </summary>
    sealed class Context(Utf8JsonWriter w, Dictionary<GameObject, int> ids, string file)
    {
        public readonly Utf8JsonWriter w = w;
        public readonly Dictionary<GameObject, int> ids = ids;
        public readonly string file = file;
        public string objectName = "";
        public SceneFormatException Error(string field, string problem) => new(file, objectName, field, problem);
    }

    static void WriteObject(GameObject go, Context ctx)
    {
        var w = ctx.w;
        ctx.objectName = go.name;
        var tf = go.transform;
        w.WriteStartObject();
        w.WriteNumber("id", ctx.ids[go]);
        w.WriteString("name", go.name);
        w.WriteString("tag", go.tag);
        w.WriteNumber("layer", go.layer);
        w.WriteBoolean("active", go.activeSelf);
        // Writes 0 for a root, and also for an object whose parent was not numbered, such as a
        // prefab taken from the middle of a live tree.
        w.WriteNumber("parent", tf.parent is { } p && ctx.ids.TryGetValue(p.gameObject, out var pid) ? pid : 0);
        // NotFinite knows the number but not its place, so it is caught here and rethrown with the
        // object's name and "transform".
        try
        {
            w.WritePropertyName("position"); Floats(w, tf.localPosition.X, tf.localPosition.Y, tf.localPosition.Z);
            w.WritePropertyName("rotation"); Angles(w, tf.localRotation);
            w.WritePropertyName("scale"); Floats(w, tf.localScale.X, tf.localScale.Y, tf.localScale.Z);
        }
        catch (NotFinite e) { throw ctx.Error("transform", e.Message); }
        w.WriteStartArray("components");
        foreach (var c in go.Components)
        {
            // The transform's data is already in position, rotation, scale and parent, so it gets
            // no component entry.
            if (c is Transform || c.IsDestroyed) continue;
            var type = c.GetType();
            w.WriteStartObject();
            w.WriteString("type", ComponentTypes.NameOf(type));
            // Only the disabled state is written; an enabled behaviour, or a component that is no
            // Behaviour, has no such key.
            if (c is Behaviour { enabled: false }) w.WriteBoolean("enabled", false);
            w.WriteStartObject("fields");
            foreach (var f in SerializedFields.Of(type))
            {
                w.WritePropertyName(f.Name);
                try { Value(f.GetValue(c), f.FieldType, ctx, $"{type.Name}.{f.Name}", 0); }
                catch (NotFinite e) { throw ctx.Error($"{type.Name}.{f.Name}", e.Message); }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void Floats(Utf8JsonWriter w, params float[] values)
    {
        w.WriteStartArray();
        foreach (var v in values) Float(w, v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Euler degrees rounded to 1/10000 of a degree: float noise of the quaternion round trip
    /// ("20.000004") would otherwise make a file read and written again differ from itself.
    /// </summary>
    static void Angles(Utf8JsonWriter w, Quaternion q)
    {
        var e = Mathf.ToEuler(q);
        Floats(w, RoundAngle(e.X), RoundAngle(e.Y), RoundAngle(e.Z));
    }

    static float RoundAngle(float a)
    {
        // Rounding can reach a full turn: 359.99997 becomes 360, which is written as 0 so that one
        // orientation does not get two spellings.
        var r = MathF.Round(a, 4);
        return r >= 360f ? r - 360f : r;
    }

    // Only finite numbers are written: the reader refuses anything else, so a tree holding NaN or
    // an infinity fails here, naming the field, rather than writing a file that cannot be read.
    static void Float(Utf8JsonWriter w, float v)
    {
        if (!float.IsFinite(v)) throw new NotFinite(v);
        w.WriteNumberValue(v == 0 ? 0f : v); // no "-0"
    }

    /// <summary>
    /// Internal signal that carries only the number; WriteObject turns it into a
    /// SceneFormatException with the object and field.
    /// </summary>
    sealed class NotFinite(double value) : Exception($"{value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is no finite number; a scene file holds finite numbers only");

    /// <summary>
    /// Writes one value and calls itself for list elements and inline fields. The declared type
    /// matters only for arrays and lists, where it supplies the element type; the other forms
    /// follow from the value itself. The field path grows on the way down, as in
    /// Type.field[2].name, for error messages.
    /// </summary>
    static void Value(object? v, Type type, Context ctx, string field, int depth)
    {
        var w = ctx.w;
        if (depth > MaxDepth) throw ctx.Error(field, $"values nest deeper than {MaxDepth} levels (a loop of plain objects?)");
        switch (v)
        {
            case null: w.WriteNullValue(); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case float f: Float(w, f); return;
            case double d:
                if (!double.IsFinite(d)) throw new NotFinite(d);
                w.WriteNumberValue(d);
                return;
            case Enum en:
                // GetName gives null when no single member has the value, for instance a flags
                // value 3 made of 1 and 2 without a member of its own. Such a value is written as
                // its number, which ValueCompiler accepts for enums.
                var name = Enum.GetName(en.GetType(), en);
                if (name != null) w.WriteStringValue(name);
                else w.WriteNumberValue(Convert.ToInt64(en, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case Vector2 v2: Floats(w, v2.X, v2.Y); return;
            case Vector3 v3: Floats(w, v3.X, v3.Y, v3.Z); return;
            case Vector4 v4: Floats(w, v4.X, v4.Y, v4.Z, v4.W); return;
            // Stored as three Euler angles, not four components; ValueCompiler rebuilds the
            // quaternion from them.
            case Quaternion q: Angles(w, q); return;
            case Color c: Floats(w, c.r, c.g, c.b, c.a); return;
            case EngineEvent ev: Event(ev, ctx, field); return;
            case EngineObject eo: Reference(eo, type, ctx, field); return;
            // Has to stand before the Asset case, which would reject a material without an
            // address. Here its contents are written in place of a reference.
            case Material m when Assets.AddressOf(m) == null: InlineMaterial(m, w); return;
            case Asset a:
                var address = Assets.AddressOf(a) ?? throw ctx.Error(field, $"the {a.GetType().Name} '{a.name}' has no asset address");
                w.WriteStartObject(); w.WriteString("asset", address); w.WriteEndObject();
                return;
        }
        if (v.GetType().IsPrimitive)
        {
            // bool, float and double were taken by the switch, so this handles the integers. ulong
            // goes separately because values above long.MaxValue would overflow ToInt64.
            if (v is ulong ul) w.WriteNumberValue(ul);
            else w.WriteNumberValue(Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (v is IList list && (type.IsArray || SerializedFields.IsList(type, out _)))
        {
            // The element type comes from the declared type, so an empty list still works and
            // writes [].
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            w.WriteStartArray();
            for (int i = 0; i < list.Count; i++) Value(list[i], element, ctx, $"{field}[{i}]", depth + 1);
            w.WriteEndArray();
            return;
        }
        // Inline objects are written by value: if two fields hold the same instance, its contents
        // appear twice.
        if (SerializedFields.IsInline(v.GetType()))
        {
            w.WriteStartObject();
            foreach (var f in SerializedFields.Of(v.GetType()))
            {
                w.WritePropertyName(f.Name);
                Value(f.GetValue(v), f.FieldType, ctx, $"{field}.{f.Name}", depth + 1);
            }
            w.WriteEndObject();
            return;
        }
        throw ctx.Error(field, $"a {v.GetType().Name} cannot be stored in a scene file");
    }

    /// <summary>
    /// Writes {"ref": id} for something in the written trees and {"asset": address} for a prefab
    /// template, in that order of preference.
    /// </summary>
    static void Reference(EngineObject eo, Type fieldType, Context ctx, string field)
    {
        var w = ctx.w;
        if (eo == null) { w.WriteNullValue(); return; } // destroyed
        // Whatever is not a GameObject must be a Component here; its owner is what the id table
        // knows.
        var go = eo as GameObject ?? ((Component)eo).gameObject;
        if (ctx.ids.TryGetValue(go, out var id))
        {
            w.WriteStartObject();
            w.WriteNumber("ref", id);
            // A GameObject or Transform is written as a bare ref; on reading, a field declared as
            // one of these types settles which is meant.
            if (eo is Component c and not Transform)
            {
                w.WriteString("component", ComponentTypes.NameOf(c.GetType()));
                // Counts earlier components of exactly the same type on the object. The second of
                // two gets "index": 1; the first gets no key, which is read as 0.
                int index = 0;
                foreach (var other in go.Components)
                {
                    if (ReferenceEquals(other, c)) break;
                    if (other.GetType() == c.GetType()) index++;
                }
                if (index > 0) w.WriteNumber("index", index);
            }
            w.WriteEndObject();
            return;
        }
        // Outside the written trees: a prefab template (or a component on its root) by address.
        var root = go.transform.root.gameObject;
        // Only the root of a template is looked up, so a reference to a child of a prefab ends in
        // the error below. A component on the root is written as the bare address, and the field's
        // type picks the component again on reading.
        var address = go == root ? Assets.AddressOf(go) : null;
        if (address == null) throw ctx.Error(field, $"refers to '{go.name}', which is neither among the written objects nor a prefab with an address");
        w.WriteStartObject();
        w.WriteString("asset", address);
        w.WriteEndObject();
    }

    static void Event(EngineEvent ev, Context ctx, string field)
    {
        var w = ctx.w;
        w.WriteStartArray();
        for (int i = 0; i < ev.GetPersistentEventCount(); i++)
        {
            var target = ev.GetPersistentTarget(i);
            // Unlike a plain reference, a binding has no asset form: its target must be among the
            // written objects.
            if (!ctx.ids.TryGetValue(target.gameObject, out var id))
                throw ctx.Error($"{field}[{i}]", $"binds a method of '{target.gameObject.name}', which is not among the written objects");
            w.WriteStartObject();
            w.WriteNumber("ref", id);
            w.WriteString("component", ComponentTypes.NameOf(target.GetType()));
            w.WriteString("method", ev.GetPersistentMethodName(i));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    static void InlineMaterial(Material m, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("name", m.name);
        w.WriteString("shader", m.shader);
        w.WritePropertyName("color"); Floats(w, m.color.r, m.color.g, m.color.b, m.color.a);
        w.WritePropertyName("emission"); Float(w, m.emission);
        // Copied and sorted by ordinal key, so the text does not depend on the order in which the
        // material enumerates its values.
        var floats = new List<KeyValuePair<string, float>>(m.Floats);
        floats.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        w.WriteStartObject("floats");
        foreach (var kv in floats) { w.WritePropertyName(kv.Key); Float(w, kv.Value); }
        w.WriteEndObject();
        var colors = new List<KeyValuePair<string, Color>>(m.Colors);
        colors.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        w.WriteStartObject("colors");
        foreach (var kv in colors) { w.WritePropertyName(kv.Key); Floats(w, kv.Value.r, kv.Value.g, kv.Value.b, kv.Value.a); }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
