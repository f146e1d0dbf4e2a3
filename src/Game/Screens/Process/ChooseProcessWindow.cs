using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The recipe chooser a slot card opens: a card for every refined good (for a refining slot) or item (for a crafting
/// slot) the player can see. A card still locked is bought first, at its price; the good chosen starts on the card's
/// slot. The cards are pooled and reused, and every opening reads each good's status and price again.
/// </summary>
public class ChooseProcessWindow : BasePopup
{
    public ScrollRect? scrollRect;
    public RectTransform? ownGrid;
    /// <summary>The slot card that opened the chooser.</summary>
    public ProcessInfo? owner;
    public RowPool<SelectInfo> pooledSlots = new();
    /// <summary>The popup's title, which names what the slot will make.</summary>
    public LocalizedLabel? title;

    // The popup's height as built, its tallest, and what of it is not the grid's view.
    private float? _fullHeight;
    private float _chrome;

    /// <summary>Fills a card for every visible good of the kind, in the order of their statuses, and shows the popup at its top.</summary>
    public void GetItemsAndSetGrid(PlayerData.ResourceType type)
    {
        var goods = Registry?.resourceManager is { } manager
            ? type switch
            {
                PlayerData.ResourceType.Craft => manager.GetVisibleItems(),
                PlayerData.ResourceType.Refine => manager.GetVisibleRefinedResources(),
                _ => [],
            }
            : [];
        int shown = 0;
        foreach (var good in goods)
        {
            if (pooledSlots.Show(shown) is not { } card) break;
            card.SetData(good);
            shown++;
        }
        pooledSlots.ShowOnly(shown);
        FitToCards();
        title?.Set(GameTexts.Key(type == PlayerData.ResourceType.Craft ? "ECO_CHOOSER_CRAFT" : "ECO_CHOOSER_REFINE"));
        ShowWithNoScrolling();
    }

    /// <summary>The popup as tall as its cards need, up to the height it was built with; beyond that the grid scrolls.</summary>
    private void FitToCards()
    {
        if (ownRect is null || scrollRect is null || ownGrid?.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) return;
        if (_fullHeight is null)
        {
            _fullHeight = ownRect.Rect.Height;
            _chrome = _fullHeight.Value - ((RectTransform)scrollRect.Transform).Rect.Height;
        }
        ownRect.SetSize(1, MathF.Min(_fullHeight.Value, _chrome + grid.PreferredHeight));
    }

    public void ShowWithNoScrolling()
    {
        if (scrollRect is not null) scrollRect.Velocity = System.Numerics.Vector2.Zero;
        if (ownGrid is not null) ownGrid.AnchoredPosition = new System.Numerics.Vector2(ownGrid.AnchoredPosition.X, 0f);
        ShowPanel();
    }

    /// <summary>
    /// A card chosen: a good still locked is paid for and unlocked first (a payment that fails ends the choice);
    /// then the good starts on the owner's slot and the chooser closes. The status is the good's own at this
    /// moment, so a good is never paid for twice.
    /// </summary>
    public void SelectProcess(SelectInfo card)
    {
        var registry = Registry;
        if (card.ownResource is not { } good || owner is null || registry?.resourceManager is not { } manager) return;
        var status = manager.ChecResourceStatus(good);
        if (status == ResourceStatus.HIDDEN) return;
        if (status == ResourceStatus.LOCKED)
        {
            if (registry.playerData?.CheckAndWithdrawMoney(card.ResPrice) != true) return;
            manager.UnlockResource(good);
        }
        if (good is RefinedResourceData refined) owner.ChangeRefineItem(refined);
        else if (good is ItemData item) owner.ChangeCraftItem(item);
        EVMLight.Invoke(GameEvent.NEW_REFINE_SELECTED);
        HidePanel();
    }
}
