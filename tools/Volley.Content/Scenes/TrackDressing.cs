using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.Game.level.flow;

namespace Volley.Content.Scenes;

/// <summary>The set around the play: the sun, the track's segments, the meadow, trees and rocks beside it, and the finish line.</summary>
public static class TrackDressing
{
    public static GameObject Sun(int level, LevelTheme theme) =>
        SceneTree.Root("Directional Light").At(new Vector3(0, 10, 0), new Vector3(50, -30 + (level * 7 % 25), 0)).With<Light>(l =>
        {
            l.color = theme.Sun;
            l.intensity = 1.05f;
            l.ambient = Palette.Lighter(theme.SkyTop, 0.35f);
        });

    public static GameObject Track(LevelTheme theme, int segments)
    {
        var track = SceneTree.Root("Track");
        for (int i = 0; i < segments; i++)
            SceneTree.Child(track, $"Segment {i + 1}").At(new Vector3(0, 0, i * LevelLayout.SegmentLength)).Renderer(LevelAssets.Segment(theme), SceneTree.Lit());
        return track;
    }

    public static GameObject Ground(LevelTheme theme, float until)
    {
        var ground = SceneTree.Root("Ground");
        for (int i = 0; i * LevelMeshes.GroundPatchLength < until + 60; i++)
            SceneTree.Child(ground, $"Meadow {i + 1}").At(new Vector3(0, 0, -24 + i * LevelMeshes.GroundPatchLength)).Renderer(LevelAssets.Ground(theme), SceneTree.Lit());
        return ground;
    }

    /// <summary>The theme's set pieces on both sides, spaced irregularly; each level shuffles them differently, the same every build.</summary>
    public static GameObject Scenery(int level, LevelTheme theme, float until)
    {
        var scenery = SceneTree.Root("Scenery");
        int n = 0;
        for (float z = 2; z < until + 20; z += 3.6f + (n * 37 + level * 11) % 5 * 0.45f, n++)
        {
            int h = n * 53 + level * 29;
            float side = n % 2 == 0 ? -1 : 1, x = side * (3.2f + h % 7 * 0.6f);
            var kind = theme.Props[(n / 2 + level + h % 3) % theme.Props.Length];
            float scale = 0.85f + h % 5 * 0.1f;
            SceneTree.Child(scenery, $"{kind} {n + 1}")
                .At(new Vector3(x, -1f, z), new Vector3(0, h % 360, 0), new Vector3(scale))
                .Renderer(theme.Prop(kind), SceneTree.Lit(kind is PropKind.Crystal or PropKind.LavaSpire ? 0.35f : 0f));
        }
        return scenery;
    }

    /// <summary>
    /// What marks a special level along its track: gold arches over a bonus run, banners beside
    /// a gauntlet, torches on the road to a boss. A plain level has none.
    /// </summary>
    public static GameObject? Special(LevelKind kind, float length)
    {
        var (mesh, every, x, glow) = kind switch
        {
            LevelKind.Bonus => (LevelAssets.Arch, 24f, 0f, 0.1f),
            LevelKind.Gauntlet => (LevelAssets.Banner, 12f, LevelLayout.HalfWidth + 0.7f, 0f),
            LevelKind.Boss => (LevelAssets.Torch, 14f, LevelLayout.HalfWidth + 0.6f, 0.4f),
            _ => (null, 0f, 0f, 0f),
        };
        if (mesh == null) return null;
        var root = SceneTree.Root("Special Dressing");
        int n = 0;
        for (float z = 6; z < length; z += every)
        {
            if (x == 0f) SceneTree.Child(root, $"Piece {++n}").At(new Vector3(0, 0, z)).Renderer(mesh, SceneTree.Lit(glow));
            else
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    SceneTree.Child(root, $"Piece {++n}").At(new Vector3(side * x, 0, z), new Vector3(0, side < 0 ? 0 : 180, 0)).Renderer(mesh, SceneTree.Lit(glow));
        }
        return root;
    }

    /// <summary>The finish line at the track's end; touching it turns the crowd into rows and sends it up the board.</summary>
    public static GameObject Finish(float length)
    {
        var finish = SceneTree.Root("Finish").At(new Vector3(0, 0, length)).Renderer(LevelAssets.FinishLine, SceneTree.Lit());
        finish.tag = "Finish";
        return finish.With<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0, 1.5f, -LevelLayout.FinishDepth * 0.5f);
            c.size = new Vector3(2 * LevelLayout.HalfWidth + 0.6f, 3f, LevelLayout.FinishDepth);
        });
    }
}
