using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// A power-up card: how many the player owns, and a button to use one (when one is owned) or to buy one with eons
/// (when none is); while a boost of its type runs, the time left instead. The idle-time card also shows the offline
/// limit as a filled picture and in hours, with a rewarded ad for two hours more.
/// </summary>
public class PowerupUI : Component
{
    /// <summary>Eight hours: the idle-time picture is full at this limit.</summary>
    public const float FullIdleSeconds = 28800f;

    public Image? imageIcon;
    public LocalizedLabel? lableTitle;
    public LocalizedLabel? labelDescription;
    public Text? labelTimer;
    public Button? activateButton;
    public Button? buyButton;
    public PowerUp powerUp = new();
    public LocalizedLabel? ButtonActivateLabel;
    public LocalizedLabel? ButtonBuyLabel;
    public Text? hoursTimeLimit;
    public Button? WatchAdButton;

    private readonly LocalizedString buyString = GameTexts.Key("BUY");
    private readonly LocalizedString activateString = GameTexts.Key("ACTIVATE");
    private readonly Action<Locale?> _languageChanged;

    public PowerupUI() => _languageChanged = UpdateOwnText;

    private static GameReference? _gameReference => SingletonBehaviour<GameReference>.Instance;
    private static TimeManager? _timeManager => _gameReference?.timeManager;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, CheckChanges);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, Setup);
        EVMLight.SubscribeTo(GameEvent.POWERUPS_CHANGED, CheckChanges);
        EVMLight.SubscribeTo(GameEvent.UPGRADE_USED, CheckChanges);
        EVMLight.SubscribeTo(GameEvent.IDLE_ADD_SUCCEDED, AddIdleSuccess);
        LocalizationSystem.SelectedLocaleChanged += _languageChanged;
    }

    protected override void OnDestroy() => LocalizationSystem.SelectedLocaleChanged -= _languageChanged;

    /// <summary>Registers the card with the power-up manager and wires its buttons; once, when the data is loaded.</summary>
    public void Setup()
    {
        if (_gameReference?.PowerUpsManager is { } manager) manager.references[powerUp._type] = this;
        SetIconPerType();
        activateButton?.OnClick.AddListener(OnPowerupClick);
        buyButton?.OnClick.AddListener(TryPurchase);
        if (WatchAdButton is not null)
        {
            WatchAdButton.OnClick.AddListener(AdForIdle);
            WatchAdButton.Interactable = HourLimit < TimeManager.MaxHourForAddition;
        }
    }

    public void CheckChanges()
    {
        powerUp.SetupQuantity();
        UpdateOwnText(null);
        activateButton?.GameObject.SetActive(powerUp.quantity > 0);
        buyButton?.GameObject.SetActive(powerUp.quantity <= 0);
    }

    public void UpdateOwnText(Locale? _)
    {
        var culture = LocalizationSystem.Culture;
        ButtonActivateLabel?.SetText(string.Format(culture, "{0} [{1}]", activateString.GetLocalizedString(), powerUp.quantity));
        ButtonBuyLabel?.SetText(string.Format(culture, "{0} {1}", buyString.GetLocalizedString(), powerUp.GemCost));
        if (hoursTimeLimit is not null) hoursTimeLimit.Value = string.Format(culture, "{0} h", HourLimit);
    }

    /// <summary>Only the idle-time card: its picture fills with the offline limit, full at eight hours.</summary>
    public void SetIconPerType()
    {
        if (powerUp._type != PowerUpType.ADD_IDLE_TIME || imageIcon is null || _timeManager is not { } time) return;
        imageIcon.FillAmount = Math.Clamp((float)time.timeLimit.TotalSeconds / FullIdleSeconds, 0f, 1f);
    }

    public void OnPowerupClick() => powerUp.PerformPowerUp();

    /// <summary>Buys one with eons; without enough eons nothing happens.</summary>
    public void TryPurchase()
    {
        if (_gameReference?.playerData is not { } wallet || !wallet.CheckAndWithdrawEons(powerUp.GemCost)) return;
        PowerUpStock.Add(wallet, powerUp._type);
        CheckChanges();
    }

    public void AdForIdle()
    {
        FirebaseManager.LogEvent("IDLE_AD_PRESSED");
        _gameReference?.AdMobManager?.ShowAd(AdMobManager.AdmobobRewardType.AddIdle, OnIdleAdRewarded);
    }

    /// <summary>
    /// The idle ad's reward, which the ads service may deliver on a thread of its own: the grant waits for the main
    /// thread, where the offline limit and the card are changed.
    /// </summary>
    public void OnIdleAdRewarded() => GameObject.Scene.MainThread.Enqueue(AddIdleSuccess);

    public void AddIdleSuccess()
    {
        if (powerUp._type != PowerUpType.ADD_IDLE_TIME) return;
        _timeManager?.AddHoursToTimeLimit(2);
        SetIconPerType();
        if (WatchAdButton is not null) WatchAdButton.Interactable = HourLimit < TimeManager.MaxHourForAddition;
        if (hoursTimeLimit is not null) hoursTimeLimit.Value = string.Format(LocalizationSystem.Culture, "{0} h", HourLimit);
    }

    /// <summary>Shows the seconds left of this card's countdown in place of its buttons.</summary>
    public virtual void SetTimer(int seconds)
    {
        activateButton?.GameObject.SetActive(false);
        buyButton?.GameObject.SetActive(false);
        if (labelTimer is null) return;
        labelTimer.GameObject.SetActive(true);
        labelTimer.Value = GameUtils.GetFormattedTimer(seconds);
    }

    /// <summary>The countdown ended: the card shows its count and buttons again.</summary>
    public virtual void TimerFinished()
    {
        labelTimer?.GameObject.SetActive(false);
        CheckChanges();
    }

    private static int HourLimit => _timeManager?.GetIntHourLimit() ?? 0;
}
