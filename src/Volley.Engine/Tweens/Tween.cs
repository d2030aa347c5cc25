using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// One running tween. Instances are pooled and reused, so callers keep a <see cref="TweenHandle"/>,
/// which goes stale when its tween ends instead of pointing at somebody else's.
/// </summary>
public sealed class Tween
{
    internal enum Kind { Float, Vector, ScaleX, MoveTo }

    internal Kind kind;
    internal int generation;
    /// <summary>The frame the tween was made in; it steps from the frame after.</summary>
    internal int madeInFrame;
    internal bool active, begun;
    internal float elapsed, delay, duration, speed;
    internal Ease ease;
    internal float fromF, toF;
    internal Vector3 fromV, toV;
    internal Action<float>? onUpdateF;
    internal Action<Vector3>? onUpdateV;
    internal Action? onComplete;
    internal Action<object?>? onCompleteP;
    internal object? completeParam;
    internal Transform? scaleTarget;
    internal ITweenPosition? moveTarget;
    internal EngineObject? owner;

    internal Tween() { }

    public bool isActive => active;
    public float progress => duration > 0f ? Mathf.Clamp01((elapsed - delay) / duration) : (begun ? 1f : 0f);

    internal void Reset()
    {
        generation++;
        active = begun = false;
        elapsed = delay = duration = speed = 0f;
        ease = Ease.Linear;
        fromF = toF = 0f;
        fromV = toV = Vector3.Zero;
        onUpdateF = null; onUpdateV = null; onComplete = null; onCompleteP = null;
        completeParam = null; scaleTarget = null; moveTarget = null; owner = null;
    }

    /// <summary>False once the object the tween works on (or its owner) is gone.</summary>
    internal bool TargetAlive()
    {
        if (owner is not null && owner.IsDestroyed) return false;
        if (scaleTarget is not null && scaleTarget.IsDestroyed) return false;
        if (moveTarget is EngineObject eo && eo.IsDestroyed) return false;
        if (moveTarget is ITweenLifetime life && !life.tweenTargetAlive) return false;
        return true;
    }

    /// <summary>Takes the start values at the moment the tween begins (after its delay).</summary>
    internal void Begin()
    {
        begun = true;
        if (kind == Kind.ScaleX) fromF = scaleTarget!.localScale.X;
        else if (kind == Kind.MoveTo)
        {
            fromV = moveTarget!.TweenPosition;
            if (duration <= 0f) duration = speed > 0f ? Vector3.Distance(fromV, toV) / speed : 1f;
        }
    }

    internal void Apply(float t)
    {
        // The last step lands exactly on the end value (the start, for a punch): a + (b - a) * 1
        // in floats can miss b by a bit, and callers compare against the target.
        float k = t >= 1f ? (ease == Ease.Punch ? 0f : 1f) : EaseCurves.Evaluate(ease, t);
        switch (kind)
        {
            case Kind.Float: onUpdateF?.Invoke(Lerp(fromF, toF, k)); break;
            case Kind.Vector: onUpdateV?.Invoke(Lerp(fromV, toV, k)); break;
            case Kind.ScaleX:
            {
                var s = scaleTarget!.localScale;
                scaleTarget.localScale = new Vector3(Lerp(fromF, toF, k), s.Y, s.Z);
                break;
            }
            case Kind.MoveTo: moveTarget!.TweenPosition = Lerp(fromV, toV, k); break;
        }
    }

    static float Lerp(float a, float b, float k) => k == 1f ? b : k == 0f ? a : a + (b - a) * k;
    static Vector3 Lerp(Vector3 a, Vector3 b, float k) => k == 1f ? b : k == 0f ? a : a + (b - a) * k;

    internal void RunCompletion()
    {
        var done = onComplete;
        var doneP = onCompleteP;
        var param = completeParam;
        if (done != null) done();
        if (doneP != null) doneP(param);
    }

    internal string Describe() => kind switch
    {
        Kind.ScaleX => $"x-scale tween of '{scaleTarget?.gameObject.name}'",
        Kind.MoveTo => $"move-to tween of {moveTarget}",
        Kind.Vector => "vector tween",
        _ => "value tween",
    };
}
