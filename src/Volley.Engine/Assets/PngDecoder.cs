using System.Buffers.Binary;
using System.IO.Compression;

namespace Volley.Engine;

/// <summary>
/// Decodes PNG files without a window: 8-bit grey, grey with alpha, RGB, RGBA and palette
/// images, all five row filters, not interlaced, with CRC checks. Anything else fails with a
/// message naming the file and what it holds.
/// </summary>
public static class PngDecoder
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    /// <summary>
    /// The largest image side decoded. The game's atlases are at most 2048 pixels; a damaged
    /// header claiming more would otherwise reserve hundreds of megabytes for a few bytes of file.
    /// </summary>
    public const int MaxSide = 4096;

    /// <summary>Reads and checks the whole file and decodes its pixels now.</summary>
    public static Texture2D Decode(byte[] png, string source)
    {
        var texture = Open(png, source);
        _ = texture.pixels;
        return texture;
    }

    /// <summary>
    /// Reads and checks the file's chunks (signature, header, CRCs, palette, the end) now, and
    /// leaves the pixels to be decoded from <paramref name="png"/> when something first reads
    /// them: a run that never draws an image never pays for its pixels, and a texture whose pixels
    /// were let go after upload can make them again. A fault only the image data shows (a damaged
    /// zlib stream under a matching CRC) is reported when the pixels are read, the same way.
    /// </summary>
    public static Texture2D Open(byte[] png, string source)
    {
        Layout layout;
        try { layout = ReadLayout(png); }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"PNG {source}: {e.Message}", e);
        }
        return new Texture2D(layout.width, layout.height, rgba =>
        {
            try { DecodePixels(png, layout, rgba); }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"PNG {source}: {e.Message}", e);
            }
        });
    }

    sealed class Layout
    {
        public int width, height, colorType = -1;
        public byte[]? palette, alpha;
        public int[]? colourKey;
        public readonly List<(int offset, int length)> idat = new();
        public int idatLength;
    }

    static Layout ReadLayout(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        var layout = new Layout();
        int pos = 8;
        bool sawHeader = false, sawEnd = false;
        while (!sawEnd)
        {
            if (pos + 12 > png.Length) throw new InvalidDataException("the file ends inside a chunk (no IEND)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > int.MaxValue || pos + 12 + (long)length > png.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + (int)length));
            if (Crc32.Compute(png.AsSpan(pos + 4, 4 + (int)length)) != crc) throw new InvalidDataException($"chunk {type} is damaged (CRC mismatch)");
            int dataAt = pos + 8;
            pos += 12 + (int)length;
            if (!sawHeader && type != "IHDR") throw new InvalidDataException("the first chunk is not IHDR");
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("IHDR has the wrong length");
                    int width = BinaryPrimitives.ReadInt32BigEndian(data);
                    int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    int depth = data[8];
                    int colorType = data[9];
                    if (width <= 0 || height <= 0) throw new InvalidDataException($"size {width}x{height} is not an image size");
                    if (width > MaxSide || height > MaxSide)
                        throw new InvalidDataException($"size {width}x{height} is larger than the {MaxSide} x {MaxSide} images the game uses");
                    if (depth != 8) throw new InvalidDataException($"bit depth {depth} is not supported (only 8)");
                    if (colorType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"colour type {colorType} is not a PNG colour type");
                    if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("unknown compression or filter method");
                    if (data[12] != 0) throw new InvalidDataException("interlaced images are not supported");
                    (layout.width, layout.height, layout.colorType) = (width, height, colorType);
                    sawHeader = true;
                    break;
                case "PLTE":
                    if (length % 3 != 0 || length == 0 || length > 768) throw new InvalidDataException("PLTE has a bad length");
                    layout.palette = data.ToArray();
                    break;
                case "tRNS":
                    if (layout.colorType == 3) layout.alpha = data.ToArray();
                    else if (layout.colorType == 0 && length == 2) layout.colourKey = new[] { BinaryPrimitives.ReadUInt16BigEndian(data) & 0xFF };
                    else if (layout.colorType == 2 && length == 6) layout.colourKey = new[] { (int)data[1], data[3], data[5] };
                    else throw new InvalidDataException("tRNS does not fit the colour type");
                    break;
                case "IDAT":
                    layout.idat.Add((dataAt, (int)length));
                    layout.idatLength += (int)length;
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // Lower-case first letter: ancillary, safe to skip. Anything critical we do not know is an error.
                    if (char.IsUpper(type[0])) throw new InvalidDataException($"unknown critical chunk {type}");
                    break;
            }
        }
        if (layout.colorType == 3 && layout.palette == null) throw new InvalidDataException("a palette image without PLTE");
        if (layout.idat.Count == 0) throw new InvalidDataException("no image data (IDAT)");
        return layout;
    }

    static void DecodePixels(byte[] png, Layout layout, Span<byte> rgba)
    {
        int width = layout.width, height = layout.height, colorType = layout.colorType;
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // One IDAT (as the game's own files have) is read where it lies; several are joined first.
        Stream compressed;
        if (layout.idat.Count == 1) compressed = new MemoryStream(png, layout.idat[0].offset, layout.idat[0].length, writable: false);
        else
        {
            var joined = new byte[layout.idatLength];
            int at = 0;
            foreach (var (offset, length) in layout.idat) { Buffer.BlockCopy(png, offset, joined, at, length); at += length; }
            compressed = new MemoryStream(joined, writable: false);
        }
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        if (colorType == 6)
        {
            // RGBA rows are the pixels themselves: each is inflated into its place and unfiltered
            // against the row above it there, so decoding needs no room beyond the image.
            Span<byte> filter = stackalloc byte[1];
            for (int y = 0; y < height; y++)
            {
                ReadExactly(z, filter, y, stride);
                var row = rgba.Slice(y * stride, stride);
                ReadExactly(z, row, y, stride);
                Unfilter(filter[0], row, y > 0 ? rgba.Slice((y - 1) * stride, stride) : default, y, 4);
            }
            return;
        }
        var raw = new byte[(stride + 1) * height];
        ReadExactly(z, raw, 0, stride);
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            Unfilter(raw[row], raw.AsSpan(row + 1, stride), y > 0 ? raw.AsSpan(row - stride, stride) : default, y, channels);
        }
        ToRgba(raw, width, height, stride, colorType, layout.palette, layout.alpha, layout.colourKey, rgba);
    }

    static void ReadExactly(Stream z, Span<byte> into, int row, int stride)
    {
        int got = 0;
        while (got < into.Length)
        {
            int n = z.Read(into[got..]);
            if (n == 0) throw new InvalidDataException($"image data ends in row {row} of rows {stride} bytes long");
            got += n;
        }
    }

    /// <summary>Undoes one row's filter in place; <paramref name="prev"/> is the row above, empty for the first.</summary>
    static void Unfilter(int filter, Span<byte> cur, ReadOnlySpan<byte> prev, int y, int bpp)
    {
        int stride = cur.Length;
        switch (filter)
        {
            case 0: break;
            case 1:
                for (int x = bpp; x < stride; x++) cur[x] += cur[x - bpp];
                break;
            case 2:
                if (prev.IsEmpty) break;
                for (int x = 0; x < stride; x++) cur[x] += prev[x];
                break;
            case 3:
                if (prev.IsEmpty)
                {
                    for (int x = bpp; x < stride; x++) cur[x] += (byte)(cur[x - bpp] >> 1);
                    break;
                }
                for (int x = 0; x < bpp; x++) cur[x] += (byte)(prev[x] >> 1);
                for (int x = bpp; x < stride; x++) cur[x] += (byte)((cur[x - bpp] + prev[x]) >> 1);
                break;
            case 4:
                if (prev.IsEmpty)
                {
                    // With no row above, Paeth picks the left neighbour.
                    for (int x = bpp; x < stride; x++) cur[x] += cur[x - bpp];
                    break;
                }
                for (int x = 0; x < bpp; x++) cur[x] += prev[x];
                for (int x = bpp; x < stride; x++) cur[x] += (byte)Paeth(cur[x - bpp], prev[x], prev[x - bpp]);
                break;
            default: throw new InvalidDataException($"row {y} has unknown filter type {filter}");
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties prefer a, then b, and that order must stay,
    /// because PngEncoder predicts with this same method. For a = 10, b = 20, c = 12 the estimate
    /// is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static void ToRgba(byte[] raw, int width, int height, int stride, int colorType, byte[]? palette, byte[]? alpha, int[]? key, Span<byte> rgba)
    {
        int entries = palette == null ? 0 : palette.Length / 3;
        for (int y = 0; y < height; y++)
        {
            int src = y * (stride + 1) + 1;
            int dst = y * width * 4;
            for (int x = 0; x < width; x++, dst += 4)
            {
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0:
                        r = g = b = raw[src + x];
                        if (key != null && r == key[0]) a = 0;
                        break;
                    case 2:
                        r = raw[src + x * 3]; g = raw[src + x * 3 + 1]; b = raw[src + x * 3 + 2];
                        if (key != null && r == key[0] && g == key[1] && b == key[2]) a = 0;
                        break;
                    case 3:
                        int i = raw[src + x];
                        if (i >= entries) throw new InvalidDataException($"pixel ({x}, {y}) uses palette entry {i} of {entries}");
                        r = palette![i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2];
                        if (alpha != null && i < alpha.Length) a = alpha[i];
                        break;
                    case 4:
                        r = g = b = raw[src + x * 2];
                        a = raw[src + x * 2 + 1];
                        break;
                    default:
                        r = raw[src + x * 4]; g = raw[src + x * 4 + 1]; b = raw[src + x * 4 + 2]; a = raw[src + x * 4 + 3];
                        break;
                }
                rgba[dst] = r; rgba[dst + 1] = g; rgba[dst + 2] = b; rgba[dst + 3] = a;
            }
        }
    }
}
