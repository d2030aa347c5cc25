using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>
/// The store file: {"ints": {...}, "floats": {...}, "strings": {...}} with keys in ordinal order,
/// written through a temporary file that is flushed to disk, renamed over the target, and the
/// folder synced, so the file on disk is always a whole version.
/// </summary>
public static class PrefFile
{
    /// <summary>How the file is written: indented, "\n" line ends, text other than JSON's own marks left as it is.</summary>
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file for <paramref name="values"/>; values that are not an int, a float or a string are left out.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> values)
    {
        var table = new PrefTable();
        foreach (var kv in values)
        {
            switch (kv.Value)
            {
                case int i: table.Set(PrefEntry.OfInt(kv.Key, i)); break;
                case float f: table.Set(PrefEntry.OfFloat(kv.Key, f)); break;
                case string s: table.Set(PrefEntry.OfString(kv.Key, s)); break;
            }
        }
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions)) Write(w, table.Items);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes the file for <paramref name="entries"/> (sorted by key) through <paramref name="w"/>
    /// and flushes it. The store's writer reuses one writer and one buffer for every save.
    /// </summary>
    internal static void Write(Utf8JsonWriter w, ReadOnlySpan<PrefEntry> entries)
    {
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (ref readonly var e in entries) if (e.Kind == PrefKind.Int) w.WriteNumber(e.Key, e.Int);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (ref readonly var e in entries)
        {
            if (e.Kind != PrefKind.Float) continue;
            float f = e.Float;
            if (float.IsFinite(f)) w.WriteNumber(e.Key, f);
            else w.WriteString(e.Key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (ref readonly var e in entries) if (e.Kind == PrefKind.String) w.WriteString(e.Key, e.Text);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>
    /// Reads a store file into <paramref name="into"/>; anything malformed (invalid JSON, text that
    /// is not UTF-8 or holds half a surrogate pair, a value of the wrong kind) throws
    /// <see cref="JsonException"/>. A UTF-8 byte-order mark in front is allowed.
    /// </summary>
    public static void Parse(byte[] bytes, IDictionary<string, object> into) => Parse(bytes, into, null);

    /// <summary>
    /// <see cref="Parse(byte[], IDictionary{string, object})"/>, where a number under "ints" that
    /// is no int (2147483648, 1e30, 5.5) is not damage but takes the nearest int, with a line in
    /// <paramref name="notes"/> naming the key: a hand-edited coin count must not cost the player
    /// the whole file. Without notes such a number is damage.
    /// </summary>
    public static void Parse(byte[] bytes, IDictionary<string, object> into, List<KeyValuePair<string, string>>? notes)
    {
        try { ParseCore(bytes, into, notes); }
        catch (InvalidOperationException e) { throw new JsonException($"the store file holds text that is not valid UTF-8 or UTF-16: {e.Message}", e); }
    }

    static void ParseCore(byte[] bytes, IDictionary<string, object> into, List<KeyValuePair<string, string>>? notes)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the store file is not a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"section \"{section.Name}\" is not an object");
            foreach (var p in section.Value.EnumerateObject())
            {
                object v = section.Name switch
                {
                    "ints" => ReadInt(p, notes),
                    "floats" => ReadFloat(p),
                    "strings" => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new JsonException($"string \"{p.Name}\" is not a text"),
                    _ => throw new JsonException($"unknown section \"{section.Name}\""),
                };
                into[p.Name] = v;
            }
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static int ReadInt(JsonProperty p, List<KeyValuePair<string, string>>? notes)
    {
        if (p.Value.ValueKind != JsonValueKind.Number) throw new JsonException($"int \"{p.Name}\" is not a whole number");
        if (p.Value.TryGetInt32(out var i)) return i;
        if (notes == null || !p.Value.TryGetDouble(out var d) || double.IsNaN(d)) throw new JsonException($"int \"{p.Name}\" is not a whole number");
        int nearest = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)Math.Round(d, MidpointRounding.ToEven);
        notes.Add(new(p.Name, $"\"{LogText.Quote(p.Name)}\" is {LogText.Quote(p.Value.GetRawText())}, which is no whole number from {int.MinValue} to {int.MaxValue}; using {nearest}"));
        return nearest;
    }

    static float ReadFloat(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f)) return f;
        if (p.Value.ValueKind == JsonValueKind.String)
            switch (p.Value.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        throw new JsonException($"float \"{p.Name}\" is not a number");
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a crash at any moment leaves either the old file or the new one.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        // Made new, never opened through whatever was left under the name: a link planted there
        // would otherwise have its target overwritten.
        using (var fs = DataFile.CreateFresh(temp))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        SyncFolder(dir);
    }

    /// <summary>Makes the rename itself durable: on Linux the folder entry is only safe once the folder is synced.</summary>
    static void SyncFolder(string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = Native.open(dir, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException($"could not open the folder {dir} to sync it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Native.fsync(fd) != 0) throw new IOException($"syncing the folder {dir} failed (errno {Marshal.GetLastPInvokeError()})");
        }
        finally { CloseFolder(fd, dir); }
    }

    /// <summary>
    /// Lets go of the folder's descriptor. By then the sync has made the rename durable (or has
    /// thrown), so a failed close does not fail the save; but it is said, not ignored: it means
    /// the descriptor was bad or the folder went away under the store.
    /// </summary>
    internal static void CloseFolder(int fd, string dir)
    {
        if (Native.close(fd) != 0)
            Debug.LogWarning($"closing the folder {dir} after syncing it failed (errno {Marshal.GetLastPInvokeError()})");
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
