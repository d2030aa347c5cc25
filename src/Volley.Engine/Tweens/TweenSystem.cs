namespace Volley.Engine;

/// <summary>
/// Runs tweens in the routine phase of the frame (game time). Finished and killed tweens go back
/// to a pool, so a steady stream of tweens allocates nothing once the pool has grown.
/// </summary>
internal sealed class TweenSystem() : WorldTicker(FramePhase.Routines)
{
    static readonly TweenSystem instance = new();
    readonly List<Tween> running = new();
    readonly Stack<Tween> pool = new();

    protected override void OnWorldReset()
    {
        for (int i = 0; i < running.Count; i++) running[i].Reset();
        running.Clear();
        pool.Clear();
    }

    public static int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < instance.running.Count; i++) if (instance.running[i].active) n++;
            return n;
        }
    }

    public static int PooledCount => instance.pool.Count;

    public static Tween Take(Tween.Kind kind)
    {
        instance.EnsureHooked();
        var t = instance.pool.Count > 0 ? instance.pool.Pop() : new Tween();
        t.kind = kind;
        t.active = true;
        t.madeInFrame = Time.frameCount;
        instance.running.Add(t);
        return t;
    }

    public static void Kill(Tween t) => t.active = false;

    public static void Complete(Tween t)
    {
        if (!t.active) return;
        if (!t.TargetAlive()) { t.active = false; return; }
        if (!t.begun) t.Begin();
        t.elapsed = t.delay + t.duration;
        t.active = false;
        Finish(t);
    }

    /// <summary>Kills every running tween that works on <paramref name="target"/> (a transform, a move target or an owner).</summary>
    public static int KillFor(object target)
    {
        int n = 0;
        foreach (var t in instance.running)
        {
            if (!t.active) continue;
            if (ReferenceEquals(t.scaleTarget, target) || ReferenceEquals(t.moveTarget, target) || ReferenceEquals(t.owner, target))
            {
                t.active = false;
                n++;
            }
        }
        return n;
    }

    public static void KillAll()
    {
        foreach (var t in instance.running) t.active = false;
    }

    public override void Tick(float deltaTime)
    {
        // Tweens made in this frame (in an Update, or by a completion) step from the next one.
        int n = running.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.active || t.madeInFrame >= frame) continue;
            if (!t.TargetAlive()) { t.active = false; continue; }
            t.elapsed += deltaTime;
            if (t.elapsed < t.delay) continue;
            if (!t.begun) t.Begin();
            float p = t.duration > 0f ? (t.elapsed - t.delay) / t.duration : 1f;
            if (p < 1f)
            {
                try { t.Apply(p); }
                catch (Exception e) { Debug.LogError($"{t.Describe()} failed while updating: {e}"); t.active = false; }
                continue;
            }
            t.active = false;
            Finish(t);
        }
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.active) { running[w++] = t; continue; }
            t.Reset();
            pool.Push(t);
        }
        running.RemoveRange(w, running.Count - w);
    }

    static void Finish(Tween t)
    {
        try
        {
            t.Apply(1f);
            t.RunCompletion();
        }
        catch (Exception e) { Debug.LogError($"{t.Describe()} failed at its end: {e}"); }
    }
}
