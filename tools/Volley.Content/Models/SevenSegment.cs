using System.Numerics;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>
/// Numbers drawn as flat seven-segment digits facing -z (toward a camera behind them), for prices
/// that must vanish with the thing they are painted on. Each segment is a pointed hexagon.
/// </summary>
public static class SevenSegment
{
    // Segments a..g, each as (from, to) in a unit digit 0.56 wide and 1 tall, origin at its centre.
    static readonly (Vector2 from, Vector2 to)[] segments =
    [
        (new(-0.22f, 0.5f), new(0.22f, 0.5f)),    // a top
        (new(0.28f, 0.44f), new(0.28f, 0.06f)),   // b upper right
        (new(0.28f, -0.06f), new(0.28f, -0.44f)), // c lower right
        (new(-0.22f, -0.5f), new(0.22f, -0.5f)),  // d bottom
        (new(-0.28f, -0.06f), new(-0.28f, -0.44f)), // e lower left
        (new(-0.28f, 0.44f), new(-0.28f, 0.06f)), // f upper left
        (new(-0.22f, 0f), new(0.22f, 0f)),        // g middle
    ];

    // Which segments light for 0..9, as bits a = 1 … g = 64.
    static readonly int[] digits = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    public const float DigitWidth = 0.56f, Spacing = 0.18f, Thickness = 0.13f;

    /// <summary>Width of <paramref name="value"/> drawn at <paramref name="height"/>.</summary>
    public static float Width(int value, float height)
    {
        int n = Digits(value).Length;
        return height * (n * DigitWidth + (n - 1) * Spacing + Thickness);
    }

    /// <summary>Draws <paramref name="value"/> (0 or more) centred on <paramref name="centre"/>, in the plane z = centre.z.</summary>
    public static void Add(LowPolyBuilder b, int value, Vector3 centre, float height, Color colour)
    {
        var text = Digits(value);
        float step = height * (DigitWidth + Spacing);
        float x0 = centre.X - step * (text.Length - 1) * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            int lit = digits[text[i] - '0'];
            for (int s = 0; s < segments.Length; s++)
                if ((lit & (1 << s)) != 0)
                    Segment(b, new Vector2(x0 + i * step, centre.Y), segments[s].from * height, segments[s].to * height, height * Thickness, centre.Z, colour);
        }
    }

    static string Digits(int value)
    {
        if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"a price of {value} cannot be drawn");
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void Segment(LowPolyBuilder b, Vector2 at, Vector2 from, Vector2 to, float thick, float z, Color colour)
    {
        var a = at + from;
        var c = at + to;
        var along = Vector2.Normalize(c - a);
        var side = new Vector2(-along.Y, along.X) * (thick * 0.5f);
        var tip = along * (thick * 0.5f);
        Vector3 P(Vector2 p) => new(p.X, p.Y, z);
        var pts = new[] { P(a - tip), P(a + side), P(c + side), P(c + tip), P(c - side), P(a - side) };
        // Seen from -z: the front face must point toward the camera.
        var inside = new Vector3((a.X + c.X) * 0.5f, (a.Y + c.Y) * 0.5f, z + 1f);
        for (int i = 1; i + 1 < pts.Length; i++) b.Tri(pts[0], pts[i], pts[i + 1], colour, inside);
    }
}
