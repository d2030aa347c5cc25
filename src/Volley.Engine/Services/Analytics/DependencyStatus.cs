namespace Volley.Engine;

/// <summary>Outcome of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    /// <summary>The service's storage could not be opened (the message went to the log).</summary>
    UnavailableOther,
    /// <summary>The service was switched off by the "analytics.enabled" setting.</summary>
    UnavailableDisabled,
}
