using System.Globalization;

namespace Volley.Content.Levels;

/// <summary>
/// One gate as the level designer writes it: "+10", "-5", "x2" or "÷2" (a slash is taken for ÷).
/// The amount is always written positive; a subtracting gate carries it negated in the scene.
/// </summary>
public sealed record GateDesign(GateOp Op, int Amount)
{
    public static GateDesign Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var t = text.Trim();
        if (t.Length < 2) throw new FormatException($"gate \"{text}\": write +N, -N, xN or ÷N");
        var op = t[0] switch
        {
            '+' => GateOp.Add,
            '-' => GateOp.Subtract,
            'x' or 'X' or '×' => GateOp.Multiply,
            '÷' or '/' => GateOp.Divide,
            _ => throw new FormatException($"gate \"{text}\": it must start with +, -, x or ÷"),
        };
        if (!int.TryParse(t.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int amount))
            throw new FormatException($"gate \"{text}\": the amount after the sign is not a whole number");
        return new GateDesign(op, amount);
    }

    public static implicit operator GateDesign(string text) => Parse(text);

    /// <summary>Adding and multiplying gates help; the crowd's panel colour follows from this.</summary>
    public bool Helps => Op is GateOp.Add or GateOp.Multiply;

    /// <summary>The count after this gate, with the game's own rule for division (toward zero).</summary>
    public int Apply(int count) => Op switch
    {
        GateOp.Add => count + Amount,
        GateOp.Subtract => count - Amount,
        GateOp.Multiply => count * Amount,
        _ => Amount == 0 ? count : count / Amount,
    };

    public override string ToString() => Op switch
    {
        GateOp.Add => "+" + Amount.ToString(CultureInfo.InvariantCulture),
        GateOp.Subtract => "-" + Amount.ToString(CultureInfo.InvariantCulture),
        GateOp.Multiply => "x" + Amount.ToString(CultureInfo.InvariantCulture),
        _ => "÷" + Amount.ToString(CultureInfo.InvariantCulture),
    };
}
