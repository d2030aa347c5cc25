/*
 * Converts a Material to indented JSON bytes and back. Write emits a fixed sequence of fields, and
 * Read starts from a new Material and overwrites only what the JSON contains, so an absent field
 * keeps the value the constructor gave it. The two share field names only as string literals: a
 * field added to Write needs a matching case in Read, which refuses names it does not know.
 */
using System.Text;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// The ".mat" file: UTF-8 JSON {"shader", "color": [r, g, b, a], "emission", "floats": {name: value},
/// "colors": {name: [r, g, b, a]}}. Properties are written in name order so the builder's output
/// does not depend on the order they were set in.
/// </summary>
public static class MaterialFile
{
    public static byte[] Write(Material m)
    {
        using var ms = new MemoryStream();
        // The inner scope disposes the writer, which flushes its buffered JSON into the stream;
        // the newline and ToArray below depend on that having happened.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("shader", m.shader);
            WriteColor(w, "color", m.color);
            // Utf8JsonWriter throws on NaN and infinity, so a non-finite number fails here instead
            // of yielding a file that Read would refuse.
            w.WriteNumber("emission", m.emission);
            w.WriteStartObject("floats");
            foreach (var key in Sorted(m.Floats.Keys)) w.WriteNumber(key, m.Floats[key]);
            w.WriteEndObject();
            w.WriteStartObject("colors");
            foreach (var key in Sorted(m.Colors.Keys)) WriteColor(w, key, m.Colors[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    public static Material Read(byte[] bytes, string name)
    {
        var m = new Material { name = name };
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
            // Repeated fields are accepted in file order: a later "color" replaces the earlier
            // one, while a second "floats" block adds to the first and overrides only the names
            // both hold.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    // GetString returns null only for JSON null; for a number or an object it
                    // throws InvalidOperationException, which is why the last catch lists that
                    // type.
                    case "shader": m.shader = p.Value.GetString() ?? throw new InvalidDataException("\"shader\" is null"); break;
                    case "color": m.color = ReadColor(p.Value, "color"); break;
                    case "emission": m.emission = ReadNumber(p.Value, "emission"); break;
                    case "floats":
                        foreach (var f in Members(p.Value, "floats")) m.SetFloat(f.Name, ReadNumber(f.Value, "floats." + f.Name));
                        break;
                    case "colors":
                        foreach (var c in Members(p.Value, "colors")) m.SetColor(c.Name, ReadColor(c.Value, "colors." + c.Name));
                        break;
                    default: throw new InvalidDataException($"unknown field \"{p.Name}\"");
                }
            }
        }
        catch (JsonException e) { throw new InvalidDataException($"material {name}: invalid JSON: {e.Message}", e); }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            // The helpers know only the field, so the material's name is put in front here.
            throw new InvalidDataException($"material {name}: {e.Message}", e);
        }
        return m;
    }

    static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        // Ordinal order ignores the machine's culture and puts capitals first: "Zoom" comes before
        // "alpha".
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    static JsonElement.ObjectEnumerator Members(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw new InvalidDataException($"\"{field}\" must be an object");

    // Finite only: numbers past a float's range read as infinities, and a material is a scene value like any other.
    static float ReadNumber(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new InvalidDataException($"\"{field}\" must be a finite number");

    static Color ReadColor(JsonElement e, string field)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is not (3 or 4))
            throw new InvalidDataException($"\"{field}\" must be [r, g, b] or [r, g, b, a]");
        // Alpha stays 1 when three numbers are given: [0.5, 0.2, 0] becomes (0.5, 0.2, 0, 1). The
        // length check above keeps the index within these four slots.
        var v = new float[4] { 1, 1, 1, 1 };
        int i = 0;
        foreach (var x in e.EnumerateArray()) v[i++] = ReadNumber(x, field);
        return new Color(v[0], v[1], v[2], v[3]);
    }

    static void WriteColor(Utf8JsonWriter w, string key, Color c)
    {
        // Alpha is written even when it is 1.
        w.WriteStartArray(key);
        w.WriteNumberValue(c.r); w.WriteNumberValue(c.g); w.WriteNumberValue(c.b); w.WriteNumberValue(c.a);
        w.WriteEndArray();
    }
}
