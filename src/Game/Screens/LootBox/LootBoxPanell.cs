using Kivora;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The loot-box popup. Its one button spins (a prize is drawn, nothing is spent) and then reads "get": the press pays
/// the drawn prize, spends one box and closes the popup. Closing it another way drops the drawn prize, and the next
/// opening spins afresh. While its reel turns, the claim waits for the reel to stop on the prize.
/// </summary>
public class LootBoxPanell : BasePopup
{
    /// <summary>Prize labels of the popup; the designers bind what fills them.</summary>
    public List<ShowInfoUILootbox> loots = new();
    public LootboxManager? _lootboxManager;
    public Button? SpinButton;
    public LocalizedLabel? SpintButtonLabel;
    /// <summary>The reel the popup stills when it opens and whose stop the claim waits for; none for an instant reveal.</summary>
    public LootboxRevealer_Spin? reel;
    /// <summary>The number of boxes owned.</summary>
    public LocalizedLabel? boxCountLabel;
    public SpriteLibrary? sprites;

    private readonly LocalizedString spinKey = GameTexts.Key("SPIN");
    private readonly LocalizedString getKey = GameTexts.Key("GET");
    private readonly Action<GameLootBoxItem> _getAward;
    private bool _listening;

    public LootBoxPanell() => _getAward = GetAward;

    private static PlayerData? playerData => Registry?.playerData;
    private static bool HasBox => playerData is { playerLootbox: > 0 };

    protected override void Awake()
    {
        base.Awake();
        EVMLight.SubscribeTo(GameEvent.LOOTBOX_CHANGED, UpdateLootboxStatus);
        OnShow.AddListener(InitSetup);
        reel?.onFinishAnimation.AddListener(_ => UpdateLootboxStatus());
    }

    protected override void Start() => SkipPrizesWithoutRule();

    public void InitSetup()
    {
        if (_lootboxManager is not null)
        {
            foreach (var item in _lootboxManager.lootboxItems) item.CalculateDependingOnScore();
            if (!_listening)
            {
                _lootboxManager.onLootboxRolled.AddListener(_getAward);
                _listening = true;
            }
        }
        // A spin left running when the popup was closed belongs to a dropped prize.
        if (reel is not null)
        {
            reel.StopSpin();
            reel.ShowRandomLooks();
        }
        ResetLootboxPanel();
    }

    public void ResetLootboxPanel()
    {
        if (SpinButton is null) return;
        SpintButtonLabel?.Set(spinKey);
        SpinButton.OnClick.RemoveAllListeners();
        SpinButton.OnClick.AddListener(SpinAndGet);
        UpdateLootboxStatus();
    }

    public void UpdateLootboxStatus()
    {
        if (SpinButton is not null) SpinButton.Interactable = HasBox && reel is not { IsSpinning: true };
        boxCountLabel?.SetArguments(playerData?.playerLootbox ?? 0);
    }

    /// <summary>Draws a prize; a press that reaches a popup on its way out spins nothing.</summary>
    public void SpinAndGet()
    {
        if (sheet is { IsOpen: false }) return;
        _lootboxManager?.GetRandomItem(true);
    }

    public void GetAward(GameLootBoxItem item)
    {
        if (SpinButton is null) return;
        SpinButton.OnClick.RemoveAllListeners();
        SpinButton.OnClick.AddListener(() => Claim(item));
        SpintButtonLabel?.Set(getKey);
        UpdateLootboxStatus();
    }

    /// <summary>Pays the prize once: the button lets go of it before anything is paid.</summary>
    private void Claim(GameLootBoxItem item)
    {
        SpinButton?.OnClick.RemoveAllListeners();
        item.GetAward();
        // Money and eons fly to their counters as they are credited; a power-up flies to its tab.
        if (item.Type == LootBoxType.POWERUP && sprites?.Get(item.icon) is { } icon) Registry?.UIParticleController?.PlayPowerUpParticle(icon);
        HidePanel();
        ResetLootboxPanel();
    }

    // An entry with no amount rule would stop every opening, and a claim of it would spend a box for nothing.
    private void SkipPrizesWithoutRule()
    {
        _lootboxManager?.lootboxItems.RemoveAll(item =>
        {
            if (item.Type is LootBoxType.MONEY_1 or LootBoxType.MONEY_2 or LootBoxType.EON_1 or LootBoxType.EON_2 or LootBoxType.POWERUP) return false;
            Log.Warning($"Loot-box prize '{item.name}' of kind {item.Type} has no amount rule; it is left out of the draw.");
            return true;
        });
    }
}
