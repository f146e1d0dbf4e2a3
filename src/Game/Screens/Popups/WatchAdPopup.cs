/*
 * Turns a choice of reward into an ad offer and pays it out when the ad manager calls back.
 * Opening an offer stores its reward type, amount and grant action in fields, then fills the
 * labels and shows the panel. The watch button hands the stored type and the payout callback to
 * the ad manager; that callback runs the stored grant and hides the panel.
 */
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The offer of a rewarded ad for money, eons or a loot box, opened from the side bar.</summary>
public class WatchAdPopup : BasePopup
{
    public Text? amountLable;
    public Image? imageIcon;
    public Button? watchAdButton;
    public Sprite? moneyIcon, eonIcon, lootBocIcon;
    /// <summary>The icon's entrance each time an offer opens.</summary>
    public UITransition? iconReveal;

    private AdMobManager.AdmobobRewardType _rewardType;
    private int _amount;
    private Action? prize;

    private static GameReference? _gameReference => Registry;

    protected override void Start() => watchAdButton?.OnClick.AddListener(WatchAd);

    public void ShowMoney() => SetAndShowPanel(adType.MONEY);
    public void ShowWons() => SetAndShowPanel(adType.EON);
    public void ShowLootBox() => SetAndShowPanel(adType.LOOTBOX);

    public void SetAndShowPanel(adType type)
    {
        FirebaseManager.LogEvent("SIDE_BUTTON_AD_CLICKED", "AD_TYPE", type.ToString());
        // Captured by the grants below, so the reward goes to the wallet found when the offer
        // opened. Without a wallet the money offer shows 0 and the grants do nothing.
        var wallet = _gameReference?.playerData;
        (int amount, Sprite? icon, AdMobManager.AdmobobRewardType reward, Action grant) = type switch
        {
            // The amount is fixed now: the reward pays what the offer showed, whatever the score is by then.
            adType.MONEY => (unchecked((wallet?.CalculatePlayerScore() ?? 0) * 50), moneyIcon, AdMobManager.AdmobobRewardType.GetMoney,
                (Action)(() => wallet?.AddMoney(_amount, true))),
            adType.EON => (14, eonIcon, AdMobManager.AdmobobRewardType.GetEons, () => wallet?.AddEons(_amount)),
            adType.LOOTBOX => (1, lootBocIcon, AdMobManager.AdmobobRewardType.GetLootbox, () =>
            {
                // Adds one box without reading the amount; the 1 beside it only feeds the label.
                if (wallet is not null) wallet.PlayerLootbox = wallet.PlayerLootbox + 1;
            }
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        // The money and eon grants read this field when they run, not when they are built: a score
        // of 3 stores 150, and 150 is paid.
        _amount = amount;
        if (imageIcon is not null) imageIcon.Sprite = icon;
        _rewardType = reward;
        prize = grant;
        if (amountLable is not null) amountLable.Value = GameUtils.FormatNumber(_amount);
        ShowPanel();
        if (imageIcon is not null && iconReveal is not null)
        {
            iconReveal.SetHidden(imageIcon.RectTransform);
            iconReveal.Show(imageIcon.RectTransform);
        }
    }

    private void WatchAd() => _gameReference?.AdMobManager?.ShowAd(_rewardType, GivePrize);

    private void GivePrize()
    {
        prize?.Invoke();
        HidePanel();
    }
}
