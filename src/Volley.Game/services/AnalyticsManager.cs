using Volley.Engine;
using Volley.Game.foundation.pools;

namespace Volley.Game.services;

/// <summary>
/// The game's one contact with the analytics service: four events, each with one text parameter.
/// Placed in the start-up scene and kept across scene loads. Events sent before the dependency
/// check has finished are still handed over; the service holds them until it is available.
/// </summary>
public sealed class AnalyticsManager : SingletonBehaviour<AnalyticsManager>
{
    /// <summary>The service's application handle, once the dependency check succeeded. Written by the check's worker thread.</summary>
    public volatile AnalyticsApp? app;
    /// <summary>Written by the check's worker thread.</summary>
    public volatile bool analyticsAvailable;

    /// <summary>The check and its continuation, so tests can wait for them.</summary>
    internal Task? dependencyCheck;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
        dependencyCheck = AnalyticsApp.CheckAndFixDependenciesAsync().ContinueWith(OnDependencyChecked, TaskScheduler.Default);
    }

    // Runs on a worker thread: it only writes the two fields (and the log, which is thread-safe).
    void OnDependencyChecked(Task<DependencyStatus> check)
    {
        if (check.IsFaulted)
        {
            analyticsAvailable = false;
            Debug.LogError($"analytics: the dependency check failed: {check.Exception!.GetBaseException().Message}");
            return;
        }
        var status = check.Result;
        if (status == DependencyStatus.Available)
        {
            app = AnalyticsApp.DefaultInstance;
            analyticsAvailable = true;
        }
        else if (status == DependencyStatus.UnavailableDisabled)
        {
            // The player or the installation chose this; it is not a fault.
            analyticsAvailable = false;
            Debug.Log($"analytics: switched off by the setting {Analytics.EnabledSetting}; no events are sent");
        }
        else
        {
            analyticsAvailable = false;
            Debug.LogError($"analytics: could not resolve the service's dependencies: {status}");
        }
    }

    public void SendCompleteLevelEvent(string level) => Analytics.LogEvent("LevelSuccess", "Level", level);

    public void SenFailLevelEvent(string level) => Analytics.LogEvent("LevelFail", "Level", level);

    public void SendArrowLevelUp(string level) => Analytics.LogEvent("ArrowLevelUp", "ArrowLevelUp", level);

    public void SendMoneyLevelUp(string level) => Analytics.LogEvent("MoneyLevelUp", "MoneyLevelUp", level);
}
