using System.Text;
using Volley.Engine;

namespace Volley.Game.config.format;

/// <summary>
/// A table read from one file. Indexing keeps only each record's key and body position; a record
/// is decoded the first time it is asked for and the same object is returned from then on.
/// <typeparamref name="K"/> is int or string.
/// </summary>
public abstract partial class DictPacker<K, V> : DictList<V>, IStreamConsumer
    where K : notnull
    where V : class
{
    // An entry holds at least its own four-byte body length, so no count can exceed a quarter
    // of what is left of the file.
    const int MinEntrySize = 4;

    /// <summary>The keys, in file order.</summary>
    public K[] idList { get; private set; } = [];
    /// <summary>Stream position of each record's body, which is where its key starts.</summary>
    public long[] offset { get; private set; } = [];
    /// <summary>Records decoded so far; null until first asked for.</summary>
    public V?[] valueList { get; private set; } = [];
    /// <summary>Open from <see cref="SetStream"/> until <see cref="Close"/>.</summary>
    public BinaryReader? binaryReader { get; private set; }
    /// <summary>The record reader from <see cref="GetReader"/>.</summary>
    public IValueReader<V>? reader { get; private set; }

    /// <summary>A reader that decodes one record body into a new record.</summary>
    public abstract IValueReader<V> GetReader();

    public abstract K GetKey(V v);

    public override int Count => idList.Length;

    /// <summary>Record type name, used to say which table a failure belongs to.</summary>
    protected static string TableName => typeof(V).Name;

    /// <summary>The table's file as messages name it: the loaded file, else the file the registry would use.</summary>
    string FileName => source ?? TableName + ".bytes";

    /// <summary>
    /// Indexes a whole table file. <paramref name="stream"/> must be readable and seekable, with
    /// the file's first byte at position 0; the table keeps it until <see cref="Close"/>.
    /// </summary>
    public void SetStream(Stream stream)
    {
        Close();
        binaryReader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: false);
        reader = GetReader();
        try
        {
            Index(binaryReader);
        }
        catch (Exception e)
        {
            Debug.LogError($"{TableName} table could not be indexed: {e.Message}", e);
            throw;
        }
    }

    void Index(BinaryReader br)
    {
        var stream = br.BaseStream;
        idList = [];
        offset = [];
        valueList = [];

        long countAt = stream.Position;
        if (stream.Length - countAt < 4)
            throw Truncated($"the record count at offset {countAt} needs 4 bytes and the file holds {stream.Length - countAt}");
        int count = br.ReadInt32();
        long left = stream.Length - stream.Position;
        // Checked before the arrays are made: a damaged count must not reserve gigabytes, and the
        // message says which table and where, so the broken file is found at start-up.
        if (count < 0 || count > left / MinEntrySize)
            throw Corrupt($"record count {count} at offset {countAt} does not fit the {left} bytes after it");

        idList = new K[count];
        offset = new long[count];
        valueList = new V?[count];
        int built = 0;
        try
        {
            for (; built < count; built++) IndexEntry(br, built);
        }
        catch
        {
            // Keep only the entries that were indexed, so no lookup lands on an empty slot.
            idList = idList[..built];
            offset = offset[..built];
            valueList = valueList[..built];
            throw;
        }
    }

    void IndexEntry(BinaryReader br, int i)
    {
        var stream = br.BaseStream;
        long lengthAt = stream.Position;
        if (stream.Length - lengthAt < 4)
            throw Truncated($"record {i}: its body length at offset {lengthAt} runs past the end of the file ({stream.Length - lengthAt} bytes left)");
        int bodyLength = br.ReadInt32();
        long body = stream.Position;
        long left = stream.Length - body;
        // A negative length would seek back into this entry (and loop on it), and one past the end
        // would only fail much later, when the record is first read; both are refused here.
        if (bodyLength < 0 || bodyLength > left)
            throw Corrupt($"record {i}: body length {bodyLength} at offset {lengthAt} does not fit the {left} bytes after it");
        offset[i] = body;
        try
        {
            idList[i] = ValueReader.Read<K>(br);
        }
        catch (InvalidDataException e)
        {
            throw Corrupt($"record {i}: key at offset {body}: {e.Message}", e);
        }
        catch (EndOfStreamException e)
        {
            throw Truncated($"record {i}: key at offset {body}: {e.Message}", e);
        }
        // Bodies are skipped by their length, so bytes after the last field are never read.
        stream.Position = body + bodyLength;
    }

    /// <summary>The record with key <paramref name="id"/>; the first one when keys repeat.</summary>
    public V? Get(K id) => ReadAt(Array.IndexOf(idList, id));

    public override object? Get(object key) =>
        key is K k ? Get(k) : throw new InvalidCastException($"the {TableName} table is keyed by {typeof(K).Name}, not by {key?.GetType().Name ?? "null"}");

    public override V this[int index]
    {
        get
        {
            if ((uint)index >= (uint)idList.Length)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"the {TableName} table has {idList.Length} records");
            return ReadAt(index)!;
        }
        set => throw ReadOnly("writing an item");
    }

    public override bool Contains(V item) => IndexOf(item) >= 0;

    public override int IndexOf(V item) => Array.IndexOf(idList, GetKey(item));

    public override Enumerator GetEnumerator() => new(this);

    public override void Close()
    {
        binaryReader?.Dispose();
        binaryReader = null;
        reader = null;
    }

    V? ReadAt(int index)
    {
        if (index == -1) return null;
        var v = valueList[index];
        if (v != null) return v;
        if (binaryReader == null || reader == null)
            throw new InvalidOperationException($"the {TableName} table is closed: record {index} was never read and cannot be decoded now");
        long body = offset[index];
        binaryReader.BaseStream.Position = body;
        try
        {
            v = reader.Read(binaryReader);
        }
        catch (InvalidDataException e)
        {
            throw Corrupt($"record {index} (body at offset {body}): {e.Message}", e);
        }
        catch (EndOfStreamException e)
        {
            // Inside a record the reader's own message says nothing of the table: it is added here.
            throw Truncated($"record {index} (body at offset {body}): {e.Message}", e);
        }
        valueList[index] = v;
        return v;
    }

    InvalidDataException Corrupt(string what, Exception? inner = null) =>
        new($"{TableName} table ({FileName}) is corrupt: {what}", inner);

    /// <summary>A read past the end, still an end-of-stream error, but one that says which table and where.</summary>
    EndOfStreamException Truncated(string what, Exception? inner = null) =>
        new($"{TableName} table ({FileName}) ends too soon: {what}", inner);
}
