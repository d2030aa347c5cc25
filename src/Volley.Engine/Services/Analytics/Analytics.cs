namespace Volley.Engine;

/// <summary>
/// The analytics service: named events with one text parameter. Until the dependency check of
/// <see cref="AnalyticsApp"/> has succeeded, events wait in memory (at most
/// <see cref="MaxPending"/>); then they are delivered in the order they were logged, each with the
/// time it was logged. The check finishes on a worker thread, so the queue is locked.
/// </summary>
public static class Analytics
{
    public const string EnabledSetting = "analytics.enabled";
    /// <summary>Events kept while the service is unavailable; beyond this the oldest are dropped (with one warning).</summary>
    public const int MaxPending = 1000;

    static readonly object gate = new();
    static readonly Queue<AnalyticsEvent> pending = new();
    static IAnalyticsTransport transport = new FileAnalyticsTransport();
    static bool available, disabled, warnedFull;

    /// <summary>The clock events are stamped with.</summary>
    public static TimeProvider clock { get; set; } = TimeProvider.System;

    public static bool isAvailable { get { lock (gate) return available; } }

    /// <summary>Events waiting for the service to become available.</summary>
    public static int pendingCount { get { lock (gate) return pending.Count; } }

    /// <summary>Switches to another transport (tests, or a data folder chosen late) and starts over: unavailable, nothing pending.</summary>
    public static void Use(IAnalyticsTransport next)
    {
        ArgumentNullException.ThrowIfNull(next);
        lock (gate)
        {
            (transport as IDisposable)?.Dispose();
            transport = next;
            available = false;
            disabled = false;
            warnedFull = false;
            pending.Clear();
        }
    }

    public static void LogEvent(string name, string parameterName, string value)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("analytics: an event needs a name", nameof(name));
        if (string.IsNullOrEmpty(parameterName)) throw new ArgumentException($"analytics: event \"{name}\" needs a parameter name", nameof(parameterName));
        var e = new AnalyticsEvent(clock.GetUtcNow().UtcDateTime, name, parameterName, value ?? "");
        lock (gate)
        {
            if (available) { transport.Write(e); return; }
            // Switched off: events are not kept for a service that will never come.
            if (disabled) return;
            if (pending.Count >= MaxPending)
            {
                pending.Dequeue();
                if (!warnedFull)
                {
                    warnedFull = true;
                    Debug.LogWarning($"analytics: service unavailable and {MaxPending} events waiting; dropping the oldest");
                }
            }
            pending.Enqueue(e);
        }
    }

    /// <summary>The dependency check proper; runs on a worker thread.</summary>
    internal static DependencyStatus CheckDependencies()
    {
        if (!Settings.GetBool(EnabledSetting, true))
        {
            lock (gate)
            {
                disabled = true;
                pending.Clear();
            }
            return DependencyStatus.UnavailableDisabled;
        }
        IAnalyticsTransport t;
        lock (gate) t = transport;
        // Opened outside the lock: a slow disk must not hold up events logged meanwhile.
        var status = t.Open();
        if (status != DependencyStatus.Available) return status;
        lock (gate)
        {
            if (!ReferenceEquals(t, transport)) return status;
            while (pending.Count > 0) transport.Write(pending.Dequeue());
            available = true;
        }
        return status;
    }
}
