namespace Volley.Content;

/// <summary>The finish board: one row per step, multipliers 1.2 to 3.4 in steps of 0.2.</summary>
public static class FinalScoreTable
{
    public const string Address = "Assets/Config/Dict/FinalScoreInfo.bytes";
    public const int Steps = 12;

    /// <summary>
    /// The multiplier of step <paramref name="step"/> (from 0). Dividing two exact integers gives
    /// the float nearest the decimal, the same value a scene's "1.4" parses to, which the board's
    /// lighting relies on when it matches steps to rows.
    /// </summary>
    public static float Multiple(int step) => (12 + 2 * step) / 10f;

    public static byte[] Build()
    {
        using var t = new TableWriter();
        for (int i = 0; i < Steps; i++)
        {
            t.BeginRecord()
                .Int(i + 1)           // uniqueId
                .Int(i + 1)           // id
                .Float(Multiple(i))   // multiple
                .Int(50 * (i + 1))    // cost
                .Int(50 * (i + 2))    // endcost
                .EndRecord();
        }
        return t.ToBytes();
    }
}
