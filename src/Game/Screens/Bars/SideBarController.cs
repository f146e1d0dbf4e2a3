using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The side bar: the daily-calendar button while today's reward is not taken, and three rewarded-ad offers (eons,
/// money, a loot box), each shown after enough starts of the game, a few hours after its last show and only a few
/// times in all, by counters kept in the preference store. What it shows is decided once the save has loaded, so
/// the calendar's state is known: a restart later the same day never offers a reward already taken.
/// </summary>
public class SideBarController : Component
{
    public const string AccessCountKey = "AccessCount";

    public ButtonSettings getEonsSettings = new() { buttonName = "Eons" };
    public ButtonSettings getMoneySettings = new() { buttonName = "Money" };
    public ButtonSettings getLootboxSettings = new() { buttonName = "Lootbox" };
    public FadingButton? calendar;
    public int currentAccessCount;

    private bool _countersLoaded;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.DAILY_AWARD_TAKEN, HideCalendarButton);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, OnGameAccess);
        // Nothing is offered before the save has loaded.
        foreach (var settings in AllSettings()) settings.button?.Hide();
        calendar?.Hide();
    }

    protected override void Start() => LoadCounters();

    protected override void OnApplicationQuit() => Preferences.Save();

    /// <summary>Counts a start of the game and shows what is due now. The game counts one start each time its save has loaded.</summary>
    public void OnGameAccess()
    {
        LoadCounters();
        currentAccessCount = currentAccessCount == int.MaxValue ? int.MaxValue : currentAccessCount + 1;
        Preferences.SetInt(AccessCountKey, currentAccessCount);
        CheckButtonVisibility();
    }

    /// <summary>Counts a show of the offer. The game counts one each time the player opens the offer.</summary>
    public void OnButtonClicked(ButtonSettings settings) => HandleButtonClick(settings);

    private IEnumerable<ButtonSettings> AllSettings() => [getEonsSettings, getMoneySettings, getLootboxSettings];

    private void LoadCounters()
    {
        if (_countersLoaded) return;
        _countersLoaded = true;
        currentAccessCount = Math.Max(0, Preferences.GetInt(AccessCountKey, 0));
        foreach (var settings in AllSettings()) LoadButtonState(settings);
    }

    // Counters from an odd store (negative counts, ticks that are no date) are read as the nearest valid value.
    private static void LoadButtonState(ButtonSettings settings)
    {
        settings.currentShowCount = Math.Max(0, Preferences.GetInt(settings.buttonName + "ShowCount", 0));
        string stored = Preferences.GetString(settings.buttonName + "LastShownTicks", "0");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks))
        {
            Log.Warning($"Preference {settings.buttonName}LastShownTicks '{stored}' is no tick count; the offer counts as never shown.");
            ticks = 0;
        }
        settings.lastShownTicks = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
    }

    private void CheckButtonVisibility()
    {
        bool taken = SingletonBehaviour<GameReference>.Instance?.CalendarManager?.awardTakenForToday ?? true;
        SetShown(calendar, !taken);
        foreach (var settings in AllSettings()) SetShown(settings.button, ShouldShowButton(settings));
    }

    private bool ShouldShowButton(ButtonSettings settings)
    {
        var lastShown = new DateTime(settings.lastShownTicks, DateTimeKind.Utc);
        return currentAccessCount >= settings.accessesToShowButton
            && WallClock.UtcNow.UtcDateTime - lastShown >= TimeSpan.FromHours(settings.hoursToShowButton)
            && settings.currentShowCount < settings.maxShowCount;
    }

    private void HandleButtonClick(ButtonSettings settings)
    {
        if (settings.currentShowCount < settings.maxShowCount)
        {
            settings.currentShowCount++;
            Preferences.SetInt(settings.buttonName + "ShowCount", settings.currentShowCount);
            settings.lastShownTicks = WallClock.UtcNow.UtcTicks;
            Preferences.SetString(settings.buttonName + "LastShownTicks", settings.lastShownTicks.ToString(CultureInfo.InvariantCulture));
        }
        if (settings.currentShowCount >= settings.maxShowCount)
        {
            var done = settings.buttonName switch
            {
                "Eons" => getEonsSettings,
                "Money" => getMoneySettings,
                "Lootbox" => getLootboxSettings,
                _ => null,
            };
            done?.button?.Hide();
        }
        Preferences.Save();
    }

    private void HideCalendarButton() => calendar?.Hide();

    private static void SetShown(FadingButton? button, bool shown)
    {
        if (button is null) return;
        if (shown) button.Show();
        else button.Hide();
    }
}
