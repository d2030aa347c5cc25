using Volley.Engine;

namespace Volley.Content.Drawing;

/// <summary>
/// An RGBA image in floats, premultiplied by alpha so that layers composite the same way in any
/// order of building. Row 0 is the top. Everything is drawn as a <see cref="Shape"/> filled with a
/// <see cref="Paint"/>; strokes, shadows and highlights are shapes too (see the helpers below).
/// </summary>
public sealed class Canvas
{
    readonly float[] px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"canvas size {width}x{height} is not positive");
        Width = width; Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The straight colour of one pixel.</summary>
    public Color this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            float a = px[i + 3];
            return a <= 0 ? Color.clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
        }
        set
        {
            int i = (y * Width + x) * 4;
            px[i] = value.r * value.a; px[i + 1] = value.g * value.a; px[i + 2] = value.b * value.a; px[i + 3] = value.a;
        }
    }

    public void Clear(Color c)
    {
        for (int i = 0; i < px.Length; i += 4) { px[i] = c.r * c.a; px[i + 1] = c.g * c.a; px[i + 2] = c.b * c.a; px[i + 3] = c.a; }
    }

    /// <summary>
    /// Paints <paramref name="shape"/> over what is there. <paramref name="feather"/> is the width
    /// of the soft edge in pixels: 1 is a crisp anti-aliased edge, larger values blur it (shadows,
    /// glows). <paramref name="opacity"/> scales the whole layer.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float feather = 1f, float opacity = 1f)
    {
        feather = MathF.Max(feather, 1e-3f);
        var b = shape.Bounds.Inflate(feather + 1).Intersect(new RectF(0, 0, Width, Height));
        int x0 = (int)MathF.Floor(b.X), y0 = (int)MathF.Floor(b.Y), x1 = (int)MathF.Ceiling(b.Right), y1 = (int)MathF.Ceiling(b.Bottom);
        if (x1 <= x0 || y1 <= y0) return;
        // Shapes and paints are pure functions and each row touches only its own pixels, so a big
        // fill runs its rows in parallel with the same result as one after another.
        if ((long)(x1 - x0) * (y1 - y0) >= ParallelFillPixels)
            Parallel.For(y0, y1, y => FillRow(shape, paint, feather, opacity, y, x0, x1));
        else
            for (int y = y0; y < y1; y++) FillRow(shape, paint, feather, opacity, y, x0, x1);
    }

    const int ParallelFillPixels = 1 << 16;

    void FillRow(Shape shape, Paint paint, float feather, float opacity, int y, int x0, int x1)
    {
        float fy = y + 0.5f;
        for (int x = x0; x < x1; x++)
        {
            float fx = x + 0.5f;
            float cov = Math.Clamp(0.5f - shape.Distance(fx, fy) / feather, 0f, 1f);
            if (cov <= 0) continue;
            if (feather > 1f) cov = cov * cov * (3f - 2f * cov);
            Blend(x, y, paint.At(fx, fy), cov * opacity);
        }
    }

    /// <summary>A line of <paramref name="width"/> along the shape's edge, half inside and half outside.</summary>
    public void Stroke(Shape shape, float width, Paint paint) => Fill(shape.Stroke(width), paint);

    /// <summary>A line of <paramref name="width"/> just outside the shape's edge: the outline of bold text and badges.</summary>
    public void Outline(Shape shape, float width, Paint paint) => Fill(shape.Grow(width), paint);

    /// <summary>A soft shadow of the shape, moved by (dx, dy), grown by <paramref name="spread"/> and blurred over <paramref name="blur"/> pixels.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color, float spread = 0f) =>
        Fill(shape.Offset(dx, dy).Grow(spread), color, MathF.Max(1f, blur * 2f));

    /// <summary>
    /// A glossy band along the inside of the edge facing (-dx, -dy): the part of the shape that the
    /// shape moved by (dx, dy) does not cover. With dy &gt; 0 it lights the top edge.
    /// </summary>
    public void InnerHighlight(Shape shape, float dx, float dy, Paint paint, float softness = 1f) =>
        Fill(shape.Subtract(shape.Offset(dx, dy)), paint, softness);

    /// <summary>A soft glow around the shape fading out over <paramref name="radius"/> pixels.</summary>
    public void Glow(Shape shape, float radius, Color color) => Fill(shape.Grow(radius * 0.5f), color, radius * 2f);

    /// <summary>Source-over of one straight colour with <paramref name="coverage"/> at a pixel.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.a * coverage, 0f, 1f);
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float k = 1f - a;
        px[i] = c.r * a + px[i] * k;
        px[i + 1] = c.g * a + px[i + 1] * k;
        px[i + 2] = c.b * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>Draws <paramref name="src"/> with its top-left corner at (x, y), source-over.</summary>
    public void Draw(Canvas src, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int ty = y + sy;
            if ((uint)ty >= (uint)Height) continue;
            for (int sx = 0; sx < src.Width; sx++)
            {
                int tx = x + sx;
                if ((uint)tx >= (uint)Width) continue;
                int si = (sy * src.Width + sx) * 4, ti = (ty * Width + tx) * 4;
                float a = src.px[si + 3] * opacity;
                if (a <= 0) continue;
                float k = 1f - a;
                for (int c = 0; c < 3; c++) px[ti + c] = src.px[si + c] * opacity + px[ti + c] * k;
                px[ti + 3] = a + px[ti + 3] * k;
            }
        }
    }

    /// <summary>Copies a region into a new canvas (pixels outside this canvas are clear).</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var c = new Canvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int sx = x + i, sy = y + j;
                if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                Array.Copy(px, (sy * Width + sx) * 4, c.px, (j * w + i) * 4, 4);
            }
        return c;
    }

    /// <summary>Averages blocks of <paramref name="factor"/> x <paramref name="factor"/> pixels: supersampled drawings end here.</summary>
    public Canvas Downsample(int factor)
    {
        if (factor < 1 || Width % factor != 0 || Height % factor != 0)
            throw new ArgumentException($"cannot downsample {Width}x{Height} by {factor}");
        var d = new Canvas(Width / factor, Height / factor);
        float inv = 1f / (factor * factor);
        for (int y = 0; y < d.Height; y++)
            for (int x = 0; x < d.Width; x++)
                for (int c = 0; c < 4; c++)
                {
                    float s = 0;
                    for (int j = 0; j < factor; j++)
                        for (int i = 0; i < factor; i++) s += px[((y * factor + j) * Width + x * factor + i) * 4 + c];
                    d.px[(y * d.Width + x) * 4 + c] = s * inv;
                }
        return d;
    }

    /// <summary>Alpha of each pixel, row by row.</summary>
    public float[] Alpha()
    {
        var a = new float[Width * Height];
        for (int i = 0; i < a.Length; i++) a[i] = px[i * 4 + 3];
        return a;
    }

    /// <summary>Straight RGBA8, rows from the top: what <see cref="PngEncoder"/> and the engine's textures take.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 1f / 512f) continue;
            for (int c = 0; c < 3; c++) bytes[i + c] = ToByte(px[i + c] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    public byte[] ToPng() => Volley.Engine.PngEncoder.Encode(Width, Height, ToRgba8());

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
