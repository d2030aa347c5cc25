using System.Collections;

namespace Volley.Engine;

/// <summary>
/// Runs routines and delayed calls. A routine runs at once up to its first yield; afterwards it is
/// resumed in the routine phase of a later frame (or at the end of a frame for
/// <see cref="WaitForEndOfFrame"/>), never twice in one phase.
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> active = new();
    readonly List<Routine> snapshot = new();
    readonly List<Delayed> delays = new();
    readonly List<Delayed> delaySnapshot = new();

    sealed class Delayed
    {
        public Behaviour? owner;
        public float due;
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
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = owner.routines.Count - 1; i >= 0; i--) Stop(owner.routines[i]);
    }

    /// <summary>Schedules <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Delay(Behaviour? owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        delays.Add(new Delayed { owner = owner, due = Time.time + seconds, action = action });
    }

    public void CancelDelays(Behaviour owner)
    {
        foreach (var d in delays) if (d.owner == (object)owner) d.cancelled = true;
    }

    /// <summary>Frame step 5: resume routines whose wait is over, then run due delayed calls.</summary>
    internal void RunRoutinePhase()
    {
        snapshot.Clear();
        snapshot.AddRange(active);
        foreach (var r in snapshot)
        {
            if (!r.IsRunning || r.endOfFrame) continue;
            if (OwnerGone(r)) { Stop(r); continue; }
            if (Ready(r)) Advance(r);
        }

        if (delays.Count == 0) return;
        delaySnapshot.Clear();
        delaySnapshot.AddRange(delays);
        foreach (var d in delaySnapshot)
        {
            if (d.cancelled || (d.owner is not null && d.owner.IsDestroyed)) { delays.Remove(d); continue; }
            if (Time.time + 1e-6f < d.due) continue;
            delays.Remove(d);
            try { d.action(); }
            catch (Exception e) { Debug.LogException(e); }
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
        WaitForSeconds => Time.time + 1e-6f >= r.resumeAt,
        WaitForSecondsRealtime => Time.realtimeSinceStartup + 1e-6f >= r.resumeAt,
        Routine inner => !inner.IsRunning,
        WaitCondition c => !c.keepWaiting,
        IEnumerator => false,
        _ => true,
    };

    void Advance(Routine r)
    {
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            Debug.LogError($"routine of {r.owner?.GetType().Name ?? "no owner"} failed: {e}");
            Stop(r);
            return;
        }
        if (!more || !r.IsRunning) { Stop(r); return; }
        var y = r.body.Current;
        r.waitingOn = y;
        switch (y)
        {
            case WaitForSeconds s: r.resumeAt = Time.time + s.seconds; break;
            case WaitForSecondsRealtime s: r.resumeAt = Time.realtimeSinceStartup + s.seconds; break;
            case WaitForEndOfFrame: r.endOfFrame = true; break;
            case WaitCondition: break;
            case Routine: break;
            case IEnumerator nested:
                // A nested iterator runs as its own routine; this one waits for it to finish.
                r.waitingOn = Start(r.owner, nested);
                break;
        }
    }

    internal void Clear()
    {
        foreach (var r in active) r.IsRunning = false;
        active.Clear();
        delays.Clear();
    }
}
