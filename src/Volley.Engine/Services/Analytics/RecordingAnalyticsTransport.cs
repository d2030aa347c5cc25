namespace Volley.Engine;

/// <summary>An analytics transport for tests: keeps every delivered event; the test chooses what the check reports.</summary>
public sealed class RecordingAnalyticsTransport : IAnalyticsTransport
{
    readonly List<AnalyticsEvent> events = new();
    public DependencyStatus status = DependencyStatus.Available;
    /// <summary>When set, the check waits for it before answering, so a test can log events while the service is still unavailable.</summary>
    public ManualResetEventSlim? holdCheck;

    public DependencyStatus Open()
    {
        holdCheck?.Wait(TimeSpan.FromSeconds(10));
        return status;
    }

    public void Write(in AnalyticsEvent e) { lock (events) events.Add(e); }

    /// <summary>A copy of what was delivered so far, in order.</summary>
    public AnalyticsEvent[] Events { get { lock (events) return events.ToArray(); } }
}
