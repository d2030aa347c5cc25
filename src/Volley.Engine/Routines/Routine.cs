using System.Collections;

namespace Volley.Engine;

/// <summary>A running routine: an iterator resumed by the loop according to what it last yielded.</summary>
public sealed class Routine
{
    internal Routine(Behaviour? owner, IEnumerator body) { this.owner = owner; this.body = body; }

    internal readonly Behaviour? owner;
    internal readonly IEnumerator body;
    internal object? waitingOn;
    internal double resumeAt;
    internal bool endOfFrame;
    /// <summary>The frame in which the body last ran; a routine never resumes twice in one frame's routine phase.</summary>
    internal int steppedFrame = -1;
    /// <summary>A routine that yielded this one and resumes as soon as it ends.</summary>
    internal Routine? waiter;
    /// <summary>The routine running a nested iterator this one yielded; it belongs to this one and stops with it.</summary>
    internal Routine? nested;

    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Yield this to resume after some seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public readonly float seconds;
}

/// <summary>Yield this to resume after some real seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    public readonly float seconds;
}

/// <summary>Yield this to resume at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// A condition a routine can wait on: the loop asks <see cref="keepWaiting"/> once per frame and
/// resumes the routine when it answers false.
/// </summary>
public abstract class WaitCondition : IEnumerator
{
    public abstract bool keepWaiting { get; }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => keepWaiting;
    void IEnumerator.Reset() { }
}
