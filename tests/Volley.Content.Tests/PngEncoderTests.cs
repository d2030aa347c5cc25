/*
 * Tests the PNG encoder by a round trip: a picture is drawn, encoded, read back by the tests' own
 * decoder and compared byte for byte. The CRC and the refusal of a badly sized buffer are checked
 * separately.
 */
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Tests;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 48)]
    public void Encoded_images_decode_to_the_same_pixels(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Shapes.Rect(0, 0, w, h), Paint.Linear(0, 0, w, h, (0, Color.FromHex(0xFF2040)), (1, new Color(0.1f, 0.6f, 1f, 0.3f))));
        c.Fill(Shapes.Circle(w / 2f, h / 2f, Math.Min(w, h) / 3f), Palette.Gold);
        // Set after the fills so that they cannot cover it; in the 1x1 case this pixel is the
        // whole image.
        c[0, 0] = Color.clear;
        var rgba = c.ToRgba8();
        var (dw, dh, back) = PngTestDecoder.Decode(PngEncoder.Encode(w, h, rgba));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(rgba, back);
    }

    [Fact]
    public void Crc_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

    [Fact]
    public void Wrong_buffer_size_is_refused_with_the_sizes()
    {
        // A 4x4 RGBA image needs 64 bytes, so 10 cannot fit.
        var e = Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[10]));
        Assert.Contains("4x4", e.Message);
    }
}
