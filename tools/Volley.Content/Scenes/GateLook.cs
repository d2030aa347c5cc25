using System.Globalization;
using Volley.Content.Drawing;
using Volley.Content.Levels;
using Volley.Engine;
using Volley.Game.level.track;

namespace Volley.Content.Scenes;

/// <summary>How a gate shows what it does: blue for adding, green for multiplying, red for the two that cost arrows, and a label read from its data.</summary>
public static class GateLook
{
    static readonly Color DivideRed = Color.FromHex(0xE8344E);

    public static Color Colour(GateOp op) => op switch
    {
        GateOp.Add => Palette.GateBlue,
        GateOp.Multiply => Palette.GateGreen,
        GateOp.Subtract => Palette.GateRed,
        _ => DivideRed,
    };

    /// <summary>The label a gate shows, made from the same data the crowd reacts to, so the two never disagree.</summary>
    public static string Label(Thismany t)
    {
        string n = t.thismanyarrow.ToString(CultureInfo.InvariantCulture);
        if (t.add) return t.thismanyarrow >= 0 ? "+" + n : n;
        if (t.subtract) return n;
        if (t.multiplication) return "x" + n;
        if (t.division) return "÷" + n;
        return "";
    }

    /// <summary>The gate's data as the crowd reads it: subtracting gates carry their amount negated.</summary>
    public static void Fill(Thismany t, GateDesign design)
    {
        t.add = design.Op == GateOp.Add;
        t.subtract = design.Op == GateOp.Subtract;
        t.multiplication = design.Op == GateOp.Multiply;
        t.division = design.Op == GateOp.Divide;
        t.thismanyarrow = design.Op == GateOp.Subtract ? -design.Amount : design.Amount;
    }
}
