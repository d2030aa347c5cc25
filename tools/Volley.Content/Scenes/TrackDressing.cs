using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;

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

    /// <summary>Trees and rocks on both sides, spaced irregularly; each level shuffles them differently, the same every build.</summary>
    public static GameObject Scenery(int level, float until)
    {
        var scenery = SceneTree.Root("Scenery");
        int n = 0;
        for (float z = 2; z < until + 20; z += 3.6f + (n * 37 + level * 11) % 5 * 0.45f, n++)
        {
            int h = n * 53 + level * 29;
            float side = n % 2 == 0 ? -1 : 1, x = side * (3.2f + h % 7 * 0.6f);
            bool rock = (n + level) % 3 == 2;
            SceneTree.Child(scenery, rock ? $"Rock {n + 1}" : $"Tree {n + 1}")
                .At(new Vector3(x, -1f, z), new Vector3(0, h % 360, 0), new Vector3(rock ? 1.3f : 1f + h % 4 * 0.15f))
                .Renderer(rock ? LevelAssets.Rock : LevelAssets.Tree, SceneTree.Lit());
        }
        return scenery;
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
