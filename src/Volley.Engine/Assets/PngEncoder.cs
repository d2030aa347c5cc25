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
    /// <param name="width">Pixels a row.</param>
    /// <param name="height">Rows.</param>
    /// <param name="rgba">Rows from the top, four bytes a pixel.</param>
    /// <param name="filter">0 to 4 to use one filter on every row; null picks per row.</param>
    public static byte[] Encode(int width, int height, byte[] rgba, int? filter = null)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException($"image {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        if (filter is < 0 or > 4) throw new ArgumentOutOfRangeException(nameof(filter), $"filter {filter} is not 0 to 4");
        int stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        // Each row's filter depends only on its own pixels and the row above, so rows of a big
        // image are filtered in parallel; the bytes are the same as one after another.
        if ((long)stride * height >= ParallelBytes)
            Parallel.For(0, height, () => new byte[stride], (y, _, trial) => { EncodeRow(rgba, y, stride, filter, filtered, trial); return trial; }, static _ => { });
        else
        {
            var trial = new byte[stride];
            for (int y = 0; y < height; y++) EncodeRow(rgba, y, stride, filter, filtered, trial);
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

    const int ParallelBytes = 1 << 18;

    static void EncodeRow(byte[] rgba, int y, int stride, int? filter, byte[] filtered, byte[] trial)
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

    static void FilterRow(byte[] px, int y, int stride, int f, Span<byte> into)
    {
        var cur = px.AsSpan(y * stride, stride);
        // The row above the first one reads as zeros.
        ReadOnlySpan<byte> prev = y > 0 ? px.AsSpan((y - 1) * stride, stride) : new byte[stride];
        int x = 0;
        switch (f)
        {
            case 0:
                cur.CopyTo(into);
                break;
            case 1:
                for (; x < 4; x++) into[x] = cur[x];
                for (; x < stride; x++) into[x] = (byte)(cur[x] - cur[x - 4]);
                break;
            case 2:
                for (; x < stride; x++) into[x] = (byte)(cur[x] - prev[x]);
                break;
            case 3:
                for (; x < 4; x++) into[x] = (byte)(cur[x] - (prev[x] >> 1));
                for (; x < stride; x++) into[x] = (byte)(cur[x] - ((cur[x - 4] + prev[x]) >> 1));
                break;
            default:
                for (; x < 4; x++) into[x] = (byte)(cur[x] - PngDecoder.Paeth(0, prev[x], 0));
                for (; x < stride; x++) into[x] = (byte)(cur[x] - PngDecoder.Paeth(cur[x - 4], prev[x], prev[x - 4]));
                break;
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
