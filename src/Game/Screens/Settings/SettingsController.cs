using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The settings screen: music and sound switches and the language list, kept in the preference store, and a help
/// view the FAQ and back buttons swap with it. A new language is stored, selected at once (every label follows)
/// and announced with <see cref="GameEvent.LANGUAGE_LOADED"/>.
/// </summary>
public class SettingsController : Component
{
    public const string MusicKey = "MUSIC";
    public const string SoundKey = "SOUND";

    /// <summary>The language list's codes, by the list's index.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = ["en", "de", "es", "fr", "it", "pt", "zh-Hans", "ko-KR", "ja"];

    public MusicSource? audioMusic;
    public ToggleSwitch? musicSwitch;
    public ToggleSwitch? soundSwitch;
    public Dropdown? _dropdown;
    public Button? faqButton;
    public Button? backButton;
    public GameObject? settingRect;
    public GameObject? faqRect;

    protected override void Awake() => EVMLight.SubscribeTo(GameEvent.DATA_LOADED, SetInitLanguage);

    protected override void Start()
    {
        int music = Preferences.GetInt(MusicKey, 1);
        if (musicSwitch is not null) musicSwitch.IsOn = music == 1;
        int sound = Preferences.GetInt(SoundKey, 1);
        if (soundSwitch is not null) soundSwitch.IsOn = sound == 1;
        if (Registry is { } registry) registry.soundEnabled = sound == 1;
        musicSwitch?.OnValueChanged.AddListener(_ => ToggleMusic());
        soundSwitch?.OnValueChanged.AddListener(_ => ToggleSound());
        musicSwitch?.ShowCurrentState();
        soundSwitch?.ShowCurrentState();
        _dropdown?.OnValueChanged.AddListener(UpdateLanguage);
        faqButton?.OnClick.AddListener(ChangeRect);
        backButton?.OnClick.AddListener(ChangeRect);
        if (music == 1) audioMusic?.Play();
    }

    /// <summary>The list index of a language code; the device's "zh" and "ko" find their languages, anything unknown is English.</summary>
    public static int GetLanguageIndex(string code)
    {
        string chosen = DataPersistenceManager.LocaleFor(code)?.Code ?? code;
        for (int i = 0; i < LanguageCodes.Count; i++)
            if (string.Equals(LanguageCodes[i], chosen, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>The code of a list index; English for 0 and for any index outside the list.</summary>
    public static string GetLanguageId(int index) => index >= 1 && index < LanguageCodes.Count ? LanguageCodes[index] : "en";

    public void ToggleMusic()
    {
        Store(MusicKey, musicSwitch?.IsOn == true ? 1 : 0);
        if (Preferences.GetInt(MusicKey, 1) == 1) audioMusic?.Play();
        else audioMusic?.Stop();
    }

    public void ToggleSound()
    {
        Store(SoundKey, soundSwitch?.IsOn == true ? 1 : 0);
        if (Registry is { } registry) registry.soundEnabled = Preferences.GetInt(SoundKey, 1) == 1;
    }

    public void UpdateLanguage(int index)
    {
        string code = GetLanguageId(index);
        Preferences.SetString(DataPersistenceManager.SelectedLanguageKey, code);
        // A choice the player just made is written at once, not only when the game closes.
        Preferences.Save();
        SetLocale(code);
    }

    public void SetLocale(string code)
    {
        var initialisation = LocalizationSystem.InitializationOperation;
        if (initialisation.IsDone) ApplyLocale(code);
        else initialisation.Completed += _ => ApplyLocale(code);
    }

    public void ApplyLocale(string code)
    {
        var locale = DataPersistenceManager.LocaleFor(code);
        if (locale is not null)
        {
            LocalizationSystem.SelectedLocale = locale;
            Log.Info("Lingua impostata su: " + locale.Code);
        }
        else
        {
            Log.Warning("Lingua '" + code + "' non trovata tra le lingue disponibili!");
        }
        EVMLight.Invoke(GameEvent.LANGUAGE_LOADED);
    }

    /// <summary>Swaps the settings view and the help view.</summary>
    public void ChangeRect()
    {
        settingRect?.SetActive(!settingRect.ActiveSelf);
        faqRect?.SetActive(!faqRect.ActiveSelf);
    }

    private void SetInitLanguage()
    {
        string code = Preferences.GetString(DataPersistenceManager.SelectedLanguageKey, "");
        if (code.Length == 0) code = GameUtils.GetSystemLanguageCode(DeviceLanguage.TwoLetterCode);
        if (_dropdown is not null) _dropdown.Value = GetLanguageIndex(code);
    }

    private static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;
}
