/*
 * Turns the SDK's callback-style dependency check into a task and forwards the other calls
 * unchanged.
 */
using OreOrbit.Engine.Services;

namespace OreOrbit.Game;

/// <summary>The engine's analytics service behind the gateway's interface.</summary>
public sealed class EngineAnalyticsBackend(AnalyticsSdk sdk) : IAnalyticsBackend
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var done = new TaskCompletionSource<DependencyStatus>();
        // SetResult throws if called twice, so this relies on a single callback; synchronous
        // continuations run on the callback's thread.
        sdk.CheckAndFixDependencies(done.SetResult);
        return done.Task;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => sdk.SetAnalyticsCollectionEnabled(enabled);

    public void LogEvent(string eventName, AnalyticsParameter[] parameters) => sdk.LogEvent(eventName, parameters);
}
