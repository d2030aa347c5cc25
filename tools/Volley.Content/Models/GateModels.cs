using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

namespace Volley.Content.Models;

/// <summary>
/// The gates: a frame (two posts and a top bar, opaque) and a see-through coloured panel that the
/// crowd flies through, 1.25 m wide, standing on y = 0 across the track; and the pillar that
/// stands between the two gates of a pair.
/// </summary>
public static class GateModels
{
    public const float Width = 1.25f, PanelBottom = 0.12f, PanelTop = 1.95f, FrameTop = 2.08f;
    public const float LabelY = 1.42f;
    const float Post = 0.09f, PillarHalf = 0.09f;

    public static Mesh Frame(Color colour)
    {
        var b = new LowPolyBuilder();
        float h = Width * 0.5f;
        var post = Palette.Lighter(colour, 0.25f);
        var bar = Palette.Darker(colour, 0.2f);
        b.Box(new Vector3(-h, 0, -0.07f), new Vector3(-h + Post, FrameTop, 0.07f), post);
        b.Box(new Vector3(h - Post, 0, -0.07f), new Vector3(h, FrameTop, 0.07f), post);
        b.Box(new Vector3(-h, FrameTop - 0.16f, -0.09f), new Vector3(h, FrameTop, 0.09f), bar);
        b.Box(new Vector3(-h, 0, -0.09f), new Vector3(h, 0.06f, 0.09f), bar);
        return b.ToMesh("GateFrame");
    }

    /// <summary>The panel; its colour comes from the material, so one mesh serves every gate.</summary>
    public static Mesh Panel()
    {
        var b = new LowPolyBuilder();
        float h = Width * 0.5f - Post;
        b.Box(new Vector3(-h, PanelBottom, -0.015f), new Vector3(h, PanelTop - 0.16f, 0.015f), Color.white);
        return b.ToMesh("GatePanel");
    }

    public static Mesh Pillar()
    {
        var b = new LowPolyBuilder();
        b.Box(new Vector3(-PillarHalf, 0, -0.08f), new Vector3(PillarHalf, FrameTop, 0.08f), Color.FromHex(0xF2F2F8));
        b.Box(new Vector3(-PillarHalf - 0.02f, FrameTop - 0.06f, -0.1f), new Vector3(PillarHalf + 0.02f, FrameTop + 0.04f, 0.1f), Color.FromHex(0xD8DCE8));
        return b.ToMesh("GatePillar");
    }
}
