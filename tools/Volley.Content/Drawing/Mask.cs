using Volley.Engine;

namespace Volley.Content.Drawing;

/// <summary>
/// Operations on coverage masks (one float per pixel, rows from the top): grow, blur and paint.
/// They turn an image's alpha into an outline, a silhouette or a soft shadow of any drawing,
/// not just of shapes.
/// </summary>
public static class Mask
{
    /// <summary>Grows the mask by <paramref name="radius"/> pixels with a round brush, anti-aliased at the rim.</summary>
    public static float[] Dilate(float[] mask, int width, int height, float radius)
    {
        var o = new float[mask.Length];
        int r = (int)MathF.Ceiling(radius + 1);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float best = 0;
                for (int dy = -r; dy <= r && best < 1; dy++)
                {
                    int sy = y + dy;
                    if ((uint)sy >= (uint)height) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int sx = x + dx;
                        if ((uint)sx >= (uint)width) continue;
                        float m = mask[sy * width + sx];
                        if (m <= best) continue;
                        float falloff = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                        best = MathF.Max(best, m * falloff);
                    }
                }
                o[y * width + x] = best;
            }
        return o;
    }

    /// <summary>Three box blurs of <paramref name="radius"/>, close to a Gaussian.</summary>
    public static float[] Blur(float[] mask, int width, int height, int radius)
    {
        var a = (float[])mask.Clone();
        var t = new float[a.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxLine(a, t, width, height, radius, true);
            BoxLine(t, a, width, height, radius, false);
        }
        return a;
    }

    static void BoxLine(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float inv = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            int Index(int i) => horizontal ? l * w + i : i * w + l;
            float sum = 0;
            for (int i = -r; i <= r; i++) sum += i < 0 || i >= len ? 0 : src[Index(i)];
            for (int i = 0; i < len; i++)
            {
                dst[Index(i)] = sum * inv;
                int add = i + r + 1, sub = i - r;
                if (add < len) sum += src[Index(add)];
                if (sub >= 0) sum -= src[Index(sub)];
            }
        }
    }

    /// <summary>Paints <paramref name="color"/> through the mask onto <paramref name="canvas"/> at (x, y).</summary>
    public static void Paint(Canvas canvas, float[] mask, int width, int height, Color color, int x = 0, int y = 0)
    {
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
            {
                float m = mask[j * width + i];
                if (m > 0) canvas.Blend(x + i, y + j, color, m);
            }
    }

    /// <summary>The pixel-wise <c>a and not b</c>: what is left of <paramref name="a"/> outside <paramref name="b"/>.</summary>
    public static float[] Minus(float[] a, float[] b)
    {
        var o = new float[a.Length];
        for (int i = 0; i < o.Length; i++) o[i] = MathF.Max(0, a[i] - b[i]);
        return o;
    }
}
