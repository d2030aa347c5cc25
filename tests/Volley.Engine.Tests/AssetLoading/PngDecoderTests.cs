/*
 * Tests PNG decoding in two ways: whole files decoded in one call, and files opened as textures
 * whose pixels are decoded at the first read. Good fixtures are compared with pixel formulas and
 * encoder output with the bytes it was given. Damaged, unsupported or oversized input must throw
 * InvalidDataException. Several tests patch a valid file by byte offset, so they rely on the PNG
 * chunk layout: length, type, data, CRC. Where the damage is meant to get past the chunk check,
 * the CRC is computed again after the patch.
 */
namespace Volley.Engine.Tests.AssetLoading;

public class PngDecoderTests
{
    static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "AssetLoading", "Fixtures", name));

    // The fixtures draw pixel (x, y) from these; the "filters-" files use a different row filter on every row.
    static (int r, int g, int b, int a) Rgba(int x, int y) => (x * 50, y * 60 % 256, (x + y) * 20, 255 - x * 10);
    /// <summary>
    /// The fixtures are five pixels wide, so the x part is at most 160 and the value fits a byte up
    /// to y = 9 (250).
    /// </summary>
    static int Grey(int x, int y) => x * 40 + y * 10;

    [Theory]
    [InlineData("filters-rgba.png", "rgba")]
    [InlineData("filters-rgb.png", "rgb")]
    [InlineData("filters-grey.png", "grey")]
    [InlineData("filters-grey-alpha.png", "grey-alpha")]
    [InlineData("filters-palette.png", "rgba")]
    [InlineData("magick-rgba.png", "rgba")]
    [InlineData("magick-rgb.png", "rgb")]
    [InlineData("magick-grey.png", "grey")]
    [InlineData("magick-grey-alpha.png", "grey-alpha")]
    [InlineData("magick-palette.png", "rgb")]
    public void Decodes_every_supported_colour_type_and_filter(string file, string kind)
    {
        var tex = PngDecoder.Decode(Fixture(file), file);
        Assert.Equal(5, tex.width);
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                // Four bytes per pixel, row after row: pixel (2, 1) of a five-wide image starts at
                // (5 + 2) * 4 = 28.
                int i = (y * tex.width + x) * 4;
                var got = (tex.pixels[i], tex.pixels[i + 1], tex.pixels[i + 2], tex.pixels[i + 3]);
                var c = Rgba(x, y);
                // For "rgb" the decoded alpha is copied into the expected tuple, so the comparison
                // below covers the three colour channels; for "grey-alpha" the expected alpha
                // falls by 50 with each row.
                int g = Grey(x, y);
                (int, int, int, int) want = kind switch
                {
                    "rgba" => c,
                    "rgb" => (c.r, c.g, c.b, got.Item4),
                    "grey" => (g, g, g, 255),
                    _ => (g, g, g, 255 - y * 50),
                };
                Assert.True(want == ((int)got.Item1, got.Item2, got.Item3, got.Item4), $"{file} pixel ({x}, {y}): {got} instead of {want}");
            }
    }

    [Theory]
    [InlineData("interlaced.png", "interlaced")]
    [InlineData("deep16.png", "bit depth 16")]
    public void Refuses_what_it_does_not_support_by_name(string file, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(Fixture(file), "Assets/x/" + file));
        Assert.Contains(reason, e.Message);
        Assert.Contains("Assets/x/" + file, e.Message);
    }

    [Fact]
    public void Damaged_files_fail_clearly()
    {
        var good = Fixture("filters-rgba.png");
        // The flip is made on a clone because the truncation test below needs the undamaged bytes.
        var flipped = (byte[])good.Clone();
        // Byte 40 is the last letter of the second chunk's type: 8 signature bytes, 25 of header
        // chunk, 4 of length, then the type at 37 to 40. The CRC covers the type, so it no longer
        // matches, while the chunk length stays readable.
        flipped[40] ^= 0xFF;
        Assert.Contains("CRC", Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(flipped, "f")).Message);
        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(new byte[] { 1, 2, 3 }, "f")).Message);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(good[..(good.Length / 2)], "f"));
    }

    /// <summary>A small real PNG whose header claims another size (with a valid CRC), as a damaged atlas would.</summary>
    static byte[] ClaimingSize(int width, int height)
    {
        // The image data stays that of a single pixel, so a larger claimed size that passes the
        // limit still lacks its pixels.
        var png = PngEncoder.Encode(1, 1, new byte[4], null);
        // The signature fills bytes 0 to 7, the header chunk's length 8 to 11 and its type 12 to
        // 15, so the width starts at 16 and the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // Must come after both sizes are written: the CRC runs over the type and the 13 data
        // bytes, 12 to 28, and is stored at 29.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Compute(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>
    /// One side over the limit is enough: 4097 x 1 holds few pixels and is still refused, so the
    /// rule is per side and not by area.
    /// </summary>
    [Theory]
    [InlineData(16384, 4096)]
    [InlineData(4097, 1)]
    [InlineData(1, 4097)]
    public void Images_larger_than_the_game_uses_are_refused_before_anything_is_reserved(int width, int height)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(ClaimingSize(width, height), "Assets/UI/Res/Hall_atlas0.png"));
        Assert.Contains("Assets/UI/Res/Hall_atlas0.png", e.Message);
        Assert.Contains($"size {width}x{height} is larger than the 4096 x 4096", e.Message);
    }

    [Fact]
    public void An_image_at_the_size_limit_decodes()
    {
        // Two rows keep the buffer at 4096 * 2 * 4 = 32768 bytes while the width sits exactly on
        // the limit.
        var wide = PngDecoder.Decode(PngEncoder.Encode(PngDecoder.MaxSide, 2, new byte[PngDecoder.MaxSide * 2 * 4], null), "wide");
        Assert.Equal((4096, 2), (wide.width, wide.height));
        // The size claim is checked on its own: this one fails later, on its missing pixels.
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(ClaimingSize(4096, 4096), "claim"));
        Assert.DoesNotContain("larger than", e.Message);
    }

    /// <summary>
    /// 0 to 4 are the PNG row filter types None, Sub, Up, Average and Paeth; null names no filter.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(null)]
    public void Encoder_output_decodes_to_the_same_pixels(int? filter)
    {
        // The fixed seed gives the same 364 bytes on each run, so a failure can be repeated.
        var rnd = new Random(7);
        var px = new byte[13 * 7 * 4];
        rnd.NextBytes(px);
        var back = PngDecoder.Decode(PngEncoder.Encode(13, 7, px, filter), "mem");
        Assert.Equal(px, back.pixels);
    }
}

