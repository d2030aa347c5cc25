namespace Volley.Engine;

/// <summary>The analytics application handle; its dependency check must succeed before events are delivered.</summary>
public sealed class AnalyticsApp
{
    AnalyticsApp() { }

    public static AnalyticsApp DefaultInstance { get; } = new();

    /// <summary>Opens the transport on a worker thread; the task's result says whether the service can be used.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Analytics.CheckDependencies);

    public void LogEvent(string name, string parameterName, string value) => Analytics.LogEvent(name, parameterName, value);
}
