using System.Globalization;
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Levels;
using Volley.Engine;
using Volley.Game.level.flow;
using Volley.Game.level.track;

namespace Volley.Content.Scenes;

/// <summary>
/// The multiplier board after the finish: twelve steps under the board's lighting, one per row of
/// the finish-board table and in its order, each a tagged trigger ("FinalBoard") carrying that
/// row's multiplier, drawn with the "glow" shader that lights up when the crowd reaches it.
/// </summary>
public static class BoardBuilder
{
    public const string Name = "FinishBoard";

    /// <summary>The formation widens a little as it climbs, so a big crowd shows as a wall of arrows.</summary>
    public static float SquareWidth(int step) => 1f + 0.05f * step;

    public static GameObject Build(LevelDesign design)
    {
        var board = SceneTree.Root(Name).With<MaterialController>();
        for (int s = 0; s < FinalScoreTable.Steps; s++)
        {
            float multiple = FinalScoreTable.Multiple(s);
            float top = LevelLayout.StepTop(s);
            var step = SceneTree.Child(board, $"Step {s + 1}").At(new Vector3(0, 0, design.TrackLength + s * LevelLayout.StepDepth))
                .Renderer(LevelAssets.Step(s), SceneTree.Material("glow", Color.white, 0.05f));
            step.tag = "FinalBoard";
            step.With<FinalBoard>(f =>
            {
                f.scoreMultply = multiple;
                f.SquareWidth = SquareWidth(s);
            });
            step.With<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.center = new Vector3(0, top + 1.3f, LevelLayout.StepDepth * 0.5f);
                c.size = new Vector3(2 * LevelLayout.HalfWidth + 0.2f, 3.2f, LevelLayout.StepDepth);
            });
            SceneTree.Child(step, "Label").At(new Vector3(0, top - 0.2f, -0.12f))
                .Label("x" + multiple.ToString("0.0", CultureInfo.InvariantCulture), 0.34f, 0.1f);
        }
        return board;
    }
}
