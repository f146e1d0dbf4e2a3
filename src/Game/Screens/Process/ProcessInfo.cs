using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// A process slot's card on the process panel. Bound to a bought slot, it shows the slot's recipe, a progress bar
/// that fills over the unit under way, the ingredients against the station's stock and a button that finishes the
/// unit for eons; a tap on it opens the recipe chooser. As the unlock card it offers the next slot of its list for
/// sale. It follows its slot through the slot's state changes, found by the slot's number, never by the card's place.
/// </summary>
public class ProcessInfo : Component, IPurchasable
{
    /// <summary>The face of a bought slot.</summary>
    public GameObject? normal;
    /// <summary>The face of a slot for sale; its button buys the slot.</summary>
    public GameObject? unlock;
    public Button? unlockButton;
    /// <summary>The bought face's own button: a tap on the card opens the chooser.</summary>
    public Button? cardButton;
    public Button? FinishEonsButton;
    public Text? eonsButtonLabel;
    public Text? labelName;
    public Text? costLabel;
    public BaseSlider? slider;
    /// <summary>What the slot is doing: the time a unit takes, waiting for ingredients, or waiting for a recipe.</summary>
    public LocalizedLabel? labelAmount;
    public Image? icon;
    /// <summary>The picture of a slot without a recipe.</summary>
    public Sprite? emptyIcon;
    public int processSlot;
    public BaseProcess<BaseResourceData>? ownProcess;
    public PlayerData.ResourceType ownType;
    public long cost;
    public RowPool<RequiredAmountUI> infoRequiredList = new();
    public SpriteLibrary? sprites;
    /// <summary>The panel the card is on: its bar moves only while the panel is open.</summary>
    public BasePanel? panel;

    private int _shownEons = -1;
    // The state line as last written: running or not, and the seconds a unit takes.
    private (bool Running, int Seconds)? _shownState;

