namespace Volley.Desktop;

/// <summary>
/// Signed distance fields from glyph coverage, by the exact two-pass squared Euclidean distance
/// transform (a lower envelope of parabolas per row, then per column). Pure arithmetic, so it is
/// tested without a window.
/// </summary>
public static class DistanceField
{
    const float Far = 1e20f;

    /// <summary>
    /// The signed distance in pixels from each pixel centre of a <paramref name="width"/> x
    /// <paramref name="height"/> coverage image to the shape's edge (coverage at least half is
    /// inside): positive inside, negative outside.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Signed as in a signed distance field, not the type.")]
    public static float[] Signed(ReadOnlySpan<byte> coverage, int width, int height)
    {
        int n = width * height;
        var outside = new float[n];
        var inside = new float[n];
        for (int i = 0; i < n; i++)
        {
            bool isIn = coverage[i] >= 128;
            outside[i] = isIn ? 0f : Far;
            inside[i] = isIn ? Far : 0f;
        }
        var f = new float[Math.Max(width, height)];
        var d = new float[f.Length];
        var v = new int[f.Length];
        var z = new float[f.Length + 1];
        Transform2D(outside, width, height, f, d, v, z);
        Transform2D(inside, width, height, f, d, v, z);
        var result = new float[n];
        // Half a pixel: the edge lies between an inside and an outside pixel centre.
        for (int i = 0; i < n; i++) result[i] = outside[i] > 0 ? -(MathF.Sqrt(outside[i]) - 0.5f) : MathF.Sqrt(inside[i]) - 0.5f;
        return result;
    }

    static void Transform2D(float[] grid, int width, int height, float[] f, float[] d, int[] v, float[] z)
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Transform1D(f, height, d, v, z);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) f[x] = grid[y * width + x];
            Transform1D(f, width, d, v, z);
            for (int x = 0; x < width; x++) grid[y * width + x] = d[x];
        }
    }

    static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float s = Meet(f, q, v[k]);
            // The first parabola's boundary is -Far, which no meeting point reaches, so k stays >= 0.
            while (s <= z[k]) s = Meet(f, q, v[--k]);
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> cross.</summary>
    static float Meet(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
}
