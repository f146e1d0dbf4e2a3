using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// One node of the tech tree: the tech's picture and price under a grey veil until it is bought. Beyond the veil it
/// tells the three states apart: a check once bought, a gold frame while it can be bought now, a lock while a
/// prerequisite is missing, and a price in the short colour while the money is not enough.
/// </summary>
public class TechButton : Component
{
    public TechElement? ownTech;
    public Image? icon;
    /// <summary>The picture's frame; not touched by code.</summary>
    public Image? iconContainer;
    /// <summary>The veil, shown while the tech is not unlocked.</summary>
    public Image? greyedLockedImage;
    public Text? labelCost;
    /// <summary>The button itself; the scene binds its click to <see cref="OnButtonClicked"/>.</summary>
    public Button? ownButton;

    /// <summary>The price with its coin; hidden once the tech is bought.</summary>
    public GameObject? priceRow;
    /// <summary>Shown once the tech is bought.</summary>
    public GameObject? boughtMark;
    /// <summary>Shown while the tech can be bought now.</summary>
    public GameObject? buyableMark;
    /// <summary>Shown while a prerequisite is missing.</summary>
    public GameObject? lockedMark;
    public Color priceColor = Color.White;
    public Color shortPriceColor = Color.White;
    public SpriteLibrary? sprites;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;
    private static TechTreeManager? _treeManager => Registry?.techTreeManager;

    protected override void Start()
    {
        if (labelCost is not null && ownTech is not null) labelCost.Value = GameUtils.FormatNumber(ownTech.cost);
        SetIcon();
        CheckStatus();
    }

    public void CheckStatus()
    {
        var tree = _treeManager;
        bool unlocked = tree is { unlockedTechElements.Count: > 0 } && tree.TechIsUnlocked(ownTech);
        greyedLockedImage?.GameObject.SetActive(!unlocked);

        bool reachable = unlocked || tree is null || ownTech is null || PrerequisitesMet(tree);
        bool affordable = ownTech is not null && Registry?.playerData is { } wallet && (float)ownTech.cost <= (float)wallet.playerMoney;
        boughtMark?.SetActive(unlocked);
        lockedMark?.SetActive(!reachable);
        buyableMark?.SetActive(!unlocked && reachable && affordable);
        priceRow?.SetActive(!unlocked);
        if (labelCost is not null) labelCost.Color = affordable ? priceColor : shortPriceColor;
    }

    public void OnButtonClicked()
    {
        if (ownTech is not null) Registry?.TechInfoPopup?.SetUpPopupInfo(ownTech);
    }

    public void SetIcon()
    {
        if (icon is not null && ownTech is not null) icon.Sprite = sprites?.Get(ownTech.icon);
    }

    private bool PrerequisitesMet(TechTreeManager tree)
    {
        foreach (var required in ownTech!.requiredElements)
            if (!tree.TechIsUnlocked(required)) return false;
        return true;
    }
}
