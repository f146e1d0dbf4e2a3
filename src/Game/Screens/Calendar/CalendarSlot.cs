using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>One day's tile of the calendar: its number, its reward's picture and amount, and whether it is today's or gone by.</summary>
public class CalendarSlot : Component
{
    /// <summary>Today's highlight; its object shows on today's tile.</summary>
    public Image? activeImage;
    /// <summary>The tile; tinted on the days gone by.</summary>
    public Image? backgroundImage;
    public Color _pastColor = new(0f, 1f, 0f, 1f);
    public LocalizedLabel? LabelDay;
    public Text? labelAmount;
    public Image? rewardIcon;
    /// <summary>The tick on a day gone by.</summary>
    public Image? pastMark;
    public DailyReward? dailyReward;
    public CalendarSlotStatus _status;
    public Sprite? eons;
    public Sprite? lootbox;
    /// <summary>Where a power-up's picture is found by the name the registry gives.</summary>
    public SpriteLibrary? sprites;

    public void SetSlot(int day, DailyReward reward, CalendarSlotStatus status)
    {
        LabelDay?.Set(GameTexts.Key("CALENDAR_DAY"), day);
        dailyReward = reward;
        if (labelAmount is not null) labelAmount.Value = "×" + reward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _status = status;

        var picture = reward.RewardType switch
        {
            RewardType.EON => eons,
            RewardType.LOOTBOX => lootbox,
            RewardType.POWERUP => PowerUpPicture(reward.powerup),
            _ => rewardIcon?.Sprite,
        };
        if (rewardIcon is not null) rewardIcon.Sprite = picture;

        switch (status)
        {
            case CalendarSlotStatus.ACTIVE:
                activeImage?.GameObject.SetActive(true);
                break;
            case CalendarSlotStatus.PAST:
                if (backgroundImage is not null) backgroundImage.Color = _pastColor;
                pastMark?.GameObject.SetActive(true);
                break;
            case CalendarSlotStatus.FUTURE:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(status), status, null);
        }
    }

    private Sprite? PowerUpPicture(PowerUpType type) =>
        SingletonBehaviour<GameReference>.Instance?.iconForPowerup.TryGetValue(type, out var name) == true ? sprites?.Get(name) : null;
}
