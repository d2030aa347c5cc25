using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Levels;
using Volley.Content.Models;
using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Content.Scenes;

/// <summary>
/// Gate rows: each gate a tagged trigger ("Boards") with its data, a frame, a see-through panel
/// in its colour and a big white label. A sliding row puts its gates on a "Slide" object that the
/// game moves between local x -1 and 1; the row is scaled so that this is the design's reach.
/// </summary>
public static class GateBuilder
{
    public const float LabelSize = 0.46f;

    public static GameObject Rows(IReadOnlyList<GateRow> rows)
    {
        var root = SceneTree.Root("Gates");
        for (int i = 0; i < rows.Count; i++) Row(root, rows[i], i + 1);
        return root;
    }

    static void Row(GameObject root, GateRow row, int number)
    {
        var holder = SceneTree.Child(root, $"Gate row {number}").At(new Vector3(0, 0, row.Z));
        var parent = holder;
        if (row.Sweep is { } sweep)
        {
            holder.transform.localScale = new Vector3(sweep.Reach, 1, 1);
            parent = SceneTree.Child(holder, "Slide").At(Vector3.Zero, null, new Vector3(1f / sweep.Reach, 1, 1)).With<GateMove>(m =>
            {
                m.CanMove = true;
                m.speedSwitch = sweep.Speed;
                m.speed = (float)sweep.Speed;
            });
        }
        foreach (var (gate, x) in row.Gates) Gate(parent, gate, x);
        if (row.Gates.Count == 2) SceneTree.Child(parent, "Pillar").Renderer(LevelAssets.GatePillar, SceneTree.Lit());
    }

    static void Gate(GameObject parent, GateDesign design, float x)
    {
        var gate = SceneTree.Child(parent, $"Gate {design}").At(new Vector3(x, 0, 0));
        gate.tag = "Boards";
        gate.With<Thismany>(t => GateLook.Fill(t, design));
        var data = gate.GetComponent<Thismany>()!;
        var colour = GateLook.Colour(design.Op);
        gate.Renderer(LevelAssets.GateFrame(design.Op), SceneTree.Lit(0.05f));
        gate.With<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0, 1f, 0);
            c.size = new Vector3(GateModels.Width, 2f, 0.3f);
        });
        SceneTree.Child(gate, "Panel").Renderer(LevelAssets.GatePanel, SceneTree.Material("lit", Palette.WithAlpha(colour, 0.78f), 0.3f));
        SceneTree.Child(gate, "Label").At(new Vector3(0, GateModels.LabelY, -0.05f))
            .Label(GateLook.Label(data), LabelSize, 0.12f, Palette.Darker(colour, 0.5f));
    }
}
