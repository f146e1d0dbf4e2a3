using System.Collections;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game;

/// <summary>
/// Owns the save record for the whole run. On its first frame it reads the save file (or starts a new game),
/// waits for the localisation tables, selects the language, hands the record to every participant and
/// publishes <see cref="GameEvent.DATA_LOADED"/>. Every pause notification, the quit, and every
/// <see cref="autosaveSeconds"/> of play save once loading has finished, so a crash loses less than a minute.
/// A save that fails, and a save that was unreadable and set aside, are told to the player.
/// </summary>
public class DataPersistenceManager : Component
{
    public const string SelectedLanguageKey = "SELECTED_LANGUAGE";
    public const string DefaultEncryptionCodeWord = "orbitalorevaultkey";
    public const float DefaultAutosaveSeconds = 45f;

    public static readonly LocalizedString SaveFailedNotice = new("Game", "NOTICE_SAVE_FAILED");
    public static readonly LocalizedString SetAsideNotice = new("Game", "NOTICE_SAVE_SET_ASIDE");

    // Device codes whose locale carries a script or region; without this they would fall back to English.
    private static readonly Dictionary<string, string> DeviceCodeLocales = new(StringComparer.Ordinal)
    {
        ["zh"] = "zh-Hans",
        ["ko"] = "ko-KR",
    };

    public string fileName = "";
    public bool useEncryption;
    /// <summary>The scramble key; a file written with one key reads only with the same key, so it never changes once files exist.</summary>
    public string encryptionCodeWord = DefaultEncryptionCodeWord;
    /// <summary>The designer definitions the save's references are found in.</summary>
    public GameContent? content;
    /// <summary>Where the device's language is read; the desktop's environment unless a test says otherwise.</summary>
    public Func<string> deviceLanguage = () => DeviceLanguage.TwoLetterCode;
    /// <summary>Real seconds of play between two saves of the game's own; 0 or less saves only on pause and quit.</summary>
    public float autosaveSeconds = DefaultAutosaveSeconds;
    /// <summary>Where the player is told of a save that failed or a save set aside; none tells only the log.</summary>
    public NoticeBanner? notice;

    private GameData? gameData;
    private List<IDataPersistence>? dataPersistenceObjects;
    private FileDataHandler? dataHandler;
    private bool _loaded;
    private float _sinceSave;

    public static DataPersistenceManager? instance { get; private set; }

    /// <summary>The record of the run; none until the first frame.</summary>
    public GameData? GameData => gameData;

    public bool IsLoaded => _loaded;

    protected override void Awake()
    {
        if (instance.IsAlive()) Log.Error("Found more than one Data Persistence Manager in the scene.");
        instance = this;
    }

    protected override void Start()
    {
        if (content is null)
        {
            // Without the definitions every reference in the save would be dropped and the next save would lose them.
            Log.Error("DataPersistenceManager: no game content is set; the game is neither loaded nor saved.");
            return;
        }
        try
        {
            dataHandler = new FileDataHandler(DataFolder.Path, fileName, useEncryption, encryptionCodeWord, SaveCatalogue.From(content));
        }
        catch (ArgumentException e)
        {
            Log.Error($"DataPersistenceManager: {e.Message} The game is neither loaded nor saved.");
            return;
        }
        dataPersistenceObjects = FindAllDataPersistenceObjects();
        StartCoroutine(LoadGame());
    }

    protected override void Update()
    {
        if (!_loaded || autosaveSeconds <= 0f) return;
        _sinceSave += Time.UnscaledDeltaTime;
        if (_sinceSave >= autosaveSeconds) SaveGame();
    }

    protected override void OnApplicationPause(bool paused) => SaveGame();

    protected override void OnApplicationQuit() => SaveGame();

    public void NewGame() => gameData = new GameData();

    public List<IDataPersistence> FindAllDataPersistenceObjects() => Scene.Current.FindObjectsOfType<IDataPersistence>();

    public IEnumerator LoadGame()
    {
        gameData = dataHandler!.Load();
        if (gameData is null)
        {
            Log.Info("No data was found. Initializing data to defaults.");
            NewGame();
        }
        // Read afresh each frame: a later start of the localisation system replaces the operation.
        if (!LocalizationSystem.InitializationOperation.IsDone)
            yield return new WaitUntil(static () => LocalizationSystem.InitializationOperation.IsDone);
        LoadLanguage();
        // Told once, in the language just chosen; the next save makes a new file in its place.
        if (dataHandler.SetAsidePath is not null) notice?.Show(SetAsideNotice);
        foreach (var participant in dataPersistenceObjects!) participant.LoadData(gameData!);
        _loaded = true;
        EVMLight.Invoke(GameEvent.DATA_LOADED);
    }

    /// <summary>The stored language, or else the device's (stored at once); a code no locale has selects English.</summary>
    public void LoadLanguage()
    {
        var code = Preferences.GetString(SelectedLanguageKey, "");
        if (code.Length == 0)
        {
            code = GameUtils.GetSystemLanguageCode(deviceLanguage());
            Preferences.SetString(SelectedLanguageKey, code);
            Preferences.Save();
        }
        var locale = LocaleFor(code);
        if (locale is null)
        {
            Log.Warning("Lingua '" + code + "' non trovata, impostazione predefinita su inglese.");
            locale = FindLocale("en");
        }
        LocalizationSystem.SelectedLocale = locale;
    }

    public void SaveGame()
    {
        if (dataPersistenceObjects is null)
        {
            Log.Warning("PRIMO SALVATAGGIO");
            return;
        }
        if (!_loaded) return;
        _sinceSave = 0f;
        foreach (var participant in dataPersistenceObjects) participant.SaveData(gameData!);
        // The handler has logged why; the previous save is as it was and the next save tries again.
        if (!dataHandler!.Save(gameData!)) notice?.Show(SaveFailedNotice);
    }

    /// <summary>The locale of a stored or device language code, the device's "zh" and "ko" included; none for a code no locale has.</summary>
    public static Locale? LocaleFor(string code) =>
        FindLocale(code) ?? (DeviceCodeLocales.TryGetValue(code, out var full) ? FindLocale(full) : null);

    private static Locale? FindLocale(string code)
    {
        foreach (var locale in LocalizationSystem.AvailableLocales)
            if (string.Equals(locale.Code, code, StringComparison.Ordinal)) return locale;
        return null;
    }
}
