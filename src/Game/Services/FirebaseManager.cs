using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game;

/// <summary>
/// The one gateway to the analytics service. It starts the dependency check when created and sends events
/// once the service reports itself available; before that, events are dropped with a warning. Nothing here
/// throws into the game: a failing service is logged and the event dropped.
/// </summary>
public class FirebaseManager : Component
{
    /// <summary>Set by the scene; the engine's analytics service when left empty.</summary>
    public IAnalyticsBackend? backend;

    private static IAnalyticsBackend? service;
    private static volatile bool ready;

    /// <summary>True once the service reported itself available; written once, on the check's worker thread.</summary>
    public static bool IsReady => ready;

    /// <summary>Forgets the service and readiness; a host calls this before it builds a fresh scene.</summary>
    public static void Reset()
    {
        service = null;
        ready = false;
    }

    protected override void Awake()
    {
        if (GameObject.GetComponent<DoNotDestroy>() is null) GameObject.AddComponent<DoNotDestroy>();
        InitializeFirebase();
    }

    public void InitializeFirebase()
    {
        backend ??= new EngineAnalyticsBackend(Analytics.Sdk);
        var check = backend;
        service = check;
        try
        {
            // The readiness step runs on whichever thread finishes the check, with no hand-over.
            check.CheckAndFixDependenciesAsync().ContinueWith(task => OnDependenciesChecked(check, task),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Log.Error("Firebase dependency check failed: " + e.Message);
        }
    }

    /// <summary>Runs on the worker thread that finished the check: enable collection, mark ready, log.</summary>
    private static void OnDependenciesChecked(IAnalyticsBackend check, Task<DependencyStatus> task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error("Firebase dependency check failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
            return;
        }
        var status = task.Result;
        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "❌ Firebase non disponibile: {0}", status));
            return;
        }
        try
        {
            check.SetAnalyticsCollectionEnabled(true);
        }
        catch (Exception e)
        {
            Log.Error("Firebase could not enable collection: " + e.Message);
            return;
        }
        // A check from before a reset belongs to a service no longer in use.
        if (!ReferenceEquals(service, check)) return;
        ready = true;
        Log.Info("✅ Firebase Analytics inizializzato con successo.");
    }

    public static void LogEvent(string eventName) => Send(eventName, []);

    public static void LogEvent(string eventName, string key, string value) =>
        Send(eventName, [new AnalyticsParameter(key, value ?? "")]);

    /// <summary>Texts, 32-bit integers, floats and doubles become parameters in order; other values are skipped with a warning.</summary>
    public static void LogEvent(string eventName, IDictionary<string, object?> parameters)
    {
        if (!CheckReady(eventName)) return;
        var made = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case string text: made.Add(new AnalyticsParameter(key, text)); break;
                case int whole: made.Add(new AnalyticsParameter(key, (long)whole)); break;
                case float single: made.Add(new AnalyticsParameter(key, (double)single)); break;
                case double floating: made.Add(new AnalyticsParameter(key, floating)); break;
                default: Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Analytics] Tipo non supportato per: {0} = {1}", key, value?.ToString() ?? "")); break;
            }
        }
        Deliver(eventName, made.ToArray());
    }

    private static void Send(string eventName, AnalyticsParameter[] parameters)
    {
        if (CheckReady(eventName)) Deliver(eventName, parameters);
    }

    private static bool CheckReady(string eventName)
    {
        if (ready && service is not null) return true;
        Log.Warning("[Firebase] Non pronto: evento '" + eventName + "' saltato.");
        return false;
    }

    private static void Deliver(string eventName, AnalyticsParameter[] parameters)
    {
        try
        {
            service!.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Error($"Firebase dropped event '{eventName}': {e.Message}");
        }
    }
}
