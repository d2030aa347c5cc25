using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>
/// The enemies: bunches of low-poly balloons tied to a price badge on the track, and rows of
/// balloons on the multiplier board. A group is drawn as one whole mesh (what the player sees,
/// switched off when the crowd hits it) plus its loose pieces, one balloon each, that fly apart.
/// Everything stands on y = 0 of the group's own space.
/// </summary>
public static class BalloonModels
{
    /// <summary>Balloon colours, none of them a gate colour, so an enemy never reads as a gate.</summary>
    public static readonly Color[] Colours =
    [
        Color.FromHex(0xB45BFF), Color.FromHex(0xFF5BC8), Color.FromHex(0xFF9A2E), Color.FromHex(0xFFD23F),
    ];

    public const float Radius = 0.2f, Height = 0.5f;
    public const float BadgeY = 0.78f;
    static readonly Color BadgeFace = Color.white, BadgeInk = Palette.Ink, Post = Color.FromHex(0x7A4A26), StringColour = Color.FromHex(0xF2F2F8);

    /// <summary>Where each balloon of a track group floats (its centre) and which colour it takes.</summary>
    public static IReadOnlyList<(Vector3 centre, int colour)> BunchLayout(int cost)
    {
        int n = cost <= 10 ? 3 : cost <= 40 ? 4 : 5;
        var list = new List<(Vector3, int)>();
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * (0.15f + 0.7f * i / Math.Max(1, n - 1));
            float r = n <= 3 ? 0.2f : 0.25f;
            list.Add((new Vector3(-MathF.Cos(a) * r, 1.5f + (i % 2 == 0 ? 0f : 0.22f), MathF.Sin(a) * 0.12f), (i + cost) % Colours.Length));
        }
        return list;
    }

    /// <summary>Where each balloon of a board row floats, across the step, relative to the step's top.</summary>
    public static IReadOnlyList<(Vector3 centre, int colour)> RowLayout(int step)
    {
        const int N = 5;
        var list = new List<(Vector3, int)>();
        for (int i = 0; i < N; i++)
            list.Add((new Vector3(-1.1f + 2.2f * i / (N - 1), 1.05f + (i % 2 == 0 ? 0f : 0.18f), 0), (i + step) % Colours.Length));
        return list;
    }

    /// <summary>One loose balloon, centred on its own origin.</summary>
    public static Mesh Balloon(int colour)
    {
        var b = new LowPolyBuilder();
        AddBalloon(b, Vector3.Zero, Colours[colour]);
        return b.ToMesh($"Balloon{colour + 1}");
    }

    /// <summary>The price badge on its post, blank: what is left of it once the digits have gone with the whole mesh.</summary>
    public static Mesh Badge(int cost)
    {
        var b = new LowPolyBuilder();
        AddBadge(b, Vector3.Zero, cost, digits: false);
        return b.ToMesh("Badge");
    }

    /// <summary>A track group as the player first sees it: balloons, strings, the post and the price.</summary>
    public static Mesh Bunch(int cost)
    {
        var b = new LowPolyBuilder();
        var knot = new Vector3(0, BadgeY + BadgeHalfHeight + 0.02f, 0);
        foreach (var (centre, colour) in BunchLayout(cost))
        {
            AddBalloon(b, centre, Colours[colour]);
            AddString(b, centre - new Vector3(0, Height * 0.5f, 0), knot);
        }
        b.Box(new Vector3(-0.025f, 0, -0.025f), new Vector3(0.025f, BadgeY, 0.025f), Post);
        AddBadge(b, new Vector3(0, BadgeY, -0.04f), cost, digits: true);
        return b.ToMesh($"Bunch{cost}");
    }

    /// <summary>A board row as the player first sees it: five balloons on strings from a bar across the step.</summary>
    public static Mesh Row(int step)
    {
        var b = new LowPolyBuilder();
        foreach (var (centre, colour) in RowLayout(step))
        {
            AddBalloon(b, centre, Colours[colour]);
            AddString(b, centre - new Vector3(0, Height * 0.5f, 0), new Vector3(centre.X, 0.02f, 0));
        }
        return b.ToMesh($"Row{step + 1}");
    }

    const float BadgeHalfHeight = 0.26f;

    static void AddBadge(LowPolyBuilder b, Vector3 centre, int cost, bool digits)
    {
        float digitHeight = 0.32f;
        float half = MathF.Max(0.28f, SevenSegment.Width(cost, digitHeight) * 0.5f + 0.11f);
        var rim = Palette.Darker(Colours[cost % Colours.Length], 0.15f);
        // An octagon stretched to fit the price, a rim behind it and the white face in front.
        Octagon(b, centre + new Vector3(0, 0, 0.03f), half + 0.04f, BadgeHalfHeight + 0.04f, 0.05f, rim);
        Octagon(b, centre, half, BadgeHalfHeight, 0.04f, BadgeFace);
        if (digits) SevenSegment.Add(b, cost, centre - new Vector3(0, 0, 0.025f), digitHeight, BadgeInk);
    }

    static void Octagon(LowPolyBuilder b, Vector3 c, float halfW, float halfH, float depth, Color colour)
    {
        var front = new Vector3[8];
        var back = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (22.5f + 45f * i) * MathF.PI / 180f;
            var p = new Vector3(MathF.Cos(a) * halfW / MathF.Cos(MathF.PI / 8), MathF.Sin(a) * halfH / MathF.Cos(MathF.PI / 8), 0);
            p.X = Math.Clamp(p.X, -halfW, halfW);
            p.Y = Math.Clamp(p.Y, -halfH, halfH);
            front[i] = c + p - new Vector3(0, 0, depth * 0.5f);
            back[i] = c + p + new Vector3(0, 0, depth * 0.5f);
        }
        for (int i = 1; i + 1 < 8; i++)
        {
            b.Tri(front[0], front[i], front[i + 1], colour, c);
            b.Tri(back[0], back[i], back[i + 1], colour, c);
        }
        for (int i = 0; i < 8; i++)
        {
            int j = (i + 1) % 8;
            b.Quad(front[i], front[j], back[j], back[i], Palette.Darker(colour, 0.08f), c);
        }
    }

    static void AddBalloon(LowPolyBuilder b, Vector3 centre, Color colour)
    {
        var keep = b.Placement;
        // Lathes run along z; a balloon stands along y, its knot at the bottom.
        b.Placement = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(centre - new Vector3(0, Height * 0.5f, 0)) * keep;
        var light = Palette.Lighter(colour, 0.18f);
        var dark = Palette.Darker(colour, 0.1f);
        b.Lathe([(0f, 0.035f), (0.06f, 0.08f), (0.17f, Radius * 0.85f), (0.3f, Radius), (0.42f, Radius * 0.82f), (0.49f, Radius * 0.38f), (Height, 0f)],
            8, [colour], dark, 0, 1, 1, [colour, light]);
        b.Placement = keep;
    }

    static void AddString(LowPolyBuilder b, Vector3 from, Vector3 to)
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        float len = d.Length();
        if (len < 1e-3f) return;
        var keep = b.Placement;
        // A thin box from the balloon's knot down to where it is tied, turned to lie along the string.
        var up = Vector3.UnitY;
        var axis = Vector3.Cross(up, d / len);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(up, d / len), -1f, 1f));
        var turn = axis.LengthSquared() > 1e-8f ? Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle) : Matrix4x4.Identity;
        b.Placement = turn * Matrix4x4.CreateTranslation(mid) * keep;
        b.Box(new Vector3(-0.008f, -len * 0.5f, -0.008f), new Vector3(0.008f, len * 0.5f, 0.008f), StringColour);
        b.Placement = keep;
    }
}
