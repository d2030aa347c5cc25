namespace Volley.Game.level.steering;

/// <summary>
/// Drags steer by the distance the finger moved. The gains were tuned as pixels per frame times
/// the frame time at 60 frames a second; measuring them against that fixed frame keeps the same
/// feel at 60 and makes it the same at every other rate.
/// </summary>
internal static class DragGain
{
    internal const float TunedFrameTime = 1f / 60f;
    internal const float DegreesToRadians = 0.017453292f;

    /// <summary>Frames of 1/60 s in this frame; 0 while the game is paused.</summary>
    internal static float TunedFrames(float deltaTime) => deltaTime > 0f ? deltaTime / TunedFrameTime : 0f;
}
