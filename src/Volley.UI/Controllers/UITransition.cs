using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// A named timeline of keyframes on a component's children. Play runs it a number of times
/// (-1 loops until stopped) after an optional delay; Stop can jump to the end state and, unless
/// asked, does not run the completion.
/// </summary>
public sealed class UITransition : IUITickable
{
    readonly List<UITransitionTrack> tracks = new();
    float elapsed, delayLeft;
    int timesLeft;
    Action? onComplete;

    internal UITransition(UIComponent owner, string name) { this.owner = owner; this.name = name; }

    public string name { get; }
    public UIComponent owner { get; }
    public bool playing { get; private set; }
    /// <summary>Time of the last keyframe of any track, in seconds.</summary>
    public float totalDuration { get; private set; }
    int IUITickable.tickSlot { get; set; } = -1;

    internal void AddTrack(UITransitionTrack t)
    {
        tracks.Add(t);
        totalDuration = Math.Max(totalDuration, t.endTime);
    }

    public void Play() => Play(1, 0, null);
    public void Play(Action? onComplete) => Play(1, 0, onComplete);

    /// <summary>Plays <paramref name="times"/> times (-1 forever) after <paramref name="delay"/> seconds.</summary>
    public void Play(int times, float delay, Action? onComplete)
    {
        if (times == 0) throw new ArgumentOutOfRangeException(nameof(times), $"transition '{name}' of '{owner.name}': times must be positive or -1");
        if (playing) Stop(false, false);
        timesLeft = times;
        delayLeft = Math.Max(0, delay);
        elapsed = 0;
        this.onComplete = onComplete;
        playing = true;
        if (delayLeft <= 0) ApplyAt(0);
        UIRoot.inst.AddTickable(this);
    }

    /// <summary>Stops, jumping to the end state; the completion does not run.</summary>
    public void Stop() => Stop(true, false);

    public void Stop(bool setToEnd, bool processCallback = false)
    {
        if (!playing) return;
        playing = false;
        UIRoot.inst.RemoveTickable(this);
        if (setToEnd) ApplyAt(totalDuration);
        var cb = onComplete;
        onComplete = null;
        if (processCallback) RunCompletion(cb);
    }

    void IUITickable.Tick(float dt)
    {
        if (!playing) return;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        elapsed += dt;
        if (elapsed < totalDuration) { ApplyAt(elapsed); return; }
        if (timesLeft < 0 || --timesLeft > 0)
        {
            elapsed = totalDuration > 0 ? elapsed % totalDuration : 0;
            ApplyAt(elapsed);
            return;
        }
        playing = false;
        UIRoot.inst.RemoveTickable(this);
        ApplyAt(totalDuration);
        var cb = onComplete;
        onComplete = null;
        RunCompletion(cb);
    }

    void ApplyAt(float t)
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].Apply(t);
    }

    void RunCompletion(Action? cb)
    {
        if (cb == null) return;
        try { cb(); }
        catch (Exception e) { Debug.LogError($"completion of transition '{name}' on '{owner.name}' failed: {e}"); }
    }
}
