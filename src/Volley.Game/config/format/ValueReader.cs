namespace Volley.Game.config.format;

/// <summary>The shared scalar readers and the array decoding built on them.</summary>
public static class ValueReader
{
    // Every encoded value (int, float, or a string's length) takes at least this many bytes,
    // which bounds how many elements the rest of a stream can hold.
    const int MinValueSize = 4;

    public static readonly IntValueReader IntValueReader = new();
    public static readonly FloatValueReader FloatValueReader = new();
    public static readonly StringValueReader StringValueReader = new();

    /// <summary>One value of kind <typeparamref name="T"/> (int, float or string).</summary>
    public static T Read<T>(BinaryReader br) => Require<T>().Read(br);

    /// <summary>An array of int, float or string, each element read by the shared scalar reader.</summary>
    public static IList<T> ReadArray<T>(BinaryReader br) => ReadArray(br, Require<T>());

    public static IList<T> ReadArray<T>(BinaryReader br, IValueReader<T> reader)
    {
        var items = NewArray<T>(br);
        for (int i = 0; i < items.Length; i++) items[i] = reader.Read(br);
        return items;
    }

    public static IList<T> ReadArray<T>(BinaryReader br, Func<BinaryReader, T> reader)
    {
        var items = NewArray<T>(br);
        for (int i = 0; i < items.Length; i++) items[i] = reader(br);
        return items;
    }

    static T[] NewArray<T>(BinaryReader br)
    {
        int m = br.ReadInt32();
        if (m == 0) return [];
        var stream = br.BaseStream;
        if (m < 0)
            throw new InvalidDataException($"array count {m} at offset {FieldStart(stream)} is negative");
        if (stream.CanSeek && m > (stream.Length - stream.Position) / MinValueSize)
            throw new EndOfStreamException($"array of {m} elements at offset {FieldStart(stream)} runs past the end of the stream ({stream.Length - stream.Position} bytes left)");
        return new T[m];
    }

    static long FieldStart(Stream stream) => stream.CanSeek ? stream.Position - 4 : -1;

    static IValueReader<T> Require<T>() =>
        GetReader<T>() ?? throw new NotSupportedException($"tables hold int, float and string values, not {typeof(T).Name}");

    static IValueReader<T>? GetReader<T>()
    {
        if (typeof(T) == typeof(int)) return (IValueReader<T>)(object)IntValueReader;
        if (typeof(T) == typeof(float)) return (IValueReader<T>)(object)FloatValueReader;
        if (typeof(T) == typeof(string)) return (IValueReader<T>)(object)StringValueReader;
        return null;
    }
}
