using System.Text;
using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Services;

/// <summary>
/// The stand-in analytics SDK: once collection is enabled, each event is appended as one JSON line to
/// <c>analytics.jsonl</c> in the data folder. The dependency check answers on a worker thread. Safe from any thread.
/// </summary>
public sealed class AnalyticsSdk(string? dataFolder)
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private volatile bool _collecting;
    private bool _warnedNoFolder;

    /// <summary>The file events go to; none when no data folder was given.</summary>
    public string? FilePath { get; } = dataFolder is null ? null : Path.Combine(dataFolder, FileName);

    /// <summary>What the dependency check reports; the stand-in has everything it needs.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public bool CollectionEnabled => _collecting;

    /// <summary>Checks the SDK's dependencies; <paramref name="onComplete"/> runs on a worker thread.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onComplete)
    {
        var status = Status;
        WorkerThread.Run("Analytics dependency", () => onComplete(status));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void LogEvent(string name) => LogEvent(name, []);

    /// <summary>Records an event; dropped while collection is off, as the SDK does.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_collecting) return;
        if (FilePath is null)
        {
            lock (_gate)
            {
                if (!_warnedNoFolder) Log.Warning("Analytics has no data folder; events are not written.");
                _warnedNoFolder = true;
            }
            return;
        }
        string line = Serialize(name, parameters, WallClock.UtcNow);
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics event '{name}' could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    private static string Serialize(string name, AnalyticsParameter[] parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                switch (p.Value)
                {
                    case string s: json.WriteString(p.Name, s); break;
                    case long l: json.WriteNumber(p.Name, l); break;
                    // JSON has no NaN or infinity; such a value is recorded as null rather than breaking the line.
                    case double d when double.IsFinite(d): json.WriteNumber(p.Name, d); break;
                    default: json.WriteNull(p.Name); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
