namespace Volley.Content.Scenes;

/// <summary>
/// The shape of level n's track: it starts at z = 0, grows by one segment every second level,
/// ends at the finish line, and the multiplier steps rise right after it.
/// </summary>
public static class LevelLayout
{
    public const int LevelCount = 30;
    public const float SegmentLength = 8f;
    public const float HalfWidth = 1.5f;
    public const float FinishDepth = 0.75f;
    public const float StepDepth = 1.5f;
    public const float StepRise = 0.22f;

    public static string Address(int level) => $"Assets/Scenes/Level{level:00}.scene";

    public static int Segments(int level) => 8 + (level - 1) / 2;

    /// <summary>Where the track ends and the finish line lies (its far edge).</summary>
    public static float TrackLength(int level) => Segments(level) * SegmentLength;

    /// <summary>The near edge of multiplier step <paramref name="step"/> (from 0).</summary>
    public static float StepZ(int level, int step) => TrackLength(level) + step * StepDepth;
}
