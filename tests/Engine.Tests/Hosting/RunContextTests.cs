/*
 * Checks that a run context installs a run's settings into the engine's static services and takes
 * them out again on disposal. The main test passes in objects it can recognise, looks for them in
 * each service, changes further static state as a game would, disposes the run and compares
 * everything with the defaults. The other test makes construction fail and expects the log and the
 * clock to be untouched. What stayed behind in a static service would be seen by the next run in
 * the same process.
 */
using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.Tests.Audio;
using OreOrbit.Engine.Tests.Localization;
using OreOrbit.Engine.Tests.Storage;
using OreOrbit.Engine.UI;
using EngineAudio = OreOrbit.Engine.Audio.Audio;

namespace OreOrbit.Engine.Tests.Hosting;

public sealed class RunContextTests
{
    /// <summary>
    /// Does nothing and calls none of its callbacks, because the test only needs to recognise the
    /// object in RewardedAds.Sdk.
    /// </summary>
    private sealed class FakeAds : IRewardedAds
    {
        public string TestAdUnitId => "fake";
        public void Initialize(Action onInitialized) { }
        public void Load(string adUnitId, Action<RewardedAd> onLoaded, Action<AdError> onFailedToLoad) { }
    }

    [Fact]
    public void A_run_sets_up_its_services_and_its_end_puts_every_service_back_as_a_fresh_process_has_it()
    {
        using var folder = new TempFolder();
        using var tables = new TableFolder(("Game.json", """{ "K": { "en": "x" } }"""));
        var clock = new ManualClock(new DateTimeOffset(2026, 5, 1, 8, 0, 0, TimeSpan.Zero));
        var random = new SystemRandomSource(7);
        var ads = new FakeAds();
        int cleared = 0;

        // Offline is what makes the network report NotReachable below, and the counter shows how
        // often the run clears the application's state.
        var run = new RunContext(new RunSettings(folder.Path) { Clock = clock, Random = random, Ads = ads, Offline = true, ClearState = () => cleared++ });
        Assert.Equal(folder.Path, run.DataPath);
        Assert.Equal(Path.Combine(folder.Path, Log.FileName), Log.FilePath);
        Assert.Same(clock, WallClock.Source);
        Assert.Same(random, GameRandom.Source);
        Assert.Same(ads, RewardedAds.Sdk);
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        Assert.Equal(Path.Combine(folder.Path, AnalyticsSdk.FileName), Analytics.Sdk.FilePath);
        Assert.Equal(Path.Combine(folder.Path, PreferenceStore.FileName), Preferences.Store.FilePath);

        // What the game loads and registers during a run.
        LocalizationSystem.Initialize(tables.Path);
        // The locale, the option, the font and the audio backend are not in the settings, so
        // disposal has to reset them without having been told of them.
        LocalizationSystem.SelectedLocale = Locales.German;
        DebugConsole.Register("OneHour", () => { });
        FontRegistry.Default = new FontHandle(3);
        EngineAudio.Backend = new AudioTests.RecordingBackend();
        run.Dispose();

        Assert.Equal(1, cleared);
        Assert.Null(Log.FilePath);
        Assert.Same(TimeProvider.System, WallClock.Source);
        Assert.NotSame(random, GameRandom.Source);
        Assert.IsType<PlaceholderRewardedAds>(RewardedAds.Sdk);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);
        Assert.Null(Analytics.Sdk.FilePath);
        Assert.Empty(LocalizationSystem.Tables);
        Assert.Null(LocalizationSystem.SelectedLocale);
        Assert.Empty(DebugConsole.OptionNames);
        Assert.Equal(default, FontRegistry.Default);
        Assert.IsType<SilentAudioBackend>(EngineAudio.Backend);

        run.Dispose();   // once is enough
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_stops_the_start_and_changes_nothing()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);

        // No folder can be created beneath a plain file, so the path fails with an IOException or
        // a subclass of it. The clock in the settings must not be left installed after that.
        Assert.ThrowsAny<IOException>(() => new RunContext(new RunSettings(Path.Combine(blocker, "data")) { Clock = clock }));

        Assert.Null(Log.FilePath);
        Assert.Same(TimeProvider.System, WallClock.Source);
    }
}
