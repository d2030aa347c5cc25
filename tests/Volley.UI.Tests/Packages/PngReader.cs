/*
 * Turns a PNG file into a Texture2D in three steps: walk the chunks to take the size and gather
 * the compressed data, inflate that data, then undo the row filters into a plain RGBA buffer.
 * Unfiltering reads bytes already restored in the output, so rows must run top to bottom and bytes
 * left to right.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Volley.Engine;

namespace Volley.UI.Tests.Packages;

/// <summary>Reads the 8-bit RGBA PNG files the content builder writes, undoing all five row filters.</summary>
static class PngReader
{
    public static Texture2D Read(string file)
    {
        var png = File.ReadAllBytes(file);
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException($"{file}: no PNG signature");
        int pos = 8, width = 0, height = 0;
        // The IDAT bodies are pieces of one zlib stream, so they are joined in file order before
        // inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 6 || body[12] != 0) throw new InvalidDataException($"{file}: not 8-bit RGBA without interlace");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Steps over the length, type and checksum, 4 bytes each, and the body.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = width * 4;
        // Each row starts with one filter byte: a 2x2 image has a stride of 8 and needs (8 + 1) *
        // 2 = 18 bytes.
        if (data.Length != (stride + 1) * height) throw new InvalidDataException($"{file}: {data.Length} bytes of rows for {width}x{height}");
        var o = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int f = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = data[y * (stride + 1) + 1 + i];
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above left; outside the image they count as 0.
                int a = i >= 4 ? o[y * stride + i - 4] : 0, b = y > 0 ? o[(y - 1) * stride + i] : 0, c = i >= 4 && y > 0 ? o[(y - 1) * stride + i - 4] : 0;
                // The sum wraps at 256, as the filters require: 250 + 10 is stored as 4.
                o[y * stride + i] = (byte)(f switch
                {
                    0 => x, 1 => x + a, 2 => x + b, 3 => x + (a + b) / 2, 4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{file}: filter {f} on row {y}"),
                });
            }
        }
        return new Texture2D(width, height, o) { name = Path.GetFileNameWithoutExtension(file) };
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
