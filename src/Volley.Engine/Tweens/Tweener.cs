using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Starts tweens. Each runs in game time from the frame after it was started (its delay counted
/// from then), takes its start value when it begins, and stops silently if its target or owner
/// is destroyed. A tween with a time of 0 or less ends at its first step.
/// </summary>
public static class Tweener
{
    public static int runningCount => TweenSystem.RunningCount;
    public static int pooledCount => TweenSystem.PooledCount;

    /// <summary>Tweens a number; <paramref name="owner"/>, when given, ends it when destroyed.</summary>
    public static TweenHandle Value(float from, float to, float time, Action<float> onUpdate, Ease ease = Ease.Linear,
        float delay = 0f, Action? onComplete = null, EngineObject? owner = null)
    {
        var t = TweenSystem.Take(Tween.Kind.Float);
        t.fromF = from; t.toF = to; t.duration = time; t.delay = delay; t.ease = ease;
        t.onUpdateF = onUpdate; t.onComplete = onComplete; t.owner = owner;
        return new TweenHandle(t);
    }

    public static TweenHandle Value(Vector3 from, Vector3 to, float time, Action<Vector3> onUpdate, Ease ease = Ease.Linear,
        float delay = 0f, Action? onComplete = null, EngineObject? owner = null)
    {
        var t = TweenSystem.Take(Tween.Kind.Vector);
        t.fromV = from; t.toV = to; t.duration = time; t.delay = delay; t.ease = ease;
        t.onUpdateV = onUpdate; t.onComplete = onComplete; t.owner = owner;
        return new TweenHandle(t);
    }

    /// <summary>Takes the local x-scale of <paramref name="target"/> to <paramref name="to"/>; y and z are left alone.</summary>
    public static TweenHandle ScaleX(Transform target, float to, float time, Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = TweenSystem.Take(Tween.Kind.ScaleX);
        t.scaleTarget = target; t.toF = to; t.duration = time; t.delay = delay; t.ease = ease; t.onComplete = onComplete;
        return new TweenHandle(t);
    }

    /// <summary>Moves <paramref name="target"/> to <see cref="MoveToOptions.position"/>; see <see cref="MoveToOptions"/> for time and speed.</summary>
    public static TweenHandle MoveTo(ITweenPosition target, in MoveToOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = TweenSystem.Take(Tween.Kind.MoveTo);
        t.moveTarget = target; t.toV = options.position; t.delay = options.delay; t.ease = options.easeType;
        t.duration = options.time > 0f ? options.time : 0f;
        t.speed = options.speed;
        if (t.duration <= 0f && t.speed <= 0f) t.duration = 1f;
        t.onCompleteP = options.onComplete; t.completeParam = options.onCompleteParams;
        return new TweenHandle(t);
    }

    /// <summary>Kills the tweens working on a transform, a move target or an owner; returns how many.</summary>
    public static int Kill(object target) => TweenSystem.KillFor(target);

    public static void KillAll() => TweenSystem.KillAll();
}
