/*
 * Checks how string tables are loaded and looked up and how the selected locale shapes the result.
 * Loading works in two ways: without a current scene it is complete when Initialize returns, while
 * with one the tables are installed only when the scene's main-thread queue is drained, by a step
 * or by the wait itself. The tests write their tables into temporary folders and capture the log
 * to count warnings and errors. Tables, selected locale and change event are static, so they are
 * shared by whatever runs in the process.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Engine.Tests.Localization;

public sealed class LocalizationSystemTests
{
    /// <summary>
    /// With no scene there is no queue to wait for, so the operation must be done on return. The
    /// assertion keeps the lookups that follow from running against tables that are not in yet.
    /// </summary>
    private static void InitializeWithoutScene(TableFolder folder) =>
        Assert.True(LocalizationSystem.Initialize(folder.Path).IsDone);

    [Theory]
    [InlineData("en", "Buy")]
    [InlineData("de", "Kaufen")]
    [InlineData("zh-Hans", "购买")]
    [InlineData("ko-KR", "구매")]
    [InlineData("ja", "購入")]
    public void Lookup_follows_the_selected_locale(string code, string expected)
    {
        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        InitializeWithoutScene(folder);
        LocalizationSystem.SelectedLocale = Locales.Find(code);
        Assert.Equal(expected, new LocalizedString("Game", "BUY").GetLocalizedString());
    }

    [Fact]
    public void Missing_key_or_table_gives_the_key_and_warns_once_per_key()
    {
        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        InitializeWithoutScene(folder);
        using var log = Log.Capture();

        Assert.Equal("NOPE", LocalizationSystem.GetString("Game", "NOPE"));
        // The repeated lookup is deliberate: it gives the key again, but the log below holds only
        // one warning for it.
        Assert.Equal("NOPE", LocalizationSystem.GetString("Game", "NOPE"));
        // BUY exists in the Game table, so the warning has to name the table as well as the key.
        Assert.Equal("BUY", LocalizationSystem.GetString("Missing", "BUY"));

        Assert.Equal(
            ["Localised text not found: table 'Game', key 'NOPE'.", "Localised text not found: table 'Missing', key 'BUY'."],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_lookup_while_the_tables_load_gives_the_key_quietly_and_the_text_once_they_are_in()
    {
        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        using var scene = new Scene();
        using var log = Log.Capture();

        var loading = LocalizationSystem.Initialize(folder.Path);
        Assert.False(loading.IsDone); // the tables arrive through the scene's main-thread queue
        Assert.Equal("BUY", LocalizationSystem.GetString("Game", "BUY"));

        // Drain is the work done while waiting. The tables come through a queue that this same
        // thread has to empty, so a wait that did not drain it would run to its limit.
        Assert.True(LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(30), scene.MainThread.Drain));
        Assert.Equal("Buy", LocalizationSystem.GetString("Game", "BUY"));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_text_missing_in_the_selected_locale_falls_back_to_english()
    {
        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        InitializeWithoutScene(folder);
        LocalizationSystem.SelectedLocale = Locales.German;
        using var log = Log.Capture();
        Assert.Equal("Only English", LocalizationSystem.GetString("Game", "ENGLISH_ONLY"));
        // Falling back still logs a warning, so a missing translation is noticed although a
        // readable text is shown.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [ExpectsErrors]
    [Fact]
    public void Bad_table_files_are_logged_by_name_and_the_good_ones_still_load()
    {
        // Broken.json is cut off and List.json holds an array instead of an object, so each is
        // lost whole with one error. Mixed.json is kept: its number in place of a text and its
        // null entry cost one warning each, and OK stays usable.
        using var folder = new TableFolder(
            ("Game.json", TableFolder.GameTable),
            ("Broken.json", "{ \"A\": { \"en\": "),
            ("List.json", "[1, 2]"),
            ("Mixed.json", """{ "OK": { "en": "Fine" }, "BAD": { "en": 3 }, "NULL": null }"""));
        using var log = Log.Capture();
        InitializeWithoutScene(folder);

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains(Path.Combine(folder.Path, "Broken.json")));
        Assert.Contains(errors, e => e.Contains(Path.Combine(folder.Path, "List.json")));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(w => w.Contains("Mixed.json")));

        Assert.Equal("Buy", LocalizationSystem.GetString("Game", "BUY"));
        Assert.Equal("Fine", LocalizationSystem.GetString("Mixed", "OK"));
        // A file that failed leaves no table behind, not even an empty one.
        Assert.Null(LocalizationSystem.GetTable("Broken"));
    }

    [Fact]
    public void Selection_change_event_fires_once_per_real_change()
    {
        var seen = new List<string?>();
        LocalizationSystem.SelectedLocaleChanged += l => seen.Add(l?.Code);

        LocalizationSystem.SelectedLocale = Locales.German;
        // This finds the locale that is already selected, and the second null below changes
        // nothing either, so five assignments raise three events.
        LocalizationSystem.SelectedLocale = Locales.Find("de");
        LocalizationSystem.SelectedLocale = Locales.Japanese;
        LocalizationSystem.SelectedLocale = null;
        LocalizationSystem.SelectedLocale = null;

        Assert.Equal(["de", "ja", null], seen);
    }

    [Fact]
    public void Available_locales_are_the_nine_in_language_list_order_and_codes_match_exactly()
    {
        Assert.Equal(["en", "de", "es", "fr", "it", "pt", "zh-Hans", "ko-KR", "ja"], LocalizationSystem.AvailableLocales.Select(l => l.Code));
        Assert.All(LocalizationSystem.AvailableLocales, l => Assert.False(string.IsNullOrWhiteSpace(l.DisplayName)));
        // Codes are compared whole and with their case: zh does not find zh-Hans, ko does not find
        // ko-KR, and EN does not find en.
        Assert.Null(Locales.Find("zh"));
        Assert.Null(Locales.Find("ko"));
        Assert.Null(Locales.Find("EN"));
    }

    [Theory]
    [InlineData("en", "1.5")]
    [InlineData("de", "1,5")]
    [InlineData("fr", "1,5")]
    [InlineData("ja", "1.5")]
    [InlineData(null, "1.5")]
    public void Numbers_are_written_in_the_selected_locales_culture(string? code, string expected)
    {
        // A null code has to work as well, and the number is then written with a decimal point.
        LocalizationSystem.SelectedLocale = Locales.Find(code);
        Assert.Equal(expected, LocalizationSystem.FormatNumber(1.5, "0.##"));
    }

    [Fact]
    public void With_a_scene_loading_completes_on_the_main_thread_through_the_queue()
    {
        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        using var scene = new Scene();
        int mainThread = Environment.CurrentManagedThreadId;
        var completedOn = new List<int>();

        var op = LocalizationSystem.Initialize(folder.Path);
        // The handler notes the thread it runs on, which shows that completion is reported on the
        // main thread and not on the one that did the loading.
        op.Completed += _ => completedOn.Add(Environment.CurrentManagedThreadId);
        Assert.Same(op, LocalizationSystem.InitializationOperation);
        // This waits for the loading, not for the installing. The operation stays unfinished until
        // a step drains the queue, which is why the lookup below still gives the key.
        op.WaitForLoading();

        Assert.False(op.IsDone);
        Assert.Empty(completedOn);
        Assert.Equal("BUY", LocalizationSystem.GetString("Game", "BUY")); // not installed yet

        scene.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal([mainThread], completedOn);
        Assert.Equal("Buy", LocalizationSystem.GetString("Game", "BUY"));

        // Added after completion: runs at once.
        op.Completed += _ => completedOn.Add(-1);
        Assert.Equal([mainThread, -1], completedOn);
        scene.Step(0.016f);
        // The late handler has run once, and a further frame must not call either handler again.
        Assert.Equal(2, completedOn.Count);
    }

    [Fact]
    public void A_coroutine_can_wait_for_the_operation()
    {
        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        using var scene = new Scene();
        var op = LocalizationSystem.Initialize(folder.Path);
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.Operation = op;
        // The operation has to be set first, because the coroutine yields whatever the field holds
        // when it starts to run.
        waiter.Begin();
        // With the loading finished before the first step, the frame in which the waiter resumes
        // no longer depends on the speed of the disk.
        op.WaitForLoading();

        scene.Step(0.016f); // coroutines resume before the queue drains
        Assert.False(waiter.Resumed);
        scene.Step(0.016f);
        // The first step completed the operation only after the coroutines had had their turn, so
        // the waiter sees it one frame later.
        Assert.True(waiter.Resumed);
    }

    private sealed class Waiter : Component
    {
        public OreOrbit.Engine.Routines.IAsyncOperation? Operation;
        public bool Resumed;
        public void Begin() => StartCoroutine(Run());
        private System.Collections.IEnumerator Run()
        {
            yield return Operation;
            Resumed = true;
        }
    }

    [ExpectsErrors]
    [Fact]
    public void A_missing_folder_is_logged_and_initialisation_still_completes()
    {
        using var log = Log.Capture();
        // The random name makes sure that the folder does not exist. The operation is done all the
        // same, so code waiting for it is not held up for good by a missing folder.
        var op = LocalizationSystem.Initialize(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid()));
        Assert.True(op.IsDone);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>A wall clock at the last second of year 9999; its monotonic clock moves a second per look.</summary>
    private sealed class EndOfTimeClock : TimeProvider
    {
        private long _ticks;
        /// <summary>
        /// Adding even a second to this date throws, so a wait that worked out its deadline from
        /// the wall clock would fail here.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.MaxValue;
        public override long TimestampFrequency => 1;
        /// <summary>
        /// With a frequency of 1, a tick is a second. Each look moves time on by one, so a wait of
        /// five seconds ends without any real time passing.
        /// </summary>
        public override long GetTimestamp() => _ticks++;
    }

    [Fact]
    public void Waiting_for_the_tables_runs_on_the_monotonic_clock_whatever_the_wall_clock_says()
    {
        var pumped = 0;
        // Never started, so never done: the wait must end on its limit, not on the date.
        Assert.False(LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(5), () => pumped++, new EndOfTimeClock()));
        // Five seconds at one second a look allow about five rounds. The range leaves room for one
        // more or one fewer, depending on when the loop looks at the clock.
        Assert.InRange(pumped, 4, 6);

        using var folder = new TableFolder(("Game.json", TableFolder.GameTable));
        InitializeWithoutScene(folder);
        // With the tables already in, the same clock and limit must give true.
        Assert.True(LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(5), () => pumped++, new EndOfTimeClock()));
    }
}
