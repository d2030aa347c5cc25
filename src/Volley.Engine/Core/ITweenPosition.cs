using System.Numerics;

namespace Volley.Engine;

/// <summary>Anything a move-to tween can drive: a transform, or a UI object's display position.</summary>
public interface ITweenPosition
{
    Vector3 TweenPosition { get; set; }
}
