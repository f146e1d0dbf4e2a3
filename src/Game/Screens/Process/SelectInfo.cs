using System.Text;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// One card of the recipe chooser: a good's name and picture with its unlock price, or its recipe once unlocked;
/// green when the player can act on it now, red when not. Its status and price are read again at every fill.
/// </summary>
public class SelectInfo : Component
{
    public Text? labelName;
    public Text? labelAmount;
    public Image? icon;
    /// <summary>Shown over the picture while the good still has to be bought.</summary>
    public GameObject? lockBadge;
    public BaseResourceData? ownResource;
    public ChooseProcessWindow? window;
    public Color readyColor = new(0f, 1f, 0f, 1f);
    public Color notReadyColor = new(1f, 0f, 0f, 1f);
    public SpriteLibrary? sprites;

    public ResourceStatus status { get; private set; }
    public int ResPrice { get; private set; }
    public Button? ownButton => GetComponent<Button>();

    private readonly LocalizedString buyString = GameTexts.Key("BUY");
    private readonly LocalizedString unlockString = GameTexts.Key("UNLOCK");
    private readonly StringBuilder _lines = new();
    private readonly Action<Locale?> _onLocaleChanged;

    public SelectInfo() => _onLocaleChanged = CheckAndSet;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.MONEY_AMOUNT_CHANGED, RefreshIfShown);
        // Also the stock: an unlocked recipe turns green the moment its ingredients are there.
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, RefreshIfShown);
        LocalizationSystem.SelectedLocaleChanged += _onLocaleChanged;
        ownButton?.OnClick.AddListener(Choose);
    }

    protected override void OnDestroy()
    {
        EVMLight.UnSubscribeBy(GameEvent.MONEY_AMOUNT_CHANGED, RefreshIfShown);
        EVMLight.UnSubscribeBy(GameEvent.RESOURCES_ON_SHIP_CHANGED, RefreshIfShown);
        LocalizationSystem.SelectedLocaleChanged -= _onLocaleChanged;
    }

    protected override void Start() => SetUIByStatus();

    /// <summary>Fills the card for <paramref name="good"/>, reading its status and unlock price as they are now.</summary>
    public void SetData(BaseResourceData good)
    {
        ownResource = good;
        if (labelName is not null) labelName.Value = good.localizedName.GetLocalizedString();
        if (icon is not null) icon.Sprite = sprites?.Get(good.icon);
        ResPrice = Formulas.GetResourcePrice(good);
        status = Registry?.resourceManager?.ChecResourceStatus(good) ?? ResourceStatus.HIDDEN;
        SetUIByStatus();
    }

    /// <summary>The price or recipe line, its colour and whether the card takes a tap, for the status read at the fill.</summary>
    public void SetUIByStatus()
    {
        if (ownResource is not { } good)
        {
            // A card with no good shows nothing and takes no tap.
            if (labelName is not null) labelName.Value = "";
            if (labelAmount is not null) labelAmount.Value = "";
            SetInteractable(false);
            return;
        }
        lockBadge?.SetActive(status == ResourceStatus.LOCKED);
        bool ready = status switch
        {
            ResourceStatus.UNLOCKED => good.HasEnoughResources(),
            ResourceStatus.LOCKED => Registry?.playerData?.HasMoneyAmount((long)ResPrice) == true,
            _ => false,
        };
        switch (status)
        {
            // An unlocked recipe can always be chosen: a slot waits for ingredients it lacks.
            case ResourceStatus.UNLOCKED:
                SetTextWithRequired(good);
                SetInteractable(true);
                break;
            case ResourceStatus.LOCKED:
                if (labelAmount is not null) labelAmount.Value = $"{(ready ? buyString : unlockString).GetLocalizedString()} {ResPrice}";
                SetInteractable(ready);
                break;
            default:
                SetInteractable(false);
                break;
        }
        if (labelAmount is not null) labelAmount.Color = ready ? readyColor : notReadyColor;
    }

    /// <summary>After a change of language: the name again, then the face.</summary>
    public void CheckAndSet(Locale? locale)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (ownResource is not null && labelName is not null) labelName.Value = ownResource.localizedName.GetLocalizedString();
        SetUIByStatus();
    }

    private void RefreshIfShown()
    {
        if (GameObject.ActiveInHierarchy) SetUIByStatus();
    }

    private void Choose() => window?.SelectProcess(this);

    private void SetInteractable(bool interactable)
    {
        if (ownButton is { } button) button.Interactable = interactable;
    }

    // One line per ingredient of one unit, at the amounts the techs leave.
    private void SetTextWithRequired(BaseResourceData good)
    {
        if (labelAmount is null) return;
        _lines.Clear();
        if (good.GetDataListRequired() is { } ingredients)
            foreach (var (ingredient, amount) in ingredients)
                _lines.Append(ingredient.localizedName.GetLocalizedString()).Append(": ").Append(GameUtils.FormatNumber(amount)).Append('\n');
        labelAmount.Value = _lines.ToString();
    }
}
