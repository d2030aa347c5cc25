/*
 * Builds the balloon enemies as scene objects, for the track and for the steps beyond it. Track
 * and Board each make a root, then call Group for the visible trigger and Piece for the hidden
 * parts under it. The whole mesh and the piece positions are looked up separately, from
 * LevelAssets and BalloonModels, so both must be given the same cost or step index or the pieces
 * won't line up with the mesh they replace.
 */
using System.Numerics;
using Volley.Content.Levels;
using Volley.Content.Models;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.track;

namespace Volley.Content.Scenes;

/// <summary>
/// Enemy groups: a tagged trigger with its cost and score, drawn as one whole mesh, and hidden
/// pieces under it (inactive, each a kinematic body with a mesh collider) that the game lets fly
/// apart when the crowd hits the group.
/// </summary>
public static class EnemyBuilder
{
    public const float PieceMass = 3f;

    public static GameObject Track(IReadOnlyList<EnemyRow> enemies)
    {
        var root = SceneTree.Root("Enemies");
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            var group = Group(root, $"Enemy {i + 1}", "Enemy", new Vector3(e.X, 0, e.Z), LevelAssets.Bunch(e.Cost), e.Cost, e.Score, 1f,
                new Vector3(0, 1.1f, 0), new Vector3(EnemyRow.Width, 1.8f, 0.6f));
            // A giant bunch is the same bunch grown: its trigger and its pieces grow with it.
            if (e.Scale != 1f) group.transform.localScale = new Vector3(e.Scale);
            int n = 0;
            foreach (var (centre, colour) in BalloonModels.BunchLayout(e.Cost)) Piece(group, ++n, centre, LevelAssets.Balloon(colour));
            // The price badge is a piece too and takes the number after the last balloon, so a
            // bunch of four balloons has its badge as "Piece 5".
            Piece(group, ++n, new Vector3(0, BalloonModels.BadgeY, -0.04f), LevelAssets.Badge(e.Cost));
        }
        return root;
    }

    public static GameObject Board(LevelDesign design)
    {
        var root = SceneTree.Root("Board Enemies");
        var board = design.Board;
        for (int s = 0; s < board.Costs.Count; s++)
        {
            // A step costing zero or less gets no group, yet names keep the step's number: costs
            // 5, 0, 7 give "Board Enemy 1" and "Board Enemy 3".
            if (board.Costs[s] <= 0) continue;
            // The group stands on the step's top, just past its middle: step 0 lies 0.55 of a step
            // depth beyond the track's end.
            var at = new Vector3(0, LevelLayout.StepTop(s), design.TrackLength + (s + 0.55f) * LevelLayout.StepDepth);
            // The trigger is 0.1 m wider than the track on either side, so a crowd steered to the
            // edge still meets it.
            var group = Group(root, $"Board Enemy {s + 1}", "FinalEnemies", at, LevelAssets.Row(s), board.Costs[s], board.Score, board.ScoreMultiply,
                new Vector3(0, 1.2f, 0), new Vector3(2 * LevelLayout.HalfWidth + 0.2f, 2.4f, 1.4f));
            int n = 0;
            foreach (var (centre, colour) in BalloonModels.RowLayout(s)) Piece(group, ++n, centre, LevelAssets.Balloon(colour));
        }
        return root;
    }

    static GameObject Group(GameObject root, string name, string tag, Vector3 at, string mesh, int cost, int score, float scoreMultiply, Vector3 centre, Vector3 size)
    {
        var group = SceneTree.Child(root, name).At(at).Renderer(mesh, SceneTree.Lit(0.05f));
        group.tag = tag;
        group.With<People>(p =>
        {
            p.arrowCost = cost;
            p.score = score;
            p.scoreMultiply = scoreMultiply;
        });
        return group.With<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = centre;
            c.size = size;
        });
    }

    static void Piece(GameObject group, int number, Vector3 at, string mesh)
    {
        var piece = SceneTree.Child(group, $"Piece {number}").At(at).Renderer(mesh, SceneTree.Lit(0.05f));
        piece.With<Rigidbody>(r =>
        {
            // Kinematic keeps physics from moving the piece until that flag is cleared.
            r.isKinematic = true;
            r.mass = PieceMass;
            r.drag = 0.6f;
            r.angularDrag = 0.5f;
            r.bounciness = 0.35f;
        });
        piece.With<MeshCollider>(c => c.isTrigger = true);
        piece.SetActive(false);
    }
}
