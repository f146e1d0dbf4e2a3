/*
 * Tests the gateway between the game and its analytics service, mostly against a fake backend
 * whose availability check ends when the test says so. The constructor adds the gateway to a
 * scene, which starts the check; events are then sent through static methods and read back from
 * the fake or from the captured log. Tests about sending call BecomeReady first, because events
 * before that are dropped. The last test leaves the gateway out and writes through the engine's
 * own backend to a file.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game.Tests.Services;

public sealed class FirebaseManagerTests : IDisposable
{
    private sealed class FakeAnalytics : IAnalyticsBackend
    {
        /// <summary>
        /// Left open until a test sets a result or an exception. Continuations may run inside
        /// SetResult, since asynchronous continuations are not asked for, and the tests rely on
        /// that by asserting right after it without a wait.
        /// </summary>
        public readonly TaskCompletionSource<DependencyStatus> Check = new();
        public readonly List<(string Name, (string, object?)[] Parameters)> Events = new();
        public bool CollectionEnabled;
        public bool FailLogging;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Check.Task;
        public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

        public void LogEvent(string eventName, AnalyticsParameter[] parameters)
        {
            // Thrown before the event is added, so a failed call leaves no trace in Events.
            if (FailLogging) throw new InvalidOperationException("quota");
            // Parameters are turned into tuples, which compare by value and can be checked against
            // a plain list.
            Events.Add((eventName, parameters.Select(p => (p.Name, p.Value)).ToArray()));
        }
    }

    private readonly Scene scene = new();
    private readonly FakeAnalytics analytics = new();
    /// <summary>
    /// Capturing starts before the constructor body adds the gateway, so messages from its start
    /// are caught as well.
    /// </summary>
    private readonly LogCapture log = Log.Capture();
    private readonly FirebaseManager gateway;

    public FirebaseManagerTests()
    {
        gateway = new GameObject("Firebase").AddComponent<FirebaseManager>(f => f.backend = analytics);
    }

    public void Dispose()
    {
        log.Dispose();
        scene.Dispose();
    }

    /// <summary>
    /// Clears the log after the check succeeds, so that later assertions see only what the events
    /// themselves wrote and not the success message.
    /// </summary>
    private void BecomeReady()
    {
        analytics.Check.SetResult(DependencyStatus.Available);
        log.Clear();
    }

    [Fact]
    public void The_gateway_survives_scene_loads_and_becomes_ready_when_the_service_is_available()
    {
        Assert.NotNull(gateway.GetComponent<DoNotDestroy>());
        Assert.False(FirebaseManager.IsReady);

        analytics.Check.SetResult(DependencyStatus.Available);

        Assert.True(FirebaseManager.IsReady);
        Assert.True(analytics.CollectionEnabled);
        Assert.Equal([new LogLine(LogLevel.Info, "✅ Firebase Analytics inizializzato con successo.")], log.Lines);
    }

    /// <summary>
    /// An early event is not queued: it leaves a warning, and readiness does not bring it back. The
    /// warning is checked first because BecomeReady empties the log.
    /// </summary>
    [Fact]
    public void An_event_before_readiness_is_dropped_for_good()
    {
        FirebaseManager.LogEvent("TUTORIAL", "STEP", "0");
        Assert.True(log.Contains(LogLevel.Warning, "[Firebase] Non pronto: evento 'TUTORIAL' saltato."));
        BecomeReady();
        Assert.Empty(analytics.Events);
    }

    /// <summary>
    /// A check that ends normally with a bad status is a different path from one that throws. The
    /// status name has to reach the log, and later events are dropped just like early ones.
    /// </summary>
    [ExpectsErrors]
    [Fact]
    public void An_unavailable_service_is_logged_by_name_and_never_becomes_ready()
    {
        analytics.Check.SetResult(DependencyStatus.UnavailableMissing);
        Assert.False(FirebaseManager.IsReady);
        Assert.True(log.Contains(LogLevel.Error, "❌ Firebase non disponibile: UnavailableMissing"));

        FirebaseManager.LogEvent("IDLE_AD_PRESSED");
        Assert.True(log.Contains(LogLevel.Warning, "[Firebase] Non pronto: evento 'IDLE_AD_PRESSED' saltato."));
    }

    [ExpectsErrors]
    [Fact]
    public void A_failed_check_leaves_the_gateway_not_ready_and_says_why()
    {
        // The awaited check throws this inside the gateway, which has to catch it and put its
        // message in a single error line.
        analytics.Check.SetException(new InvalidOperationException("no play services"));
        Assert.False(FirebaseManager.IsReady);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("no play services"));
    }

    [Fact]
    public void The_two_simple_forms_send_no_parameter_or_exactly_one_text()
    {
        BecomeReady();
        FirebaseManager.LogEvent("DOUBLEUP_CALENDAR_PRESSED");
        FirebaseManager.LogEvent("SIDE_BUTTON_AD_CLICKED", "AD_TYPE", "");

        Assert.Equal("DOUBLEUP_CALENDAR_PRESSED", analytics.Events[0].Name);
        Assert.Empty(analytics.Events[0].Parameters);
        Assert.Equal([("AD_TYPE", (object?)"")], analytics.Events[1].Parameters);
    }

    /// <summary>
    /// Whole numbers arrive as long and fractions as double: 3 becomes 3L and 1.5f becomes 1.5. The
    /// bool and the null are left out with a warning apiece, while the rest of the event is still
    /// sent in the dictionary's order.
    /// </summary>
    [Fact]
    public void The_dictionary_form_types_each_value_and_skips_the_unsupported_ones()
    {
        BecomeReady();
        FirebaseManager.LogEvent("MIXED", new Dictionary<string, object?>
        {
            ["name"] = "Terra",
            ["count"] = 3,
            ["rate"] = 1.5f,
            ["flag"] = true,
            ["none"] = null,
            ["share"] = 0.25,
        });
        FirebaseManager.LogEvent("EMPTY", new Dictionary<string, object?>());

        // The values are boxed, so the number type matters: a 3 sent as int would not equal the
        // expected 3L.
        Assert.Equal(
            [("name", "Terra"), ("count", 3L), ("rate", 1.5), ("share", (object?)0.25)],
            analytics.Events[0].Parameters);
        Assert.Equal(["[Analytics] Tipo non supportato per: flag = True", "[Analytics] Tipo non supportato per: none = "],
            log.Messages(LogLevel.Warning));
        // An empty dictionary still sends its event, just without parameters.
        Assert.Equal("EMPTY", analytics.Events[1].Name);
        Assert.Empty(analytics.Events[1].Parameters);
    }

    /// <summary>
    /// A backend that throws must not disturb the caller. The failure is logged with the event's
    /// name, and the next event goes through without a new start.
    /// </summary>
    [ExpectsErrors]
    [Fact]
    public void A_service_that_throws_costs_only_that_event()
    {
        BecomeReady();
        analytics.FailLogging = true;
        FirebaseManager.LogEvent("POERUP_USED", "POWERUP_TYPE", "TIME1H");   // must not throw
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("POERUP_USED"));

        analytics.FailLogging = false;
        FirebaseManager.LogEvent("POERUP_USED", "POWERUP_TYPE", "TIME2H");
        // Exactly one event: the second. The failed one is not tried again once logging works.
        Assert.Single(analytics.Events);
    }

    /// <summary>
    /// Joins the engine's backend to a real SDK and a temporary folder, following the gateway's
    /// order: check, switch collection on, then log.
    /// </summary>
    [Fact]
    public async Task The_engine_service_records_events_once_collection_is_on()
    {
        string folder = Directory.CreateTempSubdirectory("analytics-").FullName;
        try
        {
            var backend = new EngineAnalyticsBackend(new AnalyticsSdk(folder));
            Assert.Equal(DependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
            backend.SetAnalyticsCollectionEnabled(true);
            backend.LogEvent("TUTORIAL", [new AnalyticsParameter("STEP", "3")]);

            // One event gives one line, and that line is a complete JSON object which can be
            // parsed by itself. It is read directly after LogEvent, so the event must already be
            // on disk by then.
            string line = Assert.Single(File.ReadAllLines(Path.Combine(folder, AnalyticsSdk.FileName)));
            using var json = System.Text.Json.JsonDocument.Parse(line);
            Assert.Equal("TUTORIAL", json.RootElement.GetProperty("name").GetString());
            Assert.Equal("3", json.RootElement.GetProperty("parameters").GetProperty("STEP").GetString());
        }
        finally
        {
            // In the finally block, so the folder is removed even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }
}
