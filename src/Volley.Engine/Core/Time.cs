namespace Volley.Engine;

/// <summary>Game time, advanced by <see cref="GameLoop"/> once per frame.</summary>
public static class Time
{
    // Clocks add up in double: a float sum of 1/50 s steps falls short of a whole second after
    // fifty frames, which would make a one-second wait take an extra frame.
    static double gameClock, realClock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static float time => (float)gameClock;
    /// <summary>Scaled seconds since the loop started, at full precision (waits are timed on this).</summary>
    public static double timeAsDouble => gameClock;
    /// <summary>Unscaled seconds since the loop started.</summary>
    public static float realtimeSinceStartup => (float)realClock;
    public static double realtimeSinceStartupAsDouble => realClock;
    public static int frameCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;

    internal static void Advance(float unscaled)
    {
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * timeScale;
        gameClock += deltaTime;
        realClock += unscaled;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0;
        gameClock = realClock = 0;
        frameCount = 0;
        timeScale = 1f;
    }
}
