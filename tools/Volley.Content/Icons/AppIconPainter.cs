using System.Numerics;

namespace Volley.Content;

/// <summary>
/// The game's icon: a golden arrow flying up to the right over a bright blue rounded square.
/// Shapes are signed distances, so the edges come out smooth at every size the packages need.
/// </summary>
public static class AppIconPainter
{
    static readonly Vector3 SkyTop = Rgb(0x4FD0FF), SkyBottom = Rgb(0x3B63F5), Gold = Rgb(0xFFD23F), Ink = Rgb(0x1D2470), Pink = Rgb(0xFF5FA2);

    /// <summary>RGBA8 rows from the top, not premultiplied.</summary>
    public static byte[] Pixels(int size)
    {
        var rgba = new byte[size * size * 4];
        float px = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                float a = Cover(RoundedBox(p, new Vector2(0.5f), new Vector2(0.47f), 0.2f), px);
                var c = Vector3.Lerp(SkyTop, SkyBottom, p.Y);
                float arrow = Arrow(p, out bool fletch);
                c = Vector3.Lerp(c, Ink, Cover(arrow - 0.035f, px));
                c = Vector3.Lerp(c, fletch ? Pink : Gold, Cover(arrow, px));
                int i = (y * size + x) * 4;
                rgba[i] = (byte)MathF.Round(c.X * 255);
                rgba[i + 1] = (byte)MathF.Round(c.Y * 255);
                rgba[i + 2] = (byte)MathF.Round(c.Z * 255);
                rgba[i + 3] = (byte)MathF.Round(a * 255);
            }
        return rgba;
    }

    // The arrow in the unit square: shaft, head and two feathers at the tail.
    static float Arrow(Vector2 p, out bool fletch)
    {
        var tail = new Vector2(0.24f, 0.76f);
        var tip = new Vector2(0.76f, 0.24f);
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        float shaft = Segment(p, tail, tip - dir * 0.12f) - 0.045f;
        var headBase = tip - dir * 0.22f;
        float head = Triangle(p, tip, headBase + side * 0.14f, headBase - side * 0.14f);
        // Feathers sweep back from the shaft to the tail, two on each side.
        float feathers = float.MaxValue;
        for (int k = 0; k < 2; k++)
        {
            var root = tail + dir * (0.1f + k * 0.08f);
            var back = tail + dir * (k * 0.08f - 0.02f);
            feathers = MathF.Min(feathers, MathF.Min(Segment(p, root, back + side * 0.09f), Segment(p, root, back - side * 0.09f)));
        }
        feathers -= 0.03f;
        fletch = feathers < MathF.Min(shaft, head);
        return MathF.Min(MathF.Min(shaft, head), feathers);
    }

    static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    // Signed distance to a triangle: negative inside.
    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        bool inside = Cross(b - a, p - a) > 0 == Cross(c - b, p - b) > 0 && Cross(c - b, p - b) > 0 == Cross(a - c, p - c) > 0;
        return inside ? -d : d;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static Vector3 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
}
