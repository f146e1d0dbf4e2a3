using OreOrbit.Engine.Services;

namespace OreOrbit.Game;

/// <summary>The analytics service as the gateway uses it.</summary>
public interface IAnalyticsBackend
{
    /// <summary>Checks (and fixes) the service's dependencies; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string eventName, AnalyticsParameter[] parameters);
}
