/*
 * Saves a record whose LastAccessTime has one of four forms, then starts a small scene with a
 * TimeManager and a DataPersistenceManager at a fixed clock time. The load must publish
 * DATA_LOADED exactly once, whatever the form. The time away is then read from the TimeManager.
 */
using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>The last save time as the time manager reads it through a real load: every form finishes loading.</summary>
public sealed class SavedTimeLoadTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    private readonly string folder = SaveFixture.TempFolder();

    public SavedTimeLoadTests()
    {
        EVMLight.debugMode = false;
        // Done before any scene exists, so the tables are in place synchronously.
        LocalizationSystem.Initialize(Path.Combine(AppContext.BaseDirectory, "content", "localization"));
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previousCulture;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Three hours away leave 2 of the 5 hours of TimeLimit; an unreadable or future time counts as
    /// no time away and leaves all 5.
    /// </summary>
    [Theory]
    [InlineData("round trip", "en-US", 3 * 3600)]
    [InlineData("culture form", "de-DE", 3 * 3600)]
    [InlineData("unreadable", "en-US", 0)]
    [InlineData("in the future", "en-US", 0)]
    public void Every_saved_form_loads_and_publishes_with_the_time_away_it_can_tell(string form, string culture, int secondsAway)
    {
        // Set before the record is built, because the culture form is written with it and has to
        // be read back under it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // Local time, since the culture form carries no offset.
        var saved = Now.AddHours(-3).ToLocalTime();
        var data = new GameData
        {
            TimeLimit = "05:00:00",
            LastAccessTime = form switch
            {
                "round trip" => SavedTime.Format(saved),
                "culture form" => saved.DateTime.ToString(CultureInfo.CurrentCulture),
                "unreadable" => "Montag, irgendwann",
                _ => SavedTime.Format(Now.AddDays(2)),
            },
        };
        SaveFixture.Handler(folder).Save(data);
        int published = 0;
        // Subscribed before the host exists, so that no publication is missed.
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, () => { published++; });
        TimeManager time = null!;

        using var host = new HeadlessHost(scene =>
        {
            var root = new GameObject("Managers");
            time = root.AddComponent<TimeManager>();
            root.AddComponent<DataPersistenceManager>(m => { m.fileName = "save.json"; m.content = SaveFixture.Content; m.deviceLanguage = () => "en"; });
        }, folder, Now);
        // With the clock unmoved, the elapsed time can be compared exactly.
        host.Scene.Step(HeadlessHost.DefaultFrameDelta);   // the first frame, with the clock still at the start

        Assert.Equal(1, published);
        Assert.Equal(TimeSpan.FromSeconds(secondsAway), time.TimeElapsed);
        Assert.Equal(TimeSpan.FromHours(5) - TimeSpan.FromSeconds(secondsAway), time.GetTimeLimit);
        // Must hold both ways: a future time gives zero without this warning.
        Assert.Equal(form == "unreadable", host.LogLines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Saved LastAccessTime", StringComparison.Ordinal)));
    }
}
