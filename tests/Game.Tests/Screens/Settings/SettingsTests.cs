/*
 * Starts whole games on a folder of the test's own and follows a setting from the stored
 * preference to the control on screen and to its effect. Play prepares each game in a fixed order:
 * preferences are written first, the host is built, the listening sound backend is put in place,
 * and only then does the game start. Tests of a restart call Play twice on the same folder. Title
 * and Label read the texts on screen by the name of their object, so renaming such an object
 * breaks these tests.
 */
using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>
/// The settings screen on the real scene, played with taps: the switches act on the music and the button sounds at
/// once, the language list relabels every open screen, and all three survive a restart.
/// </summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// One path for each test instance, which lets two games in one test share their preferences
    /// while separate tests stay apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-settings-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The check is needed because deleting a folder that does not exist throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Sound that goes nowhere but tells what was asked of it.</summary>
    private sealed class ListeningAudio : IAudioBackend
    {
        /// <summary>
        /// Sounds and music draw from the same counter, so no two handles of one backend share an
        /// id.
        /// </summary>
        private int _next = 1;
        /// <summary>
        /// Holds the ids of the tracks started and not yet stopped. As a set it counts a track once
        /// even if it is started twice, and a single stop removes it.
        /// </summary>
        public readonly HashSet<int> Playing = new();
        /// <summary>
        /// Counts the requests to play a sound, whatever their volume.
        /// </summary>
        public int SoundsPlayed;
        public bool IsAvailable => true;
        public AudioHandle LoadSound(string path) => new(_next++);
        public AudioHandle LoadMusic(string path) => new(_next++);
        public void PlaySound(AudioHandle sound, float volume) => SoundsPlayed++;
        public void PlayMusic(AudioHandle music, bool loop, float volume) => Playing.Add(music.Id);
        public void StopMusic(AudioHandle music) => Playing.Remove(music.Id);
        public bool IsMusicPlaying(AudioHandle music) => Playing.Contains(music.Id);
        public void Update() { }
    }

    /// <summary>A game on the test's data folder with the given preferences stored before it starts.</summary>
    private GameHost Play(ListeningAudio audio, Action<PreferenceStore>? stored = null)
    {
        Directory.CreateDirectory(_folder);
        if (stored is not null)
        {
            var store = new PreferenceStore(_folder);
            stored(store);
            // Writes the values to disk, where the game's own store can find them when it starts.
            store.Save();
        }
        var game = new GameHost(dataFolder: _folder);
        // Must be in place before Start, so that music begun during the start is recorded here.
        Audio.Backend = audio;
        game.Start();
        game.Settle();
        return game;
    }

    private static void OpenSettings(GameHost game)
    {
        game.Tap((RectTransform)game.World.Screens.SettingsButton.Transform);
        game.Settle();
    }

    /// <summary>
    /// The columns are the stored music and sound values, then whether each is expected to be on.
    /// Null means that nothing is stored, which leaves both on. The last row stores 2 for the sound
    /// and expects it off: a value other than 0 is not enough to switch it on.
    /// </summary>
    public static TheoryData<int?, int?, bool, bool> Stored => new()
    {
        { null, null, true, true },
        { 0, 1, false, true },
        { 1, 0, true, false },
        { 1, 2, true, false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_switches_show_what_is_stored_and_the_music_and_sounds_follow(int? music, int? sound, bool musicOn, bool soundOn)
    {
        var audio = new ListeningAudio();
        using var game = Play(audio, store =>
        {
            // The pattern matches only a value that is present, so for null the key is not written
            // at all and the game falls back on its default.
            if (music is { } m) store.SetInt(SettingsController.MusicKey, m);
            if (sound is { } s) store.SetInt(SettingsController.SoundKey, s);
        });
        var settings = game.World.Screens.Settings;

        Assert.Equal(musicOn, settings.musicSwitch!.IsOn);
        Assert.Equal(musicOn, settings.audioMusic!.IsPlaying);
        Assert.Equal(soundOn, settings.soundSwitch!.IsOn);
        Assert.Equal(soundOn, game.Registry.soundEnabled);
        OpenSettings(game);
        // The tap that opened the settings is the one button press so far. A count of exactly 1
        // also shows that the start itself made no sound.
        Assert.Equal(soundOn ? 1 : 0, audio.SoundsPlayed);
    }

    [Fact]
    public void The_switches_act_at_once_and_are_kept_for_the_next_start()
    {
        var audio = new ListeningAudio();
        using (var game = Play(audio))
        {
            var settings = game.World.Screens.Settings;
            OpenSettings(game);
            game.Tap((RectTransform)settings.musicSwitch!.Transform);
            Assert.False(settings.audioMusic!.IsPlaying);
            game.Tap((RectTransform)settings.soundSwitch!.Transform);
            Assert.False(game.Registry.soundEnabled);
            // Taken after the sound switch was tapped, so any sound of the earlier taps is already
            // counted; the next button press must add none.
            int heard = audio.SoundsPlayed;
            game.Tap((RectTransform)settings.faqButton!.Transform);
            Assert.Equal(heard, audio.SoundsPlayed);
        }
        // Written when changed: the next start finds them even though that game never closed cleanly.
        Assert.Equal(0, new PreferenceStore(_folder).GetInt(SettingsController.MusicKey, 1));

        // A new backend starts with an empty record, so the checks below see only what the second
        // game asked for.
        audio = new ListeningAudio();
        using (var game = Play(audio))
        {
            var settings = game.World.Screens.Settings;
            Assert.False(settings.musicSwitch!.IsOn);
            Assert.False(settings.soundSwitch!.IsOn);
            Assert.Empty(audio.Playing);

            OpenSettings(game);
            game.Tap((RectTransform)settings.musicSwitch.Transform);
            Assert.True(settings.audioMusic!.IsPlaying);
            // Here the default is 0, so the 1 can only come from a stored value.
            Assert.Equal(1, Preferences.GetInt(SettingsController.MusicKey, 0));
        }
    }

    [Fact]
    public void A_language_picked_from_the_list_relabels_every_open_screen_and_survives_a_restart()
    {
        using (var game = Play(new ListeningAudio()))
        {
            var screens = game.World.Screens;
            // Counts the announcements, because one choice of language must raise the event
            // exactly once.
            int announced = 0;
            EVMLight.SubscribeTo(GameEvent.LANGUAGE_LOADED, () => { announced++; });
            // The calendar is shown and closed before the language changes, so its texts are
            // checked on a screen that is no longer in front.
            screens.Calendar.ShowPanel();
            game.Settle();
            game.PressBack();
            OpenSettings(game);

            var list = game.World.Screens.Settings._dropdown!;
            game.Tap((RectTransform)list.Transform);
            Assert.True(list.IsExpanded);
            // The options of the opened list are named by their index, and index 1 is German.
            var german = game.Scene.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Option 1");
            game.Tap((RectTransform)german.Transform);

            Assert.Equal("de", LocalizationSystem.SelectedLocale!.Code);
            Assert.Equal("de", Preferences.GetString(DataPersistenceManager.SelectedLanguageKey));
            Assert.Equal(1, announced);
            Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Info && l.Message == "Lingua impostata su: de");
            Assert.Equal("Deutsch", list.CaptionText!.Value);
            Assert.Equal("Einstellungen", Title(screens.SettingsPopup));
            // The label is not part of the switch: the search starts two levels up, at the parent
            // that holds both.
            Assert.Equal("Musik", Label(screens.Settings.musicSwitch!.Transform.Parent!.Parent!, "Name"));
            Assert.Equal("Tägliche Belohnung", Title(screens.Calendar));
            Assert.Equal("Tag 1", screens.Calendar._calendarSlots[0].LabelDay!.Text!.Value);
            Assert.Equal("Lager", Label(screens.BottomBarButtons[0].Transform, "Caption"));
            game.Host.Quit();
        }

        using (var game = Play(new ListeningAudio()))
        {
            Assert.Equal("de", LocalizationSystem.SelectedLocale!.Code);
            // The list must point at the restored language too, not just the texts.
            Assert.Equal(1, game.World.Screens.Settings._dropdown!.Value);
            Assert.Equal("Einstellungen", Title(game.World.Screens.SettingsPopup));
        }
    }

    /// <summary>
    /// The columns are the stored code, the expected index in the list and the expected locale. A
    /// code may be replaced by a fuller one, as "zh" by "zh-Hans"; the unknown "xx" falls back to
    /// English at index 0.
    /// </summary>
    public static TheoryData<string, int, string> StoredLanguages => new()
    {
        { "de", 1, "de" },
        { "ko-KR", 7, "ko-KR" },
        // A Chinese or Korean device's own code finds its language, and the list shows it.
        { "zh", 6, "zh-Hans" },
        { "ko", 7, "ko-KR" },
        { "xx", 0, "en" },
    };

    [Theory]
    [MemberData(nameof(StoredLanguages))]
    public void The_list_shows_the_language_chosen_at_load(string stored, int index, string selected)
    {
        // The code is stored before the game starts, as the language is chosen while loading.
        using var game = Play(new ListeningAudio(), store => store.SetString(DataPersistenceManager.SelectedLanguageKey, stored));
        Assert.Equal(index, game.World.Screens.Settings._dropdown!.Value);
        Assert.Equal(selected, LocalizationSystem.SelectedLocale!.Code);
    }

    /// <summary>
    /// Index 8 is the last language of the list, so 9 and -1 are the nearest indexes outside it on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(0, "en")]
    [InlineData(8, "ja")]
    [InlineData(9, "en")]
    [InlineData(-1, "en")]
    public void A_list_index_names_its_language_and_one_outside_the_list_is_english(int index, string code) =>
        Assert.Equal(code, SettingsController.GetLanguageId(index));

    [Fact]
    public void The_help_button_and_the_back_button_swap_the_two_views()
    {
        using var game = Play(new ListeningAudio());
        var settings = game.World.Screens.Settings;
        OpenSettings(game);
        game.Tap((RectTransform)settings.faqButton!.Transform);
        // Both views are checked after each tap, because switching one on without switching the
        // other off would leave them on top of each other.
        Assert.False(settings.settingRect!.ActiveSelf);
        Assert.True(settings.faqRect!.ActiveSelf);
        game.Tap((RectTransform)settings.backButton!.Transform);
        Assert.True(settings.settingRect.ActiveSelf);
        Assert.False(settings.faqRect.ActiveSelf);
        game.PressBack();
        // The sheet gets time to close before its state is read.
        game.Settle();
        Assert.False(game.World.Screens.SettingsPopup.sheet!.IsOpen);
    }

    private static string Title(BasePopup popup) => Label(popup.ownRect!, "Title");

    /// <summary>
    /// Inactive objects are searched as well, so texts of closed screens can be read. First takes
    /// the first match below the root and throws if there is none.
    /// </summary>
    private static string Label(Transform root, string name) =>
        root.GameObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.GameObject.Name == name).Value;
}
