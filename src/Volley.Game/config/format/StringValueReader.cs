using System.Text;

namespace Volley.Game.config.format;

/// <summary>An int32 byte count followed by that many bytes of UTF-8, without a terminator.</summary>
public sealed class StringValueReader : IValueReader<string>
{
    // Short strings are decoded from the stack so a record costs one allocation per string.
    const int StackLimit = 256;

    public string Read(BinaryReader reader) => ReadString(reader);

    public static string ReadString(BinaryReader reader)
    {
        int n = reader.ReadInt32();
        if (n == 0) return "";
        var stream = reader.BaseStream;
        if (n < 0)
            throw new InvalidDataException($"string length {n} at offset {FieldStart(stream)} is negative");
        // Checked before allocating: a corrupt length must not reserve gigabytes for a few bytes of file.
        if (stream.CanSeek && n > stream.Length - stream.Position)
            throw new EndOfStreamException($"string of {n} bytes at offset {FieldStart(stream)} runs past the end of the stream ({stream.Length - stream.Position} bytes left)");
        Span<byte> bytes = n <= StackLimit ? stackalloc byte[n] : new byte[n];
        stream.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    static long FieldStart(Stream stream) => stream.CanSeek ? stream.Position - 4 : -1;
}