public class PngOpenTests
{
    static byte[] Png(int w, int h, out byte[] rgba)
    {
        rgba = new byte[w * h * 4];
        // The cast keeps the low byte, so the pattern wraps: i = 40 gives 280 + 3 = 283, stored as
        // 27.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 13);
        return PngEncoder.Encode(w, h, rgba);
    }

    [Fact]
    public void An_opened_file_decodes_when_first_read_and_again_after_letting_go()
    {
        var file = Png(9, 6, out var rgba);
        var tex = PngDecoder.Open(file, "Assets/a.png");
        // Opening already yields the size, but nothing has been decoded yet.
        Assert.Equal((9, 6, false, 0), (tex.width, tex.height, tex.hasPixels, tex.decodedCount));
        // Reading the property is what decodes; the counter below tells a fresh decode from a kept
        // array.
        Assert.Equal(rgba, tex.pixels);
        Assert.True(tex.ReleasePixels());
        Assert.False(tex.hasPixels);
        Assert.Equal(rgba, tex.pixels);
        Assert.Equal(2, tex.decodedCount);
        // The pixels are held at this point, yet the count still rises to 3: a detached decode
        // does not reuse them.
        Assert.Equal(rgba, tex.DecodeDetached());
        Assert.Equal(3, tex.decodedCount);
    }

    [Theory]
    [InlineData("made in code")]
    [InlineData("changed in place")]
    [InlineData("kept by its reader")]
    public void Pixels_that_could_not_be_made_again_are_kept(string how)
    {
        var file = Png(4, 4, out var rgba);
        var tex = how == "made in code" ? new Texture2D(4, 4, (byte[])rgba.Clone()) : PngDecoder.Open(file, "Assets/b.png");
        // Reading pixels decodes them first; after the edit, MarkChanged tells the texture that
        // its array no longer equals what the file would give.
        if (how == "changed in place") { tex.pixels[0] ^= 0xFF; tex.MarkChanged(); }
        if (how == "kept by its reader") { tex.keepPixels = true; _ = tex.pixels; }
        var before = tex.pixels;
        Assert.False(tex.ReleasePixels());
        // Same compares references, so an equal array decoded afresh would not pass.
        Assert.Same(before, tex.pixels);
    }

    // A CRC made to match damaged image data gets past the chunk checks; reading the pixels then fails, naming the file.
    [Fact]
    public void Damaged_image_data_fails_when_the_pixels_are_read()
    {
        var file = Png(16, 16, out _);
        // Starts behind the signature. Each chunk takes 12 bytes besides its data (length, type
        // and CRC), which is the step to the next one.
        int at = 8;
        while (System.Text.Encoding.ASCII.GetString(file, at + 4, 4) != "IDAT") at += 12 + System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
        // Skips the 8 bytes of length and type and the 2-byte zlib header, and stops before the
        // 4-byte zlib checksum. The first 0xFF then selects the reserved deflate block type, so
        // inflating cannot succeed.
        for (int i = at + 10; i < at + 8 + length - 4; i++) file[i] = 0xFF;
        // The CRC covers type and data, 4 + length bytes, and sits directly behind the data.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8 + length), Crc32.Compute(file.AsSpan(at + 4, 4 + length)));
        var tex = PngDecoder.Open(file, "Assets/damaged.png");
        var e = Assert.Throws<InvalidDataException>(() => tex.pixels);
        Assert.Contains("Assets/damaged.png", e.Message);
        // A failed decode must not leave a partly filled array behind as the texture's pixels.
        Assert.False(tex.hasPixels);
    }
}
