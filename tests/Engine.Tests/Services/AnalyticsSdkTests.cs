/*
 * Exercises AnalyticsSdk against a real folder: events go in through LogEvent, and the file at
 * FilePath is read back and parsed line by line. The constructor pins WallClock.Source to one
 * fixed instant, so the written time can be compared exactly. Dependency reports come from worker
 * threads and pass through a WorkerInbox, whose Next blocks until a handler has posted.
 */
using System.Text.Json;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Services;

namespace OreOrbit.Engine.Tests.Services;

public sealed class AnalyticsSdkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "oreorbit-analytics-" + Guid.NewGuid().ToString("N"));
    public AnalyticsSdkTests() => WallClock.Source = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // Deleting a missing directory throws, and a test that logs no event may never have caused
        // the folder to be made.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Parsing each line by itself makes this a format check too: an event split over two lines, or
    /// two run together, throws here. Needs an SDK built with a folder.
    /// </summary>
    private static List<JsonElement> Lines(AnalyticsSdk sdk) =>
        File.ReadAllLines(sdk.FilePath!).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void Dependency_check_reports_on_a_worker_thread()
    {
        using var inbox = new WorkerInbox();
        new AnalyticsSdk(_folder).CheckAndFixDependencies(s => inbox.Post(s.ToString()));
        Assert.Equal(("Available", true), inbox.Next());

        new AnalyticsSdk(_folder) { Status = DependencyStatus.UnavailableMissing }.CheckAndFixDependencies(s => inbox.Post(s.ToString()));
        Assert.Equal(("UnavailableMissing", true), inbox.Next());
    }

    [Fact]
    public void Events_before_collection_is_enabled_are_dropped()
    {
        var sdk = new AnalyticsSdk(_folder);
        sdk.LogEvent("EARLY");
        // The file's absence shows the early event was not written; the single LATE line below
        // shows it was not held back for later either.
        Assert.False(File.Exists(sdk.FilePath));
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("LATE");
        Assert.Equal(["LATE"], Lines(sdk).Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void Each_event_is_one_json_line_with_typed_parameters()
    {
        var sdk = new AnalyticsSdk(_folder);
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("DOUBLEUP_CALENDAR_PRESSED");
        sdk.LogEvent("AD_ERROR", new AnalyticsParameter("ERROR", "Ad \"GetEons\" è null\nline"));
        // 5,000,000,000 does not fit in 32 bits, so it shows that longs are kept whole. NaN has no
        // JSON number form and is expected as null.
        sdk.LogEvent("MIXED", new AnalyticsParameter("n", 5_000_000_000L), new AnalyticsParameter("d", 1.5), new AnalyticsParameter("bad", double.NaN));

        var lines = Lines(sdk);
        Assert.Equal(3, lines.Count);
        Assert.Equal("2026-03-01T12:00:00+00:00", lines[0].GetProperty("time").GetString());
        Assert.Empty(lines[0].GetProperty("parameters").EnumerateObject());

        Assert.Equal("Ad \"GetEons\" è null\nline", lines[1].GetProperty("parameters").GetProperty("ERROR").GetString());

        var mixed = lines[2].GetProperty("parameters");
        Assert.Equal(JsonValueKind.Number, mixed.GetProperty("n").ValueKind);
        Assert.Equal(5_000_000_000L, mixed.GetProperty("n").GetInt64());
        Assert.Equal(1.5, mixed.GetProperty("d").GetDouble());
        Assert.Equal(JsonValueKind.Null, mixed.GetProperty("bad").ValueKind);
    }

    [Fact]
    public void Without_a_data_folder_events_are_not_written_and_that_is_logged_once()
    {
        using var log = Log.Capture();
        var sdk = new AnalyticsSdk(null);
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("A");
        sdk.LogEvent("B");
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Concurrent_events_each_land_on_their_own_line()
    {
        var sdk = new AnalyticsSdk(_folder);
        sdk.SetAnalyticsCollectionEnabled(true);
        // Lines may land in any order, hence the sort below; a lost or doubled event breaks the
        // match with 0 to 199.
        Parallel.For(0, 200, i => sdk.LogEvent("E", new AnalyticsParameter("i", (long)i)));
        var seen = Lines(sdk).Select(l => l.GetProperty("parameters").GetProperty("i").GetInt64()).Order();
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (long)i), seen);
    }
}
