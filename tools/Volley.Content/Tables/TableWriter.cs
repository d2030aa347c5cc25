using System.Text;

namespace Volley.Content;

/// <summary>
/// Writes a table file in the game's layout: an int32 record count, then per record an int32
/// body length and the body, every value little-endian. Fields go in the record's declared
/// order and the first one is the key; the game's reader knows the kinds, so none are written.
/// It holds the open record in a stream of its own, so it is disposed when the table is written.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Each writer is named after the kind of field it writes, as the table layout names them.")]
public sealed class TableWriter : IDisposable
{
    readonly List<byte[]> bodies = new();
    readonly MemoryStream body = new();
    readonly BinaryWriter writer;
    bool inRecord;

    public TableWriter() { writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true); }

    public int Count => bodies.Count;

    public TableWriter BeginRecord()
    {
        if (inRecord) throw new InvalidOperationException($"record {bodies.Count} is still open: call EndRecord first");
        inRecord = true;
        body.SetLength(0);
        return this;
    }

    public TableWriter Int(int value) { Open().Write(value); return this; }

    public TableWriter Float(float value) { Open().Write(value); return this; }

    /// <summary>An int32 byte count and the UTF-8 bytes, without a terminator.</summary>
    public TableWriter String(string value)
    {
        // BinaryWriter.Write(string) prefixes a 7-bit varint length, which is not the table layout.
        var bytes = Encoding.UTF8.GetBytes(value);
        Open().Write(bytes.Length);
        writer.Write(bytes);
        return this;
    }

    public TableWriter IntArray(params int[] values)
    {
        Open().Write(values.Length);
        foreach (var v in values) writer.Write(v);
        return this;
    }

    public TableWriter FloatArray(params float[] values)
    {
        Open().Write(values.Length);
        foreach (var v in values) writer.Write(v);
        return this;
    }

    public TableWriter StringArray(params string[] values)
    {
        Open().Write(values.Length);
        foreach (var v in values) String(v);
        return this;
    }

    public TableWriter EndRecord()
    {
        Open();
        writer.Flush();
        bodies.Add(body.ToArray());
        inRecord = false;
        return this;
    }

    public byte[] ToBytes()
    {
        if (inRecord) throw new InvalidOperationException($"record {bodies.Count} is still open: call EndRecord first");
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write(bodies.Count);
        foreach (var b in bodies)
        {
            w.Write(b.Length);
            w.Write(b);
        }
        w.Flush();
        return file.ToArray();
    }

    public void Dispose()
    {
        writer.Dispose();
        body.Dispose();
    }

    BinaryWriter Open() =>
        inRecord ? writer : throw new InvalidOperationException("a field was written outside a record: call BeginRecord first");
}
