using System.Buffers.Binary;
using Volley.Engine;

namespace Volley.Bench.Fuzz;

/// <summary>
/// Damage that gets past each format's first line of defence (a PNG chunk's CRC, a WAV's chunk
/// sizes, a table's lengths) and so reaches the checks behind it: header fields set to what a
/// broken exporter or a bit flip could leave there.
/// </summary>
public static class FormatDamage
{
    static readonly int[] Sizes = { 0, 1, 2, 7, 255, 4096, 4097, 16384, 65535, 1 << 20, int.MaxValue, -1, int.MinValue };

    public static byte[] Png(byte[] b, Random rnd, out string how)
    {
        var png = (byte[])b.Clone();
        if (png.Length < 33) return Damage.Generic(b, rnd, out how);
        switch (rnd.Next(3))
        {
            case 0:
                int w = Pick(rnd), h = Pick(rnd);
                BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), w);
                BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), h);
                how = $"IHDR size set to {w} x {h} (CRC kept valid)";
                break;
            case 1:
                int field = 24 + rnd.Next(5);
                png[field] = (byte)rnd.Next(256);
                how = $"IHDR byte {field - 16} set to {png[field]} (CRC kept valid)";
                break;
            default:
                int idat = Find(png, "IDAT"u8);
                if (idat < 0) return Damage.Generic(b, rnd, out how);
                int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
                int flips = rnd.Next(1, 9);
                for (int i = 0; i < flips; i++) png[idat + 4 + rnd.Next(Math.Max(1, length))] ^= (byte)(1 << rnd.Next(8));
                BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(idat + 4 + length), Crc32.Compute(png.AsSpan(idat, 4 + length)));
                how = $"{flips} bit(s) flipped in the image data (CRC kept valid)";
                return png;
        }
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Compute(png.AsSpan(12, 17)));
        return png;
    }

    public static byte[] Wav(byte[] b, Random rnd, out string how)
    {
        var wav = (byte[])b.Clone();
        if (wav.Length < 44) return Damage.Generic(b, rnd, out how);
        (int at, int width, string name)[] fields =
        {
            (4, 4, "RIFF size"), (16, 4, "format chunk size"), (20, 2, "format"), (22, 2, "channels"), (24, 4, "sample rate"),
            (28, 4, "byte rate"), (32, 2, "block size"), (34, 2, "sample width"), (40, 4, "data size"),
        };
        var f = fields[rnd.Next(fields.Length)];
        int value = rnd.Next(3) switch { 0 => Pick(rnd), 1 => rnd.Next(0, 64), _ => rnd.Next() };
        if (f.width == 2) BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(f.at), (ushort)value);
        else BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(f.at), value);
        how = $"{f.name} set to {(f.width == 2 ? (ushort)value : value)}";
        return wav;
    }

    /// <summary>A count, a length or a field of the table set to a damaging value.</summary>
    public static byte[] Table(byte[] b, Random rnd, out string how)
    {
        var t = (byte[])b.Clone();
        if (t.Length < 12) return Damage.Generic(b, rnd, out how);
        int value = Pick(rnd);
        int at = rnd.Next(3) switch
        {
            0 => 0,                                   // the record count
            1 => 4,                                   // the first body length
            _ => rnd.Next((t.Length - 4) / 4) * 4,    // any aligned int: a key, a field, a string length
        };
        BinaryPrimitives.WriteInt32LittleEndian(t.AsSpan(at), value);
        how = $"int at offset {at} set to {value}";
        return t;
    }

    static int Pick(Random rnd) => rnd.Next(4) == 0 ? rnd.Next() : Sizes[rnd.Next(Sizes.Length)];

    static int Find(byte[] hay, ReadOnlySpan<byte> needle) => hay.AsSpan().IndexOf(needle);
}
