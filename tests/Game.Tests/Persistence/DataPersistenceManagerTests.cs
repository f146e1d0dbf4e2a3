/*
 * Runs DataPersistenceManager in a headless host and checks when it loads, when it saves and what
 * survives a failure of either. Start builds a scene with two active participants and a sleeping
 * one; the first frame begins loading, which waits until FinishLoading has brought in the
 * localization tables. The participants then receive the game data in scene order and DATA_LOADED
 * is published, after which pausing, resuming, quitting and the autosave timer write the file. The
 * journal and published lists outlive a host, so tests clear the journal before the phase they
 * judge. Tests that load again in another host dispose the old one and reset LocalizationSystem
 * first.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class DataPersistenceManagerTests : IDisposable
{
    /// <summary>Records its calls in a shared journal; saves its value into the tutorial step.</summary>
    private sealed class Participant : Component, IDataPersistence
    {
        public List<string> Journal = null!;
        /// <summary>
        /// Loading overwrites this, so a test that wants a value saved has to set it after
        /// FinishLoading.
        /// </summary>
        public int Value;
        public GameData? Received;
        public bool FailOnLoad;
        public bool FailOnSave;

        public void LoadData(GameData data)
        {
            // Written before the failure check, so a participant that throws still shows up as
            // called.
            Journal.Add("load " + GameObject.Name);
            if (FailOnLoad) throw new InvalidOperationException("broken participant");
            Received = data;
            Value = data.tutorialStep;
        }

        public void SaveData(GameData data)
        {
            Journal.Add("save " + GameObject.Name);
            if (FailOnSave) throw new InvalidOperationException("broken participant");
            // All participants write the same field, so the last one to save decides what the file
            // holds. With the scene built by Start that is second.
            data.tutorialStep = Value;
        }
    }

    private static readonly string LocalizationFolder = Path.Combine(AppContext.BaseDirectory, "content", "localization");

    private readonly List<string> journal = new();
    private readonly List<string> published = new();
    /// <summary>
    /// Not readonly, because several tests replace it with a restarted host. Some also dispose it
    /// themselves, and Dispose then runs on it once more.
    /// </summary>
    private HeadlessHost host;
    /// <summary>
    /// Assigned while the host builds its scene, so after each Start these fields refer to the new
    /// scene's objects.
    /// </summary>
    private Participant first = null!, second = null!, asleep = null!;
    private DataPersistenceManager manager = null!;
    private NoticeBanner notice = null!;

    public DataPersistenceManagerTests()
    {
        EVMLight.debugMode = false;
        host = Start();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Follows the current host, so after a restart in another folder it points to the new file.
    /// </summary>
    private string SavePath => Path.Combine(host.DataPath, "save.json");

    /// <summary>
    /// Without a folder the host picks its own data path. The device language is passed in so that
    /// the tests do not depend on the machine's language, and configureFirst can make the first
    /// participant fail before loading begins.
    /// </summary>
    private HeadlessHost Start(string? folder = null, string device = "de", Action<Participant>? configureFirst = null)
    {
        // Subscribed before the host exists, so that no publication can be missed.
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, () => published.Add("DATA_LOADED"));
        return new HeadlessHost(scene =>
        {
            var root = new GameObject("Managers");
            first = new GameObject("first", root.Transform).AddComponent<Participant>(p => { p.Journal = journal; configureFirst?.Invoke(p); });
            var sleeping = new GameObject("asleep", root.Transform);
            asleep = sleeping.AddComponent<Participant>(p => p.Journal = journal);
            // Put to sleep between the other two in scene order. The expected journals never name
            // it, which shows that inactive participants are skipped without disturbing the order
            // of the rest.
            sleeping.SetActive(false);
            second = new GameObject("second", root.Transform).AddComponent<Participant>(p => p.Journal = journal);
            // Has to exist before the manager, whose set-up below takes the reference.
            notice = root.AddComponent<NoticeBanner>();
            manager = root.AddComponent<DataPersistenceManager>(m =>
            {
                m.notice = notice;
                m.fileName = "save.json";
                m.content = SaveFixture.Content;
                m.deviceLanguage = () => device;
            });
        }, folder);
    }

    /// <summary>Loads the tables (on a worker, as at start-up) and runs frames until the load routine has gone on.</summary>
    private void FinishLoading()
    {
        // Brings in the tables the load routine is waiting for. The two frames at the end let the
        // routine notice them and finish, so IsLoaded can be checked right after this method.
        LocalizationSystem.Initialize(LocalizationFolder);
        // Generous, so a busy machine never fails it; it ends as soon as the tables are in.
        LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(20), host.DrainMainThread);
        host.Step(2);
    }

    [Fact]
    public void A_first_start_hands_every_active_participant_the_new_game_in_scene_order_and_publishes_once()
    {
        // The first frame starts the load routine, but without tables no participant is called
        // yet.
        host.Step();
        Assert.Empty(journal);   // waiting for the tables
        Assert.False(manager.IsLoaded);

        FinishLoading();
        Assert.True(manager.IsLoaded);
        // Extra frames show that loading does not repeat: the journal and the published list still
        // hold one round.
        host.Step(5);

        Assert.Contains(host.LogLines, l => l is { Level: LogLevel.Info, Message: "No data was found. Initializing data to defaults." });
        Assert.Equal(["load first", "load second"], journal);
        // Both were handed the same GameData object, not two equal ones.
        Assert.Same(first.Received, second.Received);
        Assert.Equal(800, first.Received!.playerMoney);
        Assert.Equal(["DATA_LOADED"], published);
        Assert.Same(manager, DataPersistenceManager.instance);
    }

    [Fact]
    public void A_pause_before_the_first_frame_logs_and_writes_nothing()
    {
        // No frame has run, so there is no game data yet. The manager answers with a warning and
        // creates no file.
        host.Pause(true);

        Assert.Contains(host.LogLines, l => l is { Level: LogLevel.Warning, Message: "PRIMO SALVATAGGIO" });
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_pause_while_loading_leaves_the_existing_save_byte_for_byte()
    {
        // A real save has to be there already, since the danger is that a half-started session
        // writes over it.
        SaveFixture.Handler(host.DataPath).Save(SaveFixture.FullRecord());
        var before = File.ReadAllBytes(SavePath);
        // Loading has begun but waits for the tables, which are never brought in here. Pausing,
        // resuming and quitting now skip saving altogether, and without the warning seen before
        // the first frame.
        host.Step(3);

        host.Pause(true);
        host.Pause(false);
        host.Quit();

        Assert.Empty(journal);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.DoesNotContain(host.LogLines, l => l.Message == "PRIMO SALVATAGGIO");
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void Pausing_resuming_and_quitting_each_save_every_participant_in_order(string notification)
    {
        host.Step();
        FinishLoading();
        journal.Clear();
        second.Value = 12;

        switch (notification)
        {
            case "pause": host.Pause(true); break;
            // Sent without an earlier pause, so the resume alone has to trigger the save.
            case "resume": host.Pause(false); break;
            default: host.Quit(); break;
        }

        Assert.Equal(["save first", "save second"], journal);
        // Read back through a separate handler. The 12 set on second wins over the value of first
        // because second saves later into the same field.
        var saved = SaveFixture.Handler(host.DataPath).Load()!;
        Assert.Equal(12, saved.tutorialStep);
    }

    [Fact]
    public void Play_is_saved_on_its_own_every_autosave_interval()
    {
        host.Step();
        FinishLoading();
        journal.Clear();

        // Stops one second short of the interval, and the two seconds further down then cross it.
        host.AdvanceSeconds(DataPersistenceManager.DefaultAutosaveSeconds - 1f);
        Assert.Empty(journal);
        Assert.False(File.Exists(SavePath));

        second.Value = 7;
        host.AdvanceSeconds(2f);
        Assert.Equal(["save first", "save second"], journal);
        Assert.Equal(7, SaveFixture.Handler(host.DataPath).Load()!.tutorialStep);

        // A pause saves too and the interval starts again from it.
        host.AdvanceSeconds(30f);
        host.Pause(true);
        journal.Clear();
        // Together with the 30 seconds before the pause this is longer than a whole interval, so
        // the journal stays empty only because the pause restarted the count.
        host.AdvanceSeconds(DataPersistenceManager.DefaultAutosaveSeconds - 5f);
        Assert.Empty(journal);
    }

    [ExpectsErrors]
    [Fact]
    public void A_failed_save_is_told_to_the_player_keeps_the_last_save_and_the_next_save_tries_again()
    {
        host.Step();
        FinishLoading();
        second.Value = 3;
        // Puts a good save holding 3 in place, the one that has to survive the failure.
        host.Pause(true);
        var saved = File.ReadAllBytes(SavePath);
        // A folder where the new file would be renamed to stops the write.
        var blocked = SavePath + ".blocked";
        File.Move(SavePath, blocked);
        Directory.CreateDirectory(SavePath);
        // Set after the path is blocked, so a 4 in the file can come only from the retry.
        second.Value = 4;

        host.Pause(false);

        Assert.Equal(DataPersistenceManager.SaveFailedNotice, notice.Shown);
        Assert.Contains(host.Errors, e => e.StartsWith("Error occured when trying to save data to file: " + SavePath, StringComparison.Ordinal));
        Directory.Delete(SavePath);
        File.Move(blocked, SavePath);
        Assert.Equal(saved, File.ReadAllBytes(SavePath));

        // No pause or quit is sent, so the autosave timer alone makes the second attempt.
        host.AdvanceSeconds(DataPersistenceManager.DefaultAutosaveSeconds + 1f);
        Assert.Equal(4, SaveFixture.Handler(host.DataPath).Load()!.tutorialStep);
    }

    [Fact]
    public void The_next_start_reads_what_the_last_one_saved()
    {
        // The constructor's host is dropped because this test needs one folder that it controls
        // across two starts.
        host.Dispose();
        LocalizationSystem.Reset();
        var folder = SaveFixture.TempFolder();
        host = Start(folder);
        host.Step();
        FinishLoading();
        second.Value = 4;   // saves last, so its value is the one written
        host.Quit();
        host.Dispose();

        // Without the reset the second start would find the tables already in and not wait for
        // them as a new process does.
        LocalizationSystem.Reset();
        journal.Clear();
        host = Start(folder);
        host.Step();
        FinishLoading();

        // The value was saved by second and arrives in first, since both use the same field of the
        // shared record.
        Assert.Equal(4, first.Value);
        Assert.Empty(host.Errors);   // the first run's manager is gone, so this one is the only one
        Assert.DoesNotContain(host.LogLines, l => l.Message == "No data was found. Initializing data to defaults.");
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [ExpectsErrors]
    [Fact]
    public void A_participant_that_fails_to_load_stops_loading_and_every_later_save()
    {
        host.Dispose();
        LocalizationSystem.Reset();
        host = Start(configureFirst: p => p.FailOnLoad = true);
        // Written before the first frame, so the load that follows has a real save to lose.
        SaveFixture.Handler(host.DataPath).Save(SaveFixture.FullRecord());
        var before = File.ReadAllBytes(SavePath);
        host.Step();
        FinishLoading();

        host.Pause(true);
        host.Quit();

        // The exception in first ends the round before second is called. The missing "save"
        // entries show that the later pause and quit did not call the participants either, so
        // half-loaded values cannot replace the file.
        Assert.Equal(["load first"], journal);
        Assert.Empty(published);
        Assert.False(manager.IsLoaded);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [ExpectsErrors]
    [Fact]
    public void A_participant_that_fails_to_save_stops_that_save_and_the_next_pause_tries_again()
    {
        host.Step();
        FinishLoading();
        // Creates the file that the failed save is compared against.
        host.Pause(true);
        var before = File.ReadAllBytes(SavePath);
        journal.Clear();
        first.FailOnSave = true;
        second.Value = 9;

        host.Pause(false);

        // second was never asked, and the file is unchanged, so a record filled in by only some of
        // the participants is not written.
        Assert.Equal(["save first"], journal);
        Assert.Contains(host.Errors, e => e.Contains("broken participant"));
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        first.FailOnSave = false;
        // The manager is still loaded after the failure, and the 9 still held by second now
        // reaches the file.
        host.Pause(true);
        Assert.Equal(9, SaveFixture.Handler(host.DataPath).Load()!.tutorialStep);
    }

    [ExpectsErrors]
    [Fact]
    public void A_second_manager_is_reported_and_becomes_the_instance()
    {
        host.Dispose();
        DataPersistenceManager? extra = null;
        // No frame is run, so the error is reported while the scene is being built.
        host = new HeadlessHost(_ =>
        {
            new GameObject("A").AddComponent<DataPersistenceManager>();
            extra = new GameObject("B").AddComponent<DataPersistenceManager>();
        });

        Assert.Single(host.Errors, e => e == "Found more than one Data Persistence Manager in the scene.");
        Assert.Same(extra, DataPersistenceManager.instance);
    }

    /// <summary>
    /// A stored code wins over the device's language. With nothing stored the device's language is
    /// matched to a locale, and the device's code is what gets stored: "zh" selects zh-Hans but is
    /// kept as "zh". An unsupported device language such as "sv" falls back to English and stores
    /// "en". An unknown stored code also selects English, but it stays stored and gives a warning.
    /// </summary>
    [Theory]
    // stored, device, selected, stored afterwards, warned
    [InlineData("ko-KR", "de", "ko-KR", "ko-KR", false)]
    [InlineData("fr", "de", "fr", "fr", false)]
    [InlineData(null, "de", "de", "de", false)]
    [InlineData(null, "zh", "zh-Hans", "zh", false)]
    [InlineData(null, "ko", "ko-KR", "ko", false)]
    [InlineData(null, "sv", "en", "en", false)]
    [InlineData("xx", "de", "en", "xx", true)]
    public void The_language_is_the_stored_one_or_else_the_devices(string? stored, string device, string selected, string storedAfter, bool warned)
    {
        var folder = host.DataPath;
        host.Dispose();
        LocalizationSystem.Reset();
        // Does nothing if the folder is still there after the host was disposed, and recreates it
        // otherwise.
        Directory.CreateDirectory(folder);
        if (stored is not null)
        {
            var preferences = new PreferenceStore(folder);
            preferences.SetString(DataPersistenceManager.SelectedLanguageKey, stored);
            preferences.Save();
        }
        host = Start(folder, device);
        host.Step();
        FinishLoading();

        Assert.Equal(selected, LocalizationSystem.SelectedLocale?.Code);
        // Read through a new store on the same folder, so the value must have reached the disk and
        // not just the manager's memory.
        Assert.Equal(storedAfter, new PreferenceStore(folder).GetString(DataPersistenceManager.SelectedLanguageKey));
        Assert.Equal(warned, host.LogLines.Contains(new LogLine(LogLevel.Warning, $"Lingua '{stored}' non trovata, impostazione predefinita su inglese.")));
        Directory.Delete(folder, recursive: true);
    }

    [ExpectsErrors]
    [Fact]
    public void A_damaged_save_starts_a_new_game_that_does_not_overwrite_it()
    {
        host.Dispose();
        LocalizationSystem.Reset();
        var folder = SaveFixture.TempFolder();
        // The text breaks off after the colon, like a write that was cut short.
        File.WriteAllText(Path.Combine(folder, "save.json"), "{ \"playerMoney\": ");
        host = Start(folder);
        host.Step();
        FinishLoading();
        host.Pause(true);

        Assert.Equal(800, first.Received!.playerMoney);
        // The name ends in the time of the move, so it is searched by pattern.
        var kept = Directory.GetFiles(folder, "save.json.damaged-*");
        Assert.Equal("{ \"playerMoney\": ", File.ReadAllText(Assert.Single(kept)));
        Assert.Equal(DataPersistenceManager.SetAsideNotice, notice.Shown);
        // The pause above wrote the new game under the normal name, next to the damaged file.
        Assert.NotNull(SaveFixture.Handler(folder).Load());

        // Told once: the next start finds the new game's save.
        host.Dispose();
        LocalizationSystem.Reset();
        host = Start(folder);
        host.Step();
        FinishLoading();
        Assert.False(notice.IsShowing);
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
