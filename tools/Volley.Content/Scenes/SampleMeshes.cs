/*
 * Builds low-poly meshes in code from boxes and lathed shapes, each method filling its own
 * LowPolyBuilder and returning the finished mesh. The methods share no state beyond the track
 * constants. Tree and Rock are also used by LevelAssets, so a change to them shows in the level
 * scenes too.
 */
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>The low-poly set pieces of the sample scene: track, ground, gates, trees and rocks.</summary>
public static class SampleMeshes
{
    public const float TrackLength = 60f, TrackHalfWidth = 1.5f, FinishZ = 54f;

    /// <summary>Alternating tiles along +z with striped curbs and a chequered finish line; the surface is y = 0.</summary>
    public static Mesh Track()
    {
        var b = new LowPolyBuilder();
        Color tileA = Color.FromHex(0xB4C4FF), tileB = Color.FromHex(0x9FB2FA), side = Color.FromHex(0x7E8FE0);
        // Tiles are 2 long, so a length of 60 gives 30 of them, the last running from 58 to 60. An
        // odd length would make the last tile overshoot the slab below.
        for (int i = 0; i < TrackLength / 2; i++)
        {
            float z = i * 2;
            b.Box(new Vector3(-TrackHalfWidth, -0.3f, z), new Vector3(TrackHalfWidth, 0, z + 2), i % 2 == 0 ? tileA : tileB);
            var curb = i % 2 == 0 ? Color.white : Color.FromHex(0xFF6B8A);
            b.Box(new Vector3(-TrackHalfWidth - 0.16f, -0.3f, z), new Vector3(-TrackHalfWidth, 0.12f, z + 2), curb);
            b.Box(new Vector3(TrackHalfWidth, -0.3f, z), new Vector3(TrackHalfWidth + 0.16f, 0.12f, z + 2), curb);
        }
        // The slab's top meets the underside of the tiles at -0.3, so the track looks solid from
        // the side.
        b.Box(new Vector3(-TrackHalfWidth, -0.6f, 0), new Vector3(TrackHalfWidth, -0.3f, TrackLength), side);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 8; col++)
            {
                // Eight columns over a width of 3 make squares of 0.375, the same as their depth.
                // The two rows cover z 54 to 54.75 and rise 0.01, which keeps their tops out of
                // the plane of the tiles.
                float x = -TrackHalfWidth + col * (2 * TrackHalfWidth / 8), z = FinishZ + row * 0.375f;
                b.Box(new Vector3(x, 0, z), new Vector3(x + 2 * TrackHalfWidth / 8, 0.01f, z + 0.375f), (row + col) % 2 == 0 ? Palette.Ink : Color.white);
            }
        return b.ToMesh("Track");
    }

    /// <summary>A wide meadow below the track in two stripes of green.</summary>
    public static Mesh Ground()
    {
        var b = new LowPolyBuilder();
        // Twelve stripes of 12 run from z = -20 to 124, reaching well past both ends of the track.
        for (int i = 0; i < 12; i++)
        {
            float z = -20 + i * 12;
            b.Box(new Vector3(-40, -1.2f, z), new Vector3(40, -1f, z + 12), i % 2 == 0 ? Color.FromHex(0x7ED957) : Color.FromHex(0x6CCB4A));
        }
        return b.ToMesh("Ground");
    }

    /// <summary>A gate 1.4 wide: two posts, a top bar and a coloured panel; the label sits in front of the panel.</summary>
    public static Mesh Gate(Color color)
    {
        var b = new LowPolyBuilder();
        var post = Palette.Lighter(color, 0.55f);
        b.Box(new Vector3(-0.72f, 0, -0.06f), new Vector3(-0.6f, 1.75f, 0.06f), post);
        b.Box(new Vector3(0.6f, 0, -0.06f), new Vector3(0.72f, 1.75f, 0.06f), post);
        // Slightly thicker than the posts and overlapping their tops, so that the front faces do
        // not fall in one plane.
        b.Box(new Vector3(-0.72f, 1.6f, -0.07f), new Vector3(0.72f, 1.78f, 0.07f), Palette.Darker(color, 0.15f));
        // Fills the opening between the posts from 0.25 up to the bar, and is partly see-through.
        b.Box(new Vector3(-0.6f, 0.25f, -0.02f), new Vector3(0.6f, 1.6f, 0.02f), Palette.WithAlpha(color, 0.8f));
        return b.ToMesh("Gate");
    }

    public static Mesh Tree()
    {
        var b = new LowPolyBuilder();
        b.Placement = Matrix4x4.CreateRotationX(-MathF.PI / 2); // lathes run along z; trees stand along y
        b.Lathe([(0, 0.12f), (0.7f, 0.09f)], 5, [Color.FromHex(0x9A6234)], Color.FromHex(0x7A4A26));
        // Each profile pair is a height and a radius. This cone starts at 0.5, below the trunk's
        // top at 0.7, and the next starts at 1.2, below this one's tip at 1.6, so no gap shows
        // between the parts.
        b.Lathe([(0.5f, 0.62f), (1.3f, 0.32f), (1.6f, 0)], 6, [Color.FromHex(0x3FBF5A)], Color.FromHex(0x2F9F48), 0, 1, 1,
            [Color.FromHex(0x4CD466), Color.FromHex(0x36B050)]);
        b.Lathe([(1.2f, 0.45f), (1.9f, 0.18f), (2.15f, 0)], 6, [Color.FromHex(0x4CD466)], Color.FromHex(0x36B050), 30, 1, 1,
            [Color.FromHex(0x5CE276), Color.FromHex(0x3FBF5A)]);
        return b.ToMesh("Tree");
    }

    public static Mesh Rock()
    {
        var b = new LowPolyBuilder();
        // The same turn as for the tree, taking the lathe's +z to +y, so the rock rests on y = 0.
        b.Placement = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        // The radius swells from 0.4 to 0.5 before closing to a point at height 0.62.
        b.Lathe([(0, 0.4f), (0.25f, 0.5f), (0.5f, 0.3f), (0.62f, 0)], 5, [Color.FromHex(0xA8B0C0)], Color.FromHex(0x8890A0), 10, 1.2f, 0.9f,
            [Color.FromHex(0xB8C0D0), Color.FromHex(0x98A0B2), Color.FromHex(0xC4CAD8)]);
        return b.ToMesh("Rock");
    }
}
