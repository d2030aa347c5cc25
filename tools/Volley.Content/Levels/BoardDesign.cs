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
}
