using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Everything one frame's input sample gave the game: the first touch, the keys held, the wheel and
/// the pointer. Recorded per frame, it is all a replay needs to show the game the same input.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public bool hasTouch;
    /// <summary>The first touch; meaningful only with <see cref="hasTouch"/>.</summary>
    public Touch touch;
    /// <summary>One bit per <see cref="KeyCode"/> held this frame (bit n for the code of value n).</summary>
    public uint keys;
    public float wheel;
    /// <summary>Where the pointer was (reference pixels) and whether it was pressed.</summary>
    public Vector2 pointerPosition;
    public bool pointerDown;

    public readonly bool Equals(InputFrame other) =>
        hasTouch == other.hasTouch && keys == other.keys && wheel.Equals(other.wheel)
        && pointerPosition.Equals(other.pointerPosition) && pointerDown == other.pointerDown
        && (!hasTouch || (touch.phase == other.touch.phase && touch.position.Equals(other.touch.position)
            && touch.deltaPosition.Equals(other.touch.deltaPosition) && touch.fingerId == other.touch.fingerId));

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(hasTouch, keys, wheel, pointerPosition, pointerDown, touch.phase, touch.position);

    public static bool operator ==(InputFrame a, InputFrame b) => a.Equals(b);
    public static bool operator !=(InputFrame a, InputFrame b) => !a.Equals(b);
}
