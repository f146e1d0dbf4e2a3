using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The popup of one tech: its title, picture and description, and one button that buys it when it can be bought.
/// The button is decided when the popup opens; a press checks again before paying.
/// </summary>
public class TechInfoPopup : BasePopup
{
    public LocalizedLabel? titleLabel;
    public LocalizedLabel? descriptionLabel;
    /// <summary>The prerequisites still missing; empty when there are none.</summary>
    public LocalizedLabel? requirementLabel;
    public LocalizedLabel? buttonLabel;
    public Image? imageIcon;
    public Button? unlockButton;
    public TechElement? ownTech;
    public SpriteLibrary? sprites;

    private readonly LocalizedString unlockString = GameTexts.Key("UNLOCK");
    private readonly LocalizedString unlockedString = GameTexts.Key("UNLOCKED");

    private static TechTreeManager? _treeManager => Registry?.techTreeManager;

    public void SetUpPopupInfo(TechElement techElement)
    {
        ownTech = techElement;
        SetButtonStatus();
        SetRequirements();
        SetUpPopupInfo(techElement.techName, techElement.description, techElement.icon);
    }

    public void SetUpPopupInfo(LocalizedString title, LocalizedString description, string icon)
    {
        titleLabel?.Set(title);
        descriptionLabel?.Set(description);
        if (imageIcon is not null) imageIcon.Sprite = sprites?.Get(icon);
        ShowPanel();
    }

    public void SetButtonStatus()
    {
        if (unlockButton is null) return;
        unlockButton.OnClick.RemoveAllListeners();
        buttonLabel?.Set(unlockString);
        unlockButton.Interactable = true;
        var tree = _treeManager;
        if (tree is null || ownTech is null)
        {
            unlockButton.Interactable = false;
            return;
        }
        if (tree.TechIsUnlocked(ownTech))
        {
            buttonLabel?.Set(unlockedString);
            unlockButton.Interactable = false;
        }
        else if (CanBuy(tree))
        {
            unlockButton.OnClick.AddListener(buyUpgrade);
            string price = " " + GameUtils.FormatNumber(ownTech.cost) + "$";
            buttonLabel?.Set(unlockString, text => text + price);
        }
        else unlockButton.Interactable = false;
    }

    /// <summary>
    /// Pays, then unlocks: the money leaves the wallet first and the tech is unlocked only when it did, so no tech
    /// is ever had for free. The new balance is announced after the unlock, keeping the order listeners expect.
    /// </summary>
    public void buyUpgrade()
    {
        var tree = _treeManager;
        var wallet = Registry?.playerData;
        if (tree is null || wallet is null || ownTech is null) return;
        // A tech bought already is not sold again, whatever a stale button says.
        if (tree.TechIsUnlocked(ownTech) || !CanBuy(tree)) return;
        if (!wallet.WithdrawMoneyUnannounced(ownTech.cost))
        {
            Log.Warning($"Tech {ownTech.name} not bought: the wallet refused the charge of {ownTech.cost}.");
            return;
        }
        tree.UnlockTech(ownTech);
        EVMLight.Invoke(GameEvent.MONEY_AMOUNT_CHANGED);
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        Log.Info("sbloccato" + ownTech.name);
        HidePanel();
    }

    // What the button cannot say: which techs must come first.
    private void SetRequirements()
    {
        if (requirementLabel is null || ownTech is null) return;
        var tree = _treeManager;
        var missing = ownTech.requiredElements.Where(r => tree?.TechIsUnlocked(r) != true).Select(r => r.techName).ToArray();
        if (missing.Length == 0 || tree?.TechIsUnlocked(ownTech) == true) requirementLabel.SetText("");
        else requirementLabel.Set(GameTexts.Key("PROGRESSION_REQUIRES"), text =>
            text.Replace("{0}", string.Join(", ", missing.Select(m => m.GetLocalizedString())), StringComparison.Ordinal));
    }

    private bool CanBuy(TechTreeManager tree) =>
        Registry?.playerData is { } wallet && ownTech!.CanBeUnlocked(tree.unlockedTechElements, (float)wallet.playerMoney);
}
