using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The set pieces of the level scenes: a track segment and a meadow patch per theme, the finish
/// line, and the multiplier steps (one mesh per step, each a colour of the rainbow and a little
/// higher than the one before). Surfaces are at y = 0 in the object's own space.
/// </summary>
public static class LevelMeshes
{
    public const float GroundPatchLength = 24f;
    const float Tile = 2f;

    static readonly Color[] stepColours =
    [
        Color.FromHex(0xFF4B4B), Color.FromHex(0xFF7A2E), Color.FromHex(0xFFA62E), Color.FromHex(0xFFD23F),
        Color.FromHex(0xC6E23A), Color.FromHex(0x3DD66B), Color.FromHex(0x2ED6B0), Color.FromHex(0x2EC4FF),
        Color.FromHex(0x2E9BFF), Color.FromHex(0x5B6BFF), Color.FromHex(0x8A5BFF), Color.FromHex(0xC65BFF),
    ];

    public static int StepColourCount => stepColours.Length;

    /// <summary>One segment of track, <see cref="LevelLayout.SegmentLength"/> long: alternating tiles with striped curbs.</summary>
    public static Mesh TrackSegment(LevelTheme theme)
    {
        var b = new LowPolyBuilder();
        float w = LevelLayout.HalfWidth;
        int tiles = (int)(LevelLayout.SegmentLength / Tile);
        for (int i = 0; i < tiles; i++)
        {
            float z = i * Tile;
            b.Box(new Vector3(-w, -0.3f, z), new Vector3(w, 0, z + Tile), i % 2 == 0 ? theme.TileA : theme.TileB);
            var curb = i % 2 == 0 ? Color.white : theme.Curb;
            b.Box(new Vector3(-w - 0.16f, -0.3f, z), new Vector3(-w, 0.12f, z + Tile), curb);
            b.Box(new Vector3(w, -0.3f, z), new Vector3(w + 0.16f, 0.12f, z + Tile), curb);
        }
        b.Box(new Vector3(-w, -0.6f, 0), new Vector3(w, -0.3f, LevelLayout.SegmentLength), Palette.Darker(theme.TileB, 0.2f));
        return b.ToMesh("TrackSegment");
    }

    /// <summary>A wide meadow patch a metre below the track, in two stripes.</summary>
    public static Mesh Ground(LevelTheme theme)
    {
        var b = new LowPolyBuilder();
        float half = GroundPatchLength / 2;
        b.Box(new Vector3(-40, -1.2f, 0), new Vector3(40, -1f, half), theme.GrassA);
        b.Box(new Vector3(-40, -1.2f, half), new Vector3(40, -1f, GroundPatchLength), theme.GrassB);
        return b.ToMesh("Ground");
    }

    /// <summary>A chequered strip across the track with two posts and a banner over it; its far edge is z = 0.</summary>
    public static Mesh FinishLine()
    {
        var b = new LowPolyBuilder();
        float w = LevelLayout.HalfWidth, d = LevelLayout.FinishDepth;
        const int Cols = 8, Rows = 2;
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Cols; col++)
            {
                float x = -w + col * (2 * w / Cols), z = -d + row * (d / Rows);
                b.Box(new Vector3(x, 0, z), new Vector3(x + 2 * w / Cols, 0.01f, z + d / Rows), (row + col) % 2 == 0 ? Palette.Ink : Color.white);
            }
        var post = Color.FromHex(0xF2F2F8);
        b.Box(new Vector3(-w - 0.3f, 0, -0.5f), new Vector3(-w - 0.12f, 2.6f, -0.32f), post);
        b.Box(new Vector3(w + 0.12f, 0, -0.5f), new Vector3(w + 0.3f, 2.6f, -0.32f), post);
        for (int col = 0; col < 12; col++)
        {
            float x0 = -w - 0.3f + col * ((2 * w + 0.6f) / 12);
            b.Box(new Vector3(x0, 2.2f, -0.48f), new Vector3(x0 + (2 * w + 0.6f) / 12, 2.6f, -0.34f), col % 2 == 0 ? Palette.Ink : Color.white);
        }
        return b.ToMesh("FinishLine");
    }

    /// <summary>
    /// Multiplier step <paramref name="step"/> (from 0): a slab across the track whose top is a
    /// little higher each step, with a lighter nose at its front edge.
    /// </summary>
    public static Mesh Step(int step)
    {
        var b = new LowPolyBuilder();
        float w = LevelLayout.HalfWidth, top = LevelLayout.StepTop(step);
        var colour = stepColours[step % stepColours.Length];
        b.Box(new Vector3(-w, -0.6f, 0), new Vector3(w, top, LevelLayout.StepDepth), colour);
        b.Box(new Vector3(-w - 0.05f, top - 0.12f, -0.05f), new Vector3(w + 0.05f, top + 0.05f, 0.3f), Palette.Lighter(colour, 0.5f));
        b.Box(new Vector3(-w - 0.16f, -0.6f, 0), new Vector3(-w, top + 0.12f, LevelLayout.StepDepth), Palette.Darker(colour, 0.18f));
        b.Box(new Vector3(w, -0.6f, 0), new Vector3(w + 0.16f, top + 0.12f, LevelLayout.StepDepth), Palette.Darker(colour, 0.18f));
        return b.ToMesh($"Step{step + 1}");
    }

    /// <summary>
    /// The sky behind everything: one wide panel facing the camera it hangs from, white, so that
    /// the gradient its material is given is all one sees. Its height spans the horizon to the top
    /// of the view from the camera's distance.
    /// </summary>
    public static Mesh Backdrop()
    {
        var b = new LowPolyBuilder();
        b.Quad(new Vector3(-BackdropHalfWidth, BackdropBottom, 0), new Vector3(BackdropHalfWidth, BackdropBottom, 0),
            new Vector3(BackdropHalfWidth, BackdropTop, 0), new Vector3(-BackdropHalfWidth, BackdropTop, 0), Color.white, new Vector3(0, 0, 1));
        return b.ToMesh("Backdrop");
    }

    public const float BackdropDistance = 230f, BackdropHalfWidth = 330f, BackdropBottom = -40f, BackdropTop = 150f;
}
