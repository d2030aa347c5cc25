namespace Volley.Engine;

/// <summary>Where analytics events end up. Called under the service's lock, so one call at a time.</summary>
public interface IAnalyticsTransport
{
    /// <summary>Prepares the transport; runs on a worker thread during the dependency check.</summary>
    DependencyStatus Open();

    /// <summary>Delivers one event; only called after <see cref="Open"/> reported success.</summary>
    void Write(in AnalyticsEvent e);
}
