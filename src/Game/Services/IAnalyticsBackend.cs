namespace OreOrbit.Game;

/// <summary>The analytics service as the gateway uses it; the scene wires the engine's analytics service to it.</summary>
public interface IAnalyticsBackend
{
    /// <summary>Checks (and fixes) the service's dependencies; completes on a worker thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>The outcome of the dependency check: available, or a named kind of unavailability.</summary>
public readonly record struct AnalyticsDependencyStatus(bool IsAvailable, string Name)
{
    public static AnalyticsDependencyStatus Available => new(true, "Available");
    public override string ToString() => Name;
}

/// <summary>One named event parameter holding a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    public string Name { get; }
    public object Value { get; }

    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public static AnalyticsParameter Text(string name, string value) => new(name, value);
    public static AnalyticsParameter Integer(string name, long value) => new(name, value);
    public static AnalyticsParameter Floating(string name, double value) => new(name, value);
}
