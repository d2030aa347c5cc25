using System.Collections;

namespace Volley.Engine;

/// <summary>
/// Runs routines and delayed calls. A routine runs at once up to its first yield; afterwards it is
/// resumed in the routine phase of a later frame (or at the end of a frame for
/// <see cref="WaitForEndOfFrame"/>). A routine waiting on a nested one resumes as soon as the
/// nested one ends.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits are compared on the double clock with a small slack so a wait of exactly n frames
    // of time ends on the n-th frame.
    const double Slack = 1e-6;

    readonly List<Routine> active = new();
    readonly List<Routine> snapshot = new();
    readonly List<Delayed> delays = new();
    readonly List<Delayed> delaySnapshot = new();

    sealed class Delayed
    {
        public Behaviour? owner;
        public double due;
        public Action action = null!;
        public bool cancelled;
    }

    public int Count => active.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        active.Add(r);
        owner?.routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        active.Remove(routine);
        routine.owner?.routines.Remove(routine);
        // A nested iterator is part of the routine that yielded it; a routine started on its own
        // and yielded by handle keeps running.
        var inner = routine.nested;
        routine.nested = null;
        if (inner != null) Stop(inner);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = owner.routines.Count - 1; i >= 0; i--) Stop(owner.routines[i]);
    }

    /// <summary>Schedules <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Delay(Behaviour? owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        delays.Add(new Delayed { owner = owner, due = Time.timeAsDouble + seconds, action = action });
    }

    public void CancelDelays(Behaviour owner)
    {
        foreach (var d in delays) if (ReferenceEquals(d.owner, owner)) d.cancelled = true;
    }

    /// <summary>Frame step 5: resume routines whose wait is over, then run due delayed calls.</summary>
    internal void RunRoutinePhase()
    {
        snapshot.Clear();
        snapshot.AddRange(active);
        int frame = Time.frameCount;
        foreach (var r in snapshot)
        {
            if (!r.IsRunning || r.endOfFrame || r.steppedFrame == frame) continue;
            if (OwnerGone(r)) { Stop(r); continue; }
            if (Ready(r)) Advance(r);
        }

        if (delays.Count == 0) return;
        delaySnapshot.Clear();
        delaySnapshot.AddRange(delays);
        foreach (var d in delaySnapshot)
        {
            if (d.cancelled || (d.owner is not null && d.owner.IsDestroyed)) { delays.Remove(d); continue; }
            if (Time.timeAsDouble + Slack < d.due) continue;
            delays.Remove(d);
            try { d.action(); }
            catch (Exception e) { Debug.LogError($"delayed call of {d.owner?.GetType().Name ?? "no owner"} failed: {e}"); }
        }
    }

    /// <summary>Frame step 8: resume routines that waited for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        snapshot.Clear();
        foreach (var r in active) if (r.endOfFrame) snapshot.Add(r);
        foreach (var r in snapshot)
        {
            if (!r.IsRunning) continue;
            if (OwnerGone(r)) { Stop(r); continue; }
            r.endOfFrame = false;
            Advance(r);
        }
    }

    static bool OwnerGone(Routine r) => r.owner is not null && (r.owner.IsDestroyed || !r.owner.gameObject.activeInHierarchy);

    static bool Ready(Routine r) => r.waitingOn switch
    {
        null => true,
        WaitForSeconds => Time.timeAsDouble + Slack >= r.resumeAt,
        WaitForSecondsRealtime => Time.realtimeSinceStartupAsDouble + Slack >= r.resumeAt,
        Routine inner => !inner.IsRunning,
        WaitCondition c => !c.keepWaiting,
        IEnumerator => false,
        _ => true,
    };

    void Advance(Routine r)
    {
        r.steppedFrame = Time.frameCount;
        r.nested = null;
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            Debug.LogError($"routine of {r.owner?.GetType().Name ?? "no owner"} on '{OwnerName(r)}' failed: {e}");
            Finish(r);
            return;
        }
        if (!more || !r.IsRunning) { Finish(r); return; }
        var y = r.body.Current;
        r.waitingOn = y;
        switch (y)
        {
            case WaitForSeconds s: r.resumeAt = Time.timeAsDouble + s.seconds; break;
            case WaitForSecondsRealtime s: r.resumeAt = Time.realtimeSinceStartupAsDouble + s.seconds; break;
            case WaitForEndOfFrame: r.endOfFrame = true; break;
            case WaitCondition: break;
            case Routine inner: if (inner.IsRunning) inner.waiter = r; break;
            case IEnumerator nested:
                // A nested iterator runs as its own routine; this one waits for it to finish.
                var child = Start(r.owner, nested);
                r.waitingOn = child;
                if (child.IsRunning) { child.waiter = r; r.nested = child; }
                break;
        }
    }

    /// <summary>Ends a routine and lets the routine that waited on it go on in the same phase.</summary>
    void Finish(Routine r)
    {
        bool wasRunning = r.IsRunning;
        Stop(r);
        var w = r.waiter;
        r.waiter = null;
        if (!wasRunning || w == null || !w.IsRunning || !ReferenceEquals(w.waitingOn, r)) return;
        if (OwnerGone(w)) { Stop(w); return; }
        Advance(w);
    }

    static string OwnerName(Routine r) => r.owner is null || r.owner.IsDestroyed ? "" : r.owner.gameObject.name;

    internal void Clear()
    {
        foreach (var r in active) r.IsRunning = false;
        active.Clear();
        delays.Clear();
    }
}
