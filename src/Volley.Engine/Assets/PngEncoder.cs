using System.Buffers.Binary;
using System.IO.Compression;

namespace Volley.Engine;

/// <summary>
/// Writes RGBA8 images as PNG (colour type 6, 8 bits). Each row takes the filter that makes it
/// smallest, unless one is forced; the output depends only on the pixels, so content built
/// twice is byte-identical.
/// </summary>
public static class PngEncoder
{
    /// <param name="rgba">Rows from the top, four bytes a pixel.</param>
    /// <param name="filter">0 to 4 to use one filter on every row; null picks per row.</param>
    public static byte[] Encode(int width, int height, byte[] rgba, int? filter = null)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException($"image {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        if (filter is < 0 or > 4) throw new ArgumentOutOfRangeException(nameof(filter), $"filter {filter} is not 0 to 4");
        int stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        var trial = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int best = filter ?? 0;
            if (filter == null)
            {
                long bestCost = long.MaxValue;
                for (int f = 0; f < 5; f++)
                {
                    FilterRow(rgba, y, stride, f, trial);
                    long cost = 0;
                    foreach (var b in trial) cost += Math.Abs((int)(sbyte)b);
                    if (cost < bestCost) { bestCost = cost; best = f; }
                }
            }
            filtered[y * (stride + 1)] = (byte)best;
            FilterRow(rgba, y, stride, best, filtered.AsSpan(y * (stride + 1) + 1, stride));
        }
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6;
        Chunk(ms, "IHDR", header);
        using (var z = new MemoryStream())
        {
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(filtered);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void FilterRow(byte[] px, int y, int stride, int f, Span<byte> into)
    {
        int cur = y * stride, prev = cur - stride;
        for (int x = 0; x < stride; x++)
        {
            int a = x >= 4 ? px[cur + x - 4] : 0;
            int b = y > 0 ? px[prev + x] : 0;
            int c = x >= 4 && y > 0 ? px[prev + x - 4] : 0;
            int v = px[cur + x];
            into[x] = f switch
            {
                0 => (byte)v,
                1 => (byte)(v - a),
                2 => (byte)(v - b),
                3 => (byte)(v - ((a + b) >> 1)),
                _ => (byte)(v - PngDecoder.Paeth(a, b, c)),
            };
        }
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32.Compute(typed));
        s.Write(four);
    }
}
