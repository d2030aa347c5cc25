namespace Volley.Content.Levels;

/// <summary>
/// The enemies on the multiplier board: one group per step, in step order; a cost of 0 leaves that
/// step free. Each pays <see cref="Score"/> into the board score, times <see cref="ScoreMultiply"/>.
/// </summary>
public sealed record BoardDesign(IReadOnlyList<int> Costs, int Score, float ScoreMultiply)
{
    /// <summary>Step s costs <paramref name="first"/> + s × <paramref name="rise"/> arrows.</summary>
    public static BoardDesign Rising(int first, int rise, int score, float scoreMultiply = 1f)
    {
        var costs = new int[Content.FinalScoreTable.Steps];
        for (int s = 0; s < costs.Length; s++) costs[s] = first + s * rise;
        return new BoardDesign(costs, score, scoreMultiply);
    }

    /// <summary>
    /// Step s costs about <paramref name="first"/> × <paramref name="rise"/>^s arrows, rounded to a
    /// number that reads well on a badge. Each step asks the same share more than the one before,
    /// so a crowd twice as big climbs the same few steps higher wherever it stands: how far it gets
    /// follows how well the level was played.
    /// </summary>
    public static BoardDesign Growing(float first, float rise, int score, float scoreMultiply = 1f)
    {
        if (!(first > 0) || !(rise >= 1)) throw new ArgumentOutOfRangeException(nameof(rise), $"a growing board needs a first cost above 0 and a rise of at least 1, not {first} and {rise}");
        var costs = new int[Content.FinalScoreTable.Steps];
        double cost = first;
        for (int s = 0; s < costs.Length; s++, cost *= rise) costs[s] = Math.Max(1, Round(cost));
        return new BoardDesign(costs, score, scoreMultiply);
    }

    // Small prices exactly, larger ones to 1, 1.2, 1.5, 2, 2.5, 3, 4, 5, 6 or 8 times a power of ten.
    static readonly double[] Steps = [1, 1.2, 1.5, 2, 2.5, 3, 4, 5, 6, 8, 10];

    static int Round(double v)
    {
        if (v < 20) return (int)Math.Round(v, MidpointRounding.AwayFromZero);
        double e = Math.Pow(10, Math.Floor(Math.Log10(v)));
        foreach (double m in Steps)
            if (v <= m * e * 1.1) return (int)(m * e);
        return (int)(10 * e);
    }
}
