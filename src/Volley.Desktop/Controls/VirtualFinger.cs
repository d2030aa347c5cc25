using System.Numerics;

namespace Volley.Desktop;

/// <summary>
/// Keys and the gamepad steer through a finger of their own, so the game has one steering path,
/// the touch. Steering puts the finger down on a free spot (in the hall, its background, which
/// closes the hall when dragged and starts the run, as a real finger does there), slides it
/// sideways while steering lasts and lifts it once steering has stopped for a moment.
/// </summary>
public sealed class VirtualFinger
{
    /// <summary>
    /// Sideways speed at full steer, in reference pixels a second. Steering's gain is per reference
    /// pixel, so this is the same in any window; with the levels' drag gain it crosses the track in
    /// about 0.7 s, slow enough to aim between two gates.
    /// </summary>
    public const float PixelsPerSecond = 300f;
    /// <summary>A key tapped for a single frame still nudges the crowd for this long.</summary>
    public const float MinSteerSeconds = 0.1f;
    /// <summary>The finger stays down this long after steering stops, so quick left-right changes are one drag.</summary>
    public const float LiftAfterSeconds = 0.3f;

    // Tried in order: the middle of the screen first, where screens keep their background.
    static readonly Vector2[] Spots = [new(0.5f, 0.5f), new(0.5f, 0.4f), new(0.5f, 0.6f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f)];

    readonly IFingerSurface surface;
    float steeredFor, idleFor, lastSteer;

    // An explicit static constructor makes the spots ready when the finger is made at start-up,
    // not lazily in the frame of the first key press, mid-level.
    static VirtualFinger() { }

    public VirtualFinger(IFingerSurface surface) => this.surface = surface;

    public bool IsDown { get; private set; }
    /// <summary>In reference pixels; where the finger is, or where it was lifted.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// Advances one frame with <paramref name="steer"/> from -1 to 1 on a screen of the given size in
    /// reference pixels (where the finger goes down); returns whether the finger is down.
    /// </summary>
    public bool Step(float steer, float deltaTime, float screenWidth, float screenHeight)
    {
        steer = Math.Clamp(float.IsFinite(steer) ? steer : 0f, -1f, 1f);
        if (!IsDown) return steer != 0f && PutDown(steer, screenWidth, screenHeight);

        steeredFor += deltaTime;
        float move = steer != 0f ? steer : steeredFor < MinSteerSeconds ? lastSteer : 0f;
        if (move == 0f)
        {
            idleFor += deltaTime;
            return idleFor < LiftAfterSeconds || Lift();
        }
        if (steer != 0f && MathF.Sign(steer) != MathF.Sign(lastSteer)) steeredFor = 0f;
        lastSteer = move;
        idleFor = 0f;
        Position += new Vector2(move * PixelsPerSecond * deltaTime, 0f);
        return true;
    }

    /// <summary>Takes the finger off at once (the mouse took over, an advert covers the screen).</summary>
    public void Cancel()
    {
        if (IsDown) Lift();
    }

    bool PutDown(float steer, float w, float h)
    {
        foreach (var spot in Spots)
        {
            var p = new Vector2(spot.X * w, spot.Y * h);
            if (!surface.IsFree(p)) continue;
            IsDown = true;
            Position = p;
            steeredFor = idleFor = 0f;
            lastSteer = steer;
            return true;
        }
        return false;
    }

    bool Lift()
    {
        IsDown = false;
        return false;
    }
}
