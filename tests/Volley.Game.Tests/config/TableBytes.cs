using System.Buffers.Binary;
using System.Text;

namespace Volley.Game.Tests.config;

/// <summary>
/// Builds table bytes by hand, independently of the content builder, so the tests pin the layout
/// itself rather than whatever one writer happens to produce.
/// </summary>
internal static class TableBytes
{
    public static byte[] Int(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return b;
    }

    public static byte[] Float(float v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, v);
        return b;
    }

    public static byte[] Str(string s)
    {
        var text = Encoding.UTF8.GetBytes(s);
        return Concat(Int(text.Length), text);
    }

    public static byte[] Floats(params float[] values) => Concat([Int(values.Length), .. values.Select(Float)]);

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>One record entry: its body length, then the fields back to back.</summary>
    public static byte[] Entry(params byte[][] fields)
    {
        var body = Concat(fields);
        return Concat(Int(body.Length), body);
    }

    public static byte[] File(params byte[][] entries) => Concat([Int(entries.Length), .. entries]);

    public static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes, writable: false));

    public static MemoryStream Stream(byte[] bytes) => new(bytes, writable: false);
}
