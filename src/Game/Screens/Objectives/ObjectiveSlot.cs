using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// One row of the objectives popup: the objective's title with its target, its prize, and either its progress bar
/// or, once it is complete, the claim button. A title, a picture or a kind this row cannot resolve shows empty
/// rather than breaking the redraw of the rows after it.
/// </summary>
public class ObjectiveSlot : Component
{
    public Objective? ownObjective;
    public Text? titleLabel;
    public Text? prizeLabel;
    public Button? claimButton;
    public BaseSlider? progressSlider;
    public Image? prizeIcon;
    public Sprite? moneySprite;
    public Sprite? eonsSprite;
    /// <summary>Where power-up pictures come from (the registry names them).</summary>
    public SpriteLibrary? sprites;
    /// <summary>The popup the row belongs to, told when the row starts offering its claim.</summary>
    public ObjectivesPanel? owner;

    private LocalizedString collectAmount;
    private LocalizedString refineAmount;
    private LocalizedString reachMoneyAmount;
    private LocalizedString earnAmount;
    private LocalizedString unlockTech;
    private LocalizedString usePowerup;
    private LocalizedString upgradeSpeed;
    private LocalizedString buyPlanets;
    private LocalizedString buildAmount;
    private readonly Action<Locale?> _languageChanged;

    public ObjectiveSlot()
    {
        _languageChanged = UpdateText;
        SetTextsLocalizations();
    }

    /// <summary>Whether the row offers the claim (else it shows the progress bar).</summary>
    public bool ClaimButtonShown { get; private set; }

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        claimButton?.OnClick.AddListener(OnClaimButtonClicked);
        LocalizationSystem.SelectedLocaleChanged += _languageChanged;
    }

    protected override void OnDestroy() => LocalizationSystem.SelectedLocaleChanged -= _languageChanged;

    public void Set(Objective objective)
    {
        // The objective now updates only the row that shows it.
        objective.UpdateProgress?.RemoveAllListeners();
        ownObjective = objective;
        UpdateText(null);
        SetGraphics();
        InitProgressSlider(objective.targetAmount, (int)objective.currentAmount);
        ShowClaim(objective.completed);
        objective.UpdateProgress ??= new EngineEvent();
        objective.UpdateProgress.AddListener(() => UpdateProgressSlider((int)objective.currentAmount, objective.targetAmount));
    }

    public void ShowClaimButton() => ShowClaim(true);

    public void OnClaimButtonClicked()
    {
        if (ownObjective is not { completed: true } objective) return;
        Registry?.objectiveManager?.ClaimObjective(objective);
        // Money and eons fly to their counters as they are credited; a power-up flies to its tab.
        if (objective.prizeType == ObjectiveTemplate.PrizeType.PowerUp && PowerUpSprite(objective.prizePowerUp) is { } icon)
            Registry?.UIParticleController?.PlayPowerUpParticle(icon);
    }

    public void UpdateText(Locale? _)
    {
        if (ownObjective is not null && titleLabel is not null) titleLabel.Value = ReGetTitle();
    }

    public string ReGetTitle()
    {
        var objective = ownObjective!;
        string target = objective.targetAmount.ToString(LocalizationSystem.Culture);
        return objective.objectiveType switch
        {
            ObjectiveType.RESOURCE => BuildResourceTitle(),
            ObjectiveType.TECH => objective.tech is { } tech ? unlockTech.GetLocalizedString().GetReplacedString(tech.techName.GetLocalizedString(), null) : "",
            ObjectiveType.UPGRADE => upgradeSpeed.GetLocalizedString().GetReplacedString(target, null),
            ObjectiveType.MAKE_MONEY => earnAmount.GetLocalizedString().GetReplacedString(target, null),
            ObjectiveType.POWERUP => usePowerup.GetLocalizedString(),
            ObjectiveType.BUY_PLANET => buyPlanets.GetLocalizedString().GetReplacedString(target, null),
            ObjectiveType.HAVE_MONEY_AMOUNT => reachMoneyAmount.GetLocalizedString().GetReplacedString(target, null),
            _ => "",
        };
    }

    public string BuildResourceTitle()
    {
        var objective = ownObjective!;
        LocalizedString? key = objective.baseRes switch
        {
            ResourceData => collectAmount,
            RefinedResourceData => refineAmount,
            ItemData => buildAmount,
            _ => null,
        };
        if (key is not { } text) return "";
        return text.GetLocalizedString().GetReplacedString(objective.targetAmount.ToString(LocalizationSystem.Culture),
            objective.baseRes!.localizedName.GetLocalizedString());
    }

    public void SetGraphics()
    {
        var objective = ownObjective!;
        switch (objective.prizeType)
        {
            case ObjectiveTemplate.PrizeType.PowerUp:
                // A power-up the registry has no picture for leaves the picture as it was.
                if (PowerUpSprite(objective.prizePowerUp) is { } icon) SetPrize(icon, "x1");
                else SetPrize(prizeIcon?.Sprite, "x1");
                break;
            case ObjectiveTemplate.PrizeType.Eons:
                SetPrize(eonsSprite, "x" + objective.prizeAmount.ToString(LocalizationSystem.Culture));
                break;
            case ObjectiveTemplate.PrizeType.Money:
                SetPrize(moneySprite, "x" + objective.prizeAmount.ToString(LocalizationSystem.Culture));
                break;
            default:
                SetPrize(null, "");
                break;
        }
    }

    public void InitProgressSlider(int target, int initialProgress)
    {
        if (progressSlider is null) return;
        // A target of nothing is met by any progress: the bar shows full.
        if (target <= 0) progressSlider.SetFillAmountInstant(1f, 1f);
        else progressSlider.SetFillAmountInstant(initialProgress, target);
        progressSlider.UpdateTextInfo(ProgressText(initialProgress, target));
    }

    public void UpdateProgressSlider(int progressAmount, int target)
    {
        if (progressSlider is null) return;
        if (target > 0) progressSlider.SetNewValue(progressAmount);
        progressSlider.UpdateTextInfo(ProgressText(progressAmount, target));
    }

    private void SetTextsLocalizations()
    {
        collectAmount = GameTexts.Key("COLLECT_ORE");
        refineAmount = GameTexts.Key("REFINE_ORE");
        reachMoneyAmount = GameTexts.Key("REACH_AMOOUNT");
        earnAmount = GameTexts.Key("EARN_AMOUNT");
        unlockTech = GameTexts.Key("UNLOCK_TECH");
        usePowerup = GameTexts.Key("USE_POWERUP");
        upgradeSpeed = GameTexts.Key("UPGRADE_TRANSPORT");
        buyPlanets = GameTexts.Key("BUY_PLANETS");
        buildAmount = GameTexts.Key("BUILD_ITEM");
    }

    private void ShowClaim(bool claimable)
    {
        ClaimButtonShown = claimable;
        claimButton?.GameObject.SetActive(claimable);
        progressSlider?.GameObject.SetActive(!claimable);
        if (claimable) owner?.RefreshClaimBadge();
    }

    private void SetPrize(Sprite? icon, string label)
    {
        if (prizeIcon is not null) prizeIcon.Sprite = icon;
        if (prizeLabel is not null) prizeLabel.Value = label;
    }

    private Sprite? PowerUpSprite(PowerUpType type) =>
        Registry?.iconForPowerup.TryGetValue(type, out var name) == true ? sprites?.Get(name) : null;

    private static string ProgressText(int progress, int target) =>
        GameUtils.FormatNumber(progress) + "/" + GameUtils.FormatNumber(target);
}
