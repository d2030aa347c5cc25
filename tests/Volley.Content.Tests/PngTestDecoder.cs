/*
 * Decodes a PNG into plain RGBA bytes so that tests can look at pixels. Decode walks the chunks up
 * to IEND, gathers the compressed data, inflates it and then rebuilds the rows from the top,
 * because a filtered row may depend on the one above. A malformed file fails an assertion or
 * throws; there is no partial result.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Tests;

/// <summary>A minimal PNG reader for 8-bit RGBA files: checks every chunk's CRC and undoes all five filters.</summary>
static class PngTestDecoder
{
    public static (int width, int height, byte[] rgba) Decode(byte[] png)
    {
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.True(png.AsSpan(0, 8).SequenceEqual(sig), "PNG signature missing");
        int pos = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        bool end = false;
        while (!end)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The checksum covers the four type bytes and the body, but not the length field.
            Assert.True(Crc32.Compute(png.AsSpan(pos + 4, len + 4)) == crc, $"bad CRC on chunk {type}");
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    Assert.True(body[8] == 8 && body[9] == 6 && body[10] == 0 && body[11] == 0 && body[12] == 0, "not 8-bit RGBA, non-interlaced");
                    break;
                // Image data may be split over several IDAT chunks that form one compressed
                // stream, so they are joined before inflating.
                case "IDAT": idat.Write(body); break;
                case "IEND": end = true; break;
            }
            // Twelve bytes surround each body: length, type and checksum, four each.
            pos += 12 + len;
        }
        Assert.Equal(png.Length, pos);
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = width * 4;
        // Each row is stored with one filter byte in front of its pixels.
        Assert.Equal((stride + 1) * height, data.Length);
        var o = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int f = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = data[y * (stride + 1) + 1 + i];
                // The same channel in the pixel to the left, above, and above left; neighbours
                // outside the image count as 0.
                int a = i >= 4 ? o[y * stride + i - 4] : 0, b = y > 0 ? o[(y - 1) * stride + i] : 0, c = i >= 4 && y > 0 ? o[(y - 1) * stride + i - 4] : 0;
                // The cast keeps the low eight bits, as the filters need: 200 + 100 becomes 44.
                o[y * stride + i] = (byte)(f switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {f} on row {y}"),
                });
            }
        }
        return (width, height, o);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
