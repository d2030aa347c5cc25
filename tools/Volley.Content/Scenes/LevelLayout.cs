using Volley.Content.Levels;

namespace Volley.Content.Scenes;

/// <summary>
/// Where things stand in a level: the track starts at z = 0 and runs for the level's segments, the
/// finish line lies at its end, and the multiplier steps rise right after it. The crowd flies a
/// metre above the track and a metre above each step.
/// </summary>
public static class LevelLayout
{
    public const int LevelCount = 30;
    public const float SegmentLength = 8f;
    public const float HalfWidth = 1.5f;
    public const float FinishDepth = 0.75f;
    /// <summary>The board is crossed at 28 to 61 m/s, so its steps are long enough to be seen one by one.</summary>
    public const float StepDepth = 6f;
    public const float StepRise = 0.3f;
    public const float CrowdHeight = 1f;

    public static string Address(int level) => $"Assets/Scenes/Level{level:00}.scene";

    public static LevelDesign Design(int level) => LevelTable.All[level - 1];

    public static int Segments(int level) => Design(level).Segments;

    /// <summary>Where the track ends and the finish line lies (its far edge).</summary>
    public static float TrackLength(int level) => Design(level).TrackLength;

    /// <summary>The near edge of multiplier step <paramref name="step"/> (from 0).</summary>
    public static float StepZ(int level, int step) => TrackLength(level) + step * StepDepth;

    /// <summary>The top of step <paramref name="step"/> (from 0) above the track.</summary>
    public static float StepTop(int step) => (step + 1) * StepRise;
}
