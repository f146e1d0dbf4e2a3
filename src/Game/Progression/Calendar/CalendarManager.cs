using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The daily calendar: a popup of 21 day tiles that pays one reward a day, plain or doubled after a rewarded ad.
/// The streak moves on once per start of the game: by a day when the game was last saved yesterday, back to the
/// second tile after a missed day or after the last tile. Today's reward can be claimed once; both claim buttons go
/// grey once it is, and a claim that comes anyway (a late ad reward) pays nothing more.
/// </summary>
public class CalendarManager : BasePopup, IDataPersistence
{
    public const int Days = 21;
    /// <summary>The longest saved streak that still moves on by a day.</summary>
    private const int LongestStreakCarried = 29;

    /// <summary>The index in <see cref="dailyReward"/> of today's reward: tile <c>consecutiveDays + 1</c> is today's.</summary>
    public int consecutiveDays;
    /// <summary>Local date and time of the last claim in the save's date form; empty in a new game.</summary>
    public string lastAward = "";
    /// <summary>One reward per tile, in order.</summary>
    public DailyReward[] dailyReward = [];
    public List<CalendarSlot> _calendarSlots = new();
    public Button? GetAwardButton;
    public Button? DoubleUpButton;
    /// <summary>Today's reward, named under the tiles.</summary>
    public LocalizedLabel? todayLabel;
    public Image? todayIcon;

    /// <summary>Whether today's reward has been claimed: the last claim reads as a date and falls on today, local time.</summary>
    public bool awardTakenForToday
    {
        get
        {
            if (!SavedTime.TryParse(lastAward, out var claimed)) return false;
            var now = WallClock.Now;
            return claimed.ToOffset(now.Offset).Date == now.Date;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        GetAwardButton?.OnClick.AddListener(() => GetDailyAward(false));
        DoubleUpButton?.OnClick.AddListener(DoubleUpButtonClicked);
        // Midnight can pass with the game open: the buttons are decided each time the calendar opens.
        OnShow.AddListener(RefreshButtons);
    }

    public void LoadData(GameData data)
    {
        consecutiveDays = data.consecutiveDays;
        lastAward = data.lastAward;
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, CheckDailyLogin);
    }

    public void SaveData(GameData data)
    {
        data.consecutiveDays = consecutiveDays;
        data.lastAward = lastAward;
    }

    /// <summary>Pays today's reward, twice over when <paramref name="isDouble"/>, unless it has been claimed already.</summary>
    public void GetDailyAward(bool isDouble)
    {
        if (awardTakenForToday)
        {
            Log.Warning("Calendar: today's reward has already been claimed; this claim pays nothing.");
            RefreshButtons();
            return;
        }
        dailyReward[consecutiveDays].GetReward(isDouble);
        lastAward = SavedTime.Format(WallClock.Now);
        EVMLight.Invoke(GameEvent.DAILY_AWARD_TAKEN);
        RefreshButtons();
        HidePanel();
    }

    public void SetLastAward(string date) => lastAward = date;

    private void CheckDailyLogin()
    {
        if (Registry?.timeManager is { } time && time.HasNextDayPassed())
        {
            var today = WallClock.Now;
            var lastDay = time.LastAccessTime.ToOffset(today.Offset).Date;
            if (lastDay == today.Date.AddDays(-1) && consecutiveDays <= LongestStreakCarried)
            {
                consecutiveDays++;
            }
            else
            {
                consecutiveDays = 1;
                SetupSlots();
                return;
            }
        }
        if (consecutiveDays >= Days) consecutiveDays = 1;
        SetupSlots();
    }

    private void SetupSlots()
    {
        for (int i = 0; i < _calendarSlots.Count; i++)
        {
            int day = i + 1;
            _calendarSlots[i].SetSlot(day, dailyReward[day - 1], GetStatus(i));
        }
        var today = dailyReward[consecutiveDays];
        todayLabel?.Set(today.title, title => $"{today.amount} × {title}");
        if (todayIcon is not null && _calendarSlots.Count > consecutiveDays) todayIcon.Sprite = _calendarSlots[consecutiveDays].rewardIcon?.Sprite;
    }

    private CalendarSlotStatus GetStatus(int day) =>
        day == consecutiveDays ? CalendarSlotStatus.ACTIVE : day < consecutiveDays ? CalendarSlotStatus.PAST : CalendarSlotStatus.FUTURE;

    private void DoubleUpButtonClicked()
    {
        FirebaseManager.LogEvent("DOUBLEUP_CALENDAR_PRESSED");
        Registry?.AdMobManager?.ShowAd(AdMobManager.AdmobobRewardType.DoubleCalendar, PerformDoubleUp);
    }

    private void PerformDoubleUp()
    {
        Log.Info("HAI VINTO PREMIO AD");
        GetDailyAward(true);
    }

    private void RefreshButtons()
    {
        bool open = !awardTakenForToday;
        if (GetAwardButton is not null) GetAwardButton.Interactable = open;
        if (DoubleUpButton is not null) DoubleUpButton.Interactable = open;
    }
}
