/*
 * Loads a PNG screenshot into packed pixels and offers two ways to compare colours.
 * ChannelDifference works on raw channel values and suits matching a known colour, while DeltaE
 * converts both colours through Lab to measure how different they look.
 */
namespace Volley.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, with the colour measures the window tests judge by.</summary>
public sealed class Picture
{
    public readonly int width, height;
    readonly uint[] pixels;

    public Picture(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        pixels = PngCheck.ReadPixels(path, out width, out height);
    }

    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            // Pixels lie row by row with red in the lowest byte: 0xFF4DE1FF gives (255, 225, 77),
            // and the top byte is ignored. Keep x below width, or the index runs into the next
            // row.
            uint p = pixels[y * width + x];
            return ((int)(p & 0xFF), (int)((p >> 8) & 0xFF), (int)((p >> 16) & 0xFF));
        }
    }

    /// <summary>The largest difference of one channel between two pixels.</summary>
    public static int ChannelDifference((int r, int g, int b) a, (int r, int g, int b) b) =>
        Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));

    /// <summary>How far apart two colours look (CIE 1976 distance in L*a*b*: 2 is just seen, 50 is plain).</summary>
    public static double DeltaE((int r, int g, int b) a, (int r, int g, int b) b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Undoes the sRGB curve, converts to XYZ relative to D65 white, then to L*a*b*. White comes
    /// out near (100, 0, 0) and black at (0, 0, 0).
    /// </summary>
    static (double l, double a, double b) Lab((int r, int g, int b) c)
    {
        static double Linear(int v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        double r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        // Near black a straight line replaces the cube root, whose slope grows without limit
        // towards zero.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