    public long CostInCoins => cost;
    public int CostInGems => 0;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.EONS_AMOUNT_CHANGED, UpdateBuyProcessStatus);
        FinishEonsButton?.OnClick.AddListener(BuyProcess);
        cardButton?.OnClick.AddListener(OnProcessClick);
    }

    protected override void OnDestroy() => EVMLight.UnSubscribeBy(GameEvent.EONS_AMOUNT_CHANGED, UpdateBuyProcessStatus);

    /// <summary>Shows the bought slot of that number in that list, with its recipe or waiting for one.</summary>
    public void ShowSlot(int slot, PlayerData.ResourceType type)
    {
        processSlot = slot;
        ownType = type;
        ShowFace(bought: true);
        LoadInfo();
    }

    /// <summary>Binds the card to its own slot's process; a slot bought without a recipe shows itself empty.</summary>
    public void LoadInfo()
    {
        ownProcess = GetOwnProcess(processSlot);
        if (ownProcess?.processData is null) ShowEmpty();
        else SetData();
        addlisteners();
    }

    public BaseProcess<BaseResourceData>? GetOwnProcess(int slot)
    {
        var station = Registry?.spaceStationController;
        return ownType == PlayerData.ResourceType.Refine ? station?.GetRefineProcessSlot(slot) : station?.GetCraftProcessSlot(slot);
    }

    /// <summary>Draws the bound process: its recipe, its bar from the unit's elapsed time, its ingredients.</summary>
    public void SetData()
    {
        if (ownProcess?.processData is not { } recipe) return;
        if (labelName is not null) LocalizationUtility.RegisterText(labelName, recipe.localizedName);
        if (icon is not null) icon.Sprite = sprites?.Get(recipe.icon);
        slider?.StartSliderAnimation(ownProcess.TimeRequiredWithMultiplier(), ownProcess.isActive && Shown, ownProcess.timeElapsed);
        ShowState();
        SetRequiredLabels();
    }

    /// <summary>A row per ingredient of one unit, at the amounts the techs leave.</summary>
    public void SetRequiredLabels()
    {
        int shown = 0;
        if (ownProcess?.processData?.GetDataListRequired() is { } ingredients)
        {
            foreach (var (good, amount) in ingredients)
            {
                if (infoRequiredList.Show(shown) is not { } row) break;
                row.SetResource(good, amount);
                shown++;
            }
        }
        infoRequiredList.ShowOnly(shown);
    }

    /// <summary>The card's handler is the only listener of its slot's state changes.</summary>
    public void addlisteners()
    {
        if (GetOwnProcess(processSlot) is { } process)
        {
            process.ProcessStateUpdate.RemoveAllListeners();
            process.ProcessStateUpdate.AddListener(OnProcessReStarted);
        }
        UpdateBuyProcessStatus();
    }

    /// <summary>Called by a new slot with its state-change event.</summary>
    public void addListener(EngineEvent<int> stateEvent) => stateEvent.AddListener(OnProcessReStarted);

    /// <summary>A state change of some slot; the card redraws its bar when it is its own.</summary>
    public void OnProcessReStarted(int slot)
    {
        if (slot != processSlot) return;
        ownProcess = GetOwnProcess(slot);
        if (ownProcess is null) return;
        DrawBar(Shown);
        ShowState();
        UpdateBuyProcessStatus();
    }

    /// <summary>The eons a finish costs now, and the button usable only while the slot runs and the eons are there.</summary>
    public void UpdateBuyProcessStatus()
    {
        if (FinishEonsButton is null) return;
        if (ownProcess?.processData is null)
        {
            FinishEonsButton.Interactable = false;
            return;
        }
        int eons = Formulas.RequiredEonsAmountToFinishProcess(ownProcess.TimeLeft);
        if (eons != _shownEons && eonsButtonLabel is not null)
        {
            _shownEons = eons;
            eonsButtonLabel.Value = eons.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        FinishEonsButton.Interactable = ownProcess.isActive && Registry?.playerData?.HasEonsAmount(eons) == true;
    }

    /// <summary>Finishes the unit under way, for the eons its time left costs at this moment.</summary>
    public void BuyProcess()
    {
        if (ownProcess?.processData is null) return;
        int eons = Formulas.RequiredEonsAmountToFinishProcess(ownProcess.TimeLeft);
        if (Registry?.playerData?.CheckAndWithdrawEons(eons) == true) ownProcess.FinishProcess();
        else Log.Info("MOSTRA SHOP");
    }

    /// <summary>Offers slot <see cref="processSlot"/> for <see cref="cost"/>; one press of its button buys at most once.</summary>
    public void SetAsUnlockCard()
    {
        ownProcess = null;
        ShowFace(bought: false);
        if (costLabel is not null) costLabel.Value = GameUtils.FormatNumber(cost);
        if (unlockButton is null) return;
        unlockButton.OnClick.RemoveAllListeners();
        unlockButton.OnClick.AddListener(TryBuy);
    }

    /// <summary>Paid for: the slot is the station's now, saved as bought even before it gets a recipe.</summary>
    public void Purchase()
    {
        Registry?.spaceStationController?.spaceStationContainer.AddEmptySlot(ownType, processSlot);
        ShowFace(bought: true);
        StartNewProcess();
    }

    public void StartNewProcess()
    {
        ShowFace(bought: true);
        EVMLight.Invoke(GameEvent.NEW_SLOT_UNLOCKED, ownType);
        OnProcessClick();
    }

    /// <summary>Opens the recipe chooser for this card's slot; an unlock card has no slot to choose for.</summary>
    public void OnProcessClick()
    {
        if (unlock is { ActiveSelf: true } || Registry?.chooseProcessWindow is not { } chooser) return;
        chooser.owner = this;
        chooser.GetItemsAndSetGrid(ownType);
    }

    public void ChangeRefineItem(RefinedResourceData good)
    {
        Registry?.spaceStationController?.RefineResource(good, processSlot, this);
        Bind();
    }

    public void ChangeCraftItem(ItemData item)
    {
        Registry?.spaceStationController?.CraftItem(item, processSlot, this);
        Bind();
    }

    public void PauseAnimations() => slider?.PauseAnimation();

    /// <summary>
    /// The bar as the slot stands now: the share of the unit done, filling on over the time left when
    /// <paramref name="animate"/>, or empty while the slot waits.
    /// </summary>
    public void DrawBar(bool animate)
    {
        if (ownProcess?.processData is null) return;
        if (ownProcess.isActive) slider?.StartSliderAnimation(ownProcess.TimeRequiredWithMultiplier(), animate, ownProcess.timeElapsed);
        else slider?.SetStopped();
    }

    private bool Shown => panel is null || panel.isOpen;

    private void Bind()
    {
        ownProcess = GetOwnProcess(processSlot);
        SetData();
        addlisteners();
    }

    private void TryBuy() => ShopManager.TryPurchase(this);

    private void ShowFace(bool bought)
    {
        normal?.SetActive(bought);
        unlock?.SetActive(!bought);
    }

    private void ShowEmpty()
    {
        if (labelName is not null) LocalizationUtility.RegisterText(labelName, GameTexts.Key("ECO_PROCESS_EMPTY"));
        if (icon is not null) icon.Sprite = emptyIcon;
        slider?.SetStopped();
        labelAmount?.Set(GameTexts.Key("ECO_PROCESS_CHOOSE"));
        _shownState = null;
        infoRequiredList.ShowOnly(0);
    }

    private void ShowState()
    {
        if (ownProcess is null || labelAmount is null) return;
        var state = (ownProcess.isActive, ownProcess.TimeRequiredWithMultiplier());
        if (_shownState == state) return;
        _shownState = state;
        if (state.isActive) labelAmount.Set(GameTexts.Key("ECO_PROCESS_UNIT_TIME"), state.Item2);
        else labelAmount.Set(GameTexts.Key("ECO_PROCESS_WAITING"));
    }
}
