using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Options of a move-to tween. When <see cref="time"/> is above 0 it decides the duration and
/// <see cref="speed"/> is ignored; otherwise a <see cref="speed"/> above 0 gives the duration as
/// the distance over the speed, measured when the move starts; with neither, the move takes 1 s.
/// </summary>
public struct MoveToOptions
{
    public Vector3 position;
    public float time;
    /// <summary>Units per second, used only without a <see cref="time"/>.</summary>
    public float speed;
    public float delay;
    public Ease easeType = Ease.Linear;
    /// <summary>Called once at the end with <see cref="onCompleteParams"/>.</summary>
    public Action<object?>? onComplete;
    public object? onCompleteParams;

    public MoveToOptions() { }

    public MoveToOptions(Vector3 position, float time)
    {
        this.position = position;
        this.time = time;
    }
}
