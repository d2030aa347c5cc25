using System.Numerics;
using Volley.Engine;

namespace Volley.Game.level.bot;

/// <summary>
/// The bot's finger on the screen, written to the engine's input between frames exactly as the
/// platform writes a real touch: pressed at a point, dragged no faster than a finger moves, lifted.
/// Positions are pixels of the 1920-tall reference screen.
/// </summary>
public sealed class BotFinger
{
    /// <summary>A brisk sideways swipe, in reference pixels per second.</summary>
    public const float DefaultMaxSpeed = 1500f;

    public float maxSpeed = DefaultMaxSpeed;
    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    public void Press(Vector2 at)
    {
        Position = at;
        IsDown = true;
        Input.Feed.SetPointer(at, true);
    }

    /// <summary>Drags sideways by up to <paramref name="pixels"/>, bounded by the finger's speed over <paramref name="deltaTime"/>; returns how far it went.</summary>
    public float DragBy(float pixels, float deltaTime)
    {
        if (!IsDown) return 0f;
        float most = maxSpeed * MathF.Max(deltaTime, 0f);
        float moved = Math.Clamp(pixels, -most, most);
        Position += new Vector2(moved, 0f);
        Input.Feed.SetPointer(Position, true);
        return moved;
    }

    /// <summary>Keeps the finger where it is for another frame.</summary>
    public void Hold()
    {
        if (IsDown) Input.Feed.SetPointer(Position, true);
    }

    public void Lift()
    {
        if (!IsDown) return;
        IsDown = false;
        Input.Feed.SetPointer(Position, false);
    }
}
